using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Game.bike;
using Ramprider.Game.level_play;

namespace Ramprider.Game.ride_records;

/// <summary>
/// Records the controls the bike drives with in every physics step, or plays a replay back into them. It steps
/// before the bike (it is made before the bikes), so what it records or sets is what that step's drive uses.
/// A playback whose body leaves the recorded checks is stopped with a message, never left to ride on wrongly.
/// </summary>
public sealed class RideTape : Behaviour
{
    // Checks are exact for a deterministic ride; the tolerance only forgives printing-level noise.
    private const float CheckTolerance = 1e-3f;

    private Motorcycle_Controller? bike;

    /// <summary>A replay to play when the gameplay scene next starts (set before reloading it to watch).</summary>
    public static Replay? PendingPlayback { get; set; }

    public Replay? Recording { get; private set; }
    public Replay? Playback { get; private set; }

    /// <summary>Physics steps since the scene's first.</summary>
    public int Step { get; private set; }

    /// <summary>Why a playback stopped; null while it plays (or when recording).</summary>
    public string? StopMessage { get; private set; }

    public bool IsPlayingBack => Playback is not null && StopMessage is null;

    public event Action<string>? Stopped;

    public void BeginRecording(string course, ulong fingerprint, int bikeIndex) => Recording = new Replay(course, fingerprint, bikeIndex);

    public void BeginPlayback(Replay replay) => Playback = replay;

    protected override void FixedUpdate()
    {
        if (bike is null || bike.IsDestroyed) bike = GameObject.FindObjectOfType<Motorcycle_Controller>();
        if (bike is null) return;
        var pose = new BodyCheck(bike.body.Position.X, bike.body.Position.Y, bike.BodyAngle);
        if (Playback is not null) PlayStep(Playback, pose);
        else Recording?.Add(Current(), pose);
        Step++;
    }

    private void PlayStep(Replay replay, BodyCheck pose)
    {
        if (StopMessage is not null) return;
        bike!.forMobile = true;
        if (Step >= replay.Steps.Count)
        {
            Stop("The replay is over.");
            return;
        }
        if (replay.TryCheckAt(Step, out var check) && !Matches(check, pose))
        {
            Stop($"The replay went out of step at {RideTimes.Format(Step)}: this ride no longer plays the same. Playback stopped.");
            return;
        }
        Apply(replay.Steps[Step]);
    }

    private void Stop(string message)
    {
        StopMessage = message;
        Apply(StepControls.None);
        Log.Warning(message);
        Stopped?.Invoke(message);
    }

    private static bool Matches(BodyCheck a, BodyCheck b) =>
        MathF.Abs(a.X - b.X) <= CheckTolerance && MathF.Abs(a.Y - b.Y) <= CheckTolerance &&
        MathF.Abs(((a.Angle - b.Angle) % 360f + 540f) % 360f - 180f) <= CheckTolerance * 100f;

    private static StepControls Current() =>
        (Motorcycle_Controller.accelerate ? StepControls.Throttle : 0) |
        (Motorcycle_Controller.brake2 ? StepControls.Brake : 0) |
        (Motorcycle_Controller.left ? StepControls.LeanBack : 0) |
        (Motorcycle_Controller.right ? StepControls.LeanForward : 0) |
        (GameManager.jumpBikebool ? StepControls.Jump : 0);

    private static void Apply(StepControls controls)
    {
        Motorcycle_Controller.accelerate = controls.HasFlag(StepControls.Throttle);
        Motorcycle_Controller.brake2 = controls.HasFlag(StepControls.Brake);
        Motorcycle_Controller.left = controls.HasFlag(StepControls.LeanBack);
        Motorcycle_Controller.right = controls.HasFlag(StepControls.LeanForward);
        GameManager.jumpBikebool = controls.HasFlag(StepControls.Jump);
    }
}
