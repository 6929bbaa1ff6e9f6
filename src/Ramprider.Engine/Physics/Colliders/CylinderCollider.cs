using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ramprider.Engine.Physics;

/// <summary>A solid cylinder around its centre: Height is its length along Direction.</summary>
public sealed class CylinderCollider() : AxialCollider(defaultHeight: 1f)
{
    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        AddConvex(new CylinderShape(Height, Radius), Center, AxisRotation, toBody, into);
}
