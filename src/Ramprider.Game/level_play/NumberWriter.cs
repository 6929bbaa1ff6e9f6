using System.Globalization;
using Ramprider.Engine.UI;

namespace Ramprider.Game.level_play;

/// <summary>Writes a number into a text only when it changed, so a display refreshed every frame allocates nothing.</summary>
internal sealed class NumberWriter
{
    private Text? target;
    private int shown;

    public void Write(Text text, int value)
    {
        if (ReferenceEquals(text, target) && value == shown) return;
        target = text;
        shown = value;
        text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
