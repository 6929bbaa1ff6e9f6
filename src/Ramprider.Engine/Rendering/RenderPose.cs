using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;

namespace Ramprider.Engine.Rendering;

/// <summary>
/// Where to draw things that move in the 50 Hz fixed step: between their poses after the last two steps, a
/// fraction t of the way (the clock's InterpolationFactor), so motion looks smooth at any frame rate. The
/// simulation itself is untouched; anything moved outside the step since (a teleport) is drawn where it is.
/// </summary>
public static class RenderPose
{
    private const float SameSquared = 1e-8f;

    /// <summary>The draw matrix of a transform: interpolated when it or an ancestor moves in the fixed step.</summary>
    public static Matrix4x4 Matrix(Transform transform, float t)
    {
        for (var source = transform; source is not null; source = source.Parent)
        {
            if (!TryPose(source, t, out var position, out var rotation)) continue;
            var drawn = Matrix4x4.CreateScale(source.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            if (source == transform) return drawn;
            Matrix4x4.Invert(source.LocalToWorld, out var toSource);
            return transform.LocalToWorld * toSource * drawn;
        }
        return transform.LocalToWorld;
    }

    /// <summary>The drawn position and rotation of a transform that itself moves in the fixed step; else its own.</summary>
    public static (Vector3 Position, Quaternion Rotation) Pose(Transform transform, float t) =>
        TryPose(transform, t, out var position, out var rotation) ? (position, rotation) : (transform.Position, transform.Rotation);

    private static bool TryPose(Transform transform, float t, out Vector3 position, out Quaternion rotation)
    {
        var components = transform.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody { IsKinematic: false } body when IsCurrent(transform, body.CurrentPose.Position, body.CurrentPose.Rotation):
                    var pose = body.InterpolatedPose(t);
                    position = pose.Position;
                    rotation = pose.Rotation;
                    return true;
                case InterpolatedMotion { IsActiveAndEnabled: true } motion when IsCurrent(transform, motion.CurrentPosition, motion.CurrentRotation):
                    position = Vector3.Lerp(motion.PreviousPosition, motion.CurrentPosition, t);
                    rotation = Mathx.Nlerp(motion.PreviousRotation, Aligned(motion.CurrentRotation, motion.PreviousRotation), t);
                    return true;
            }
        }
        position = default;
        rotation = default;
        return false;
    }

    private static bool IsCurrent(Transform transform, Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(transform.Position, position) < SameSquared && MathF.Abs(Quaternion.Dot(transform.Rotation, rotation)) > 1f - 1e-6f;

    private static Quaternion Aligned(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0f ? -q : q;
}
