using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Input;
using Ramprider.Engine.Maths;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.Tests.Courses;

/// <summary>The real gameplay scene with the real bikes and courses, ridden with the keyboard by a simple rider.</summary>
internal sealed class RideHarness : IDisposable
{
    public RideHarness(GameplayContent? content = null)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost().WithScenes(SceneList.Create(content ?? GameplayContent.Standard));
    }

    public HeadlessHost Host { get; }
    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("No gameplay scene is running.");
    public Motorcycle_Controller Bike => Manager.PlayerCars.GetChild(Host.Prefs.GetInt(PrefKeys.SelectedPlayer)).GameObject.GetComponent<Motorcycle_Controller>()!;
    public GameObject Body => Bike.body.GameObject;

    public void StartLevel(int mode, int level, int bike = 0)
    {
        Host.Prefs.SetInt(PrefKeys.Mode, mode);
        Host.Prefs.SetInt(PrefKeys.Level, level);
        Host.Prefs.SetInt(PrefKeys.SelectedPlayer, bike);
        Host.EnterScene(GameplayScene.BuildIndex);
        Host.Tick();
    }

    /// <summary>
    /// One frame of a simple rider: throttle held, leaning against the body's pitch when it strays, like a
    /// new player who keeps the bike level.
    /// </summary>
    public void RideFrame()
    {
        var input = Host.Input;
        input.Hold(Key.Up);
        float pitch = Angles.DeltaAngle(0f, Body.Transform.EulerAngles.Z);
        if (pitch > 15f) { input.Hold(Key.Right); input.Release(Key.Left); }
        else if (pitch < -15f) { input.Hold(Key.Left); input.Release(Key.Right); }
        else { input.Release(Key.Left); input.Release(Key.Right); }
        Host.Tick();
    }

    /// <summary>Rides until the condition holds or the time runs out; true when it held.</summary>
    public bool RideUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds / HeadlessHost.DefaultFrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RideFrame();
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
