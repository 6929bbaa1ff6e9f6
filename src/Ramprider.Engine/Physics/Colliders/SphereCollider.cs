using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ramprider.Engine.Physics;

/// <summary>A sphere around its centre, in the object's local space (scaled by the object).</summary>
public sealed class SphereCollider : RoundCollider
{
    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        AddConvex(new SphereShape(Radius), Center, Quaternion.Identity, toBody, into);
}
