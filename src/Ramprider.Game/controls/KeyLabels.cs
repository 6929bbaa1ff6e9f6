/*
 * Maps a key to its cap text in a single switch: digits are computed, named keys and punctuation
 * have fixed text, and the rest fall back to the enum name in capitals.
 */
using Ramprider.Engine.Input;

namespace Ramprider.Game.controls;

/// <summary>How a key is named on screen: the key cap's label.</summary>
public static class KeyLabels
{
    /// <summary>
    /// The digit keys must be consecutive in the enum: Digit7 is 7 past Digit0, so '0' + 7 gives
    /// "7". None and Minus share "-".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "ESC",
        Key.Backspace => "BACKSPACE",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "LEFT CTRL",
        Key.RightControl => "RIGHT CTRL",
        Key.LeftAlt => "LEFT ALT",
        Key.RightAlt => "RIGHT ALT",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString().ToUpperInvariant(),
    };
}
