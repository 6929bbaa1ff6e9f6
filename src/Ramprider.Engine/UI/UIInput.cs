using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.UI;

/// <summary>
/// Presses, releases and clicks UI objects by name through the same routing as the real pointer, so whatever
/// covers the object gets the event instead (tests and scripted players use it as a player would).
/// Each call uses its own pointer id, leaving the real pointers alone.
/// </summary>
public static class UIInput
{
    public const int ScriptedPointer = 1000;

    /// <summary>Window position of the centre of the named active object's rectangle.</summary>
    public static Vector2 CenterOf(Engine engine, string objectName) => PointIn(engine, objectName, new Vector2(0.5f, 0.5f));

    /// <summary>Window position at a fraction (0..1 across and down) of the named active object's rectangle.</summary>
    public static Vector2 PointIn(Engine engine, string objectName, Vector2 fraction)
    {
        var obj = Find(engine, objectName);
        var rect = UIWorld.ToScreen(UIRect.RectOf(obj), engine.UI.ScaleFactor);
        return rect.Position + fraction * rect.Size;
    }

    /// <summary>Down and up on the named object's centre.</summary>
    public static void Click(Engine engine, string objectName)
    {
        var at = CenterOf(engine, objectName);
        engine.UI.PointerDown(ScriptedPointer, at);
        engine.UI.PointerUp(ScriptedPointer, at);
    }

    /// <summary>Puts the scripted pointer down on the named object's centre and keeps it there.</summary>
    public static void Press(Engine engine, string objectName) => engine.UI.PointerDown(ScriptedPointer, CenterOf(engine, objectName));

    /// <summary>Lifts the scripted pointer where it is.</summary>
    public static void Release(Engine engine) => engine.UI.PointerUp(ScriptedPointer, engine.UI.PointerPosition(ScriptedPointer));

    /// <summary>Moves the scripted pointer to the named object's centre and lifts it there.</summary>
    public static void Release(Engine engine, string objectName) => engine.UI.PointerUp(ScriptedPointer, CenterOf(engine, objectName));

    /// <summary>Presses the named object at one fraction of its width (at mid height), drags to another, and lets go.</summary>
    public static void Drag(Engine engine, string objectName, float fromX, float toX, int steps = 4)
    {
        var from = PointIn(engine, objectName, new Vector2(fromX, 0.5f));
        var to = PointIn(engine, objectName, new Vector2(toX, 0.5f));
        engine.UI.PointerDown(ScriptedPointer, from);
        for (int i = 1; i <= steps; i++) engine.UI.PointerMove(ScriptedPointer, Vector2.Lerp(from, to, i / (float)steps));
        engine.UI.PointerUp(ScriptedPointer, to);
    }

    private static GameObject Find(Engine engine, string objectName) =>
        engine.FindByName(objectName) ?? throw new InvalidOperationException($"No active UI object is named '{objectName}'.");
}
