/*
 * Checks transform maths: Euler angle order and conversion, world poses composed through parents
 * and inverted by setters, reparenting with either pose kept, refusal of cycles, and LookAt.
 * Expected values are mostly worked out by hand and compared through Near and SameRotation, which
 * allow for float rounding. Make creates objects on this instance's host, which xUnit disposes
 * through Dispose after each test.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
    }

    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped; for unit quaternions its size is 1 when the rotations match.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"Expected {expected}, got {actual}.");
    }

    private GameObject Make(string name, Transform? parent = null)
    {
        var obj = new GameObject(host.Engine, name);
        // Keeps the local pose, so a new child is placed relative to its parent and not at its
        // former world position.
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // z 90 turns +x to +y; x 90 then turns +y to +z. Any other order ends elsewhere.
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Angles.FromEuler(90, 0, 90)));
        // x 90 leaves +x alone and y 90, applied last, turns it to -z; yaw first would end at +y.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Angles.FromEuler(90, 90, 0)));
        // Body angle convention: z 30 lifts the nose (+x) upward.
        Near(new Vector3(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0), Vector3.Transform(Vector3.UnitX, Angles.FromEuler(0, 0, 30)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, -100)]
    [InlineData(0, 0, 359.5f)]
    [InlineData(89.9f, 45, 0)]
    [InlineData(-89.99f, 10, 20)]
    [InlineData(275, 350, 5)]
    public void Euler_angles_round_trip_through_the_rotation_and_come_back_in_0_to_360(float x, float y, float z)
    {
        var rotation = Angles.FromEuler(x, y, z);
        var euler = Angles.ToEuler(rotation);

        // The upper bound shuts out 360 itself, which must come back as 0.
        foreach (float a in new[] { euler.X, euler.Y, euler.Z }) Assert.InRange(a, 0f, 359.9999f);
        SameRotation(rotation, Angles.FromEuler(euler));
        // Angles can be compared one by one because every case keeps x short of the poles: (-45,
        // 170, -100) must come back as about (315, 170, 260).
        Assert.True(Vector3.Distance(new Vector3(Angles.Normalize(x), Angles.Normalize(y), Angles.Normalize(z)), euler) < 0.01f, $"Got {euler}.");
    }

    [Fact]
    public void Euler_angles_at_the_pole_still_describe_the_same_rotation()
    {
        // With x at 90, y and z turn about the same axis and cannot be told apart, so only x and
        // the whole rotation are compared.
        var rotation = Angles.FromEuler(90, 30, 40);
        var euler = Angles.ToEuler(rotation);
        Assert.Equal(90f, euler.X, 2);
        SameRotation(rotation, Angles.FromEuler(euler));
    }

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position_and_setters_invert_it()
    {
        var parent = Make("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = Make("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Local (1, 0, 0) is scaled to (2, 0, 0), turned by z 90 to (0, 2, 0), then moved by (10,
        // 0, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 90), child.Transform.EulerAngles);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(Vector3.UnitY, child.Transform.Right);

        child.Transform.Position = new Vector3(10, 0, 0);
        Near(Vector3.Zero, child.Transform.LocalPosition);
        child.Transform.Rotation = Quaternion.Identity;
        // An unturned world rotation under a parent at z 90 needs a local z of -90, reported as
        // 270.
        Near(new Vector3(0, 0, 270), child.Transform.LocalEulerAngles);

        parent.Transform.Position = new Vector3(0, 5, 0);
        // The child's local position is now zero, so it sits exactly on the parent wherever that
        // moves.
        Near(new Vector3(0, 5, 0), child.Transform.Position);
        // (1, 0, 0) becomes (2, 0, 0) by scale, (0, 2, 0) by rotation and (0, 7, 0) by position.
        Near(new Vector3(0, 7, 0), parent.Transform.TransformPoint(Vector3.UnitX));
        Near(Vector3.UnitX, parent.Transform.InverseTransformPoint(new Vector3(0, 7, 0)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose_as_asked()
    {
        var parent = Make("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var keepsWorld = Make("World");
        keepsWorld.Transform.Position = new Vector3(1, 2, 3);
        var keepsLocal = Make("Local");
        keepsLocal.Transform.Position = new Vector3(1, 2, 3);

        keepsWorld.Transform.SetParent(parent.Transform, worldPositionStays: true);
        keepsLocal.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), keepsWorld.Transform.Position);
        Near(Vector3.Zero, keepsWorld.Transform.EulerAngles);
        Near(new Vector3(1, 2, 3), keepsLocal.Transform.LocalPosition);
        // y 90 turns +x to -z and +z to +x, so (1, 2, 3) becomes (3, 2, -1) before the parent's 5
        // is added.
        Near(new Vector3(5 + 3, 2, -1), keepsLocal.Transform.Position);
        Assert.Equal([keepsWorld.Transform, keepsLocal.Transform], [parent.Transform.GetChild(0), parent.Transform.GetChild(1)]);

        // Without the second argument the world pose is kept.
        keepsWorld.Transform.SetParent(null);
        Near(new Vector3(1, 2, 3), keepsWorld.Transform.Position);
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var a = Make("A");
        var b = Make("B", a.Transform);
        var c = Make("C", b.Transform);

        // C is two levels below A, so looking only at C's direct parent would miss the cycle.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
        // The refused calls must leave the hierarchy as it was.
        Assert.Same(a.Transform, c.Transform.Root);
    }

    /// <summary>
    /// The last case looks straight up, where forward is parallel to the world's up and their cross
    /// product gives no right vector.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(10, 0, 0)]
    [InlineData(-3, 4, -5)]
    [InlineData(0, 10, 0)]
    public void LookAt_points_forward_at_the_target_with_up_kept_upward(float x, float y, float z)
    {
        var eye = Make("Eye");
        eye.Transform.Position = new Vector3(1, 1, 1);
        var target = new Vector3(1 + x, 1 + y, 1 + z);

        eye.Transform.LookAt(target);

        Near(Vector3.Normalize(target - eye.Transform.Position), eye.Transform.Forward);
        // Looking straight up leaves Up level, with Y at 0, so rounding may put it just below
        // zero.
        Assert.True(eye.Transform.Up.Y >= -Tolerance);
        if (y == 0) Assert.Equal(0f, eye.Transform.Right.Y, 4);
        // Fixes the handedness: up +y and forward +z must give right +x, not -x.
        Near(Vector3.Cross(eye.Transform.Up, eye.Transform.Forward), eye.Transform.Right);
    }
}
