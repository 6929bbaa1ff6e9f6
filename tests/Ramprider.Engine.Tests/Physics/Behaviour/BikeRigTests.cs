/*
 * Simulates a small jointed vehicle on a mesh course and checks that it rolls down a slope, drives
 * and brakes through its rear wheel, and gives identical numbers when a run is repeated. BuildRig
 * puts a frame and two hinged wheels under one root object and returns the bodies in a Rig; the
 * tests then act on those bodies with torques and constraints and advance time through the
 * fixture. The rig starts just above the course, so the first steps of a run go into landing and
 * settling.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Xunit;

namespace Ramprider.Engine.Tests.PhysicsTests;

/// <summary>A bike-like rig on a mesh course: a frame box held to the XY plane and two sphere wheels on z hinges.</summary>
public class BikeRigTests
{
    private const float WheelRadius = 0.35f;
    private const float SlopeLength = 60f;
    private const float SlopeDrop = 10f;

    private sealed class Rig
    {
        public required Rigidbody Body;
        public required Rigidbody Front;
        public required Rigidbody Rear;
        public required HingeJoint RearAxle;

        public IEnumerable<Rigidbody> Parts => [Body, Front, Rear];
    }

    /// <summary>
    /// Part offsets are local to the root, so the wheel centres lie 0.45 m below the given point.
    /// With a 0.35 m radius, the tyres touch flat ground when that point is 0.8 m up.
    /// </summary>
    private static Rig BuildRig(PhysicsFixture f, Vector3 at)
    {
        var root = f.Object("bike", at);
        var frame = f.Object("body", Vector3.Zero, root.Transform);
        f.Box(frame, new Vector3(1.4f, 0.5f, 0.4f));
        var body = f.Body(frame, mass: 40f);
        // Only the frame is held to the plane. The wheels get no constraints here, so their hinges
        // must keep them at z = 0.
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

        Rigidbody Wheel(string name, float x, out HingeJoint axle)
        {
            var o = f.Object(name, new Vector3(x, -0.45f, 0f), root.Transform);
            f.Sphere(o, WheelRadius);
            var rb = f.Body(o, mass: 20f);
            rb.MaxAngularVelocity = 60f;
            axle = o.AddComponent<HingeJoint>();
            axle.Axis = Vector3.UnitZ;
            axle.ConnectedBody = body;
            return rb;
        }

        var front = Wheel("front wheel", 0.7f, out _);
        var rear = Wheel("rear wheel", -0.7f, out var rearAxle);
        return new Rig { Body = body, Front = front, Rear = rear, RearAxle = rearAxle };
    }

    /// <summary>Distance of a point above the slope's surface plane.</summary>
    private static float HeightAboveSlope(Vector3 p) =>
        (p.X * SlopeDrop + p.Y * SlopeLength) / MathF.Sqrt(SlopeDrop * SlopeDrop + SlopeLength * SlopeLength);

    /// <summary>
    /// Angle of the frame's own x axis above the horizontal; nose-down is negative, the same sign
    /// as slopeDegrees.
    /// </summary>
    private static float PitchDegrees(Rigidbody body)
    {
        var front = Vector3.Transform(Vector3.UnitX, body.Rotation);
        return MathF.Atan2(front.Y, front.X) * 180f / MathF.PI;
    }

    [Fact]
    public void ARigRollsDownAMeshSlopeInThePlaneWithoutSinkingOrJitter()
    {
        using var f = new PhysicsFixture();
        f.Slope("course", SlopeLength, SlopeDrop);
        var rig = BuildRig(f, new Vector3(5f, 0.2f, 0f));
        // Atan2(10, 60) is about 9.46°, negated because the course falls toward +x.
        float slopeDegrees = -MathF.Atan2(SlopeDrop, SlopeLength) * 180f / MathF.PI;
        float startX = rig.Body.Position.X;

        for (int step = 0; step < 150; step++)
        {
            f.Step();
            // The wheels start clear of the surface, so the tight limits below apply only after 40
            // steps of landing and settling.
            if (step < 40) continue;
            foreach (var wheel in new[] { rig.Front, rig.Rear })
            {
                float gap = HeightAboveSlope(wheel.Position) - WheelRadius;
                Assert.True(gap is > -0.01f and < 0.01f, $"step {step}: {wheel.Name} is {gap:F3} m off the surface");
                Assert.True(MathF.Abs(wheel.Position.Z) < 0.01f, $"step {step}: {wheel.Name} left the plane ({wheel.Position.Z:F4})");
            }
            Assert.True(MathF.Abs(rig.Body.Position.Z) < 1e-3f);
            Assert.True(MathF.Abs(PitchDegrees(rig.Body) - slopeDegrees) < 1.5f, $"step {step}: pitch {PitchDegrees(rig.Body):F2}°");
            Assert.True(MathF.Abs(rig.Body.AngularVelocity.Z) < 0.3f, $"step {step}: pitch rate {rig.Body.AngularVelocity.Z:F3}");
        }

        Assert.True(rig.Body.Position.X - startX > 5f, $"rolled {rig.Body.Position.X - startX:F2} m");
        // Rolling toward +x is a negative turn about z; 10 rad/s at a 0.35 m radius means about
        // 3.5 m/s.
        Assert.True(rig.Rear.AngularVelocity.Z < -10f, $"the wheels roll ({rig.Rear.AngularVelocity.Z:F1} rad/s)");
        f.Host.Log.AssertNoErrors();
    }

    [Fact]
    public void ALockedRearWheelSkidsAndUnlockedItDrivesTheRig()
    {
        using var f = new PhysicsFixture();
        f.Slope("course", 200f, 0f, quads: 100);
        var rig = BuildRig(f, new Vector3(5f, 0.85f, 0f));
        f.Step(30);

        float x0 = rig.Body.Position.X;
        for (int i = 0; i < 100; i++)
        {
            rig.Rear.Constraints = RigidbodyConstraints.None;
            // Torque times step length, given as an impulse, acts like a steady 60 N·m motor: -1.2
            // N·m·s per 0.02 s step.
            rig.Rear.AddTorque(new Vector3(0f, 0f, -60f * PhysicsFixture.H), ForceMode.Impulse);
            f.Step();
        }
        float driven = rig.Body.Position.X - x0;
        Assert.True(driven > 2f, $"drove {driven:F2} m");

        for (int i = 0; i < 100; i++)
        {
            // Freezing the spin locks the wheel against its hinge, so only sliding friction on the
            // course can slow the rig.
            rig.Rear.Constraints = RigidbodyConstraints.FreezeRotationZ;
            f.Step();
            Assert.Equal(0f, rig.Rear.AngularVelocity.Z, 3);
        }
        Assert.True(rig.Body.Velocity.X < 1f, $"braked to {rig.Body.Velocity.X:F2} m/s");
        foreach (var part in rig.Parts)
            Assert.True(float.IsFinite(part.Position.X) && float.IsFinite(part.Velocity.X), $"{part.Name} stayed finite");
        Assert.True(rig.RearAxle.IsBuilt);
    }

    [Fact]
    public void TheSameRunRepeatsExactly()
    {
        static Vector3[] Run()
        {
            using var f = new PhysicsFixture();
            f.Slope("course", SlopeLength, SlopeDrop);
            var rig = BuildRig(f, new Vector3(5f, 0.2f, 0f));
            for (int i = 0; i < 200; i++)
            {
                if (i % 3 == 0) rig.Rear.AddTorque(new Vector3(0f, 0f, -1.2f), ForceMode.Impulse);
                if (i % 5 == 0) rig.Body.AddTorque(new Vector3(0f, 0f, 400f));
                f.Step();
            }
            // ToArray reads the bodies while the fixture is still alive; a lazy sequence would be
            // read after its disposal.
            return rig.Parts.SelectMany(p => new[] { p.Position, p.Velocity, p.AngularVelocity }).ToArray();
        }

        // Compares the nine vectors with no tolerance, so a difference in the last bit fails the
        // test.
        Assert.Equal(Run(), Run());
    }
}
