/*
 * Checks that joints hold bodies together, respect their limits and drives, and let go when
 * removed. HungWheel and Hips are ready-made scenes in which a kinematic body serves as the fixed
 * side, so the error of the other body can be measured against a constant point. The remaining
 * tests build free bodies directly and compare their relative poses. A joint sits on the object
 * whose body it holds and is linked to a second body through ConnectedBody; the ball socket test
 * leaves that unset and so hangs its arm from the world.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Xunit;

namespace Ramprider.Engine.Tests.PhysicsTests;

/// <summary>Joints holding bodies: hinges under load, limits, ball sockets, welds, the hip drive, and removal.</summary>
public class JointBehaviourTests
{
    /// <summary>A fixed (kinematic) frame and a 5 kg wheel hinged one metre to its right about z.</summary>
    private sealed class HungWheel : IDisposable
    {
        public readonly PhysicsFixture F = new();
        public readonly Rigidbody Frame;
        public readonly Rigidbody Wheel;
        public readonly HingeJoint Hinge;

        public HungWheel()
        {
            var frame = F.Object("frame", new Vector3(0f, 5f, 0f));
            F.Box(frame, new Vector3(0.5f, 0.5f, 0.5f));
            Frame = F.Body(frame);
            Frame.IsKinematic = true;
            var wheel = F.Object("wheel", new Vector3(1f, 5f, 0f));
            F.Sphere(wheel, 0.3f);
            Wheel = F.Body(wheel, mass: 5f);
            Hinge = wheel.AddComponent<HingeJoint>();
            Hinge.Axis = Vector3.UnitZ;
            Hinge.ConnectedBody = Frame;
        }

        /// <summary>
        /// Drift of the wheel's centre from where it was hinged. The frame is kinematic and stays
        /// put, so the start point remains the right reference.
        /// </summary>
        public float AnchorError => (Wheel.Position - new Vector3(1f, 5f, 0f)).Length();

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void AHingeKeepsTwoBodiesTogetherUnderLoad()
    {
        using var w = new HungWheel();

        for (int i = 0; i < 200; i++)
        {
            // About 616 N on a 5 kg wheel, over twelve times its weight. The z part pulls along
            // the axle, so sliding off the hinge sideways is tested too.
            w.Wheel.AddForce(new Vector3(300f, -500f, 200f));
            w.F.Step();
            Assert.True(w.AnchorError < 0.03f, $"step {i}: the wheel is {w.AnchorError:F3} m off its axle");
        }
    }

    [Fact]
    public void AHingeTurnsOnlyAboutItsAxis()
    {
        using var w = new HungWheel();
        // VelocityChange ignores inertia, so the wheel is given 2, 2 and 3 rad/s about the three
        // axes; the hinge must remove the first two and leave the third.
        w.Wheel.AddTorque(new Vector3(2f, 2f, 3f), ForceMode.VelocityChange);

        w.F.Step(20);

        Assert.True(MathF.Abs(w.Wheel.AngularVelocity.Z) > 2f, $"spin {w.Wheel.AngularVelocity}");
        Assert.Equal(0f, w.Wheel.AngularVelocity.X, 2);
        Assert.Equal(0f, w.Wheel.AngularVelocity.Y, 2);
        Assert.NotEqual(0f, w.Hinge.Angle);
    }

    [Fact]
    public void HingeLimitsBoundTheAngle()
    {
        using var w = new HungWheel();
        w.Hinge.UseLimits = true;
        w.Hinge.Limits = new JointLimits(-30f, 30f);

        for (int i = 0; i < 100; i++)
        {
            // The torque keeps pressing after the stop is reached, so the final angle shows the
            // limit holding under load and not just a passing value.
            w.Wheel.AddTorque(new Vector3(0f, 0f, 20f));
            w.F.Step();
        }

        Assert.InRange(MathF.Abs(w.Hinge.Angle), 28f, 32f);
    }

    [Fact]
    public void ADestroyedJointLetsTheBodiesPart()
    {
        using var w = new HungWheel();
        w.F.Step(20);

        GameObject.Destroy(w.Hinge);
        // One step lets the removal take effect; the wheel must still be near its axle then, which
        // rules out a kick on release.
        w.F.Step();
        float justAfter = w.AnchorError;
        w.F.Step(50);

        Assert.True(justAfter < 0.05f);
        Assert.True(w.AnchorError > 2f, $"the wheel fell {w.AnchorError:F2} m");
    }

    [Fact]
    public void DeactivatingAJointedBodyRemovesTheJointAndReactivatingRestoresIt()
    {
        using var w = new HungWheel();
        w.F.Step(5);

        w.Wheel.GameObject.SetActive(false);
        w.F.Step(5);
        // Puts the wheel back on its axle before the joint returns. Without a working joint, the
        // 50 steps that follow would drop it by about 5 m.
        w.Wheel.Position = new Vector3(1f, 5f, 0f);
        w.Wheel.GameObject.SetActive(true);
        w.F.Step(50);

        Assert.True(w.AnchorError < 0.03f);
    }

    [Fact]
    public void JoinedBodiesDoNotCollideWithEachOther()
    {
        using var f = new PhysicsFixture();
        var a = f.FloatingBox("a", Vector3.Zero);
        // The 1 m boxes overlap by half. Only the joint keeps them from pushing apart, as the next
        // test shows with the same layout and no joint.
        var b = f.FloatingBox("b", new Vector3(0.5f, 0f, 0f));
        var ball = b.GameObject.AddComponent<BallSocketJoint>();
        ball.ConnectedBody = a;

        f.Step(20);

        Assert.Equal(Vector3.Zero, a.Velocity, new VectorTolerance(1e-3f));
        Assert.Equal(0.5f, (b.Position - a.Position).Length(), 3);
    }

    [Fact]
    public void UnjoinedOverlappingBodiesPushApart()
    {
        using var f = new PhysicsFixture();
        var a = f.FloatingBox("a", Vector3.Zero);
        var b = f.FloatingBox("b", new Vector3(0.5f, 0f, 0f));

        f.Step(20);

        // Serves as the counterpart to the joined case: the boxes separate from 0.5 m to nearly a
        // full box width.
        Assert.True((b.Position - a.Position).Length() > 0.9f);
    }

    [Fact]
    public void ABallSocketHoldsThePointAndItsSwingLimitHoldsTheCone()
    {
        using var f = new PhysicsFixture();
        var arm = f.Object("arm", new Vector3(0f, -1f, 0f));
        f.Box(arm, new Vector3(0.2f, 2f, 0.2f));
        var armBody = f.Body(arm);
        armBody.MaxAngularVelocity = 30f;
        var socket = arm.AddComponent<BallSocketJoint>();
        // The anchor is the arm's upper end, which lies at the world origin, so the length of the
        // tip's position is directly the socket's drift.
        socket.Anchor = new Vector3(0f, 1f, 0f);
        socket.SwingLimit = 45f;
        armBody.MaxAngularVelocity = 50f;
        armBody.AddTorque(new Vector3(0f, 0f, 20f), ForceMode.VelocityChange);

        float widest = 0f;
        for (int i = 0; i < 150; i++)
        {
            f.Step();
            var tip = arm.Transform.TransformPoint(new Vector3(0f, 1f, 0f));
            Assert.True(tip.Length() < 0.03f, $"step {i}: the socket drifted to {tip}");
            var down = Vector3.Transform(-Vector3.UnitY, arm.Transform.Rotation);
            // Angle between the arm's own down direction and the world's: a down.Y of -0.707 gives
            // 45°. The clamp matters because rounding can push the value just past 1, where Acos
            // returns NaN.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        // The lower bound proves that the swing really reached the limit; the upper one allows
        // some overshoot.
        Assert.InRange(widest, 40f, 50f);
    }

    [Fact]
    public void AFixedJointHoldsTheRelativePose()
    {
        using var f = new PhysicsFixture();
        var a = f.FloatingBox("a", Vector3.Zero);
        var b = f.FloatingBox("b", new Vector3(1.5f, 0f, 0f));
        var weld = b.GameObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = a;
        a.AddTorque(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);

        f.Step(50);

        // Turning the offset back by a's rotation expresses it in a's frame. If the pair has
        // turned 90°, a world offset of (0, 1.5, 0) becomes (1.5, 0, 0) again.
        var offset = Vector3.Transform(b.Position - a.Position, Quaternion.Inverse(a.Rotation));
        Assert.Equal(new Vector3(1.5f, 0f, 0f), offset, new VectorTolerance(0.02f));
        Assert.Equal(a.AngularVelocity.Z, b.AngularVelocity.Z, 1);
    }

    /// <summary>A free 2 kg body driven by a configurable joint; the connected frame is kinematic and turned 90° about z.</summary>
    private sealed class Hips : IDisposable
    {
        public readonly PhysicsFixture F = new();
        public readonly Rigidbody Seat;
        public readonly Rigidbody Torso;
        public readonly ConfigurableJoint Joint;

        /// <summary>
        /// The torso has no gravity, so the drive alone moves it. Its start pose is the drive's
        /// zero: with no target set it stays at y = 1.
        /// </summary>
        public Hips()
        {
            var seat = F.Object("seat", Vector3.Zero);
            seat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            Seat = F.Body(seat);
            Seat.IsKinematic = true;
            var torso = F.Object("torso", new Vector3(0f, 1f, 0f));
            F.Box(torso, new Vector3(0.3f, 0.6f, 0.3f));
            Torso = F.Body(torso, mass: 2f, gravity: false);
            Joint = torso.AddComponent<ConfigurableJoint>();
            Joint.ConnectedBody = Seat;
            Joint.Drive = new JointDrive(200f, 20f);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void TheHipDrivePullsTheAnchorToTheTargetInTheConnectedFrame()
    {
        using var h = new Hips();
        h.F.Step(5);
        Assert.Equal(new Vector3(0f, 1f, 0f), h.Torso.Position, new VectorTolerance(0.01f));

        // The seat is turned 90° about z, so its +x is the world's +y.
        h.Joint.TargetPosition = new Vector3(0.5f, 0f, 0f);
        h.F.Step(150);

        Assert.Equal(new Vector3(0f, 1.5f, 0f), h.Torso.Position, new VectorTolerance(0.02f));
    }

    [Fact]
    public void TheHipDriveIsASpringWithADamperAndAForceLimit()
    {
        using var stiff = new Hips();
        using var weak = new Hips();
        // Same spring and damper as the stiff case, so the force cap alone accounts for the
        // difference in travel.
        weak.Joint.Drive = new JointDrive(200f, 20f, MaximumForce: 0.2f);
        using var slack = new Hips();
        slack.Joint.Drive = new JointDrive(0f, 0f);

        foreach (var h in new[] { stiff, weak, slack })
        {
            // One metre along the seat's x is one metre up in the world, so a drive that arrives
            // ends at y = 2.
            h.Joint.TargetPosition = new Vector3(1f, 0f, 0f);
            h.F.Step(50);
        }

        Assert.InRange(stiff.Torso.Position.Y, 1.9f, 2.1f);
        // 0.2 N on 2 kg for 1 s moves it at most 0.05 m.
        Assert.InRange(weak.Torso.Position.Y, 1.001f, 1.06f);
        // With neither spring nor damper the target has no pull, and the torso stays where it
        // started.
        Assert.Equal(1f, slack.Torso.Position.Y, 4);
    }

    [Fact]
    public void AJointWithoutABodyOnItsObjectLogsAnErrorOnce()
    {
        using var f = new PhysicsFixture();
        var loose = f.Object("loose", Vector3.Zero);
        loose.AddComponent<HingeJoint>();

        // Several steps are run because an error raised on each of them would give five entries,
        // not one.
        f.Step(5);

        Assert.Single(f.Host.Log.Errors);
        Assert.Contains("needs a Rigidbody", f.Host.Log.Errors[0].Message);
    }
}
