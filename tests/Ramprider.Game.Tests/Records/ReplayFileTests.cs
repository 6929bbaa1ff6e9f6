/*
 * Saves, damages and reloads replay files in a temporary folder and checks what the store hands
 * back and what it logs. The tests build one small sample ride, write it through the store or
 * directly as bytes, then load it by course name and fingerprint. A load that cannot use the file
 * returns null; for damaged bytes the tests also require a renamed file and a log line.
 */
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;
using Ramprider.Game.ride_records;
using Xunit;

namespace Ramprider.Game.Tests.Records;

/// <summary>The replay file: a round trip, and damaged, foreign or outdated files set aside, never loaded.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so the random name keeps cases
    /// from seeing each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"ramprider-replays-{Guid.NewGuid():N}");
    private readonly CaptureSink log = new();
    private readonly ReplayStore store;

    public ReplayFileTests()
    {
        var logger = new Logger();
        logger.AddSink(log);
        store = new ReplayStore(folder, logger);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Makes 47 steps in two runs, 20 of throttle and 27 of throttle with lean back. RideSteps is
    /// 40, not 47, so a mix-up of the two counts would show.
    /// </summary>
    private static Replay Sample(string course = "m1-l01", ulong fingerprint = 0xABCDEF)
    {
        var replay = new Replay(course, fingerprint, bike: 2) { RideSteps = 40 };
        for (int i = 0; i < 47; i++)
            replay.Add(i < 20 ? StepControls.Throttle : StepControls.Throttle | StepControls.LeanBack, new BodyCheck(i * 0.5f, 1f + i * 0.01f, i * 3f));
        return replay;
    }

    [Fact]
    public void A_saved_best_ride_loads_back_the_same()
    {
        var replay = Sample();
        store.SaveBest(replay);

        var loaded = store.LoadBest("m1-l01", 0xABCDEF)!;

        Assert.Equal(replay.Steps, loaded.Steps);
        Assert.Equal(replay.Checks, loaded.Checks);
        Assert.Equal((2, 40), (loaded.Bike, loaded.RideSteps));
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(store.PathOf("m1-l01") + ".tmp"));
    }

    /// <summary>
    /// Each function turns the encoded sample into one kind of bad file. The last looks from byte
    /// 30 on for the throttle run and sets the byte after it, the run's length, to 120, far beyond
    /// the 47 steps of the ride.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "empty", _ => [] },
        { "not a replay", _ => "{\"settings\": true}"u8.ToArray() },
        { "a later format version", b => { var c = (byte[])b.Clone(); c[4] = 9; return c; } },
        { "data after the end", b => [.. b, 1, 2, 3] },
        { "a run past the end", b => { var c = (byte[])b.Clone(); c[Array.IndexOf(c, (byte)StepControls.Throttle, 30) + 1] = 120; return c; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_with_a_log_line(string damage, Func<byte[], byte[]> spoil)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(store.PathOf("m1-l01"), spoil(ReplayFile.Encode(Sample())));

        Assert.Null(store.LoadBest("m1-l01", 0xABCDEF));

        Assert.False(File.Exists(store.PathOf("m1-l01")), damage);
        Assert.True(File.Exists(store.PathOf("m1-l01") + ".unusable"), damage);
        Assert.True(log.ContainsFragment("Replay m1-l01.best.replay set aside as m1-l01.best.replay.unusable"), damage);
    }

    [Theory]
    [InlineData("m1-l01", 0x123456UL, "the course has changed since it was ridden")]
    [InlineData("m2-l05", 0xABCDEFUL, "it is of course m2-l05")]
    public void A_replay_of_another_course_or_course_version_is_refused(string course, ulong fingerprint, string reason)
    {
        Directory.CreateDirectory(folder);
        // Written under the name of m1-l01 whatever course the ride holds. The first row therefore
        // differs only in fingerprint, the second only in course, and each must give its own
        // reason.
        ReplayFile.Write(store.PathOf("m1-l01"), Sample(course, fingerprint));

        Assert.Null(store.LoadBest("m1-l01", 0xABCDEF));
        Assert.True(log.ContainsFragment(reason));
        // A refused file stays refused when asked for again.
        Assert.Null(store.LoadBest("m1-l01", 0xABCDEF));
    }
}
