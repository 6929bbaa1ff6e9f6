/*
 * Pins down the structure that other code relies on when it takes a bike from the catalog. Most
 * tests build a bike by its index under a headless host and inspect its objects without
 * simulating: names, child order, layers, joints and meshes. Others compare the designs with each
 * other, or the model used for riding with the one for the showroom. Only the last test lets
 * physics run, to see that a placed bike stands on the ground. Bikes are created inactive, so
 * searches through their children must include inactive objects.
 */
using System.Numerics;
using Ramprider.Content.Bikes;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike;
using Xunit;

namespace Ramprider.Game.Tests.Bike;

/// <summary>The store's bikes as rigs that the rest of the game finds its way around.</summary>
public sealed class BikeCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so each bike is built under a fresh host,
    /// which Dispose then closes.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<int> Bikes()
    {
        // Taking the indexes from the catalog means that a bike added there is put through every
        // theory without a change here.
        var data = new TheoryData<int>();
        for (int i = 0; i < BikeCatalog.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void There_are_at_least_three_bikes_each_tuned_and_painted_its_own_way()
    {
        Assert.True(BikeCatalog.Count >= 3);
        var designs = BikeCatalog.Designs;
        // The four numbers are compared as one tuple, so two bikes may share a speed or a grip
        // factor but not the whole set.
        Assert.Equal(designs.Count, designs.Select(s => (s.Speed, s.GroundedWeightFactor, s.InAirRotationSpeed, s.WheelieStrength)).Distinct().Count());
        Assert.Equal(designs.Count, designs.Select(s => s.Paint.Tank).Distinct().Count());
        Assert.Equal(designs.Count, designs.Select(s => s.Rider.Jersey).Distinct().Count());
        // Valid indexes end at Count - 1, so Count itself is the first that must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => BikeCatalog.CreateBike(designs.Count));
    }

    [Fact]
    public void The_store_has_six_bikes_named_apart_the_first_free_then_dearer_and_faster_in_store_order()
    {
        var designs = BikeCatalog.Designs;
        Assert.Equal(6, designs.Count);
        Assert.Equal(designs.Count, designs.Select(d => d.Name).Distinct().Count());
        Assert.Equal(0, designs[0].Price);
        // Starts at 1 because each bike is compared with the one before it. Both comparisons are
        // strict, so two bikes of equal price or speed fail.
        for (int i = 1; i < designs.Count; i++)
        {
            Assert.True(designs[i].Price > designs[i - 1].Price, $"{designs[i].Name} costs more than {designs[i - 1].Name}");
            Assert.True(designs[i].Speed > designs[i - 1].Speed, $"{designs[i].Name} is faster than {designs[i - 1].Name}");
        }
        Assert.All(designs, d => Assert.InRange(d.Grip, 0.5f, 0.74f));
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void A_bike_is_an_inactive_root_with_the_controller_and_its_parts_named_tagged_and_layered_in_order(int index)
    {
        var root = BikeCatalog.CreateBike(index);
        var bike = root.GetComponent<Motorcycle_Controller>()!;
        var entry = BikeCatalog.Designs[index];

        Assert.False(root.ActiveSelf);
        // The root is only a holder: the physics bodies are its children, beginning with "body".
        Assert.Null(root.GetComponent<Rigidbody>());
        // The order matters as well as the names, since the body is also reached as child 0.
        Assert.Equal(["body", "frontFork", "rearFork", "frontWheel", "rearWheel", "rider", "dirt"], Children(root.Transform));
        // The design's tuning has to arrive unchanged in the controller, which is what the ride
        // uses.
        Assert.Equal((entry.Speed, entry.GroundedWeightFactor, entry.InAirRotationSpeed, entry.WheelieStrength),
            (bike.speed, bike.groundedWeightFactor, bike.inAirRotationSpeed, bike.wheelieStrength));
        Assert.False(bike.forMobile);

        int motorcycle = LayerMask.NameToLayer("Motorcycle");
        Assert.All(new[] { bike.body, bike.frontFork, bike.rearFork, bike.frontWheel, bike.rearWheel }, part => Assert.Equal(motorcycle, part.GameObject.Layer));
        Assert.Same(root.Transform.GetChild(0).GameObject, bike.body.GameObject);
        Assert.Equal("Player", bike.body.Tag);
        Assert.Equal(3f, bike.body.Mass);
        // These constraints keep the body in the x-y plane: it can move along x and y and turn
        // about z only, which is its pitch.
        Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY, bike.body.Constraints);
        Assert.NotNull(bike.body.GetComponent<BoxCollider>());
        Assert.NotNull(bike.frontWheel.GetComponent<SphereCollider>());
        Assert.NotNull(bike.rearWheel.GetComponent<SphereCollider>());
        // Each wheel hangs by a hinge on its own fork, not directly on the body; swapped forks
        // would fail here.
        Assert.Same(bike.frontFork, bike.frontWheel.GetComponent<HingeJoint>()!.ConnectedBody);
        Assert.Same(bike.rearFork, bike.rearWheel.GetComponent<HingeJoint>()!.ConnectedBody);
        Assert.Same(root.Transform.Find("dirt")!.GameObject.GetComponent<ParticleSystem>(), bike.dirt);

        var engine = bike.body.GetComponent<AudioSource>()!;
        Assert.True(engine.Loop);
        Assert.NotNull(engine.Clip);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_body_carries_the_fire_effect_first_and_the_hidden_skeleton_with_the_first_animator(int index)
    {
        var body = BikeCatalog.CreateBike(index).GetComponent<Motorcycle_Controller>()!.body;

        // The fire effect is found by its position and the skeleton by its name, so a new child
        // placed in front of the fire would break the first lookup.
        var fire = body.Transform.GetChild(0).GameObject;
        Assert.False(fire.ActiveSelf);
        Assert.NotNull(fire.GetComponent<ParticleSystem>());
        var skeleton = body.Transform.Find("skeleton")!.GameObject;
        Assert.False(skeleton.ActiveSelf);
        // The search returns the first animator it meets. It must be the skeleton's, so no other
        // animator may come earlier under the body.
        Assert.Same(skeleton, body.GameObject.GetComponentInChildren<Animator>(includeInactive: true)!.GameObject);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_rider_is_a_ragdoll_held_by_hands_feet_and_hips_with_its_skin_and_body_sensor_on_the_torso(int index)
    {
        var root = BikeCatalog.CreateBike(index);
        var bike = root.GetComponent<Motorcycle_Controller>()!;
        var rider = root.Transform.Find("rider")!.GameObject;
        // Without includeInactive the search would skip the parts, because the bike is built
        // inactive.
        var parts = rider.GetComponentsInChildren<Rigidbody>(includeInactive: true);

        Assert.InRange(parts.Count, 8, 12);
        Assert.All(parts, part => Assert.Equal(LayerMask.NameToLayer("Ragdoll"), part.GameObject.Layer));
        Joint[] held = [bike.leftHand!, bike.rightHand!, bike.leftFoot!, bike.rightFoot!, bike.hips!];
        Assert.All(held, joint => Assert.Same(bike.body, joint.ConnectedBody));
        // Every joint sits on a ragdoll part and connects it to the bike's body, so removing these
        // five joints would free the rider from the bike.
        Assert.All(held, joint => Assert.Contains(joint.Body!, parts));
        // Five joints need five different parts; two joints on one part would leave a hand, a foot
        // or the hips unheld.
        Assert.Equal(held.Length, held.Select(j => j.GameObject).Distinct().Count());

        var torso = bike.hips!.GameObject;
        Assert.Same(torso, root.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!.GameObject);
        var sensor = torso.Transform.Find("body sensor")!.GameObject;
        // Despite the name of its BodyTrigger script, the sensor is a solid collider and takes
        // part in collisions.
        Assert.False(sensor.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.NotNull(sensor.GetComponent<BodyTrigger>());
        Assert.NotEqual(bike.leanBackwardTargetPosition, bike.leanForwardTargetPosition);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void A_ride_draws_the_bike_cut_coarser_than_the_showroom_part_for_part_and_the_showroom_leaves_out_the_hidden_skeleton(int index)
    {
        var ride = Looks(GameplayContent.Standard.CreateBike(index));
        var showroom = Looks(ShowroomModel.Build(index));
        Assert.DoesNotContain(showroom, p => p.Material == "bone");
        // The skeleton exists only in the ride's model, so its parts are taken out before the two
        // lists are matched by position.
        ride.RemoveAll(p => p.Material == "bone");

        // This must hold before the next check means anything: Zip pairs by position and silently
        // stops at the shorter list.
        Assert.Equal(showroom.Select(p => p.Material), ride.Select(p => p.Material));
        Assert.All(ride.Zip(showroom), pair => Assert.True(pair.First.Triangles <= pair.Second.Triangles, $"{pair.First.Material}: {pair.First.Triangles} > {pair.Second.Triangles}"));
        int rideTotal = ride.Sum(p => p.Triangles), showroomTotal = showroom.Sum(p => p.Triangles);
        // The total must fall well below the showroom's, but not too far. With 3000 showroom
        // triangles, the ride may have 1000 to 2000.
        Assert.InRange(rideTotal, showroomTotal / 3, showroomTotal * 2 / 3);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void A_ride_s_rims_keep_only_the_ring_on_the_camera_s_side_and_the_showroom_s_keep_both(int index)
    {
        // Depths of the rim's points out at the ring: the rings lie 3 cm either side of the wheel's plane,
        // the spokes' ends 2.4 cm; the camera looks from -z.
        static (float Near, float Far) RingDepths(GameObject root)
        {
            // Only meshes whose name starts with "rim" count, and of those only points more than
            // 0.2 m from the axle, measured in the mesh's own x and y. That leaves out the inner
            // ends of the spokes.
            var outer = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r => r.Mesh!.Name.StartsWith("rim"))
                .SelectMany(r => r.Mesh!.Vertices)
                .Where(v => new Vector2(v.X, v.Y).Length() > 0.2f)
                .ToList();
            return (outer.Min(v => v.Z), outer.Max(v => v.Z));
        }
        var ride = RingDepths(GameplayContent.Standard.CreateBike(index));
        var showroom = RingDepths(ShowroomModel.Build(index));
        Assert.InRange(ride.Near, -0.05f, -0.04f);
        // On the ride the far side ends at the spokes, 2.4 cm out, within the 2.5 cm limit. A far
        // ring would lie beyond it, as the showroom's does at 4 to 5 cm.
        Assert.InRange(ride.Far, 0f, 0.025f);
        Assert.InRange(showroom.Near, -0.05f, -0.04f);
        Assert.InRange(showroom.Far, 0.04f, 0.05f);
    }

    /// <summary>Every part that can be drawn, shown or not, in order, by its material and triangle count.</summary>
    private static List<(string Material, int Triangles)> Looks(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => (r.SharedMaterial!.Name, r.Mesh!.Indices.Length / 3))
            .ToList();

    [Fact]
    public void A_bike_placed_on_a_pose_stands_with_its_wheels_on_the_ground_there()
    {
        // The block is centred at y = 1.5 and 1 m high, so its top is at y = 2, the height of the
        // pose. It is 6 m long around x = 40, which leaves room for both wheels.
        using var fixture = new BikeFixture(new Vector3(40f, 2f, 0f), () => BikeFixture.Block(new Vector3(40f, 1.5f, 0f), new Vector3(6f, 1f, 4f)));
        fixture.Settle();

        // Subtracting the radius turns the height of the wheel's centre into that of its lowest
        // point, which may be 5 cm below the surface or 2 cm above it.
        Assert.InRange(fixture.Bike.rearWheel.Position.Y - WheelRadius, 1.95f, 2.02f);
        Assert.InRange(fixture.Bike.frontWheel.Position.Y - WheelRadius, 1.95f, 2.02f);
        Assert.InRange(fixture.Bike.body.Position.X, 39.8f, 40.2f);
        Assert.InRange(fixture.Pitch, -3f, 3f);
    }

    /// <summary>
    /// In metres, and the same for both wheels. The centre of a wheel standing on ground at y = 2
    /// is therefore near 2.33.
    /// </summary>
    private const float WheelRadius = 0.33f;

    /// <summary>
    /// Lists direct children only, in their order under the parent, so the expected list fixes the
    /// order too.
    /// </summary>
    private static string[] Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject.Name).ToArray();
}
