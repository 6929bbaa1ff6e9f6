/*
 * Rides a real level with the scripted rider and checks the step timer, the recording and its
 * playback against each other. A test starts the level, ticks the host until the ride clock
 * reports a finish, then compares step counts, poses and stored results. The clock, tape and
 * records are looked up in the scene at each use, so a look-up after a restart does not rely on a
 * reference taken before it. Pausing works through the global time scale, and a playback is
 * requested either through the records component or by filling the tape's static pending slot
 * before a start.
 */
using Ramprider.Content.Records;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Timing;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.ride_records;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.Records;

/// <summary>Timed, recorded and replayed rides of the real gameplay scene, ridden by the scripted rider.</summary>
public sealed class RecordedRideTests : IDisposable
{
    private readonly GameplayHarness game = new(GameplayContent.Standard with { Autoplay = true });

    public void Dispose() => game.Dispose();

    // A course the scripted rider finishes: the first with a target time.
    private static readonly int Course = TargetTimes.CourseIndices.First(i => TargetTimes.Embedded.TargetSteps(i) is not null);
    /// <summary>
    /// The course index counts from zero, mode and level from one: index 0 gives (1, 1) and index
    /// LevelsPerMode gives (2, 1). Static fields are set in textual order, so this must stay below
    /// Course.
    /// </summary>
    private static readonly (int Mode, int Level) Level = (Course / Progression.LevelsPerMode + 1, Course % Progression.LevelsPerMode + 1);

    private void StartLevel() => game.StartLevel(Level.Mode, Level.Level);

    private static RideRecords Records => GameObject.FindObjectOfType<RideRecords>()!;
    private static RideClock Clock => GameObject.FindObjectOfType<RideClock>()!;
    private static RideTape Tape => GameObject.FindObjectOfType<RideTape>()!;

    /// <summary>
    /// Ticks until the clock has finished and returns its step count. With the defaults the pause
    /// frame is -1 and so is the resume frame, which the counter never reaches, so the time scale
    /// is left alone.
    /// </summary>
    private int RideToFinish(int pauseAtFrame = -1, int pauseFrames = 0)
    {
        for (int frame = 0; !Clock.Finished; frame++)
        {
            Assert.False(Motorcycle_Controller.crashed, "the scripted rider crashed");
            // Paused frames count towards this limit of 7200 too.
            Assert.True(frame < 60 * 120, "no finish within two minutes");
            // With 400 and 180, frames 400 to 579 are ticked at scale zero and frame 580 is the
            // first to move again.
            if (frame == pauseAtFrame) Time.TimeScale = 0f;
            if (frame == pauseAtFrame + pauseFrames) Time.TimeScale = 1f;
            game.Host.Tick();
        }
        return Clock.Steps;
    }

    [Fact]
    public void The_timer_runs_from_the_end_of_the_count_down_to_the_finish_and_stops_while_paused()
    {
        StartLevel();
        game.Host.RunSeconds(1f);
        // One second in, the count-down is still running, so no step may have been counted.
        Assert.Equal(0, Clock.Steps);
        int straight = RideToFinish();
        // Read before the second start, so it covers the count-down and the first ride only; the
        // range check below needs that.
        float sceneSeconds = (float)game.Engine.Clock.Time;

        StartLevel();
        int paused = RideToFinish(pauseAtFrame: 400, pauseFrames: 180);

        Assert.Equal(straight, paused);
        // The count-down (about three seconds) is not part of the ride.
        Assert.InRange(straight * RideTimes.StepSeconds, 1f, sceneSeconds - 2.5f);
        Assert.Equal(straight, new RideTimes(game.Prefs).Best(Level.Mode, Level.Level));
        Assert.Equal("TIME " + RideTimes.Format(straight), Records.timeText!.Content);
        // The second ride equals the first one's time and does not beat it, so it earns no mark.
        Assert.False(Records.newBestMark!.ActiveSelf);
    }

    [Fact]
    public void A_finished_ride_replays_to_the_same_finish_step_and_pose_and_pays_nothing_again()
    {
        StartLevel();
        int steps = RideToFinish();
        var body = GameObject.FindObjectOfType<Motorcycle_Controller>()!.body;
        // Taken before the playback starts, because the later look-ups read the scene of the
        // replayed ride.
        var (finishPose, finishStep) = (body.Position, Tape.Step);
        var ride = Records.LastRide!;
        Assert.True(Records.newBestMark!.ActiveSelf);
        Assert.True(File.Exists(Path.Combine(game.Host.DataFolder, "replays", TargetTimes.Embedded.Name(Course) + ".best.replay")));
        int cash = game.Prefs.GetInt("TotalCash");

        Records.WatchLastRide();
        game.Host.Tick();
        game.Host.Tick();
        // RideToFinish returns at once on a clock that has already finished, so this first makes
        // sure the tape is playing the ride.
        Assert.Same(ride, Tape.Playback);
        int replayed = RideToFinish();

        Assert.Null(Tape.StopMessage);
        Assert.Equal(steps, replayed);
        Assert.Equal(finishStep, Tape.Step);
        // The pose is compared without a tolerance: playback must repeat the physics exactly, not
        // nearly.
        Assert.Equal(finishPose, GameObject.FindObjectOfType<Motorcycle_Controller>()!.body.Position);
        // Five more seconds give a late payment the chance to show up in the total.
        game.Host.RunSeconds(5f);
        Assert.Equal(cash, game.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void A_playback_that_leaves_the_recorded_ride_stops_with_a_message()
    {
        StartLevel();
        RideToFinish();
        var ride = Records.LastRide!;
        var bent = new Replay(ride.Course, ride.CourseFingerprint, ride.Bike) { RideSteps = ride.RideSteps };
        // The controls are copied unchanged, but from step 200 on the body checks are blank.
        // Checks holds one entry for each CheckInterval steps, hence the division.
        for (int i = 0; i < ride.Steps.Count; i++)
            bent.Add(ride.Steps[i], i < 200 ? ride.Checks[i / Replay.CheckInterval] : default);
        // Must be set before StartLevel, so that the level begins with this playback.
        RideTape.PendingPlayback = bent;

        StartLevel();
        game.Host.RunUntil(() => Tape.StopMessage is not null, 30f);

        Assert.StartsWith("The replay went out of step at 0:04.00", Tape.StopMessage);
        Assert.Contains(Tape.StopMessage!, GameObject.FindObjectOfType<ReplayControls>()!.status.Content);
    }

    [Fact]
    public void A_recording_takes_well_under_100_kB_a_minute()
    {
        StartLevel();
        RideToFinish();
        var ride = Records.LastRide!;

        double minutes = ride.Steps.Count * RideTimes.StepSeconds / 60.0;
        double bytesPerMinute = ReplayFile.Encode(ride).Length / minutes;

        Assert.InRange(bytesPerMinute, 1, 100_000);
        // Leaves the measured figure in the temporary folder for a reader; no assertion uses it.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "ramprider-replay-size.txt"), $"{bytesPerMinute:0} bytes per minute");
    }
}
