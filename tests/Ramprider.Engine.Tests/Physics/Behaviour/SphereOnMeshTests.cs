/*
 * Checks sphere contacts on triangle meshes at two levels. One test asks SphereOnMesh.ClosestPoint
 * about a single triangle. The other steps a PhysicsFixture scene in which a wheel crosses from
 * one flat mesh to another at x = 0, and tracks its height and speed.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Ramprider.Engine.Physics;
using Xunit;

namespace Ramprider.Engine.Tests.PhysicsTests;

/// <summary>Wheels on course meshes: exact contacts, and no ridge where one mesh ends and the next begins.</summary>
public sealed class SphereOnMeshTests
{
    [Theory]
    [InlineData(0.3f, 0.2f, 5f, 0.3f, 0.2f)]
    [InlineData(0.5f, -1f, 2f, 0.5f, 0f)]
    [InlineData(-1f, -1f, 0f, 0f, 0f)]
    [InlineData(2f, 2f, -3f, 0.5f, 0.5f)]
    [InlineData(3f, 0.1f, 1f, 1f, 0f)]
    public void The_nearest_point_of_a_triangle_is_inside_it_on_an_edge_or_a_corner(float px, float py, float pz, float x, float y)
    {
        // The point (2, 2, -3) lies beyond the slanted edge and lands on its middle, (0.5, 0.5).
        // The point (3, 0.1, 1) projects past that edge's end, so the corner (1, 0) is nearest.
        var nearest = SphereOnMesh.ClosestPoint(new JVector(px, py, pz), new JVector(0f, 0f, 0f), new JVector(1f, 0f, 0f), new JVector(0f, 1f, 0f));

        Assert.Equal(x, nearest.X, 4);
        Assert.Equal(y, nearest.Y, 4);
        Assert.Equal(0f, nearest.Z, 4);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(15f)]
    [InlineData(19f)]
    public void A_spinning_wheel_rolls_over_the_seam_between_two_meshes_without_leaving_the_ground(float speed)
    {
        using var f = new PhysicsFixture();
        f.Slope("first", length: 20f, drop: 0f, quads: 1).Transform.Position = new Vector3(-20f, 0f, 0f);
        f.Slope("second", length: 40f, drop: 0f, quads: 1);
        var wheel = f.Object("wheel", new Vector3(-8f, 0.33f, 0f));
        f.Sphere(wheel, 0.33f);
        var body = f.Body(wheel, mass: 1.8f);
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        body.MaxAngularVelocity = 100f;
        f.Step();
        body.Velocity = new Vector3(speed, 0f, 0f);
        // Negative spin about z rolls towards +x without slip. At 19 m/s it is 57.6 rad/s, which
        // is why the limit is raised to 100 beforehand.
        body.AngularVelocity = new Vector3(0f, 0f, -speed / 0.33f);

        float highest = 0f;
        while (body.Position.X < 6f)
        {
            f.Step();
            highest = MathF.Max(highest, body.Position.Y - 0.33f);
        }

        Assert.True(highest < 0.01f, $"the wheel rose {highest:F3} m off the ground");
        Assert.True(body.Velocity.X > speed * 0.97f, $"the wheel slowed to {body.Velocity.X:F2} m/s");
    }
}
