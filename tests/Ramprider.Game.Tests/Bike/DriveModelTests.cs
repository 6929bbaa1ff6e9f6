/*
 * Measures how throttle, brake and lean move a bike, by setting the static control flags directly
 * and reading wheel spin, position and pitch after a set time. Ground tests settle the bike for a
 * second first, because the scene start resets the flags and would wipe out any set earlier.
 * AirTurn and RidingPitch each run a complete ride in their own fixture and return one angle, so
 * the lean tests can compare two rides that differ only in the lean.
 */
using System.Numerics;
using Ramprider.Engine.Physics;
using Ramprider.Game.bike;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>Throttle, brake and lean on a real bike standing on flat ground or hanging in the air.</summary>
public sealed class DriveModelTests
{
    [Fact]
    public void Throttle_spins_the_rear_wheel_up_to_its_cap_and_drives_the_bike_forward()
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        var bike = fixture.Bike;
        float startX = bike.body.Position.X;

        Controls.accelerate = true;
        fixture.Seconds(0.2f);
        // Rolling towards +x is a clockwise turn about the Z axis, which gives a negative angular
        // velocity; the minus sign makes forward spin positive.
        float earlySpin = -bike.rearWheel.AngularVelocity.Z;
        fixture.Seconds(1.8f);

        // After only 10 steps the wheel must already have 80 % of its top spin; the 0.01 allows
        // for rounding above the cap.
        Assert.InRange(earlySpin, 0.8f * bike.speed, bike.speed + 0.01f);
        Assert.InRange(-bike.rearWheel.AngularVelocity.Z, 0.8f * bike.speed, bike.speed + 0.01f);
        Assert.True(bike.body.Position.X - startX > 4f, $"the bike moved {bike.body.Position.X - startX} m in 2 s");
        Assert.True(bike.body.Velocity.X > 6f, $"speed after 2 s is {bike.body.Velocity.X} m/s");
    }

    [Fact]
    public void Without_throttle_a_standing_bike_stays_where_it_is()
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        float startX = fixture.Bike.body.Position.X;

        fixture.Seconds(2f);

        Assert.InRange(fixture.Bike.body.Position.X - startX, -0.05f, 0.05f);
    }

    [Fact]
    public void Throttle_and_brake_together_leave_the_rear_wheel_locked_and_say_so()
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        var bike = fixture.Bike;
        float startX = bike.body.Position.X;

        Controls.accelerate = true;
        Controls.brake2 = true;
        fixture.Seconds(1f);

        Assert.True(bike.rearWheel.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ));
        Assert.InRange(bike.rearWheel.AngularVelocity.Z, -0.5f, 0.5f);
        Assert.InRange(bike.body.Position.X - startX, -0.1f, 0.1f);
        fixture.Host.Log.AssertLogged("Brake Is Pressed");

        // The throttle is still held, so releasing the brake alone must unlock the wheel and let
        // it spin up within 5 steps (0.1 s).
        Controls.brake2 = false;
        fixture.Steps(5);
        Assert.False(bike.rearWheel.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ));
        Assert.True(-bike.rearWheel.AngularVelocity.Z > 10f);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, -1)]
    [InlineData(true, true, 1)]
    public void In_the_air_left_turns_the_nose_up_right_turns_it_down_and_left_wins(bool lean_back, bool lean_forward, int sign)
    {
        // A bike in the air with no lean also turns, as it levels itself, so that turn is
        // subtracted to leave what the lean added. With both flags held the sign must be that of
        // left.
        float turn = AirTurn(lean_back, lean_forward) - AirTurn(false, false);

        Assert.True(MathF.Sign(turn) == sign && MathF.Abs(turn) > 5f, $"the lean added {turn}° in 0.3 s");
    }

    [Fact]
    public void Riding_with_left_held_lifts_the_front_into_a_wheelie()
    {
        float plain = RidingPitch(leanBack: 0f, leanForward: 0f, seconds: 0.7f);
        float wheelie = RidingPitch(leanBack: 0.7f, leanForward: 0f, seconds: 0.7f);

        Assert.True(wheelie > plain + 6f, $"after 0.7 s: {wheelie}° with lean back, {plain}° without");
    }

    [Fact]
    public void Right_brings_a_wheelie_down_faster_than_letting_go()
    {
        // Both rides lean back for the first 0.5 s and differ only in the last 0.2 s, where one
        // holds right and the other holds nothing.
        float letGo = RidingPitch(leanBack: 0.5f, leanForward: 0f, seconds: 0.7f);
        float pushed = RidingPitch(leanBack: 0.5f, leanForward: 0.2f, seconds: 0.7f);

        Assert.True(pushed < letGo - 2f, $"0.2 s after the wheelie: {pushed}° leaning forward, {letGo}° letting go");
    }

    /// <summary>Degrees the body turns in 0.3 s of the leans from a level start in the air (nose up positive).</summary>
    private static float AirTurn(bool lean_back, bool lean_forward)
    {
        using var fixture = BikeFixture.InTheAir();
        fixture.Steps(1);
        float start = fixture.Pitch;
        Controls.left = lean_back;
        Controls.right = lean_forward;
        fixture.Seconds(0.3f);
        // Guards the measurement: had the bike come down to the ground, contact could have turned
        // it as well.
        Assert.True(fixture.Bike.inAir);
        return fixture.Pitch - start;
    }

    /// <summary>Pitch after riding for a second and then holding left, then right, for the given times, all under throttle.</summary>
    private static float RidingPitch(float leanBack, float leanForward, float seconds)
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        Controls.accelerate = true;
        fixture.Seconds(1f);
        for (float t = 0f; t < seconds; t += BikeFixture.Step)
        {
            Controls.left = t < leanBack;
            // Right takes over at the moment left ends. With 0.5 and 0.2, left is held for about
            // 25 steps and right for about the next 10.
            Controls.right = t >= leanBack && t < leanBack + leanForward;
            fixture.Steps(1);
        }
        Assert.False(fixture.Bike.inAir);
        return fixture.Pitch;
    }

    [Fact]
    public void The_body_spin_is_cleared_after_every_physics_step_so_the_frame_rate_does_not_change_how_far_it_turns()
    {
        // Returns the degrees turned in 1.5 s of left lean at the given frame rate. Summing the
        // small change of each frame keeps the total right beyond a full turn, where the plain
        // body angle wraps.
        float Turned(float fps)
        {
            using var fixture = BikeFixture.InTheAir(height: 60f);
            fixture.Host.Tick(1f / fps);
            Controls.left = true;
            float total = 0f, previous = fixture.Bike.BodyAngle;
            for (int frame = 0; frame < (int)(1.5f * fps); frame++)
            {
                fixture.Host.Tick(1f / fps);
                total += Engine.Maths.Angles.DeltaAngle(previous, fixture.Bike.BodyAngle);
                previous = fixture.Bike.BodyAngle;
            }
            return total;
        }

        // With physics steps of 0.02 s, a frame at 30 fps holds one or two steps while many frames
        // at 144 fps hold none. Spin cleared per frame instead of per step would make these totals
        // drift apart.
        float at30 = Turned(30f), at60 = Turned(60f), at144 = Turned(144f);

        Assert.InRange(at60, 200f, 400f);
        Assert.InRange(at30, 0.93f * at60, 1.03f * at60);
        Assert.InRange(at144, 0.97f * at60, 1.03f * at60);
    }
}
