/*
 * Keeps a local pose as the source of truth and derives the world pose from it on demand. Local
 * setters store a value and call Invalidate, which marks the whole subtree stale; world getters
 * call UpdateWorld, which refreshes stale ancestors first and then caches the result. World
 * setters convert the value into the parent's space and go through the local setters, so both
 * routes end in the same invalidation. SetParent changes the links on both sides, converts the
 * pose if asked, and then lets the object recompute its active state.
 */
using System.Numerics;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent, with the world pose cached.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    /// <summary>
    /// A linked transform with a clean cache has clean ancestors too, because Invalidate reaches
    /// the whole subtree and UpdateWorld cleans ancestors before their child. That is why
    /// UpdateWorld can stop at the first clean one.
    /// </summary>
    private bool worldDirty = true;

    internal Transform() { }

    /// <summary>Grows each time this transform's world pose is invalidated; physics uses it to notice teleports.</summary>
    internal uint ChangeStamp { get; private set; }

    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// The live list, which the engine also edits when an object dies. Copy it before a walk that
    /// may re-parent or destroy.
    /// </summary>
    internal List<Transform> Children => children;
    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Kept at unit length, since rotating a vector by a longer or shorter quaternion would
        // also scale it.
        set { localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return worldPosition; }
        // With a parent at (10,0,0), unrotated and scaled by 2, setting (14,0,0) stores a local
        // position of (2,0,0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        // World rotation is parent times local, so the parent's inverse has to be multiplied on
        // the left.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any shear that rotated parents would add.</summary>
    public Vector3 LossyScale
    {
        get { UpdateWorld(); return worldScale; }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix (scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both setters invalidate the subtree, so ChangeStamp grows by two for one call.
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        // Undoes TransformPoint in reverse order: translation, then rotation, then scale. An axis
        // with near-zero world scale cannot be undone and comes back as 0.
        var v = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(Div(v.X, worldScale.X), Div(v.Y, worldScale.Y), Div(v.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns the forward axis toward a world point, keeping the given up as near as possible.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var forward = worldPoint - Position;
        // A point closer than about 1e-6 gives no usable direction, so the rotation is left as it
        // is instead of normalizing a near-zero vector.
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(forward, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotation whose forward (+z) axis points along forward and whose up is nearest to up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // If up is parallel to forward the cross product vanishes, so another axis stands in.
        // Looking straight up, f is (0,1,0) and |f.Y| is 1, so UnitX is used: r becomes (0,0,1)
        // and u becomes (1,0,0).
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of the x, y and z axes, as System.Numerics multiplies row
        // vectors.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents; with worldPositionStays the world pose is kept, otherwise the local pose is.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to self is refused as well. The check
        // precedes every change, so a refusal leaves the hierarchy intact; a cycle would make the
        // recursive walks endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");

        // The world pose must be read while the old parent is still linked, because a stale cache
        // would otherwise be rebuilt from the new one.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            // Writes the fields directly so that the single Invalidate below covers all three
            // values.
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scaled by 2 becomes a local 3.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed even when the local pose is kept, since the same local values now mean another
        // world pose. The active state is refreshed last because it is read from the new Parent.
        Invalidate();
        GameObject.OnParentChanged();
    }

    /// <summary>The first child with that name, searched depth-first; a path with '/' walks down by names.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            Transform? t = this;
            // Each part is matched against direct children, and the first match is followed
            // without trying a sibling of the same name.
            foreach (var part in name.Split('/'))
            {
                t = t?.FindChild(part);
                if (t is null) return null;
            }
            return t;
        }
        foreach (var c in children)
        {
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over a direct second child.
            if (c.GameObject.Name == name) return c;
            var deep = c.Find(name);
            if (deep is not null) return deep;
        }
        return null;
    }

    private Transform? FindChild(string name)
    {
        foreach (var c in children) if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>
    /// True for the transform itself as well as for its ancestors.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent) if (p == other) return true;
        return false;
    }

    private void Invalidate()
    {
        // There is no early exit for a subtree that is already dirty: the stamp has to grow on
        // every change, even if nobody read the world pose in between.
        ChangeStamp++;
        worldDirty = true;
        foreach (var c in children) c.Invalidate();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.UpdateWorld();
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            // The offset is scaled and rotated by the parent before it is added: parent at x = 1
            // with scale 2 and local x = 3 gives world x = 7.
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, Parent.worldRotation);
            worldScale = Parent.worldScale * localScale;
        }
        worldDirty = false;
    }

    /// <summary>
    /// Gives 0 for a near-zero divisor, which keeps infinities and NaN from flattened parents out
    /// of the poses.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
