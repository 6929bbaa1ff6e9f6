using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Game;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.ride_records;

namespace Ramprider.Content.Records;

/// <summary>Rides one course headless with the scripted rider on the first bike and times it as a player's ride is timed.</summary>
public static class TargetRide
{
    /// <summary>Longest ride tried before a course counts as not finished by the scripted rider.</summary>
    public const float MostSeconds = 180f;

    /// <summary>The scripted rider's time in steps, or null when it crashed or did not finish in time.</summary>
    public static int? Steps(int courseIndex)
    {
        GameStatics.ResetAll();
        try
        {
            using var host = new HeadlessHost().WithScenes(SceneList.Create(GameplayContent.Standard with { Autoplay = true }));
            host.Prefs.SetInt(PrefKeys.Mode, courseIndex / Progression.LevelsPerMode + 1);
            host.Prefs.SetInt(PrefKeys.Level, courseIndex % Progression.LevelsPerMode + 1);
            host.Prefs.SetInt(PrefKeys.SelectedPlayer, 0);
            host.EnterScene(GameplayScene.BuildIndex);
            var clock = GameObject.FindObjectOfType<RideClock>();
            if (clock is null) return null;
            int frames = (int)(MostSeconds / RideTimes.StepSeconds);
            for (int i = 0; i < frames && !clock.Finished && !Motorcycle_Controller.crashed; i++) host.Tick(RideTimes.StepSeconds);
            return clock.Finished ? clock.Steps : null;
        }
        finally { GameStatics.ResetAll(); }
    }
}
