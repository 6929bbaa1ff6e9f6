/*
 * Tests what happens when the bike passes a checkpoint, and how Checkpoint.Reset restores the
 * score. The constructor starts a level and switches gravity off, Place puts a trigger with sound
 * and two markers on the course, and RideTo moves the bike's body through it at constant speed.
 * The results land in static fields of GameManager and Checkpoint, in the stored preferences and
 * in the marker materials, and the tests read them there.
 */
using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class CheckpointTests : IDisposable
{
    /// <summary>
    /// Differs from both green and black, the two colours a taken checkpoint gives its markers, so
    /// an untouched marker can be told apart.
    /// </summary>
    private static readonly Color SceneGlow = new(0.9f, 0.6f, 0.1f);

    private readonly GameplayHarness game = new();
    private readonly Rigidbody body;

    public CheckpointTests()
    {
        game.StartLevel(1, 1);
        body = game.Bike.GetComponentInChildren<Rigidbody>()!;
        body.UseGravity = false;
    }

    public void Dispose() => game.Dispose();

    private Checkpoint Place(float x, float turnDegrees = 0f)
    {
        Checkpoint? checkpoint = null;
        game.Host.Build(() =>
        {
            var obj = new GameObject("checkpoint " + x) { Tag = TrackTags.Checkpoint };
            obj.Transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), Angles.FromEuler(0f, 0f, turnDegrees));
            var trigger = obj.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(1f, 4f, 4f);
            // A height of 4 centred at 2 makes the trigger reach from y = 0 to 4, which includes
            // the y = 1 at which RideTo carries the body.
            trigger.Center = new Vector3(0f, 2f, 0f);
            var sound = obj.AddComponent<AudioSource>();
            sound.PlayOnAwake = false;
            sound.Clip = Ramprider.Content.Track.TrackSounds.Chime;
            checkpoint = obj.AddComponent<Checkpoint>();
            checkpoint.objectToChangeColor = Marker(obj, "lamp");
            checkpoint.objectToChangeColor1 = Marker(obj, "glow");
        });
        // One frame lets the new checkpoint start before a test relies on it.
        game.Host.Tick();
        return checkpoint!;
    }

    private static MeshRenderer Marker(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(name) { EmissionColor = SceneGlow };
        return renderer;
    }

    /// <summary>Carries the bike body along the course to x in 0.6 s, floating clear of the ground.</summary>
    private void RideTo(float x)
    {
        var from = body.Position with { Y = 1f };
        body.Position = from;
        // Thirty frames of 0.02 s make the 0.6 s. Riding from 22 back to 8 needs -14 / 0.6 = -23.3
        // units per second, or about 0.47 a step, which is less than the trigger's width of 1, so
        // the body cannot jump over it.
        body.Velocity = new Vector3((x - from.X) / 0.6f, 0f, 0f);
        game.Host.Run(30, 0.02f);
        body.Velocity = Vector3.Zero;
        game.Host.Tick(0.02f);
    }

    [Fact]
    public void Taking_a_checkpoint_keeps_its_pose_and_the_score_lights_its_markers_and_sets_the_flag()
    {
        // The 8 degree turn makes the stored rotation differ from an unrotated one, so the
        // comparison below proves that it was copied.
        var checkpoint = Place(10f, turnDegrees: 8f);
        Motorcycle_Controller.score = 77;
        RideTo(12f);

        Assert.Equal(new Vector3(10f, 0f, 0f), GameManager.reSpawnPos);
        Assert.Equal(checkpoint.Transform.Rotation, GameManager.reSpawnRot);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.Equal(77, Checkpoint.scoreAtLastPoint);
        Assert.Equal(Color.Green, checkpoint.objectToChangeColor.Material.EmissionColor);
        Assert.Equal(Color.Black, checkpoint.objectToChangeColor1.Material.EmissionColor);
        Assert.True(checkpoint.audioSource.IsPlaying);
        Assert.Same(checkpoint, Checkpoint.instance);
    }

    [Fact]
    public void Reset_reloads_the_gameplay_scene_with_the_checkpoint_score()
    {
        Checkpoint.scoreAtLastPoint = 31;
        Motorcycle_Controller.score = 5;
        Checkpoint.Reset();
        // The score is back as soon as Reset returns, while the new scene and its manager appear
        // during the two frames that follow.
        Assert.Equal(31, Motorcycle_Controller.score);
        var before = game.Manager;
        game.Host.Tick();
        game.Host.Tick();
        Assert.NotSame(before, game.Manager);
    }

    [Fact]
    public void Only_the_player_takes_a_checkpoint()
    {
        var checkpoint = Place(10f);
        // The tag is removed from the object that holds the body, so the ride is the same and just
        // the player's identity is missing.
        body.GameObject.Tag = GameObject.Untagged;
        RideTo(12f);
        Assert.False(GameManager.HasRespawnPose);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.Equal(SceneGlow, checkpoint.objectToChangeColor.SharedMaterial!.EmissionColor);
    }

    [Fact]
    public void Entering_an_earlier_checkpoint_again_moves_the_respawn_pose_back_to_it()
    {
        Place(10f);
        Place(20f);
        RideTo(22f);
        Assert.Equal(20f, GameManager.reSpawnPos.X);
        // The way back from 22 to 8 crosses the checkpoint at 20 again and then the one at 10. The
        // last one entered wins, even though it lies earlier on the course.
        RideTo(8f);
        Assert.Equal(10f, GameManager.reSpawnPos.X);
    }
}
