using Ramprider.Engine.Input;
using Xunit;

namespace Ramprider.Game.Tests.EndToEnd;

/// <summary>
/// The same ride at 30, 45, 60 and 144 frames a second: the same body pose after every physics step and the
/// same outcome, on courses with lifts, barrels and a crash, ridden by a key script and by the autoplay rider.
/// </summary>
public sealed class FrameRateTests
{
    private static readonly int[] Rates = [30, 45, 60, 144];

    private static readonly KeyChange[] ThrottleAndLeans =
    [
        new(4, Key.Up, true), new(7, Key.Left, true), new(8, Key.Left, false),
        new(11, Key.Right, true), new(12, Key.Right, false), new(15, Key.Left, true), new(16, Key.Left, false),
        new(18, Key.Up, false), new(19, Key.Up, true),
    ];

    // Held throttle with a long lean back takes the bike over backwards.
    private static readonly KeyChange[] OverBackwards =
    [
        new(4, Key.Up, true), new(6, Key.Left, true), new(12, Key.Left, false),
    ];

    public static TheoryData<string, int, int, KeyChange[], bool> Rides => new()
    {
        { "lift and barrels, keys", 1, 10, ThrottleAndLeans, false },
        { "lift first, keys", 3, 4, ThrottleAndLeans, false },
        { "barrel row, keys", 2, 8, ThrottleAndLeans, false },
        { "crash, keys", 6, 3, OverBackwards, false },
        { "lift and barrels, autoplay", 1, 10, [], true },
        { "lift first, autoplay", 3, 4, [], true },
        { "first course, autoplay", 1, 1, [], true },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_ride_is_the_same_at_every_frame_rate(string ride, int mode, int level, KeyChange[] script, bool autoplay)
    {
        var reference = FrameRateRide.Ride(mode, level, 60, 24f, script, autoplay);
        Assert.NotEmpty(reference.Steps);
        foreach (int rate in Rates)
        {
            if (rate == 60) continue;
            var trace = FrameRateRide.Ride(mode, level, rate, 24f, script, autoplay);
            Assert.True(reference.LargestDifference(trace) == 0f,
                $"{ride} at {rate} fps: {trace.Steps.Count} steps against {reference.Steps.Count} at 60 fps, largest difference {reference.LargestDifference(trace)} m");
            Assert.Equal(reference.Steps, trace.Steps);
            Assert.Equal(reference.Outcome, trace.Outcome);
        }
    }
}
