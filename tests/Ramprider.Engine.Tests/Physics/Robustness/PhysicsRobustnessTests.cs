/*
 * Feeds the physics layer bad values, broken states and scene changes made inside callbacks, then
 * checks that the simulation still gives usable results. Each test builds its own PhysicsFixture,
 * whose Object method makes that engine current before the static Physics.Raycast is used. The
 * usual path is to build a scene, step it in units of 0.02 s, disturb it and look again. Refused
 * input must throw and leave the earlier value in place, while trouble met during a step must show
 * up in the host's error log.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Xunit;

namespace Ramprider.Engine.Tests.PhysicsTests;

using Physics = Ramprider.Engine.Physics.Physics;

/// <summary>Bad input, broken states and changes in awkward moments: a clear error, nothing lost, the game runs on.</summary>
public class PhysicsRobustnessTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ABadMassIsRefusedAndTheOldOneKept(float mass)
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("box", Vector3.Zero, mass: 3f);

        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = mass);

        Assert.Equal(3f, rb.Mass);
        // An impulse of 3 on a mass of 3 gives 1 m/s, so this proves that the simulated mass was
        // kept too, not just the value the property returns. The velocity is read without a step
        // because an impulse acts at once.
        rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(1f, rb.Velocity.X, 5);
    }

    [Fact]
    public void BadShapeSizesAndVectorsAreRefused()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("o", Vector3.Zero);
        var box = f.Box(o, Vector3.One);
        var sphere = f.Sphere(f.Object("s", Vector3.Zero), 1f);
        var rb = f.Body(o);

        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1f, -1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.Radius = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Velocity = new Vector3(float.NaN, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.AddForce(new Vector3(0f, float.PositiveInfinity, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => o.AddComponent<HingeJoint>().Axis = Vector3.Zero);
        // The setters have to check before they store, or the refused size would be read back
        // here.
        Assert.Equal(Vector3.One, box.Size);
        Assert.Equal(1f, sphere.Radius);
    }

    /// <summary>
    /// The replacement mesh has three vertices. The cases are a list that is not a multiple of
    /// three, an index past the last vertex and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 7 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void ABadMeshIsRefusedAndTheOldOneKept(int[] indices)
    {
        using var f = new PhysicsFixture();
        var ramp = f.Slope("ramp", 10f, 0f, quads: 2);
        // A copy is taken so that the later comparison does not set the collider's list against
        // itself.
        var before = ramp.Indices.ToArray();

        Assert.ThrowsAny<ArgumentException>(() => ramp.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], indices));

        Assert.Equal(before, ramp.Indices);
        // The ray starts 1 m above the middle of the 10 m ramp and reaches 1 m below it, so it
        // hits only if the old triangles are still in the world.
        Assert.True(Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitY, 2f));
    }

    [Fact]
    public void AMeshOnADynamicBodyIsLeftOutWithAnErrorAndTheBodyStillWorks()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("raft", new Vector3(0f, 5f, 0f));
        o.AddComponent<MeshCollider>().SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2]);
        // The sphere gives the body a usable shape once the mesh is left out.
        f.Sphere(o, 0.5f);
        var rb = f.Body(o);

        f.Step(10);

        Assert.Contains(f.Host.Log.Errors, e => e.Message.Contains("triangle mesh on the dynamic body 'raft'"));
        Assert.True(rb.Position.Y < 5f, "the body still falls");
    }

    [Fact]
    public void ABodyTheSolverBreaksIsPutBackAtRestWithAnError()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var o = f.Object("crate", new Vector3(0f, 0.5f, 0f));
        f.Box(o, Vector3.One);
        var rb = f.Body(o);
        f.Step(10);
        // The last good position, taken after the crate has settled, is what the recovery is
        // measured against.
        var sound = rb.Position;

        // The NaN is written straight into the solver's body, because the Velocity setter would
        // refuse it with an exception.
        rb.Sim!.Body.Data.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
        f.Step();

        Assert.Equal(sound, rb.Position, new VectorTolerance(0.01f));
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Contains(f.Host.Log.Errors, e => e.Message.Contains("'crate' reached a non-finite state"));
        f.Step(20);
        Assert.True(float.IsFinite(rb.Position.X));
    }

    [Fact]
    public void HingedWheelsLockedAndUnlockedOnAPlaneLockedFrameStayFiniteInALongRun()
    {
        using var f = new PhysicsFixture();
        f.Slope("course", 400f, 0f, quads: 200);
        var frame = f.Object("frame", new Vector3(5f, 0.8f, 0f));
        f.Box(frame, new Vector3(1.4f, 0.4f, 0.3f));
        var body = f.Body(frame, mass: 40f);
        // The frame is held to the x-y plane and may still pitch about z. The wheels get no such
        // position lock, so it is the hinges that must keep them within 2 cm of the plane.
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var wheels = new List<Rigidbody>();
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            var w = f.Object("wheel", new Vector3(5f + x, 0.35f, 0f));
            f.Sphere(w, 0.35f);
            var rb = f.Body(w, mass: 20f);
            rb.MaxAngularVelocity = 60f;
            var hinge = w.AddComponent<HingeJoint>();
            hinge.Axis = Vector3.UnitZ;
            hinge.ConnectedBody = body;
            wheels.Add(rb);
        }

        for (int i = 0; i < 3000; i++)
        {
            // Steps 150 to 199 of each 200 brake, which is one second in every four. The 3000
            // steps make up 60 s of riding.
            bool braking = i / 50 % 4 == 3;
            wheels[0].Constraints = braking ? RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.None;
            // Negative torque about z drives the wheel towards +x. It is withheld while the z
            // rotation is frozen.
            if (!braking) wheels[0].AddTorque(new Vector3(0f, 0f, -1.2f), ForceMode.Impulse);
            // The upward kick comes at i = 100, 300 and so on, when the wheel is unlocked, to load
            // the hinges with a sudden jolt.
            if (i % 200 == 100) body.AddForce(new Vector3(0f, 4500f, 0f));
            f.Step();
        }

        foreach (var rb in wheels.Append(body))
        {
            Assert.True(float.IsFinite(rb.Position.X) && float.IsFinite(rb.Velocity.X) && float.IsFinite(rb.AngularVelocity.Z));
            Assert.True(MathF.Abs(rb.Position.Z) < 0.02f, $"{rb.Name} left the plane: z {rb.Position.Z}");
        }
        Assert.True(body.Position.X > 50f, $"the frame rode {body.Position.X:F0} m");
        f.Host.Log.AssertNoErrors();
    }

    [Fact]
    public void AHandlerThatDestroysOrDeactivatesWhatItMeetsDoesNotBreakTheStep()
    {
        using var f = new PhysicsFixture();
        // The trigger spans x from 1.5 to 2.5. The first box has 1 m to travel and arrives after
        // about 10 steps, the second has 4 m and arrives after about 40, so 60 steps cover both.
        var zone = f.Object("zone", new Vector3(2f, 0f, 0f));
        f.Box(zone, Vector3.One, trigger: true);
        zone.AddComponent<Remover>();
        var log = zone.AddComponent<ContactLog>();
        var first = f.FloatingBox("first", Vector3.Zero);
        first.Velocity = new Vector3(5f, 0f, 0f);
        var second = f.FloatingBox("second", new Vector3(-3f, 0f, 0f));
        second.Velocity = new Vector3(5f, 0f, 0f);

        f.Step(60);

        Assert.True(first.IsDestroyed);
        Assert.False(second.GameObject.ActiveSelf);
        // Both names must be logged although the other handler on the same zone removes the
        // visitor during the same message. Stay and exit events are filtered out and not judged.
        Assert.Equal(["enter:first", "enter:second"], log.Events.Where(e => e.StartsWith("enter")).ToArray());
        f.Host.Log.AssertNoErrors();
    }

    /// <summary>
    /// Covers both ways of removing an object from inside a physics message: destroying the first
    /// visitor and deactivating any other.
    /// </summary>
    private sealed class Remover : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.Name == "first") GameObject.Destroy(other.GameObject);
            else other.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void AfterEverythingIsDestroyedTheWorldIsEmpty()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var crate = f.Object("crate", new Vector3(0f, 1f, 0f));
        f.Box(crate, Vector3.One);
        f.Body(crate);
        f.Step(10);

        GameObject.Destroy(ground.GameObject);
        GameObject.Destroy(crate);
        // A step is run after the destroy calls so that the world is queried once the removals
        // have gone through a frame.
        f.Step();

        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f));
    }

    [Fact]
    public void SwitchingKinematicHoldsABodyAndReleasingItLetsItFall()
    {
        using var f = new PhysicsFixture();
        var rb = f.FloatingBox("box", new Vector3(0f, 10f, 0f));
        rb.UseGravity = true;
        f.Step(10);
        float y = rb.Position.Y;

        rb.IsKinematic = true;
        f.Step(20);
        Assert.Equal(y, rb.Position.Y, 4);

        rb.IsKinematic = false;
        f.Step(20);
        // At 9.81 m/s² a body released from rest falls about 0.8 m in these 0.4 s, well past the
        // 0.5 m asked for.
        Assert.True(rb.Position.Y < y - 0.5f);
    }

    [Fact]
    public void AKinematicMeshCarriesWhatRestsOnIt()
    {
        using var f = new PhysicsFixture();
        var deck = f.Slope("deck", 6f, 0f, quads: 3);
        deck.Transform.Position = new Vector3(-3f, 0f, 0f);
        var deckBody = f.Body(deck.GameObject);
        // Set before the first step, because a triangle mesh on a dynamic body is left out with an
        // error, and the test ends by asserting that there were none.
        deckBody.IsKinematic = true;
        var crate = f.Object("crate", new Vector3(0f, 0.5f, 0f));
        f.Box(crate, Vector3.One);
        var crateBody = f.Body(crate);
        f.Step(20);

        for (int i = 0; i < 50; i++)
        {
            // Raising the deck 0.02 m per 0.02 s step is 1 m/s, and 50 steps lift it 1 m. The
            // crate's centre should therefore go from 0.5 to 1.5 and share that speed.
            deck.Transform.Position += new Vector3(0f, 0.02f, 0f);
            f.Step();
        }

        Assert.InRange(crate.Transform.Position.Y, 1.45f, 1.55f);
        Assert.Equal(1f, crateBody.Velocity.Y, 1);
        f.Host.Log.AssertNoErrors();
    }
}
