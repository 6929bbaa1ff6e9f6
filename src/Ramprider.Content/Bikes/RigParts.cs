using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Bikes;

/// <summary>Small helpers that place rig parts, their looks and their joints in the bike root's space.</summary>
internal static class RigParts
{
    /// <summary>A child object at a point of the bike root's space (the root sits at the origin while it is built).</summary>
    public static GameObject Child(Transform parent, string name, Vector3 position, Quaternion rotation, int layer)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    public static Rigidbody Body(GameObject obj, float mass)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static T Look<T>(GameObject obj, Mesh mesh, Material material) where T : MeshRenderer, new()
    {
        var renderer = obj.AddComponent<T>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A look on its own child object, for a second material on a part.</summary>
    public static MeshRenderer Look(Transform parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name) { Layer = parent.GameObject.Layer };
        obj.Transform.SetParent(parent, false);
        return Look<MeshRenderer>(obj, mesh, material);
    }

    /// <summary>A joint on a part toward another body, at a point and about an axis given in the bike root's space.</summary>
    public static T Joint<T>(Rigidbody part, Rigidbody connected, Vector3 worldAnchor) where T : Joint, new()
    {
        var joint = part.GameObject.AddComponent<T>();
        joint.ConnectedBody = connected;
        joint.Anchor = part.Transform.InverseTransformPoint(worldAnchor);
        return joint;
    }

    public static HingeJoint Hinge(Rigidbody part, Rigidbody connected, Vector3 worldAnchor, JointLimits? limits = null)
    {
        var hinge = Joint<HingeJoint>(part, connected, worldAnchor);
        hinge.Axis = part.Transform.InverseTransformDirection(Vector3.UnitZ);
        if (limits is { } l)
        {
            hinge.UseLimits = true;
            hinge.Limits = l;
        }
        return hinge;
    }

    /// <summary>The rotation that turns the local y axis along a direction.</summary>
    public static Quaternion AlongY(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    public static Material Paint(Ramprider.Engine.Maths.Color color, string name) => new(name) { Color = color };
}
