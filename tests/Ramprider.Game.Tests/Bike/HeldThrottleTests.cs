/*
 * Rides each catalogue bike through scripted desktop keys to check the balance between throttle
 * and wheelies: throttle alone must keep the front low on flat, rising and falling ground, while
 * adding lean back must still tip the bike over. Plane builds the tilted track and Direction gives
 * the matching uphill direction for measuring distance. The tests settle the bike before holding a
 * key and sample the pitch after each step, keeping the highest value.
 */
using System.Numerics;
using Ramprider.Content.Bikes;
using Ramprider.Engine.Input;
using Ramprider.Engine.Maths;
using Xunit;

namespace Ramprider.Game.Tests.Bike;

/// <summary>Every bike of the store with nothing but the throttle key held, as a new player first rides.</summary>
public sealed class HeldThrottleTests
{
    // Leaning forward still brings the front down from below the limiter's second band.
    private const float RecoverableWheelie = 30f;

    /// <summary>
    /// Pairs each bike with level ground, a 6° climb and a 6° descent, so a bike added to the
    /// catalogue is covered without a change here.
    /// </summary>
    public static TheoryData<int, float> BikesAndSlopes()
    {
        var data = new TheoryData<int, float>();
        for (int bike = 0; bike < BikeCatalog.Count; bike++)
            foreach (float slope in new[] { 0f, 6f, -6f })
                data.Add(bike, slope);
        return data;
    }

    [Theory]
    [MemberData(nameof(BikesAndSlopes))]
    public void Twenty_seconds_of_throttle_alone_never_lifts_the_front_past_a_recoverable_wheelie(int bike, float slope)
    {
        using var fixture = new BikeFixture(Vector3.Zero, () => Plane(slope), bike, slope);
        fixture.Bike.forMobile = false;
        fixture.Settle();
        fixture.Host.Input.Hold(Key.Up);

        float highest = float.MinValue;
        for (int step = 0; step < 20f / BikeFixture.Step; step++)
        {
            fixture.Steps(1);
            // Pitch is measured against the horizon, so the slope is taken off: 10° of pitch on a
            // 6° climb is a lift of 4°.
            highest = MathF.Max(highest, fixture.Pitch - slope);
        }

        float along = Vector3.Dot(fixture.Bike.body.Position, Direction(slope));
        Assert.True(along > 150f, $"the bike rode only {along} m");
        Assert.True(highest < RecoverableWheelie, $"the front rose {highest}° off the slope");
        Assert.InRange(fixture.Pitch - slope, -15f, RecoverableWheelie);
        // A crash destroys the rider's joints, so a hip joint still present shows that the rider
        // stayed on.
        Assert.NotNull(fixture.Bike.hips);
    }

    public static TheoryData<int> Bikes()
    {
        var data = new TheoryData<int>();
        for (int bike = 0; bike < BikeCatalog.Count; bike++) data.Add(bike);
        return data;
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Lean_back_held_with_the_throttle_still_pulls_a_wheelie_over_on_purpose(int bike)
    {
        using var fixture = new BikeFixture(Vector3.Zero, () => Plane(0f), bike);
        fixture.Bike.forMobile = false;
        fixture.Settle();
        fixture.Host.Input.Hold(Key.Up);
        fixture.Seconds(1f);
        fixture.Host.Input.Hold(Key.Left);

        float highest = float.MinValue;
        // Runs for up to 4 s (200 steps) but stops at 90°, because Pitch wraps to negative values
        // once the bike passes upside down.
        for (int step = 0; step < 4f / BikeFixture.Step && highest < 90f; step++)
        {
            fixture.Steps(1);
            highest = MathF.Max(highest, fixture.Pitch);
        }

        Assert.True(highest >= 90f, $"lean back lifted the front only to {highest}°");
    }

    private static Vector3 Direction(float slope) =>
        Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope * Angles.Deg2Rad));

    /// <summary>A straight plane through the origin, tilted by the slope (degrees, uphill positive), 1.2 km long.</summary>
    private static void Plane(float slope)
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope * Angles.Deg2Rad);
        // The centre is rotated along with the box, which turns the whole slab about the origin.
        // Its top face therefore still passes through the origin, where the bike starts, and
        // reaches from 50 m behind it to 1150 m ahead.
        var plane = BikeFixture.Block(Vector3.Transform(new Vector3(550f, -0.5f, 0f), tilt), new Vector3(1200f, 1f, 4f));
        plane.Transform.Rotation = tilt;
    }
}
