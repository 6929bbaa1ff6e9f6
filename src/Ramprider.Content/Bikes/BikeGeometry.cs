using System.Numerics;

namespace Ramprider.Content.Bikes;

/// <summary>
/// Where the parts of every bike sit, in the bike root's space: facing +x, the wheels standing on y = 0.
/// All bikes share it, so they differ in look and tuning but not in how the rig holds together.
/// </summary>
internal static class BikeGeometry
{
    public const float WheelRadius = 0.33f;
    public const float TyreTube = 0.065f;

    public static readonly Vector3 RearAxle = new(-0.62f, WheelRadius, 0f);
    public static readonly Vector3 FrontAxle = new(0.68f, WheelRadius, 0f);

    public static readonly Vector3 BodyCentre = new(0f, 0.72f, 0f);
    public static readonly Vector3 BodySize = new(0.95f, 0.34f, 0.3f);

    public static readonly Vector3 SwingArmPivot = new(-0.1f, 0.55f, 0f);
    public static readonly Vector3 SteeringHead = new(0.42f, 1.02f, 0f);
    public static readonly Vector3 Handlebar = new(0.37f, 1.13f, 0f);
    public const float HandlebarHalfWidth = 0.33f;

    public static Vector3 RearForkCentre => (SwingArmPivot + RearAxle) * 0.5f;
    public static Vector3 FrontForkCentre => (SteeringHead + FrontAxle) * 0.5f;

    // The rider, seen from the left side; z is half the stance.
    public static readonly Vector3 Pelvis = new(-0.24f, 1.07f, 0f);
    public static readonly Vector3 Waist = new(-0.2f, 1.14f, 0f);
    public static readonly Vector3 Neck = new(0.02f, 1.5f, 0f);
    public static readonly Vector3 Head = new(0.1f, 1.64f, 0f);
    public static readonly Vector3 Shoulder = new(-0.01f, 1.45f, 0.19f);
    public static readonly Vector3 Elbow = new(0.15f, 1.24f, 0.26f);
    public static readonly Vector3 Hand = new(0.37f, 1.13f, 0.29f);
    public static readonly Vector3 Hip = new(-0.2f, 1.03f, 0.12f);
    public static readonly Vector3 Knee = new(0.12f, 0.93f, 0.18f);
    public static readonly Vector3 Foot = new(-0.05f, 0.5f, 0.18f);

    /// <summary>The same point on the rider's other side.</summary>
    public static Vector3 Mirror(Vector3 p) => p with { Z = -p.Z };
}
