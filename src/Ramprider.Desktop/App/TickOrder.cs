namespace Ramprider.Desktop.App;

/// <summary>
/// When a frame ticks the engine. Normally before drawing. Ticking ahead, a frame draws what the frame before
/// ticked and ticks for the next one once its picture is handed over, before it is shown. The frame that starts
/// ticking ahead ticks before drawing and again once shown, so no first picture waits for a tick; the frame
/// that stops draws what was ticked ahead and does not tick. So the engine ticks once a frame, give or take
/// the one frame at a switch.
/// </summary>
internal sealed class TickOrder
{
    public enum Ahead { None, BeforeShowing, AfterShowing }

    private bool tickedAhead;

    /// <summary>Whether the frame about to be drawn still needs its tick.</summary>
    public bool BeforeDrawing => !tickedAhead;

    /// <summary>Where, once drawn, the frame ticks for the next one.</summary>
    public Ahead AfterDrawing(bool tickAhead)
    {
        var ahead = !tickAhead ? Ahead.None : tickedAhead ? Ahead.BeforeShowing : Ahead.AfterShowing;
        tickedAhead = tickAhead;
        return ahead;
    }
}
