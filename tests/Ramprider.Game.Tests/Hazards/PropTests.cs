/*
 * Checks four small course props in a headless host: a piece that drops once the player leaves it,
 * a probe that reports what its beam meets, and two components that scroll a texture. Each test
 * builds its objects inside host.Build, changes one condition such as a position, an effect or the
 * time scale, runs some frames and reads the body, log, debug lines or texture offset. The
 * scroller tests share the generic Scroller helper, and set the speed after it returns but before
 * any frame has run.
 */
using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Timing;
using Ramprider.Game.bike.hazards;
using Xunit;

namespace Ramprider.Game.Tests.Hazards;

/// <summary>The dropping piece, the beam probe and the two texture scrollers.</summary>
public sealed class PropTests : IDisposable
{
    /// <summary>Frames one physics step long, so each frame's debug lines are one step's.</summary>
    private const float PhysicsStep = 0.02f;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(TrackTags.Player, true)]
    [InlineData(TrackTags.Untagged, false)]
    [InlineData(TrackTags.Ground, false)]
    public void A_dropping_piece_falls_only_after_the_player_has_left_its_trigger(string tag, bool falls)
    {
        GameObject? piece = null, visitor = null;
        host.Build(() =>
        {
            piece = new GameObject("piece");
            TrackObjects.AddKinematicBody(piece);
            TrackObjects.AddTriggerBox(piece, Vector3.Zero, new Vector3(2f, 2f, 2f));
            piece.AddComponent<aireffect>();
            visitor = new GameObject("visitor") { Tag = tag };
            // The visitor starts well outside the trigger, which is 2 wide around the origin, so
            // the later move to the origin is a real entry.
            visitor.Transform.Position = new Vector3(-5f, 0f, 0f);
            visitor.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            visitor.AddComponent<Rigidbody>().UseGravity = false;
        });
        var body = piece!.GetComponent<Rigidbody>()!;

        visitor!.Transform.Position = Vector3.Zero;
        // These frames let the physics notice the entry before the visitor is moved out again;
        // without them there would be no stay to leave. The piece must still be held while the
        // visitor is inside.
        host.Run(5);
        Assert.True(body.IsKinematic);
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Run(5);
        Assert.Equal(falls, !body.IsKinematic);
    }

    [Fact]
    public void The_beam_probe_logs_and_draws_what_it_meets_only_while_its_effect_plays()
    {
        ParticleSystem? beam = null;
        host.Build(() =>
        {
            var probe = new GameObject("probe");
            probe.Transform.Position = new Vector3(0f, 1f, 10f);
            beam = probe.AddComponent<ParticleSystem>();
            // The effect must not start by itself, since the first three frames check that the
            // probe stays silent while it is stopped.
            beam.PlayOnAwake = false;
            probe.AddComponent<currentraycast>();
        });
        host.Run(3);
        Assert.False(host.Log.ContainsFragment("Hit"));

        beam!.Play();
        host.Run(2, PhysicsStep);
        host.Log.AssertLogged("Did not Hit");
        var miss = Assert.Single(host.Engine.Graphics.Debug.Lines, l => l.Color == Color.Green);
        // With nothing in the way the line runs 30 units towards negative Z, from z = 10 to z =
        // -20.
        Assert.Equal(new Vector3(0f, 1f, -20f), miss.To);

        host.Build(() => TrackObjects.Block("wall", new GameObject("course").Transform, new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 1f), TrackMaterials.Metal));
        host.Run(2, PhysicsStep);
        host.Log.AssertLogged("Did Hit");
        Assert.False(host.Log.Contains("Did Hit Player"));
        var line = Assert.Single(host.Engine.Graphics.Debug.Lines, l => l.Color == Color.Yellow);
        // The wall is 1 deep and centred on z = 0, so the face towards the probe is at 0.5 and the
        // line has to end there.
        Assert.Equal(0.5f, line.To.Z, 3);

        host.Build(() =>
        {
            var bike = new GameObject("bike");
            // The controller is disabled so that it does not drive anything, yet its presence
            // above the struck block is what makes the hit count as the player. The fairing at z =
            // 5 stands between the probe and the wall, so the beam meets it first.
            bike.AddComponent<Game.bike.Motorcycle_Controller>().Enabled = false;
            TrackObjects.Block("fairing", bike.Transform, new Vector3(0f, 1f, 5f), new Vector3(1f, 1f, 1f), TrackMaterials.Metal);
        });
        host.Run(2, PhysicsStep);
        host.Log.AssertLogged("Did Hit Player");
        Assert.Single(host.Engine.Graphics.Debug.Lines, l => l.Color == Color.Red);
    }

    [Fact]
    public void Water_scrolls_with_game_time_and_stands_still_while_paused()
    {
        var water = Scroller<WaterScript>();
        water.GetComponent<WaterScript>()!.scrollSpeed_X = 0.25f;
        host.Run(60);
        var offset = water.Material.MainTextureOffset;
        Assert.Equal(Time.GameTime * 0.25f, offset.X, 3);
        // The test sets the X speed alone; the 0.5 used for Y is the value the component starts
        // with.
        Assert.Equal(Time.GameTime * 0.5f, offset.Y, 3);

        Time.TimeScale = 0f;
        host.Run(30);
        // Compared exactly, not within a tolerance, because with the time scale at 0 the offset
        // must not move at all.
        Assert.Equal(offset, water.Material.MainTextureOffset);
    }

    [Fact]
    public void A_moving_surface_scrolls_by_a_fixed_step_every_frame_whatever_the_frame_length()
    {
        var surface = Scroller<Offset>();
        surface.GetComponent<Offset>()!.speed = new Vector2(-0.02f, 0.01f);
        host.Run(10, 1f / 30f);
        host.Run(10, 1f / 144f);
        // Twenty frames at -0.02 give -0.4, and 0.2 on Y. The frames last 10/30 + 10/144 = 0.4 s
        // in total, so scrolling by time would give about -0.008 instead.
        Assert.Equal(-0.02f * 20f, surface.Material.MainTextureOffset.X, 4);
        Assert.Equal(0.01f * 20f, surface.Material.MainTextureOffset.Y, 4);
    }

    private MeshRenderer Scroller<T>() where T : Behaviour, new()
    {
        MeshRenderer? renderer = null;
        host.Build(() =>
        {
            var obj = TrackObjects.Visual("surface", new GameObject("course").Transform, TrackMeshes.UnitBox, TrackMaterials.Water, Vector3.Zero);
            obj.AddComponent<T>();
            renderer = obj.GetComponent<MeshRenderer>();
        });
        return renderer!;
    }
}
