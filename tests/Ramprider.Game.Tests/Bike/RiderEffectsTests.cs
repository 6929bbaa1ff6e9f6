/*
 * Tests what the bike shows and sounds like, and the pushes and effects it takes from pieces below
 * it. Most tests build a BikeFixture, set the static control fields on Motorcycle_Controller, run
 * the host and read the bike's state. For boosts and the skeleton, a tagged block lies under a
 * bike in the air, and its tag picks the effect. The engine loop test needs no bike and reads the
 * clip's samples directly.
 */
using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>The engine note, the hip lean, the boost pieces under the body and the skeleton effect.</summary>
public sealed class RiderEffectsTests
{
    [Fact]
    public void The_engine_pitch_rises_to_one_under_throttle_idles_just_under_a_half_and_dies_away_without_control()
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        var bike = fixture.Bike;
        var engine = bike.body.GetComponent<AudioSource>()!;

        Controls.accelerate = true;
        fixture.Host.RunSeconds(1f);
        Assert.InRange(bike.pitch, 0.95f, 1f);
        Assert.Equal(bike.pitch, engine.Pitch);

        Controls.accelerate = false;
        fixture.Host.RunSeconds(2f);
        Assert.InRange(bike.pitch, 0.45f, 0.5f);

        // Losing control differs from letting go of the throttle: idling holds the pitch just
        // under a half, while this must bring it to exactly 0 within a second.
        Controls.isControllable = false;
        fixture.Host.RunSeconds(1f);
        Assert.Equal(0f, bike.pitch);
    }

    [Fact]
    public void The_engine_loop_joins_up_without_a_click()
    {
        var clip = Content.Assets.EngineSound.Clip;
        var samples = clip.Samples;
        float largestStep = 0f;
        // The largest jump between neighbouring samples is the yardstick for the seam. If it is
        // 0.05, a last sample of 0.02 and a first of -0.01 pass, since their gap of 0.03 is no
        // sharper than the sound itself.
        for (int i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));

        Assert.InRange(clip.Length, 0.5f, 2f);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, "the loop's end does not meet its start");
        // A silent clip would pass the seam check with every step at 0, so a peak above 0.2 is
        // also required.
        Assert.True(samples.Max(MathF.Abs) > 0.2f, "the engine is too quiet");
    }

    /// <summary>
    /// The third row leans back for two seconds before letting go, so the return home starts from a
    /// real lean and not from rest.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_rider_leans_back_forward_or_home_with_the_lean_buttons(bool lean_back, bool lean_forward, bool thenLetGo)
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        var bike = fixture.Bike;

        Controls.left = lean_back;
        Controls.right = lean_forward;
        fixture.Host.RunSeconds(2f);
        if (thenLetGo)
        {
            Controls.left = Controls.right = false;
            fixture.Host.RunSeconds(2f);
        }

        var expected = thenLetGo ? bike.leanNormalTargetPosition : lean_back ? bike.leanBackwardTargetPosition : bike.leanForwardTargetPosition;
        Assert.True(Vector3.Distance(expected, bike.hips!.TargetPosition) < 0.02f, $"the hips aim at {bike.hips.TargetPosition}, not {expected}");
    }

    /// <summary>
    /// The two forces serve only as a ratio, that is, as the direction of the push; the line is the
    /// text the bike must log.
    /// </summary>
    [Theory]
    [InlineData("addforce1000", "CheckingRayCast_TargetMatch", 75f, 150f)]
    [InlineData("addforce_forward", "CheckingRayCast_TargetMatch_forward", 60f, 120f)]
    [InlineData("addforward", "CheckingRayCast_TargetMatch_ADDforward", 900f, 300f)]
    [InlineData("addlittle", "addlittle", 60f, 60f)]
    public void A_boost_piece_below_the_body_pushes_it_every_step_and_says_so(string tag, string line, float forceX, float forceY)
    {
        // The piece lies 10 m under a bike in the air: out of reach of the wheel probes, within the body's 20 m.
        using var fixture = new BikeFixture(new Vector3(0f, 10f, 0f), () => BikeFixture.Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 4f), tag));
        // The same bike over an untagged block, stepped equally often. Subtracting its position
        // cancels the fall under gravity and leaves what the push alone added.
        using var plain = new BikeFixture(new Vector3(0f, 10f, 0f), () => BikeFixture.Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 4f), "Untagged"));

        fixture.Steps(10);
        plain.Steps(10);

        fixture.Host.Log.AssertLogged(line);
        var gained = fixture.Bike.body.Position - plain.Bike.body.Position;
        Assert.True(gained.X > 0f && gained.Y > 0f, $"the push moved the body by {gained}");
        // A steady force from rest moves a body in proportion to that force, so the ratio holds
        // whatever the mass. For 75 and 150 it is 0.5, and 0.425 to 0.575 passes.
        Assert.InRange(gained.X / gained.Y, 0.85f * forceX / forceY, 1.15f * forceX / forceY);
    }

    [Fact]
    public void Over_a_thunder_piece_the_rider_turns_to_a_skeleton_that_goes_away_two_seconds_after_it_shows()
    {
        GameObject? thunder = null;
        using var fixture = new BikeFixture(new Vector3(0f, 6f, 0f), () => thunder = BikeFixture.Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 4f), "thunder"));
        var skin = fixture.Root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var skeleton = fixture.Bike.body.Transform.Find("skeleton")!.GameObject;
        fixture.HoldStill();

        fixture.Steps(1);
        Assert.False(skin.Enabled);
        Assert.True(skeleton.ActiveSelf);

        // With the block gone nothing can renew the effect, so only its timer is measured: 1.9 s
        // is short of the two seconds and 2.1 s is past them.
        thunder!.SetActive(false);
        fixture.Host.RunSeconds(1.9f);
        Assert.True(skeleton.ActiveSelf);
        fixture.Host.RunSeconds(0.2f);
        Assert.False(skeleton.ActiveSelf);
        Assert.True(skin.Enabled);

        // A second pass shows that the effect can start again after it has ended.
        thunder.SetActive(true);
        fixture.Steps(1);
        Assert.True(skeleton.ActiveSelf);
        thunder.SetActive(false);
        fixture.Host.RunSeconds(2.1f);
        Assert.False(skeleton.ActiveSelf);
    }

    [Fact]
    public void The_dirt_sprays_only_while_driving_on_the_ground_and_stays_off_after_the_finish()
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        var dirt = fixture.Bike.dirt!;

        Controls.accelerate = true;
        fixture.Steps(5);
        Assert.True(dirt.IsPlaying);
        Controls.accelerate = false;
        fixture.Steps(1);
        Assert.False(dirt.IsPlaying);

        // The throttle is held while control is off, so the missing spray can only come from the
        // loss of control, which is also what reaching the finish causes.
        Controls.accelerate = true;
        Controls.isControllable = false;
        fixture.Steps(5);
        Assert.False(dirt.IsPlaying);
    }
}
