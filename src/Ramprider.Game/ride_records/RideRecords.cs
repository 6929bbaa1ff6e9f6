using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.ride_records;

/// <summary>
/// Times, best times, medals and replays of the gameplay scene: starts the tape recording a fresh attempt (or playing
/// a replay back), shows the running time, and at the finish keeps the best time and the best ride's replay and
/// fills in the complete panel's time, best, "NEW BEST" mark and medal.
/// </summary>
public sealed class RideRecords : Behaviour
{
    public RideClock clock = null!;
    public RideTape tape = null!;
    public ICourseRecords? courses;

    /// <summary>Where best rides are kept; null keeps them in memory only.</summary>
    public ReplayStore? store;

    // Display, set by the scene builder.
    public Text? hudTime;
    public Text? timeText;
    public Text? bestText;
    public Text? medalText;
    public GameObject? newBestMark;
    public GameObject? watchButton;

    private int shownTenths = -1;
    private int cashBeforePlayback;
    private int mode;
    private int level;
    private int courseIndex;

    /// <summary>The last finished attempt of this scene, ready to watch.</summary>
    public Replay? LastRide { get; private set; }

    /// <summary>The level's best ride, for the ghost; null when there is none.</summary>
    public Replay? BestRide { get; private set; }

    public int? TargetSteps => courses?.TargetSteps(courseIndex);

    protected override void Start()
    {
        mode = Prefs.GetInt(PrefKeys.Mode);
        level = Prefs.GetInt(PrefKeys.Level);
        courseIndex = Progression.CourseIndex(mode, level);
        clock.Finish += OnFinish;
        if (courses is null || !Progression.IsServable(mode, level, Progression.CourseCount)) return;
        string name = courses.Name(courseIndex);
        ulong fingerprint = courses.Fingerprint(courseIndex);
        BestRide = store?.LoadBest(name, fingerprint);
        var pending = RideTape.PendingPlayback;
        RideTape.PendingPlayback = null;
        if (pending is not null)
        {
            tape.BeginPlayback(pending);
            cashBeforePlayback = Prefs.GetInt(PrefKeys.TotalCash);
        }
        else if (GameManager.instance?.IsInvoking(nameof(GameManager.calling_counter)) == true)
            tape.BeginRecording(name, fingerprint, Prefs.GetInt(PrefKeys.SelectedPlayer));
    }

    protected override void Update()
    {
        if (hudTime is null) return;
        int tenths = clock.Steps / 5;
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        hudTime.Content = RideTimes.FormatTenths(tenths);
    }

    // Watching a ride again pays nothing: coins, flips and the finish of a playback are taken back each frame.
    protected override void LateUpdate()
    {
        if (tape.Playback is not null && Prefs.GetInt(PrefKeys.TotalCash) != cashBeforePlayback) Prefs.SetInt(PrefKeys.TotalCash, cashBeforePlayback);
    }

    private void OnFinish(int steps)
    {
        if (tape.Playback is not null) return;
        var times = new RideTimes(Engine.Engine.Current.Prefs);
        int? previousBest = times.Best(mode, level);
        bool newBest = times.Offer(mode, level, steps);
        var ride = tape.Recording;
        if (ride is not null)
        {
            ride.RideSteps = steps;
            LastRide = ride;
            if (newBest) store?.SaveBest(ride);
        }
        if (timeText is not null) timeText.Content = "TIME " + RideTimes.Format(steps);
        if (bestText is not null) bestText.Content = "BEST " + RideTimes.Format(newBest ? steps : previousBest);
        if (medalText is not null) medalText.Content = Medals.Caption(Medals.For(steps, TargetSteps));
        newBestMark?.SetActive(newBest);
        watchButton?.SetActive(LastRide is not null);
    }

    /// <summary>Reloads the scene to play the last finished attempt back.</summary>
    public void WatchLastRide()
    {
        if (LastRide is null) return;
        RideTape.PendingPlayback = LastRide;
        Engine.Timing.Time.TimeScale = 1f;
        Engine.Scenes.SceneManager.LoadScene(Engine.Scenes.SceneManager.GetActiveScene().BuildIndex);
    }
}
