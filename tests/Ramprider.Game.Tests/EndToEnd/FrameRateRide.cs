using System.Numerics;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Input;
using Ramprider.Engine.Maths;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.Tests.EndToEnd;

/// <summary>A key change at a whole second after the scene started: held from then on, or let go.</summary>
public readonly record struct KeyChange(int Second, Key Key, bool Down);

/// <summary>Where the bike's body stood after one physics step.</summary>
public readonly record struct BodySample(Vector3 Position, float Angle);

/// <summary>How a ride ended, as the game counts it.</summary>
public readonly record struct RideOutcome(bool Crashed, bool Finished, int BackFlips, int FrontFlips, int Cash);

/// <summary>Every physics step's body pose and how the ride ended.</summary>
public sealed record RideTrace(List<BodySample> Steps, RideOutcome Outcome)
{
    /// <summary>The largest distance between the two traces' body positions at the same step; infinite when their lengths differ.</summary>
    public float LargestDifference(RideTrace other)
    {
        if (other.Steps.Count != Steps.Count) return float.PositiveInfinity;
        float largest = 0f;
        for (int i = 0; i < Steps.Count; i++) largest = MathF.Max(largest, Vector3.Distance(Steps[i].Position, other.Steps[i].Position));
        return largest;
    }
}

/// <summary>
/// Rides the real gameplay scene headless at one frame length, with a key script or the autoplay rider, and
/// records the bike's body after every physics step. The scene is entered with a frame one physics step long,
/// so the scene's steps and the frames line up on whole seconds at every frame rate that divides a second.
/// </summary>
internal static class FrameRateRide
{
    private const float EntryFrame = 0.02f;

    public static RideTrace Ride(int mode, int level, int framesPerSecond, float seconds, IReadOnlyList<KeyChange> script, bool autoplay)
    {
        GameStatics.ResetAll();
        try
        {
            using var host = new HeadlessHost().WithScenes(SceneList.Create(GameplayContent.Standard with { Autoplay = autoplay }));
            host.Prefs.SetInt(PrefKeys.Mode, mode);
            host.Prefs.SetInt(PrefKeys.Level, level);
            host.Prefs.SetInt(PrefKeys.SelectedPlayer, 0);
            host.Engine.MakeCurrent();
            host.Engine.Scenes.LoadScene(GameplayScene.BuildIndex);
            host.Tick(EntryFrame);
            var recorder = host.Spawn<StepRecorder>("step recorder");

            double start = host.Engine.Clock.Time;
            float frame = 1f / framesPerSecond;
            int frames = (int)MathF.Round(seconds * framesPerSecond);
            int next = 0;
            for (int i = 0; i < frames; i++)
            {
                double elapsed = host.Engine.Clock.Time - start;
                while (next < script.Count && elapsed >= script[next].Second - 1e-4)
                {
                    var change = script[next++];
                    if (change.Down) host.Input.Hold(change.Key); else host.Input.Release(change.Key);
                }
                host.Tick(frame);
            }
            var outcome = new RideOutcome(Motorcycle_Controller.crashed, BodyTrigger.finish, GameManager.back_flips, GameManager.front_flips, host.Prefs.GetInt(PrefKeys.TotalCash));
            return new RideTrace(recorder.Steps, outcome);
        }
        finally { GameStatics.ResetAll(); }
    }

    /// <summary>Notes the body's pose at the start of each physics step, which is where the last one left it.</summary>
    private sealed class StepRecorder : Behaviour
    {
        private Motorcycle_Controller? bike;

        public List<BodySample> Steps { get; } = new();

        protected override void FixedUpdate()
        {
            if (bike is null || bike.IsDestroyed) bike = GameObject.FindObjectOfType<Motorcycle_Controller>();
            if (bike is null || bike.body.IsDestroyed) return;
            Steps.Add(new BodySample(bike.body.Position, Angles.ToEuler(bike.body.Rotation).Z));
        }
    }
}
