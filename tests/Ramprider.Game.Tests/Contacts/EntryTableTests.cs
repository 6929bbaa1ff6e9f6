/*
 * Tests the effect of each trigger tag on the rider, the bike, the course piece and the panels. A
 * test builds a tagged trigger through ContactFixture far from the rider, adds the parts its
 * effect needs, then moves it onto the body sensor with Enter and away with Leave. Each move also
 * runs a few frames so that the contact is noticed. Timed effects are checked just before and just
 * after their limit. The last class collects the tags that the course prefabs really use and
 * checks that none of them crashes the rider.
 */
using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.Contacts;

/// <summary>What the rider's body does on entering each kind of trigger.</summary>
public sealed class EntryTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts in a
    /// scene of its own.
    /// </summary>
    private readonly ContactFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A crash is the default for any tag without an entry. A new kind of trigger in the rider's
    /// way therefore needs an entry first, or it knocks the rider off.
    /// </summary>
    [Theory]
    [InlineData("zzz")]
    [InlineData(TrackTags.Untagged)]
    [InlineData("")]
    [InlineData(TrackTags.FallObject)]
    [InlineData(TrackTags.Breakable)]
    [InlineData(TrackTags.Ground)]
    public void A_tag_the_entry_table_does_not_know_is_a_crash(string tag)
    {
        f.EnterNew(tag);
        Assert.True(Motorcycle_Controller.crash);
    }

    /// <summary>
    /// Rows with one value check only that the tag itself is logged; the others also expect a fixed
    /// line, spelled exactly as the game logs it.
    /// </summary>
    [Theory]
    [InlineData(TrackTags.Checkpoint)]
    [InlineData(TrackTags.Fan)]
    [InlineData(TrackTags.Roller)]
    [InlineData(TrackTags.Tube1)]
    [InlineData(TrackTags.Stones, "enter Untaged")]
    [InlineData(TrackTags.Reset, "enter in reset")]
    [InlineData(TrackTags.Aaa, "ENter In AAA")]
    public void Known_tags_without_an_effect_only_log_and_never_crash(string tag, string? line = null)
    {
        f.EnterNew(tag);
        Assert.False(Motorcycle_Controller.crash);
        f.Ride.Host.Log.AssertLogged(tag);
        if (line is not null) f.Ride.Host.Log.AssertLogged(line);
    }

    /// <summary>
    /// Untagged crashes the rider when it is on another layer, so here the layer alone keeps the
    /// contact away. The log check shows that the contact was not even noticed.
    /// </summary>
    [Theory]
    [InlineData(TrackTags.Coin)]
    [InlineData(TrackTags.EndPoint)]
    [InlineData(TrackTags.Remove)]
    [InlineData(TrackTags.Untagged)]
    public void The_rider_never_meets_what_lies_on_the_pickup_layer(string tag)
    {
        f.EnterNew(tag, t => t.Layer = TrackLayers.Pickup);
        Assert.False(Motorcycle_Controller.crash);
        Assert.False(f.Ride.Host.Log.Contains(tag));
    }

    [Fact]
    public void Finish_stops_the_bike_and_completes_the_level_4_s_later()
    {
        f.EnterNew(TrackTags.Finish);

        Assert.True(BodyTrigger.finish);
        Assert.False(Motorcycle_Controller.isControllable);
        Assert.Equal(BodyTrigger.FinishSpeed, f.Ride.Bike.speed);
        // Only this one bit is tested, because the wheel may have other constraints set beside it.
        Assert.True((f.Ride.Bike.rearWheel.Constraints & RigidbodyConstraints.FreezeRotationZ) != 0);
        Assert.False(f.Manager.GamePlayPanel.ActiveSelf);
        Assert.All(f.Ride.Bike.GameObject.GetComponentsInChildren<Rigidbody>(),
            part => Assert.Equal((Motorcycle_Controller.FinishDrag, Motorcycle_Controller.FinishAngularDrag), (part.Drag, part.AngularDrag)));
        f.Ride.Host.Log.AssertLogged("Level complete status");
        Assert.StartsWith("CONGRATULATIONS, YOU WON! \n YOUR SCORE IS: 0", f.Contacts.winText!.Content);

        var follow = f.Manager.MainCamera.GetComponent<SmoothFollow>()!;
        Assert.False(follow.Enabled);
        // Following is switched back on by hand and must be off again a second later, so the glide
        // has to keep it off while it runs, not just once at the contact.
        follow.Enabled = true;
        var camera = f.Manager.MainCamera.Transform;
        var cam = GameObject.FindWithTag(TrackTags.Cam)!.Transform;
        float before = Vector3.Distance(camera.Position, cam.Position);
        f.RunSeconds(1f);
        Assert.False(follow.Enabled);
        // If the camera starts 10 m from the finish view, it must be less than 2 m away after one
        // second.
        Assert.True(Vector3.Distance(camera.Position, cam.Position) < before * 0.2f, "the camera glides to the finish view");

        // With the second already run this makes 3.8 s, short of the 4 s wait; the next 0.3 s
        // passes it.
        f.RunSeconds(2.8f);
        Assert.False(f.Manager.levelCompletePanel.ActiveSelf);
        f.RunSeconds(0.3f);
        Assert.True(f.Manager.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void Nothing_past_the_finish_knocks_the_rider_off_or_fails_the_level()
    {
        f.EnterNew(TrackTags.Finish);
        // Before the finish the first of these tags would crash the rider and the second would
        // fail the level at once.
        f.EnterNew("zzz");
        f.EnterNew(TrackTags.DontFail);
        Assert.False(Motorcycle_Controller.crash);
        Assert.False(f.Contacts.bonesCrackSC!.IsPlaying);
        // This outlasts the 2 s from a crash to its failed panel. The 2 s further down bring the
        // total to 4.5 s, past the wait for the level's completion.
        f.RunSeconds(2.5f);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.False(f.Manager.levelFailedPanel.ActiveSelf);
        Assert.False(f.Manager.reviewPanel.ActiveSelf);
        f.RunSeconds(2f);
        Assert.True(f.Manager.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void A_rider_already_down_does_not_finish()
    {
        // The reverse order of the test above: whichever of crash and finish comes first shuts the
        // other out.
        f.EnterNew("zzz");
        f.EnterNew(TrackTags.Finish);
        Assert.False(BodyTrigger.finish);
        f.RunSeconds(4.5f);
        Assert.False(f.Manager.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void Fly_frees_the_first_body_on_the_trigger_or_above_it()
    {
        // The body sits on the trigger's parent, so it is found only if the search goes upward
        // from the trigger.
        var holder = f.Trigger(TrackTags.Fly, t => TrackObjects.AddKinematicBody(t.Transform.Parent!.GameObject));
        f.Enter(holder);
        Assert.False(holder.Transform.Parent!.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void Glass_turns_clear_inside_and_frosted_on_leaving()
    {
        var glass = f.Trigger(TrackTags.Transparent, t => TrackObjects.AddRenderer(t, TrackMeshes(), TrackMaterials.Tube));
        var renderer = glass.GetComponent<MeshRenderer>()!;
        f.Enter(glass);
        Assert.Same(f.Contacts.transparent, renderer.SharedMaterial);
        f.Leave(glass);
        // Leaving glass sets the fixed material held by the contacts, not the Tube material this
        // piece was given at the start. The tube in the next test gets back what it wore before.
        Assert.Same(f.Contacts.materialold, renderer.SharedMaterial);
    }

    [Fact]
    public void A_tube_is_see_through_inside_and_gets_its_own_material_back()
    {
        var tube = f.Trigger(TrackTags.Tube, t => TrackObjects.AddRenderer(t, TrackMeshes(), TrackMaterials.Tube));
        var renderer = tube.GetComponent<MeshRenderer>()!;
        f.Enter(tube);
        Assert.Same(f.Contacts.TransMat, renderer.SharedMaterial);
        f.Leave(tube);
        Assert.Same(TrackMaterials.Tube, renderer.SharedMaterial);
    }

    [Fact]
    public void Loop_start_brings_in_looping_and_takes_out_loopremove_under_the_triggers_parent()
    {
        GameObject? looping = null, remove = null;
        var trigger = f.Trigger(TrackTags.LoopStart, t =>
        {
            var piece = t.Transform.Parent!;
            // The object sits one level down and is inactive, so the search under the parent must
            // reach deeper than direct children and include inactive ones.
            looping = TrackObjects.Create(TrackTags.LoopingName, TrackObjects.Create("deep", piece, Vector3.Zero).Transform, Vector3.Zero);
            looping.SetActive(false);
            remove = TrackObjects.Create(TrackTags.LoopRemoveName, piece, Vector3.Zero);
        });
        f.Enter(trigger);
        Assert.True(looping!.ActiveSelf);
        Assert.False(remove!.ActiveSelf);
    }

    [Fact]
    public void A_lift_holds_the_bike_for_10_s_then_opens_its_gate_and_gives_the_bike_back()
    {
        var lift = f.Trigger(TrackTags.Lift, t =>
        {
            // The gate must be the lift's first child, because it is looked up by position and not
            // by name.
            TrackObjects.Create("gate", t.Transform, Vector3.Zero);
            TrackMotion.Waiting(t, new AnimationClip("up").AddPosition(0f, Vector3.Zero).AddPosition(1f, Vector3.UnitY));
        });
        f.Enter(lift);
        Assert.True(lift.GetComponent<Animator>()!.Enabled);
        Assert.Equal((BodyTrigger.LiftMass, BodyTrigger.LiftDrag), (f.PlayerBody.Mass, f.PlayerBody.Drag));
        Assert.False(f.Manager.GamePlayPanel.ActiveSelf);
        Assert.False(Motorcycle_Controller.accelerate);

        // The entry frames count towards the 10 s too, so 9.9 s stops just short of it and 0.2 s
        // more passes it.
        f.RunSeconds(9.9f);
        Assert.True(lift.Transform.GetChild(0).GameObject.ActiveSelf);
        f.RunSeconds(0.2f);
        Assert.False(lift.Transform.GetChild(0).GameObject.ActiveSelf);
        // The bike gets fixed constants and zero drag back, not values remembered from before the
        // lift.
        Assert.Equal((BodyTrigger.BikeBodyMass, 0f, BodyTrigger.BikeAngularDrag), (f.PlayerBody.Mass, f.PlayerBody.Drag, f.PlayerBody.AngularDrag));
        // The fixture made this body kinematic, so the lift must clear that itself when it lets
        // go.
        Assert.False(f.PlayerBody.IsKinematic);
        Assert.True(f.Manager.GamePlayPanel.ActiveSelf);
        f.Ride.Host.Log.AssertLogged("Collider False");
    }

    [Fact]
    public void A_carrying_lift_takes_the_bike_and_the_camera_for_7_s()
    {
        var lift = f.Trigger(TrackTags.CarryingLift, t =>
        {
            TrackObjects.Create("cradle", t.Transform, Vector3.Zero);
            TrackMotion.Waiting(t, new AnimationClip("carry").AddPosition(0f, Vector3.Zero).AddPosition(1f, Vector3.UnitX));
        });
        var bike = f.Ride.Bike;
        var bodies = bike.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        // The fixture has made the bodies kinematic. Freeing them first gives the later check a
        // meaning, since it would otherwise pass without the lift freezing anything.
        foreach (var body in bodies) body.IsKinematic = false;

        f.Enter(lift);
        f.Ride.Host.Log.AssertLogged("TriggerEntered");
        // As a child of the lift the bike moves along with it, and the bike camera in turn is a
        // child of the bike.
        Assert.Same(lift.Transform, bike.Transform.Parent);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        Assert.True(f.Manager.bikecamera.ActiveSelf);
        Assert.False(f.Manager.MainCamera.ActiveSelf);
        Assert.Same(bike.Transform, f.Manager.bikecamera.Transform.Parent);

        f.RunSeconds(7.1f);
        Assert.Null(bike.Transform.Parent);
        // A disabled collider cannot catch the bike a second time once it has been set down.
        Assert.False(lift.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(lift.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        Assert.True(f.Manager.MainCamera.ActiveSelf);
        Assert.False(f.Manager.bikecamera.ActiveSelf);
        Assert.Equal(BodyTrigger.BikeBodyMass, f.PlayerBody.Mass);
        f.Ride.Host.Log.AssertLogged("Collider1 False");
    }

    [Theory]
    [InlineData(TrackTags.WideCamera, "enter in CAmera")]
    [InlineData(TrackTags.TurningCamera, "enter in Cmera")]
    public void Camera_zones_raise_their_switch_inside_and_lower_it_on_leaving(string tag, string line)
    {
        var zone = f.Trigger(tag);
        f.Enter(zone);
        Assert.True(tag == TrackTags.WideCamera ? BodyTrigger.CamChange : BodyTrigger.Camrotate);
        f.Ride.Host.Log.AssertLogged(line);
        f.Leave(zone);
        // Both switches are static and must be down here, so a zone that raised the wrong one is
        // caught as well.
        Assert.False(BodyTrigger.CamChange || BodyTrigger.Camrotate);
    }

    [Fact]
    public void DontFail_fails_the_level_at_once_without_a_crash()
    {
        f.EnterNew(TrackTags.DontFail);
        // Only the three entry frames have run, so the panel comes without the 2 s wait that
        // follows a crash.
        Assert.True(f.Manager.levelFailedPanel.ActiveSelf);
        Assert.False(Motorcycle_Controller.crash);
        Assert.True(Engine.Audio.AudioListener.Pause);
        f.Ride.Host.Log.AssertLogged("Direct Failed Call");
    }

    [Fact]
    public void A_fire_ring_lights_the_bike_and_water_puts_it_out()
    {
        // The fire is found as the first child of the bike's body, so the order of those children
        // matters.
        var fire = f.PlayerBody.Transform.GetChild(0).GameObject;
        Assert.False(fire.ActiveSelf);
        f.EnterNew(TrackTags.Fire);
        Assert.True(fire.ActiveSelf);
        f.EnterNew(TrackTags.Water);
        Assert.False(fire.ActiveSelf);
    }

    [Fact]
    public void A_remove_hidden_trigger_slows_to_150_and_to_remove_becomes_one_on_the_first_pass()
    {
        var trigger = f.Trigger(TrackTags.ToRemove);
        f.Enter(trigger);
        Assert.Equal(TrackTags.RemoveHidden, trigger.Tag);
        // Read after the first entry, so the check below shows that leaving does not change the
        // speed. The second entry meets the trigger under its new tag and sets RemoveSpeed.
        float before = f.Ride.Bike.speed;
        f.Leave(trigger);
        Assert.Equal(before, f.Ride.Bike.speed);
        f.Enter(trigger);
        Assert.Equal(BodyTrigger.RemoveSpeed, f.Ride.Bike.speed);
    }

    [Fact]
    public void Remove_hides_the_first_remove_hidden_object()
    {
        GameObject? barrier = null;
        // Nothing but the tag links the barrier to the trigger, so it has to be found by tag
        // across the scene and not among the trigger's relatives.
        f.Ride.Host.Build(() => barrier = new GameObject("barrier") { Tag = TrackTags.RemoveHidden });
        f.EnterNew(TrackTags.Remove);
        Assert.False(barrier!.ActiveSelf);
    }

    [Fact]
    public void A_door_enables_the_first_animator_above_its_trigger()
    {
        Animator? animator = null;
        // The animator is put on the parent and not on the trigger, which makes the search go
        // upward.
        f.EnterNew(TrackTags.Door, t => animator = TrackMotion.Waiting(t.Transform.Parent!.GameObject, new AnimationClip()));
        Assert.True(animator!.Enabled);
    }

    [Fact]
    public void Active1_shows_the_first_child_of_to_active_and_becomes_a_boost()
    {
        GameObject? hidden = null;
        f.Ride.Host.Build(() =>
        {
            // The holder stays active and is found by its tag; only its first child is hidden and
            // then shown.
            var holder = new GameObject("holder") { Tag = TrackTags.ToActive };
            hidden = TrackObjects.Create("hidden", holder.Transform, Vector3.Zero);
            hidden.SetActive(false);
        });
        var trigger = f.EnterNew(TrackTags.Active1);
        Assert.True(hidden!.ActiveSelf);
        // The trigger changes its tag as it is used, so a later pass acts as a boost instead of
        // showing the child again.
        Assert.Equal(TrackTags.Boost, trigger.Tag);
    }

    [Fact]
    public void Active_starts_the_ramps_animator_and_9_s_later_stops_only_the_triggers_own()
    {
        // Two animators show which one is picked: when the trigger has its own, that one starts
        // and the parent's stays off.
        Animator? above = null, own = null;
        f.EnterNew(TrackTags.Active, t =>
        {
            above = TrackMotion.Waiting(t.Transform.Parent!.GameObject, new AnimationClip());
            own = TrackMotion.Waiting(t, new AnimationClip());
        });
        Assert.True(own!.Enabled);
        Assert.False(above!.Enabled);
        f.RunSeconds(9.1f);
        Assert.False(own.Enabled);
    }

    [Fact]
    public void Dotween_plays_every_tween_under_the_triggers_parent()
    {
        Tween? near = null, deep = null;
        f.EnterNew(TrackTags.Dotween, t =>
        {
            var piece = t.Transform.Parent!;
            near = TrackMotion.Slide(TrackObjects.Create("near", piece, Vector3.Zero), Vector3.Zero, Vector3.One, 1f);
            // This parent is switched off, so the tween under it is reached only by a search that
            // goes deep and includes inactive objects, and it must play even there.
            var hidden = TrackObjects.Create("hidden", piece, Vector3.Zero);
            deep = TrackMotion.Slide(TrackObjects.Create("deep", hidden.Transform, Vector3.Zero), Vector3.Zero, Vector3.One, 1f);
            hidden.SetActive(false);
        });
        Assert.True(near!.IsPlaying);
        Assert.True(deep!.IsPlaying);
    }

    /// <summary>
    /// Both tags free the ball's body on the parent; the flag says whether the explosion plays as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(TrackTags.BallGravity, false)]
    [InlineData(TrackTags.BallBlast, true)]
    public void A_ball_is_let_go_and_a_blast_ball_sparks(string tag, bool sparks)
    {
        ParticleSystem? effect = null;
        var sensor = f.Trigger(tag, t =>
        {
            TrackObjects.AddKinematicBody(t.Transform.Parent!.GameObject);
            effect = TrackEffects.Explosion(t.Transform, Vector3.Zero);
        });
        f.Enter(sensor);
        Assert.False(sensor.Transform.Parent!.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(sparks, effect!.IsPlaying);
        f.Leave(sensor);
        // Leaving switches off the blast ball's trigger, so it cannot spark again, while the plain
        // ball keeps its trigger enabled.
        Assert.Equal(!sparks, sensor.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_blast_wall_bursts_on_entering_and_falls_on_leaving()
    {
        ParticleSystem? effect = null;
        var wall = f.Trigger(TrackTags.Blast, t =>
        {
            // Unlike the balls, the wall carries the body itself.
            TrackObjects.AddKinematicBody(t);
            effect = TrackEffects.Explosion(t.Transform, Vector3.Zero);
        });
        f.Enter(wall);
        Assert.True(effect!.IsPlaying);
        // The wall still stands while the rider is inside and the burst plays; its body is freed
        // only on leaving, so it falls behind the rider.
        Assert.True(wall.GetComponent<Rigidbody>()!.IsKinematic);
        f.Leave(wall);
        Assert.False(wall.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void An_animator_enabler_runs_its_animator_for_5_s()
    {
        Animator? animator = null;
        f.EnterNew(TrackTags.AnimatorEnabler, t => animator = TrackMotion.Waiting(t, new AnimationClip()));
        Assert.True(animator!.Enabled);
        f.Ride.Host.Log.AssertLogged("animater False");
        // 4.8 s falls short of the 5 s run and 0.3 s more passes it.
        f.RunSeconds(4.8f);
        Assert.True(animator.Enabled);
        f.RunSeconds(0.3f);
        Assert.False(animator.Enabled);
    }

    private static Mesh TrackMeshes() => Content.Track.Geometry.TrackMeshes.UnitBox;
}

/// <summary>Every trigger the courses put where the rider can meet it is one the rider's contacts know.</summary>
public sealed class CourseTriggerTests
{
    /// <summary>
    /// Gathers the tags from the course prefabs at run time, so a tag newly used in a course gets
    /// its own test case with no change here. The sorted set drops duplicates and keeps the cases
    /// in a stable order.
    /// </summary>
    public static TheoryData<string> RiderFacingTriggerTags()
    {
        var tags = new SortedSet<string>(StringComparer.Ordinal);
        using (var host = new Engine.Hosting.HeadlessHost())
        {
            foreach (var prefab in Content.Courses.CourseLibrary.Prefabs)
            {
                var root = GameObject.Instantiate(prefab);
                // Inactive pieces count too, since play can switch them on, as a loop's start
                // does. Triggers on the pickup layer are left out because the rider never meets
                // them.
                foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
                    if (collider.IsTrigger && collider.GameObject.Layer != TrackLayers.Pickup) tags.Add(collider.Tag);
                // Each course is destroyed and a tick run before the next one is built, so the
                // courses do not pile up in the host.
                GameObject.Destroy(root);
                host.Tick();
            }
        }
        return [.. tags];
    }

    [Theory]
    [MemberData(nameof(RiderFacingTriggerTags))]
    public void A_trigger_the_courses_use_never_crashes_the_rider(string tag)
    {
        // Only the tag is tried, on a plain box without the gates, animators or bodies a real
        // piece may carry. A pass therefore shows that the tag is known, not that its effect
        // works.
        using var f = new ContactFixture();
        f.EnterNew(tag);
        Assert.False(Motorcycle_Controller.crash);
    }
}
