/*
 * Checks what happens when the static crash flag is raised: the controller handles it in the next
 * physics step, destroying the rider's joints, clearing the controls and changing constraints and
 * layer collisions. Each test builds its own fixture, lets at least one step pass, raises the flag
 * and steps on. Objects needed for the later checks are fetched beforehand, because the crash
 * destroys the joints that lead to them.
 */
using System.Numerics;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>The crash switch: the rider let go as a ragdoll, the rig freed, control gone.</summary>
public sealed class CrashTests
{
    [Fact]
    public void A_crash_request_frees_the_rider_clears_the_controls_and_ends_control_once()
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        var bike = fixture.Bike;
        Joint[] riderJoints = [bike.leftHand!, bike.rightHand!, bike.leftFoot!, bike.rightFoot!, bike.hips!];
        // Continuous collision is off while riding and must be on for the whole rig after the
        // crash, so this check proves that the crash switches it.
        Assert.All(fixture.RiderParts, part => Assert.False(part.ContinuousCollision));
        Controls.accelerate = Controls.left = Controls.right = true;

        Controls.crash = true;
        fixture.Steps(1);

        Assert.All(riderJoints, joint => Assert.True(joint.IsDestroyed));
        Assert.False(Controls.accelerate || Controls.left || Controls.right);
        Assert.False(Controls.isControllable);
        Assert.True(Controls.crashed);
        // After the crash the bike and the loose rider can collide, while parts on the bike's own
        // layer still ignore one another.
        Assert.False(Physics.GetIgnoreLayerCollision(LayerMask.NameToLayer("Motorcycle"), LayerMask.NameToLayer("Ragdoll")));
        Assert.True(Physics.GetIgnoreLayerCollision(LayerMask.NameToLayer("Motorcycle"), LayerMask.NameToLayer("Motorcycle")));
        // The chassis may now rotate freely but stays in the riding plane, since its Z position
        // remains frozen; forks and wheels lose their constraints entirely.
        Assert.Equal(RigidbodyConstraints.FreezePositionZ, bike.body.Constraints);
        Assert.All(new[] { bike.frontFork, bike.frontWheel, bike.rearFork, bike.rearWheel },
            body => Assert.Equal(RigidbodyConstraints.None, body.Constraints));
        Assert.All(fixture.Bodies, part => Assert.True(part.ContinuousCollision, $"{part.Name} falls free without sweeping"));

        // Throttle is set again after the crash had cleared it, to show that the flag no longer
        // has any effect: no dirt, and almost no wheel spin.
        Controls.accelerate = true;
        fixture.Steps(5);
        Assert.False(bike.dirt!.IsPlaying);
        Assert.InRange(bike.rearWheel.AngularVelocity.Z, -1f, 1f);
    }

    [Fact]
    public void A_two_dimensional_rig_keeps_its_constraints_when_freed()
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Bike.is2D = true;
        fixture.Settle();
        var before = fixture.Bike.body.Constraints;

        Controls.crash = true;
        fixture.Steps(1);

        Assert.True(Controls.crashed);
        // Without this guard the comparison below would also pass for a body that never had a
        // constraint to keep.
        Assert.NotEqual(RigidbodyConstraints.None, before);
        Assert.Equal(before, fixture.Bike.body.Constraints);
    }

    [Fact]
    public void Before_a_crash_the_rider_rides_along_and_afterwards_the_ragdoll_falls_to_the_ground_and_stays_on_it()
    {
        // Dropped upside down from a metre up: a held rider would stay on the bike; the freed one lands in a heap.
        using var fixture = new BikeFixture(new Vector3(0f, 2.2f, 0f), () => BikeFixture.Ground(), angle: 180f);
        fixture.Steps(1);
        var torso = fixture.Bike.hips!.Body!;
        // The torso's place is stored in the chassis's own frame, so the later comparison measures
        // movement relative to the bike and not the fall of both.
        var riding = fixture.Bike.body.Transform.InverseTransformPoint(torso.Position);

        Controls.crash = true;
        // The peak over 150 steps (3 s) is kept because a part flung away for a moment could look
        // calm again by the end.
        float fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            fixture.Steps(1);
            foreach (var part in fixture.RiderParts) fastest = MathF.Max(fastest, part.Velocity.Length());
        }

        var parts = fixture.RiderParts;
        Assert.All(parts, part => Assert.True(part.Position.Y > -0.05f, $"{part.Name} sank to {part.Position.Y}"));
        Assert.All(parts, part => Assert.True(part.Position.Y < 1.2f, $"{part.Name} is still up at {part.Position.Y}"));
        Assert.All(parts, part => Assert.True(Vector3.Distance(part.Position, fixture.Bike.body.Position) < 3f, $"{part.Name} flew off"));
        Assert.True(fastest < 12f, $"a part reached {fastest} m/s");
        Assert.True(Vector3.Distance(riding, fixture.Bike.body.Transform.InverseTransformPoint(torso.Position)) > 0.2f, "the torso still sits where it rode");
        Assert.True(parts.Max(p => p.Velocity.Length()) < 0.5f, "the ragdoll has not come to rest");
    }
}
