using System.Collections;
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.front_end.scenery;

/// <summary>Turns its object about one of its own axes by speed degrees per second, from the scene's start.</summary>
public sealed class Rotationobj : Behaviour
{
    public enum Axis { X = 0, Y = 1, Z = 2 }

    public float speed = 10f;
    public Axis axis = Axis.Y;

    protected override void Start() => StartCoroutine(Turn());

    private IEnumerator Turn()
    {
        while (true)
        {
            var local = axis switch { Axis.X => Vector3.UnitX, Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(local, speed * Time.DeltaTime * Angles.Deg2Rad);
            yield return null;
        }
    }
}
