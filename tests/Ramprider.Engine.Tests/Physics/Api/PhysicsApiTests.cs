/*
 * Pins down the physics API in small scenes built by PhysicsFixture, which supplies the world, the
 * objects and a fixed step of 0.02 s. One class covers bodies, colliders and layers: a test sets
 * up a body, pushes it, steps the world and compares the result with a value worked out by hand.
 * The other casts rays from known points at boxes, spheres and meshes. VectorTolerance serves
 * both, because simulated vectors carry float error.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Xunit;

namespace Ramprider.Engine.Tests.PhysicsTests;

using Physics = Ramprider.Engine.Physics.Physics;

/// <summary>What the physics API promises, one call at a time: force modes, freezes, limits, drag, layers, ray casts.</summary>
public class PhysicsApiTests
{
    // A 2 kg box pushed along x by 4 units, or turned about z by 1 unit with inertia 0.5, for one 0.02 s step.
    [Theory]
    [InlineData(ForceMode.Force, 0.04f, false)]
    [InlineData(ForceMode.Acceleration, 0.08f, false)]
    [InlineData(ForceMode.Impulse, 2f, true)]
    [InlineData(ForceMode.VelocityChange, 4f, true)]
    public void AddForceChangesVelocityPerMode(ForceMode mode, float expectedDeltaV, bool atOnce)
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("box", Vector3.Zero, mass: 2f);

        // Force divides by mass and lasts one step: 4 / 2 × 0.02 = 0.04. Acceleration leaves out
        // the mass: 4 × 0.02 = 0.08. Impulse divides by mass only: 4 / 2 = 2. VelocityChange is
        // taken as it is: 4.
        rb.AddForce(new Vector3(4f, 0f, 0f), mode);
        // Impulse and VelocityChange show in the velocity straight after the call; Force and
        // Acceleration wait for the step.
        Assert.Equal(atOnce ? expectedDeltaV : 0f, rb.Velocity.X, 5);
        f.Step();

        Assert.Equal(expectedDeltaV, rb.Velocity.X, 5);
        Assert.Equal(0f, rb.Velocity.Y, 5);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.04f, false)]
    [InlineData(ForceMode.Acceleration, 0.02f, false)]
    [InlineData(ForceMode.Impulse, 2f, true)]
    [InlineData(ForceMode.VelocityChange, 1f, true)]
    public void AddTorqueChangesAngularVelocityPerMode(ForceMode mode, float expectedDeltaW, bool atOnce)
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("box", Vector3.Zero, mass: 2f);
        // Inertia takes the place of mass here: 1 / 0.5 × 0.02 = 0.04 for Force and 1 / 0.5 = 2
        // for Impulse. The other two modes ignore it.
        rb.InertiaTensor = new Vector3(0.5f, 0.5f, 0.5f);

        rb.AddTorque(new Vector3(0f, 0f, 1f), mode);
        Assert.Equal(atOnce ? expectedDeltaW : 0f, rb.AngularVelocity.Z, 5);
        f.Step();

        Assert.Equal(expectedDeltaW, rb.AngularVelocity.Z, 5);
    }

    [Fact]
    public void ForcesAddedBetweenStepsAllActInTheNextStepOnly()
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("box", Vector3.Zero, mass: 1f);

        rb.AddForce(new Vector3(10f, 0f, 0f));
        // The two forces sum to 20 on 1 kg, which gives 20 × 0.02 = 0.4 in the first step. Had
        // they stayed for the second step, the result would be 0.8.
        rb.AddForce(new Vector3(10f, 0f, 0f));
        f.Step();
        f.Step();

        Assert.Equal(0.4f, rb.Velocity.X, 5);
    }

    [Fact]
    public void PositiveTorqueAboutZLiftsTheFrontTowardPlusY()
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("box", Vector3.Zero);

        // VelocityChange sets 1 rad/s whatever the inertia. Ten steps of 0.02 s turn the box by
        // 0.2 rad, which lifts its front to about sin 0.2 = 0.199.
        rb.AddTorque(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        f.Step(10);

        var front = Vector3.Transform(Vector3.UnitX, rb.Rotation);
        Assert.True(front.Y > 0.1f, $"front {front}");
    }

    [Fact]
    public void BodyFrozenToTheXyPlaneStaysInItUnderZPushes()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var o = f.Object("frozen", new Vector3(0f, 0.5f, 0f));
        f.Box(o, Vector3.One);
        var rb = f.Body(o);
        // Leaves free what motion in the XY plane needs: position along X and Y, and rotation
        // about Z.
        rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

        rb.AddForce(new Vector3(3f, 0f, 5f), ForceMode.Impulse);
        // Both parts of this torque act about frozen axes, so none of it may tilt the body.
        rb.AddTorque(new Vector3(3f, 2f, 0f), ForceMode.Impulse);
        for (int i = 0; i < 50; i++)
        {
            // A force lasts for one step only, so it is added again before each one to keep
            // pushing against the freeze.
            rb.AddForce(new Vector3(0f, 0f, 100f));
            f.Step();
        }

        Assert.Equal(0f, rb.Position.Z, 4);
        Assert.Equal(0f, rb.Velocity.Z, 4);
        // The body's up axis gains a Z part when it tips about X, which the position alone would
        // not show.
        var up = Vector3.Transform(Vector3.UnitY, rb.Rotation);
        Assert.Equal(0f, up.Z, 4);
        // Guards against passing for the wrong reason, such as a body that is frozen altogether.
        Assert.True(rb.Position.X > 0.1f, "the free axis still moves");
    }

    [Fact]
    public void AngularSpeedIsClampedAfterEachStep()
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("spinner", Vector3.Zero);
        rb.MaxAngularVelocity = 20f;

        // The length is 100, so the clamp to 20 scales by a fifth to (0, 12, 16). The Z share
        // stays at 0.8, which shows that the direction is kept and the components are not clamped
        // one by one.
        rb.AngularVelocity = new Vector3(0f, 60f, 80f);
        f.Step();

        Assert.Equal(20f, rb.AngularVelocity.Length(), 3);
        Assert.Equal(0.8f, rb.AngularVelocity.Z / rb.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void ALargeTorqueCannotTurnABodyFasterThanItsLimitWithinTheStep()
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("spinner", Vector3.Zero);
        rb.MaxAngularVelocity = 5f;

        rb.AddTorque(new Vector3(0f, 0f, 1e5f));
        f.Step();

        // W is the cosine of half the angle. Abs is needed because a quaternion and its negative
        // are the same rotation, and Clamp because rounding can push W past 1, where Acos gives
        // NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(rb.Rotation.W), 0f, 1f));
        // At 5 rad/s a step of 0.02 s allows 0.1 rad, with 1% added for rounding. Clamping only
        // after the step would let the huge torque turn the body much further.
        Assert.InRange(turned, 0f, 5f * 0.02f * 1.01f);
    }

    [Fact]
    public void DefaultsMatchTheDesignerDefaults()
    {
        using var f = new PhysicsFixture();
        // Added directly and not through the fixture's Body helper, which passes mass and gravity,
        // so that the component's own defaults are read.
        var rb = f.Object("o", Vector3.Zero).AddComponent<Rigidbody>();

        Assert.Equal(0.05f, rb.AngularDrag);
        Assert.Equal(0f, rb.Drag);
        Assert.True(rb.UseGravity);
        Assert.False(rb.IsKinematic);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
        // All bits set except layer 2, which is named "Ignore Raycast".
        Assert.Equal(~(1 << 2), Physics.DefaultRaycastLayers);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 2f)]
    public void DragDividesVelocityByOnePlusDragTimesStepEachStep(float drag, float angularDrag)
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("box", Vector3.Zero);
        rb.Drag = drag;
        rb.AngularDrag = angularDrag;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, 0f, 5f);

        f.Step(10);

        // For drag 1 that is 10 / 1.02^10, about 8.20; for angular drag 2 it is 5 / 1.04^10, about
        // 3.38. The value with zero drag stays unchanged, so the two drags do not affect each
        // other.
        Assert.Equal(10f / MathF.Pow(1f + drag * PhysicsFixture.H, 10), rb.Velocity.X, 3);
        Assert.Equal(5f / MathF.Pow(1f + angularDrag * PhysicsFixture.H, 10), rb.AngularVelocity.Z, 3);
    }

    [Fact]
    public void GravityActsOnlyOnBodiesThatUseIt()
    {
        using var f = new PhysicsFixture();
        var falling = f.FloatingBox("falling", Vector3.Zero);
        // FloatingBox makes bodies without gravity, so it has to be switched on for this one.
        falling.UseGravity = true;
        var floating = f.FloatingBox("floating", new Vector3(5f, 0f, 0f));

        // 50 steps of 0.02 s make one second, so the speed equals the gravity value.
        f.Step(50);

        Assert.Equal(-9.81f, falling.Velocity.Y, 2);
        Assert.Equal(0f, floating.Velocity.Y, 5);
    }

    [Fact]
    public void InertiaIsComputedFromTheCollidersUntilSet()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("plank", Vector3.Zero);
        // With 6 kg and sides 2, 1 and 1, the X axis gets 6 × (1 + 1) / 12 = 1, and Y and Z get 6
        // × (4 + 1) / 12 = 2.5.
        f.Box(o, new Vector3(2f, 1f, 1f));
        var rb = f.Body(o, mass: 6f, gravity: false);
        f.Step();

        // A solid box: I = m (b² + c²) / 12 about each axis.
        Assert.Equal(new Vector3(1f, 2.5f, 2.5f), rb.InertiaTensor, new VectorTolerance(1e-3f));

        rb.InertiaTensor = new Vector3(1f, 1f, 10f);
        // 10 / 10 gives 1 rad/s; the computed inertia of 2.5 would give 4, so this shows that the
        // set value is the one used.
        rb.AddTorque(new Vector3(0f, 0f, 10f), ForceMode.Impulse);
        Assert.Equal(1f, rb.AngularVelocity.Z, 4);
        Assert.Equal(new Vector3(1f, 1f, 10f), rb.InertiaTensor);

        // Drops the set tensor and goes back to the computed one, which can be read without
        // another step.
        rb.ResetInertiaTensor();
        Assert.Equal(2.5f, rb.InertiaTensor.Z, 3);
    }

    [Fact]
    public void CentreOfMassFollowsTheSolidCollidersAndCanBeSet()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("dumbbell", Vector3.Zero);
        var rb = f.Body(o, mass: 2f, gravity: false);
        // Two equal boxes at -1 and 3 balance at 1. The trigger at 20 must not count; with it the
        // centre would be near 7.3.
        f.Box(f.Object("left", new Vector3(-1f, 0f, 0f), o.Transform), Vector3.One);
        f.Box(f.Object("right", new Vector3(3f, 0f, 0f), o.Transform), Vector3.One);
        f.Box(f.Object("sensor", new Vector3(20f, 0f, 0f), o.Transform), Vector3.One, trigger: true);
        f.Step();

        Assert.Equal(new Vector3(1f, 0f, 0f), rb.CenterOfMass, new VectorTolerance(1e-4f));
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.WorldCenterOfMass, new VectorTolerance(1e-4f));

        rb.CenterOfMass = new Vector3(3f, 0f, 0f);
        f.Step();
        // Compared exactly, since a step must leave a centre that was set by hand as it is.
        Assert.Equal(new Vector3(3f, 0f, 0f), rb.CenterOfMass);
        // Position is the object's origin, not its centre of mass, so moving the centre does not
        // move the body.
        Assert.Equal(Vector3.Zero, rb.Position, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void InterpolatedPoseBlendsTheLastStep()
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("mover", Vector3.Zero);
        rb.Velocity = new Vector3(5f, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, 0f, 2f);

        // One step moves the body 5 × 0.02 = 0.1 along X and turns it 2 × 0.02 = 0.04 rad about Z.
        f.Step();

        Assert.Equal(0f, rb.PreviousPose.Position.X, 4);
        Assert.Equal(0.1f, rb.CurrentPose.Position.X, 4);
        Assert.Equal(rb.Transform.Position, rb.CurrentPose.Position);
        var half = rb.InterpolatedPose(0.5f);
        Assert.Equal(0.05f, half.Position.X, 4);
        // The quaternion's Z is the sine of half the angle, so 2 × Asin gives back the angle: half
        // of 0.04 rad.
        Assert.Equal(0.02f, 2f * MathF.Asin(half.Rotation.Z), 3);
        Assert.Equal(rb.CurrentPose, rb.InterpolatedPose(1f));
    }

    /// <summary>
    /// Each name picks a shape in the switch below, so the two must be changed together; a name
    /// without a case falls through to the default, the cylinder along Y. The number is the height
    /// of the origin at rest. For the sphere, the centre is 1 above the origin and the radius 0.3,
    /// so its lowest point is 0.7 above the origin, which ends at -0.7.
    /// </summary>
    public static TheoryData<string, float> RestingHeights => new()
    {
        { "box 1×2×1", 1f },
        { "box scaled 2", 1f },
        { "sphere r0.3 offset up 1", -0.7f },
        { "capsule along Y", 1f },
        { "capsule along X", 0.25f },
        { "cylinder along Z", 0.4f },
        { "cylinder along Y", 0.75f },
    };

    /// <summary>Each collider kind, dropped on the ground, comes to rest with its origin at its lower extent.</summary>
    [Theory]
    [MemberData(nameof(RestingHeights))]
    public void CollidersRestOnTheGroundAtTheirExtent(string kind, float restingY)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var o = f.Object(kind, new Vector3(0f, 3f, 0f));
        switch (kind)
        {
            case "box 1×2×1": f.Box(o, new Vector3(1f, 2f, 1f)); break;
            case "box scaled 2": o.Transform.LocalScale = new Vector3(2f, 2f, 2f); f.Box(o, Vector3.One); break;
            case "sphere r0.3 offset up 1": f.Sphere(o, 0.3f).Center = new Vector3(0f, 1f, 0f); break;
            case "capsule along Y": Axial<CapsuleCollider>(o, 0.25f, 2f, ColliderAxis.Y); break;
            case "capsule along X": Axial<CapsuleCollider>(o, 0.25f, 2f, ColliderAxis.X); break;
            case "cylinder along Z": Axial<CylinderCollider>(o, 0.4f, 0.3f, ColliderAxis.Z); break;
            default: Axial<CylinderCollider>(o, 0.4f, 1.5f, ColliderAxis.Y); break;
        }
        var rb = f.Body(o);
        // Without this a capsule or cylinder standing on its end could tip over and rest at
        // another height.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;

        // Three seconds are plenty: the longest drop, the raised sphere's 3.7 units, takes about
        // 0.9 s, and the rest is for settling.
        f.Step(150);

        Assert.InRange(rb.Position.Y, restingY - 0.02f, restingY + 0.02f);
    }

    /// <summary>
    /// Height is the full length along the axis, for a capsule including its round ends: a height
    /// of 2 along Y rests at 1. Lying down, the radius alone decides.
    /// </summary>
    private static void Axial<T>(GameObject o, float radius, float height, ColliderAxis axis) where T : AxialCollider, new()
    {
        var c = o.AddComponent<T>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = axis;
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Motorcycle", 8)]
    [InlineData("Ragdoll", 9)]
    [InlineData("Track", 10)]
    [InlineData("No such layer", -1)]
    public void LayersHaveFixedNames(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // An unknown name gives -1, which has no name to look up in return.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void LayerMasksCombineNamedLayersAndActAsInts()
    {
        // The unknown name adds no bit and does not throw, so the result is just layers 8 and 9.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Motorcycle", "Ragdoll", "Nonexistent"));
        LayerMask mask = 1 << 10;
        int value = mask;
        Assert.Equal(1024, value);
        // Layer 3 has no name and 40 is not a layer number; both give an empty name instead of an
        // exception.
        Assert.Equal("", LayerMask.LayerToName(3));
        Assert.Equal("", LayerMask.LayerToName(40));
    }

    [Fact]
    public void LayerIgnoresAreSymmetricAndCanBeUndone()
    {
        using var f = new PhysicsFixture();
        Physics.IgnoreLayerCollision(8, 9);
        // Asked in the opposite order from the call above, to show that a pair has no direction.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        // Ignoring 8 against 9 leaves layer 8 colliding with itself.
        Assert.False(Physics.GetIgnoreLayerCollision(8, 8));

        Physics.IgnoreLayerCollision(9, 8, false);
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
        // Layers run from 0 to 31, so 32 is the first number refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(8, 32));
    }

    [Fact]
    public void EveryEngineHasItsOwnLayerMatrix()
    {
        using var first = new PhysicsFixture();
        first.World.IgnoreLayerCollision(8, 8, true);
        // Created after the first matrix was changed, so a matrix shared between engines would
        // show the change here.
        using var second = new PhysicsFixture();

        Assert.True(first.World.GetIgnoreLayerCollision(8, 8));
        Assert.False(second.World.GetIgnoreLayerCollision(8, 8));
    }
}


/// <summary>The ray cast rules: nearest solid hit on the masked layers, triggers and colliders around the origin skipped.</summary>
public class RaycastApiTests
{
    [Fact]
    public void NearestHitWinsWithPointNormalDistanceAndBody()
    {
        using var f = new PhysicsFixture();
        // The far box is made first, so that picking the first collider created would give the
        // wrong answer.
        var far = f.Box(f.Object("far", new Vector3(0f, -10f, 0f)), Vector3.One);
        var nearObject = f.Object("near", new Vector3(0f, -4f, 0f));
        var near = f.Box(nearObject, Vector3.One);
        var nearBody = f.Body(nearObject, gravity: false);

        // The direction has length 3, yet the distance must come back in world units: the box's
        // top face is at -4 + 0.5 = -3.5, hence 3.5.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0f, -3f, 0f), out var hit, 100f));

        Assert.Same(near, hit.Collider);
        Assert.Same(nearBody, hit.Rigidbody);
        Assert.Same(nearObject.Transform, hit.Transform);
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, -3.5f, 0f), hit.Point, new VectorTolerance(1e-4f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new VectorTolerance(1e-4f));
        Assert.NotSame(far, hit.Collider);
    }

    [Fact]
    public void MaxDistanceLimitsTheRay()
    {
        using var f = new PhysicsFixture();
        f.Box(f.Object("wall", new Vector3(5f, 0f, 0f)), Vector3.One);

        // The near face is at 5 - 0.5 = 4.5, so 4.4 falls just short and 4.6 just reaches it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 4.4f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 4.6f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitX));
    }

    [Fact]
    public void TriggersAreSkipped()
    {
        using var f = new PhysicsFixture();
        // The zone spans 1.5 to 2.5 on the ray, well before the wall, so it would be the nearest
        // hit if triggers counted.
        f.Box(f.Object("zone", new Vector3(2f, 0f, 0f)), Vector3.One, trigger: true);
        var wall = f.Box(f.Object("wall", new Vector3(6f, 0f, 0f)), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 20f));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void AColliderAroundTheOriginIsSkipped()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var wheel = f.Object("wheel", new Vector3(0f, 2f, 0f));
        f.Sphere(wheel, 0.5f);
        f.Body(wheel);

        // The ray starts at the centre of the wheel's own sphere, as a ground check would, and
        // must pass out of it to the ground 2 below.
        Assert.True(Physics.Raycast(wheel.Transform.Position, -Vector3.UnitY, out var hit, 5f));
        Assert.Equal("ground", hit.Collider.Name);
        Assert.Equal(2f, hit.Distance, 3);
    }

    [Fact]
    public void TheLayerMaskChoosesWhatCanBeHit()
    {
        using var f = new PhysicsFixture();
        var ignored = f.Object("ignored", new Vector3(0f, -2f, 0f));
        ignored.Layer = LayerMask.NameToLayer("Ignore Raycast");
        f.Box(ignored, Vector3.One);
        var rider = f.Object("rider", new Vector3(0f, -4f, 0f));
        rider.Layer = LayerMask.NameToLayer("Ragdoll");
        f.Box(rider, Vector3.One);
        f.Box(f.Object("track", new Vector3(0f, -6f, 0f)), Vector3.One);

        // Three boxes lie one below the other, each on its own layer. The default mask leaves out
        // the top one, so the middle box is hit; all layers give the top one, and the Default
        // layer alone gives the bottom one.
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, out var byDefault, 20f));
        Assert.Equal("rider", byDefault.Collider.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, out var everything, 20f, Physics.AllLayers));
        Assert.Equal("ignored", everything.Collider.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, out var defaultOnly, 20f, LayerMask.GetMask("Default")));
        Assert.Equal("track", defaultOnly.Collider.Name);
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, 20f, LayerMask.GetMask("Water")));
    }

    [Fact]
    public void MeshTrianglesAreHitFromEitherSide()
    {
        using var f = new PhysicsFixture();
        // With no drop the mesh is a flat sheet at height 0, so both rays meet it after 1 unit.
        var slope = f.Slope("slope", length: 10f, drop: 0f);

        Assert.True(Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitY, out var above, 5f));
        Assert.True(Physics.Raycast(new Vector3(5f, -1f, 0f), Vector3.UnitY, out var below, 5f));

        Assert.Same(slope, above.Collider);
        Assert.Equal(1f, above.Distance, 4);
        Assert.Equal(Vector3.UnitY, above.Normal, new VectorTolerance(1e-4f));
        // The normal points back toward the side the ray came from and does not depend on how the
        // triangle is wound.
        Assert.Equal(-Vector3.UnitY, below.Normal, new VectorTolerance(1e-4f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(0f, -1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, -3f)]
    [InlineData(float.NaN, -1f, 0f, 10f)]
    public void ARayWithoutDirectionOrLengthHitsNothing(float dx, float dy, float dz, float maxDistance)
    {
        using var f = new PhysicsFixture();
        // The ground lies 1 below the origin, so the two rays with a valid downward direction miss
        // only because their length is zero or negative.
        f.Ground(top: -1f);

        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out var hit, maxDistance));
        // A miss leaves no collider in the hit, so callers can tell from that as well as from the
        // return value.
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void RaysSeeCollidersMovedSinceTheLastStep()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box(f.Object("wall", new Vector3(5f, 0f, 0f)), Vector3.One);
        // This step lets the world take in the wall at its old place, so that the move below is a
        // real change.
        f.Step();

        // No step follows the move, so the ray cast itself has to pick up the new position.
        wall.Transform.Position = new Vector3(0f, 0f, 5f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit itself still counts as equal. A NaN component makes its comparison false, so such
    /// a vector does not match even itself.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must have equal hashes, and with a tolerance only a constant can
    /// ensure that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
