using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>What a camera shows where no surface is drawn: the scene's sky, or its clear colour.</summary>
public enum CameraClear { Skybox, SolidColor }

/// <summary>
/// A perspective view looking along its object's forward (+z) axis. Of the enabled cameras the one with the
/// highest depth draws.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClear ClearFlags { get; set; } = CameraClear.Skybox;

    /// <summary>The background where no sky is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first enabled camera whose object is tagged "MainCamera".</summary>
    public static Camera? Main => Engine.Current.Graphics.MainCamera;

    /// <summary>World to view (left-handed: +z ahead).</summary>
    public Matrix4x4 ViewMatrix => ViewFrom(Transform.Position, Transform.Rotation);

    /// <summary>World to view for the camera standing at the given pose.</summary>
    public static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateLookAtLeftHanded(position, position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));

    /// <summary>View to clip space for the given width / height, depth mapped to 0..1.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(FieldOfView, 1f, 179f) * Angles.Deg2Rad, MathF.Max(aspect, 1e-4f), NearClipPlane, MathF.Max(FarClipPlane, NearClipPlane + 1e-3f));

    public Frustum Frustum(float aspect) => Rendering.Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>The view of the camera standing at the given pose.</summary>
    public Frustum FrustumFrom(Vector3 position, Quaternion rotation, float aspect) =>
        Rendering.Frustum.FromViewProjection(ViewFrom(position, rotation) * ProjectionMatrix(aspect));

    /// <summary>Screen pixel (x right, y down) of a world point, with the distance ahead of the camera in z (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(screenWidth / screenHeight));
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * screenWidth, (0.5f - clip.Y / w * 0.5f) * screenHeight, view.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (x right, y down): its origin on the near plane and its unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, float screenWidth, float screenHeight)
    {
        float aspect = screenWidth / MathF.Max(screenHeight, 1e-4f);
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * Angles.Deg2Rad * 0.5f);
        float x = (screen.X / MathF.Max(screenWidth, 1e-4f) * 2f - 1f) * tan * aspect;
        float y = (1f - screen.Y / MathF.Max(screenHeight, 1e-4f) * 2f) * tan;
        var direction = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), Transform.Rotation));
        return (Transform.Position + direction * NearClipPlane, direction);
    }

    protected internal override void OnEnable() => Engine.Graphics.Add(this);

    protected internal override void OnDisable() => Engine.Graphics.Remove(this);
}
