using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;

namespace Ramprider.Engine.Rendering;

/// <summary>
/// Where to draw things that the physics step moves, so a 50 Hz simulation looks smooth at any frame rate: an
/// object under a rigid body (a kinematic body moved in FixedUpdate included, such as a follow camera) is drawn
/// carried along with that body, a fraction t of the way between the body's poses before and after the last
/// step. Anything moved since that step, or under no body, is drawn where its transform is. Only the picture
/// changes; transforms and the simulation are left alone.
/// </summary>
public static class SmoothMotion
{
    private const float MovedDistance = 1e-4f;
    private const float MovedAlignment = 1f - 1e-6f;

    /// <summary>The object's world matrix to draw with, t (0..1) of the way through the current step.</summary>
    public static Matrix4x4 ModelMatrix(Transform transform, float t)
    {
        var model = transform.LocalToWorld;
        var body = transform.GetComponentInParent<Rigidbody>();
        if (body is null || !FollowsStep(body)) return model;
        var drawn = body.InterpolatedPose(t);
        var now = body.CurrentPose;
        if (drawn == now) return model;
        Matrix4x4.Invert(Rigid(now), out var fromNow);
        return model * fromNow * Rigid(drawn);
    }

    /// <summary>Where a camera looks from, t (0..1) of the way through the current step.</summary>
    public static Pose CameraPose(Transform camera, float t)
    {
        var body = camera.GetComponentInParent<Rigidbody>();
        if (body is null || !FollowsStep(body)) return new Pose(camera.Position, camera.Rotation);
        var now = body.CurrentPose;
        var drawn = body.InterpolatedPose(t);
        var toBody = Quaternion.Inverse(now.Rotation);
        var offset = Vector3.Transform(camera.Position - now.Position, toBody);
        return new Pose(drawn.Position + Vector3.Transform(offset, drawn.Rotation), Quaternion.Normalize(drawn.Rotation * toBody * camera.Rotation));
    }

    // A body that something moved after the last step is drawn where it now is.
    private static bool FollowsStep(Rigidbody body)
    {
        var now = body.CurrentPose;
        var t = body.Transform;
        return Vector3.DistanceSquared(t.Position, now.Position) < MovedDistance * MovedDistance
            && MathF.Abs(Quaternion.Dot(t.Rotation, now.Rotation)) > MovedAlignment;
    }

    private static Matrix4x4 Rigid(in Pose pose) => Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(pose.Position);
}
