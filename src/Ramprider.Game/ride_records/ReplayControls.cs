/*
 * Drives replay playback through the global Time.TimeScale and shows the state in the status text.
 * The buttons change speed and paused, and Update rewrites the text only when the resulting
 * caption differs from the last one shown. Once the tape has a stop message, Update leaves the
 * text alone, so that message stays visible.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;

namespace Ramprider.Game.ride_records;

/// <summary>The playback bar: pause, half, normal and double speed, restart, and back to riding; shown only while watching.</summary>
public sealed class ReplayControls : Behaviour
{
    public RideTape tape = null!;
    public GameObject bar = null!;
    public Text status = null!;

    private float speed = 1f;
    private bool paused;
    private string? shownMessage;

    protected override void Start()
    {
        bar.SetActive(tape.Playback is not null);
        tape.Stopped += message => status.Content = message;
    }

    protected override void Update()
    {
        if (tape.Playback is null || tape.StopMessage is not null || shownMessage == Caption) return;
        shownMessage = Caption;
        status.Content = shownMessage;
    }

    private string Caption => paused ? "REPLAY  PAUSED" : speed switch { 0.5f => "REPLAY  HALF SPEED", 2f => "REPLAY  DOUBLE SPEED", _ => "REPLAY" };

    public void TogglePause()
    {
        // The chosen speed survives a pause: pausing at 0.5 sets the scale to 0, and resuming
        // restores 0.5.
        paused = !paused;
        Time.TimeScale = paused ? 0f : speed;
    }

    public void HalfSpeed() => SetSpeed(0.5f);
    public void NormalSpeed() => SetSpeed(1f);
    public void DoubleSpeed() => SetSpeed(2f);

    public void Restart()
    {
        // Held in a static member, so the ride must be handed over before the scene reloads.
        RideTape.PendingPlayback = tape.Playback;
        Reload();
    }

    /// <summary>Leaves the replay for a fresh attempt of the same level.</summary>
    public void RideAgain() => Reload();

    private void SetSpeed(float value)
    {
        speed = value;
        paused = false;
        Time.TimeScale = speed;
    }

    private static void Reload()
    {
        // Without this reset, a reload while paused would carry a scale of 0 into it.
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }
}
