using System.Numerics;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>One line of the debug view, in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/// <summary>
/// Lines that game code draws for diagnosis. Lines added during a frame are shown with that frame (and
/// replaced at the end of the next); they never affect play.
/// </summary>
public sealed class DebugLines
{
    private List<DebugLine> shown = new();
    private List<DebugLine> collecting = new();

    /// <summary>The lines of the last finished frame.</summary>
    public IReadOnlyList<DebugLine> Lines => shown;

    public void Add(Vector3 from, Vector3 to, Color color) => collecting.Add(new DebugLine(from, to, color));

    internal void EndFrame()
    {
        (shown, collecting) = (collecting, shown);
        collecting.Clear();
    }
}

/// <summary>The debug view of the current engine, as game code draws into it.</summary>
public static class Debug
{
    /// <summary>A ray from the origin along the direction (its length is the direction's length).</summary>
    public static void DrawRay(Vector3 origin, Vector3 direction, Color color) =>
        Engine.Current.Graphics.Debug.Add(origin, origin + direction, color);
}
