/*
 * Checks how bodies and colliders follow changes made to the scene from outside the solver: moved
 * transforms, written positions, resized, disabled or re-parented shapes, and bodies added or
 * destroyed. Each test builds its own small scene through a fixture, makes the change between
 * steps, then steps again so that the physics side can pick it up before the result is read.
 * Expected heights follow from half-extents above a ground surface at y = 0, and expected travel
 * from a 0.02 s step.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Xunit;

namespace Ramprider.Engine.Tests.PhysicsTests;

/// <summary>Bodies in a scene: kinematic carriers, teleports, and colliders joining and leaving bodies.</summary>
public class BodyBehaviourTests
{
    /// <summary>Moves its object at a constant velocity every physics step, as an animated lift does.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity;

        /// <summary>
        /// Writes the transform and leaves the body's velocity alone, so the velocity the test
        /// reads from the lift must be derived from its movement. At 1 m/s this is 0.02 m a step,
        /// or 2 m over 100 steps.
        /// </summary>
        protected internal override void FixedUpdate() => Transform.Position += Velocity * PhysicsFixture.H;
    }

    [Fact]
    public void AKinematicLiftCarriesABoxStandingOnIt()
    {
        using var f = new PhysicsFixture();
        var lift = f.Object("lift", Vector3.Zero);
        f.Box(lift, new Vector3(4f, 0.5f, 4f));
        var liftBody = f.Body(lift);
        liftBody.IsKinematic = true;
        var crate = f.Object("crate", new Vector3(0f, 0.75f, 0f));
        f.Box(crate, Vector3.One);
        var crateBody = f.Body(crate);
        // The crate comes to rest on the still lift before the mover is added, so the later
        // offsets show carrying and not landing.
        f.Step(25);
        var mover = lift.AddComponent<Mover>();
        mover.Velocity = new Vector3(1f, 1f, 0f);

        f.Step(100);

        Assert.Equal(new Vector3(2f, 2f, 0f), lift.Transform.Position, new VectorTolerance(0.03f));
        Assert.Equal(new Vector3(1f, 1f, 0f), liftBody.Velocity, new VectorTolerance(0.01f));
        // The resting height is 0.25 + 0.5 = 0.75 m. The x range reaches further back than forward
        // because the crate may slip behind while friction brings it up to the lift's speed.
        var offset = crate.Transform.Position - lift.Transform.Position;
        Assert.InRange(offset.Y, 0.72f, 0.77f);
        Assert.InRange(offset.X, -0.15f, 0.05f);
        Assert.Equal(1f, crateBody.Velocity.Y, 1);
        Assert.Equal(1f, crateBody.Velocity.X, 1);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndIsNeverPushed()
    {
        using var f = new PhysicsFixture();
        var wall = f.Object("wall", Vector3.Zero);
        f.Box(wall, new Vector3(1f, 4f, 4f));
        var wallBody = f.Body(wall);
        wallBody.IsKinematic = true;
        var ball = f.Object("ball", new Vector3(-3f, 0f, 0f));
        f.Sphere(ball, 0.5f);
        // The heavy, fast ball would shove a dynamic wall away. It touches at x = -1 (two
        // half-widths of 0.5), and the check below allows 0.1 m of penetration.
        var ballBody = f.Body(ball, mass: 100f, gravity: false);
        ballBody.Velocity = new Vector3(10f, 0f, 0f);

        f.Step(50);

        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        Assert.Equal(Quaternion.Identity, wall.Transform.Rotation);
        Assert.True(ball.Transform.Position.X < -0.9f, $"ball {ball.Transform.Position}");
    }

    [Fact]
    public void MovingAParentTransformTeleportsTheBodiesUnderItAndKeepsTheirJoint()
    {
        using var f = new PhysicsFixture();
        var rig = f.Object("rig", Vector3.Zero);
        var frame = f.Object("frame", Vector3.Zero, rig.Transform);
        f.Box(frame, new Vector3(1f, 0.2f, 0.2f));
        var frameBody = f.Body(frame, mass: 5f, gravity: false);
        var wheel = f.Object("wheel", new Vector3(1f, 0f, 0f), rig.Transform);
        f.Sphere(wheel, 0.3f);
        var wheelBody = f.Body(wheel, gravity: false);
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        hinge.ConnectedBody = frameBody;
        frameBody.Velocity = new Vector3(0f, 1f, 0f);
        f.Step(10);

        // The rig object has no body of its own; moving it shifts the world poses of both children
        // together, so the hinge sees no change in their relative pose.
        rig.Transform.Position += new Vector3(100f, 0f, 0f);
        f.Step();

        Assert.InRange(frame.Transform.Position.X, 99.99f, 100.01f);
        Assert.InRange(wheel.Transform.Position.X, 100.99f, 101.01f);
        Assert.InRange((wheel.Transform.Position - frame.Transform.Position).Length(), 0.99f, 1.01f);
        // The previous pose has to jump too; left behind, it would still read about x = 1.
        Assert.InRange(wheelBody.PreviousPose.Position.X, 100.99f, 101.01f);
        // If the jump were taken for motion, 100 m in one 0.02 s step would show up as 5000 m/s.
        Assert.True(frameBody.Velocity.Length() < 1.1f, "the teleport adds no velocity");
    }

    [Fact]
    public void SettingPositionTeleportsTheBodyAndKeepsItsVelocity()
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("box", Vector3.Zero);
        rb.Velocity = new Vector3(0f, 0f, 2f);
        f.Step();

        rb.Position = new Vector3(10f, 5f, 0f);
        f.Step();

        // The write puts z back to 0, discarding the first step's travel; the second step then
        // adds 2 m/s × 0.02 s = 0.04 m.
        Assert.Equal(new Vector3(10f, 5f, 0.04f), rb.Position, new VectorTolerance(1e-4f));
        Assert.Equal(new Vector3(0f, 0f, 2f), rb.Velocity, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void DisablingAndEnablingAColliderTakesItOutAndPutsItBack()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        // The shelf spans y = 1 to 2, so a crate centred at 2.5 starts resting on its top.
        var shelf = f.Box(f.Object("shelf", new Vector3(0f, 1.5f, 0f)), new Vector3(4f, 1f, 4f));
        var crate = f.Object("crate", new Vector3(0f, 2.5f, 0f));
        f.Box(crate, Vector3.One);
        f.Body(crate);
        f.Step(20);
        Assert.InRange(crate.Transform.Position.Y, 2.45f, 2.55f);

        shelf.Enabled = false;
        // Falling the 2 m to the ground takes about 0.64 s, or 32 steps, which leaves the rest for
        // settling at 0.5.
        f.Step(80);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        ground.GameObject.SetActive(false);
        // Ten steps of free fall cover about 0.2 m, enough to take the crate from 0.5 to below
        // 0.4.
        f.Step(10);
        Assert.True(crate.Transform.Position.Y < 0.4f);
    }

    [Fact]
    public void ACollidersSizeChangeRebuildsIt()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Object("crate", new Vector3(0f, 0.5f, 0f));
        var box = f.Box(crate, Vector3.One);
        f.Body(crate);
        f.Step(10);

        // Doubling the size sinks the lower face 0.5 m into the ground, so the contact must lift
        // the crate until its centre is at 1.
        box.Size = new Vector3(2f, 2f, 2f);
        f.Step(50);

        Assert.InRange(crate.Transform.Position.Y, 0.95f, 1.05f);
        Assert.Equal(2f, box.Bounds.Size.Y, 1);
    }

    [Fact]
    public void CollidersBelongToTheNearestBodyAboveThemAsBodiesComeAndGo()
    {
        using var f = new PhysicsFixture();
        var cart = f.Object("cart", new Vector3(0f, 5f, 0f));
        var wheel = f.Object("wheel", new Vector3(1f, 0f, 0f), cart.Transform);
        var tyre = f.Sphere(wheel, 0.3f);
        var panel = f.Box(cart, Vector3.One);
        f.Step();
        Assert.Null(tyre.AttachedRigidbody);

        // With no body on the wheel yet, the tyre's search upward ends at the cart, and both
        // colliders join that one.
        var cartBody = f.Body(cart, gravity: false);
        f.Step();
        Assert.Same(cartBody, tyre.AttachedRigidbody);
        Assert.Same(cartBody, panel.AttachedRigidbody);

        var wheelBody = f.Body(wheel, gravity: false);
        f.Step();
        Assert.Same(wheelBody, tyre.AttachedRigidbody);
        Assert.Same(cartBody, panel.AttachedRigidbody);

        // Only the component is destroyed, not the cart object. The panel is left without a body
        // above it, while the tyre keeps its nearer one.
        GameObject.Destroy(cartBody);
        f.Step();
        Assert.Null(panel.AttachedRigidbody);
        Assert.Same(wheelBody, tyre.AttachedRigidbody);
    }

    [Fact]
    public void ABodysChildCollidersMoveWithIt()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var cart = f.Object("cart", new Vector3(0f, 3f, 0f));
        // The body's own object has no collider; the skid 1 m below it, 0.1 m in half-height,
        // makes the cart rest at 1.1.
        f.Body(cart);
        var skid = f.Object("skid", new Vector3(0f, -1f, 0f), cart.Transform);
        f.Box(skid, new Vector3(2f, 0.2f, 2f));

        f.Step(100);

        Assert.InRange(cart.Transform.Position.Y, 1.05f, 1.15f);
        Assert.InRange(skid.Transform.Position.Y, 0.05f, 0.15f);
    }

    [Fact]
    public void MovingAChildColliderOnItsBodyReshapesTheBody()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var cart = f.Object("cart", new Vector3(0f, 1.1f, 0f));
        f.Body(cart);
        var skid = f.Object("skid", new Vector3(0f, -1f, 0f), cart.Transform);
        f.Box(skid, new Vector3(2f, 0.2f, 2f));
        f.Step(50);

        Assert.InRange(cart.Transform.Position.Y, 1.05f, 1.15f);

        // Raising the skid to 0.5 m below the cart leaves a gap under it, so the cart falls until
        // it rests at 0.5 + 0.1 = 0.6.
        skid.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        f.Step(80);

        Assert.InRange(cart.Transform.Position.Y, 0.55f, 0.65f);
    }
}
