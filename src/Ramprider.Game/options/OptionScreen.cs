using Ramprider.Engine.Timing;

namespace Ramprider.Game.options;

/// <summary>
/// Whether a controls or display screen is open over a settings panel. Esc (or the pad's east button) belongs to the open screen
/// (it cancels a key wait or closes the screen); the panels beneath leave it alone in that frame.
/// </summary>
public static class OptionScreen
{
    private static int open;
    private static int closedInFrame = -1;

    /// <summary>True while a screen is open, and in the frame one closed.</summary>
    public static bool HasEscape => open > 0 || closedInFrame == Time.FrameCount;

    internal static void Opened() => open++;

    internal static void Closed()
    {
        open = Math.Max(0, open - 1);
        closedInFrame = Time.FrameCount;
    }

    public static void Reset()
    {
        open = 0;
        closedInFrame = -1;
    }
}
