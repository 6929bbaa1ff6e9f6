/*
 * Checks flip counting, rewards and effects by turning a rig through scripted angles instead of
 * simulating a jump. SceneObjects runs inside the fixture's build, before the bike is created, and
 * supplies the bursts, the sound and the GameManager instance. The rig is then held kinematic, so
 * that Turn alone sets its angle, one physics step per entry. Results are read from GameManager's
 * static counters, the stored cash and the effect objects.
 */
using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>Flips counted from a scripted turn of a bike held in the air, with the scene's bursts and flip sound.</summary>
public sealed class FlipTests : IDisposable
{
    private readonly BikeFixture fixture;
    private ParticleSystem backBurst = null!;
    private ParticleSystem frontBurst = null!;
    private AudioSource flipSound = null!;

    public FlipTests()
    {
        fixture = new BikeFixture(new Vector3(0f, 20f, 0f), SceneObjects);
        fixture.HoldStill();
        fixture.Steps(1);
    }

    public void Dispose() => fixture.Dispose();

    private int Cash => fixture.Host.Prefs.GetInt(PrefKeys.TotalCash);

    /// <summary>
    /// Columns are name, angles, back flips and front flips. A 5° sweep visits 205, 210 and 215,
    /// just past upside down; the 20° sweep jumps from 200 to 220 and misses them, and a turn that
    /// stops at 200 never gets there. Rising to 215 and returning counts as a front flip because it
    /// ends with the same stretch as a full nose-down turn.
    /// </summary>
    public static TheoryData<string, float[], int, int> Turns() => new()
    {
        { "a full nose-up turn", Sweep(0f, 360f, 5f), 1, 0 },
        { "a full nose-down turn", Sweep(360f, 0f, -5f), 0, 1 },
        { "up past upside down and falling back to level", [.. Sweep(0f, 215f, 5f), .. Sweep(215f, 0f, -5f)], 0, 1 },
        { "a turn too fast to be seen in the window", Sweep(0f, 360f, 20f), 0, 0 },
        { "up to upside down and back", [.. Sweep(0f, 200f, 5f), .. Sweep(200f, 0f, -5f)], 0, 0 },
        { "two full nose-up turns", [.. Sweep(0f, 360f, 5f), .. Sweep(0f, 360f, 5f)], 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Flips_are_counted_when_the_body_passes_just_past_upside_down_and_comes_back_near_level(string turn, float[] angles, int back, int front)
    {
        Turn(angles);

        Assert.True((back, front) == (GameManager.back_flips, GameManager.front_flips), $"{turn}: {GameManager.back_flips} back, {GameManager.front_flips} front");
    }

    [Fact]
    public void Each_flip_pays_50_coins_bursts_its_particle_plays_the_flip_sound_and_a_back_flip_is_logged()
    {
        fixture.Host.Prefs.SetInt(PrefKeys.TotalCash, 100);

        Turn(Sweep(0f, 360f, 5f));
        Assert.Equal(150, Cash);
        Assert.Equal(1, backBurst.ParticleCount);
        Assert.Equal(0, frontBurst.ParticleCount);
        Assert.True(flipSound.IsPlaying);
        fixture.Host.Log.AssertLogged("FFFFFFFFFFFFFFFFFFFFF1");

        // Stopping the sound first means that the second IsPlaying check can only pass if the
        // front flip started it again.
        flipSound.Stop();
        Turn(Sweep(360f, 0f, -5f));
        Assert.Equal(200, Cash);
        Assert.Equal(1, frontBurst.ParticleCount);
        Assert.True(flipSound.IsPlaying);
    }

    [Fact]
    public void A_flip_reward_on_a_balance_near_the_top_stops_at_the_top()
    {
        // Adding 50 to a balance 20 below the limit would overflow an int, so the reward must stop
        // at the maximum while the flip itself still counts.
        fixture.Host.Prefs.SetInt(PrefKeys.TotalCash, int.MaxValue - 20);

        Turn(Sweep(0f, 360f, 5f));

        Assert.Equal(1, GameManager.back_flips);
        Assert.Equal(int.MaxValue, Cash);
    }

    [Fact]
    public void A_wreck_turning_over_after_the_crash_is_neither_counted_nor_paid()
    {
        fixture.Host.Prefs.SetInt(PrefKeys.TotalCash, 100);
        // Leaves the bike just past upside down, so that finishing the turn would have completed a
        // back flip had the crash not come between.
        Turn(Sweep(0f, 215f, 5f));
        Controls.crash = true;
        fixture.Steps(2);
        Assert.True(Controls.crashed);
        // Held again after the crash, so that the scripted angles and not the falling wreck decide
        // the pose.
        fixture.HoldStill();

        Turn([.. Sweep(215f, 360f, 5f), .. Sweep(0f, 360f, 5f)]);

        Assert.Equal((0, 0), (GameManager.back_flips, GameManager.front_flips));
        Assert.Equal(100, Cash);
        Assert.Equal(0, backBurst.ParticleCount);
    }

    /// <summary>Turns the held rig through the angles, one physics step each.</summary>
    private void Turn(float[] angles)
    {
        var root = fixture.Root.Transform;
        foreach (float angle in angles)
        {
            root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Angles.Deg2Rad);
            fixture.Steps(1);
        }
    }

    /// <summary>
    /// Lists the angles from start to end, both included when the step lands on the end: 0 to 360
    /// by 5 gives 73 values. The step must not be zero and its sign must point towards the end;
    /// with the wrong sign the list is empty.
    /// </summary>
    private static float[] Sweep(float from, float to, float step)
    {
        var angles = new List<float>();
        for (float a = from; step > 0 ? a <= to : a >= to; a += step) angles.Add(a);
        return [.. angles];
    }

    /// <summary>The gameplay scene's flip bursts (found by name) and a level-play controller holding the flip sound.</summary>
    private void SceneObjects()
    {
        BikeFixture.Ground();
        backBurst = Burst("backflip particle");
        frontBurst = Burst("frontflip particle");
        var holder = new GameObject("GameManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<GameManager>();
        var sound = new GameObject("flip sound").AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = AudioClip.FromFunction("flip", 0.5f, _ => 0f);
        manager.backflipfrontflipsound = sound;
        // Registered by hand, since the holder was made inactive before its component was added.
        GameManager.instance = manager;
        flipSound = sound;
    }

    private static ParticleSystem Burst(string name)
    {
        var burst = new GameObject(name).AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        // Far longer than a test runs (two full sweeps take about 3 s), so emitted particles stay
        // alive and ParticleCount tells how many bursts fired.
        burst.Lifetime = 100f;
        return burst;
    }
}
