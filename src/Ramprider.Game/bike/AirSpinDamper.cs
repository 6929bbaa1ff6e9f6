using System.Numerics;
using Ramprider.Engine.Physics;

namespace Ramprider.Game.bike;

/// <summary>
/// Slows the whole rig's turn in the air while the rider holds no lean: a let-go flip eases out instead of
/// carrying on round. The body's own spin is cleared every step, so its turn lives in the wheels, forks and
/// rider around it, and a torque on the body alone (held to the body's spin limit) cannot stop it in time.
/// </summary>
internal sealed class AirSpinDamper(Rigidbody body, Rigidbody[] parts)
{
    /// <summary>
    /// Takes away h / settleSeconds of the turn the body made in the last step, from every part alike, as a
    /// rotation about the rig's centre of mass: the rig's path through the air stays as it was.
    /// </summary>
    public void Damp(float h, float settleSeconds)
    {
        float turn = LastStepTurn() / h;
        float change = -turn * MathF.Min(1f, h / settleSeconds);
        if (change == 0f || !float.IsFinite(change)) return;

        float mass = 0f;
        var weighted = Vector3.Zero;
        foreach (var part in parts)
        {
            if (!Moves(part)) continue;
            mass += part.Mass;
            weighted += part.Mass * part.WorldCenterOfMass;
        }
        if (mass <= 0f) return;
        var centre = weighted / mass;

        foreach (var part in parts)
        {
            if (!Moves(part)) continue;
            var arm = part.WorldCenterOfMass - centre;
            part.Velocity += new Vector3(-arm.Y * change, arm.X * change, 0f);
            part.AngularVelocity += new Vector3(0f, 0f, change);
        }
    }

    private static bool Moves(Rigidbody part) => !part.IsDestroyed && !part.IsKinematic;

    /// <summary>The body's turn about z over the last physics step, in radians, nose up positive.</summary>
    private float LastStepTurn()
    {
        var delta = body.CurrentPose.Rotation * Quaternion.Conjugate(body.PreviousPose.Rotation);
        if (delta.W < 0f) delta = -delta;
        return 2f * MathF.Atan2(delta.Z, delta.W);
    }
}
