/*
 * Checks which messages two touching objects receive and which pairs are allowed to touch at all.
 * The first class moves bodies into triggers or onto the ground and reads the ordered event
 * strings that ContactLog components collect on either side. The second drops a crate on the
 * ground and tells from its height whether the layer matrix or a pair ignore let it through.
 * Filters are changed both before the first step and during a resting contact, since an existing
 * contact has to be dropped as well.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Xunit;

namespace Ramprider.Engine.Tests.PhysicsTests;

using Physics = Ramprider.Engine.Physics.Physics;

/// <summary>Triggers and collision messages as a body moves through a scene.</summary>
public class TriggerAndCollisionTests
{
    /// <summary>A 1 m trigger cube at x = 5 and a box sliding toward it along x at 5 m/s, without gravity.</summary>
    private sealed class Crossing : IDisposable
    {
        public readonly PhysicsFixture F = new();
        public readonly GameObject Zone;
        public readonly ContactLog ZoneLog;
        public readonly Rigidbody Box;
        public readonly ContactLog BoxLog;

        /// <summary>
        /// The box covers 0.1 m a step. Its front face meets the zone when its centre is at x = 4,
        /// near step 40, and its back face leaves at x = 6, near step 60.
        /// </summary>
        public Crossing()
        {
            Zone = F.Object("zone", new Vector3(5f, 0f, 0f));
            F.Box(Zone, Vector3.One, trigger: true);
            ZoneLog = Zone.AddComponent<ContactLog>();
            Box = F.FloatingBox("box", Vector3.Zero);
            BoxLog = Box.GameObject.AddComponent<ContactLog>();
            Box.Velocity = new Vector3(5f, 0f, 0f);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void ABodyPassingThroughGetsEnterStaysAndExitOnBothSides()
    {
        using var c = new Crossing();

        c.F.Step(100);

        foreach (var log in new[] { c.ZoneLog, c.BoxLog })
        {
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(1, log.Count("exit"));
            // Overlapping over 2 m at 5 m/s: 0.4 s, about 20 steps.
            Assert.InRange(log.Count("stay"), 18, 21);
            Assert.StartsWith("enter:", log.Events[0]);
            Assert.StartsWith("exit:", log.Events[^1]);
        }
        // An entry names the other object, so the zone's log holds the box and the box's log holds
        // the zone.
        Assert.Equal("enter:box", c.ZoneLog.Events[0]);
        Assert.Equal("enter:zone", c.BoxLog.Events[0]);
        // A trigger reports the overlap without pushing: the speed is unchanged and no collision
        // message arrives.
        Assert.Equal(5f, c.Box.Velocity.X, 4);
        Assert.Equal(0, c.BoxLog.Count("collision"));
    }

    [Fact]
    public void ABodyThatStopsInsideKeepsStaying()
    {
        using var c = new Crossing();
        // After 44 steps the box centre is near x = 4.4, inside the zone and past its enter
        // message.
        c.F.Step(44);
        Assert.Equal(1, c.BoxLog.Count("enter"));

        c.Box.Velocity = Vector3.Zero;
        c.F.Step(30);

        Assert.Equal(0, c.BoxLog.Count("exit"));
        // The 30 steps at rest must each add a stay; those before the stop may add a few more.
        Assert.True(c.BoxLog.Count("stay") >= 30);
        Assert.Equal("stay:zone", c.BoxLog.Events[^1]);
    }

    [Fact]
    public void ATriggerDeactivatedWhileOccupiedEndsTheOverlapAndStartsItAgainWhenBack()
    {
        using var c = new Crossing();
        c.F.Step(44);
        c.Box.Velocity = Vector3.Zero;
        c.F.Step(2);
        Assert.Equal(1, c.BoxLog.Count("enter"));

        c.Zone.SetActive(false);
        c.F.Step(5);
        Assert.Equal(1, c.BoxLog.Count("exit"));
        Assert.Equal("exit:zone", c.BoxLog.Events[^1]);
        // The deactivated zone hears nothing of its own exit; only the side that is still active
        // is told.
        Assert.Equal(0, c.ZoneLog.Count("exit"));

        c.Zone.SetActive(true);
        // Bringing the zone back counts as a new overlap, so both logs gain a second enter
        // although the box has not moved.
        c.F.Step(2);
        Assert.Equal(2, c.BoxLog.Count("enter"));
        Assert.Equal(2, c.ZoneLog.Count("enter"));
    }

    [Fact]
    public void ADisabledTriggerColliderSendsNothing()
    {
        using var c = new Crossing();
        // Switched off before the first step, so no overlap ever starts and there is no exit to
        // send either.
        c.Zone.GetComponent<BoxCollider>()!.Enabled = false;

        c.F.Step(100);

        Assert.Empty(c.BoxLog.Events);
        Assert.Empty(c.ZoneLog.Events);
    }

    [Fact]
    public void MessagesAlsoReachTheRigidBodyObjectOfAChildCollider()
    {
        using var f = new PhysicsFixture();
        var zone = f.Object("zone", new Vector3(3f, 0f, 0f));
        f.Box(zone, Vector3.One, trigger: true);
        var rider = f.Object("rider", Vector3.Zero);
        var riderLog = rider.AddComponent<ContactLog>();
        var rb = f.Body(rider, gravity: false);
        // The collider sits on this child while the body is on the rider. Both objects must hear
        // the enter, and the rider just once.
        var hand = f.Object("hand", new Vector3(0.5f, 0f, 0f), rider.Transform);
        f.Sphere(hand, 0.2f);
        var handLog = hand.AddComponent<ContactLog>();
        rb.Velocity = new Vector3(4f, 0f, 0f);

        f.Step(40);

        Assert.Equal("enter:zone", handLog.Events[0]);
        Assert.Equal("enter:zone", riderLog.Events[0]);
        Assert.Equal(1, riderLog.Count("enter"));
    }

    [Fact]
    public void AStaticTriggerOverAStaticColliderSendsNothing()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var zone = f.Object("zone", Vector3.Zero);
        // The zone does overlap the ground; silence is expected because neither object has a
        // Rigidbody.
        f.Box(zone, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();

        f.Step(10);

        Assert.Empty(groundLog.Events);
        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void AKinematicBodyCountsAsARigidBodyForTriggers()
    {
        using var f = new PhysicsFixture();
        var zone = f.Object("zone", Vector3.Zero);
        f.Box(zone, Vector3.One, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var sensor = f.Object("sensor", new Vector3(0.4f, 0f, 0f));
        f.Box(sensor, Vector3.One, trigger: true);
        // One body among the two triggers is enough for messages, even a kinematic one that does
        // not move.
        f.Body(sensor).IsKinematic = true;
        var sensorLog = sensor.AddComponent<ContactLog>();

        f.Step(3);

        Assert.Equal("enter:sensor", zoneLog.Events[0]);
        Assert.Equal("enter:zone", sensorLog.Events[0]);
    }

    [Fact]
    public void LandingSendsOneCollisionEnterToEachSideWithThePoint()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        // The crate's underside starts 1 m above the ground, which gives an impact speed of about
        // 4.4 m/s, well beyond the 3 m/s checked below.
        var o = f.Object("crate", new Vector3(0f, 1.5f, 0f));
        f.Box(o, Vector3.One);
        f.Body(o, mass: 3f);
        var crateLog = o.AddComponent<ContactLog>();

        f.Step(100);

        // Comparing the whole list also proves that resting on the ground for the remaining steps
        // adds no further entries.
        Assert.Equal(["collision:ground"], crateLog.Events);
        Assert.Equal(["collision:crate"], groundLog.Events);
        var hit = crateLog.Collisions[0];
        Assert.Same(ground, hit.Collider);
        Assert.Same(ground.GameObject, hit.GameObject);
        Assert.Null(hit.Rigidbody);
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        // The normal points toward the receiver of the message: up for the crate, and down in the
        // ground's copy of the same hit.
        Assert.Equal(1f, hit.Contacts[0].Normal.Y, 2);
        Assert.True(hit.RelativeVelocity.Y < -3f, $"impact speed {hit.RelativeVelocity}");
        Assert.Equal(-1f, groundLog.Collisions[0].Contacts[0].Normal.Y, 2);
        Assert.Same(o.GetComponent<Rigidbody>(), groundLog.Collisions[0].Rigidbody);
    }

    [Fact]
    public void ABehaviourThatThrowsInAMessageIsLoggedAndTheOthersStillHearIt()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var o = f.Object("crate", new Vector3(0f, 1f, 0f));
        f.Box(o, Vector3.One);
        f.Body(o);
        // Added ahead of the log, so that delivery in component order meets the exception before
        // it reaches the log.
        o.AddComponent<ThrowsOnCollision>();
        var log = o.AddComponent<ContactLog>();

        f.Step(60);

        Assert.Equal(["collision:ground"], log.Events);
        Assert.True(f.Host.Log.ContainsFragment("OnCollisionEnter"), "the exception is logged");
    }

    private sealed class ThrowsOnCollision : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}

/// <summary>Which pairs collide: the layer matrix, pair ignores and joined bodies.</summary>
public class CollisionFilterTests
{
    /// <summary>
    /// Sets both layers before any step has run and hands the fixture over undisposed; the caller
    /// must dispose it. The crate starts with its underside 0.5 m above the ground.
    /// </summary>
    private static (PhysicsFixture F, Rigidbody Crate, BoxCollider Ground) DropOnGround(int crateLayer, int groundLayer)
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        ground.GameObject.Layer = groundLayer;
        var o = f.Object("crate", new Vector3(0f, 1f, 0f));
        o.Layer = crateLayer;
        f.Box(o, Vector3.One);
        return (f, f.Body(o), ground);
    }

    /// <summary>
    /// The second row names the ignored layers in reverse order to show that the matrix is
    /// symmetric. The last two ignore a pair that does not match the objects, so the crate must
    /// land.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 8, 8, true)]
    [InlineData(8, 10, 10, 8, true)]
    [InlineData(8, 10, 8, 9, false)]
    [InlineData(0, 0, 8, 9, false)]
    public void IgnoredLayerPairsPassThroughEachOther(int crateLayer, int groundLayer, int ignoreA, int ignoreB, bool fallsThrough)
    {
        var (f, crate, _) = DropOnGround(crateLayer, groundLayer);
        // This underscore is a real local that disposes the fixture at the end of the test, unlike
        // the discard in the line above.
        using var _ = f;
        Physics.IgnoreLayerCollision(ignoreA, ignoreB);

        f.Step(60);

        // After 60 steps an unhindered crate is several metres down, while a landed one stays near
        // 0.5, so -1 separates the two clearly.
        Assert.Equal(fallsThrough, crate.Position.Y < -1f);
    }

    [Fact]
    public void ChangingAnObjectsLayerAppliesAtOnceEvenWhileResting()
    {
        var (f, crate, _) = DropOnGround(0, 10);
        using var _ = f;
        // The crate is still on layer 0, so this rule does not affect it until its layer changes
        // below.
        Physics.IgnoreLayerCollision(8, 10);
        f.Step(50);
        Assert.InRange(crate.Position.Y, 0.4f, 0.6f);

        crate.GameObject.Layer = 8;
        f.Step(30);

        Assert.True(crate.Position.Y < 0f, $"y {crate.Position.Y}");
    }

    [Fact]
    public void AnIgnoredPairPassesWhileOtherPairsStillCollide()
    {
        var (f, crate, ground) = DropOnGround(0, 0);
        using var _ = f;
        // The shelf's top is at y = -2.5, so a crate that passes the ground but still collides
        // with the shelf stops at -2.
        var shelf = f.Box(f.Object("shelf", new Vector3(0f, -3f, 0f)), new Vector3(4f, 1f, 4f));

        Physics.IgnoreCollision(crate.GetComponent<BoxCollider>()!, ground);
        // Asked with the colliders swapped, to show that the ignore holds in either order.
        Assert.True(Physics.GetIgnoreCollision(ground, crate.GetComponent<BoxCollider>()!));
        f.Step(80);

        Assert.InRange(crate.Position.Y, -2.1f, -1.9f);
        Assert.False(Physics.GetIgnoreCollision(shelf, ground));
    }

    [Fact]
    public void IgnoringAPairDuringContactDropsTheContact()
    {
        var (f, crate, ground) = DropOnGround(0, 0);
        using var _ = f;
        f.Step(50);

        // The crate is already resting here, so the ignore has to end a live contact and not
        // merely prevent a new one.
        Physics.IgnoreCollision(crate.GetComponent<BoxCollider>()!, ground);
        f.Step(30);

        Assert.True(crate.Position.Y < 0f);
    }
}
