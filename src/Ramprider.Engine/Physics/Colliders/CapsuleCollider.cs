using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ramprider.Engine.Physics;

/// <summary>A capsule around its centre: Height is the full length tip to tip along Direction; below 2·Radius it is a sphere.</summary>
public sealed class CapsuleCollider() : AxialCollider(defaultHeight: 2f)
{
    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        float shaft = MathF.Max(Height - 2f * Radius, 0f);
        RigidBodyShape primitive = shaft > 0f ? new CapsuleShape(Radius, shaft) : new SphereShape(Radius);
        AddConvex(primitive, Center, AxisRotation, toBody, into);
    }
}
