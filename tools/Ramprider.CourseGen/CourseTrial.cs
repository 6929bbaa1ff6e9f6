using Ramprider.Content.Courses;
using Ramprider.Content.Scenes;
using Ramprider.Content.Track;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Game;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.CourseGen;

/// <summary>How a scripted ride of a course ended: finished after so many seconds, or failed at a place.</summary>
public readonly record struct TrialResult(bool Finished, float Seconds, float ReachedX, string Outcome);

/// <summary>
/// Rides a course file headless with the scripted rider on the first bike, in the real gameplay scene: the check
/// that a generated course can be finished before it is written. It rides twice, at one physics step a frame and
/// at 60 frames a second, since the rider decides once a frame.
/// </summary>
public static class CourseTrial
{
    public const float RideLimit = 240f;
    private static readonly float[] FrameLengths = [0.02f, 1f / 60f];

    public static TrialResult Ride(int mode, int level, string json)
    {
        var result = default(TrialResult);
        foreach (float frame in FrameLengths)
        {
            result = Ride(mode, level, json, frame);
            if (!result.Finished) return result with { Outcome = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{result.Outcome} at {1f / frame:0} frames a second") };
        }
        return result;
    }

    private static TrialResult Ride(int mode, int level, string json, float frameSeconds)
    {
        int index = Progression.CourseIndex(mode, level);
        string file = CourseLibrary.FileName(mode, level);
        var courses = CourseLibrary.Prefabs.ToArray();
        courses[index] = new Prefab(Path.GetFileNameWithoutExtension(file), () => CourseLoader.Load(file, json));

        GameStatics.ResetAll();
        try
        {
            using var host = new HeadlessHost().WithScenes(SceneList.Create(GameplayContent.Standard with { Courses = courses, Autoplay = true }));
            host.Prefs.SetInt(PrefKeys.Mode, mode);
            host.Prefs.SetInt(PrefKeys.Level, level);
            host.Prefs.SetInt(PrefKeys.SelectedPlayer, 0);
            host.EnterScene(GameplayScene.BuildIndex);
            host.Tick();
            var body = GameObject.FindObjectOfType<Motorcycle_Controller>()!.body;
            var endSprite = body.GetComponent<PlayerControlM>()!.EndSprite;
            var manager = GameManager.instance!;
            float seconds;
            try
            {
                seconds = host.RunUntil(() => BodyTrigger.finish || endSprite.ActiveSelf || manager.levelFailedPanel.ActiveSelf || Motorcycle_Controller.crash, RideLimit, frameSeconds);
            }
            catch (TimeoutException)
            {
                return new TrialResult(false, RideLimit, body.Transform.Position.X, "stalled");
            }
            float x = body.Transform.Position.X;
            if (Motorcycle_Controller.crash) return new TrialResult(false, seconds, x, "crashed");
            if (manager.levelFailedPanel.ActiveSelf) return new TrialResult(false, seconds, x, "fell");
            return new TrialResult(true, seconds, x, "finished");
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }
}
