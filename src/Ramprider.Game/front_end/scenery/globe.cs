// The class names are the ones the scenes refer to, lower case included.
#pragma warning disable CS8981

using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Maths;

namespace Ramprider.Game.front_end.scenery;

/// <summary>Turns about the downward axis through itself while the pointer drags on it.</summary>
public sealed class globe : Behaviour
{
    public float rotationSpeed = 100f;
    private bool dragging;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) dragging = PointerRay.Cast(out var hit) && hit.Transform.IsChildOf(Transform);
        if (!Input.GetMouseButton(0)) dragging = false;
        if (!dragging) return;
        float degrees = Input.GetAxis("Mouse X") * rotationSpeed;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, degrees * Angles.Deg2Rad) * Transform.Rotation;
    }
}
