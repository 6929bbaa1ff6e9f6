using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Rendering;

/// <summary>
/// Marks an object that moves in the fixed step without a rigid body (a follow camera, an animated platform), so it
/// is drawn between its poses after the last two steps, like the bodies are.
/// </summary>
public sealed class InterpolatedMotion : Behaviour
{
    private bool recorded;

    /// <summary>Marks the object, unless it is already marked.</summary>
    public static void Ensure(GameObject obj)
    {
        if (obj.GetComponent<InterpolatedMotion>() is null) obj.AddComponent<InterpolatedMotion>();
    }

    internal Vector3 PreviousPosition { get; private set; }
    internal Quaternion PreviousRotation { get; private set; } = Quaternion.Identity;
    internal Vector3 CurrentPosition { get; private set; }
    internal Quaternion CurrentRotation { get; private set; } = Quaternion.Identity;

    internal void RecordStep()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        PreviousPosition = recorded ? CurrentPosition : position;
        PreviousRotation = recorded ? CurrentRotation : rotation;
        CurrentPosition = position;
        CurrentRotation = rotation;
        recorded = true;
    }

    protected internal override void OnEnable()
    {
        recorded = false;
        Engine.Graphics.Add(this);
    }

    protected internal override void OnDisable() => Engine.Graphics.Remove(this);
}
