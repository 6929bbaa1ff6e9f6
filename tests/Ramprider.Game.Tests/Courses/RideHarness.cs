using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.Tests.Courses;

/// <summary>The real gameplay scene with the real bikes and course files, optionally ridden by the scripted rider.</summary>
internal sealed class RideHarness : IDisposable
{
    public RideHarness(bool autoplay = false)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost().WithScenes(SceneList.Create(GameplayContent.Standard with { Autoplay = autoplay }));
    }

    public HeadlessHost Host { get; }
    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("No gameplay scene is running.");
    /// <summary>The bike being ridden (a carrying lift takes it out from under "PlayerCars").</summary>
    public Motorcycle_Controller Bike => GameObject.FindObjectOfType<Motorcycle_Controller>()!;
    public GameObject Body => Bike.body.GameObject;

    public void StartLevel(int mode, int level, int bike = 0)
    {
        Host.Prefs.SetInt(PrefKeys.Mode, mode);
        Host.Prefs.SetInt(PrefKeys.Level, level);
        Host.Prefs.SetInt(PrefKeys.SelectedPlayer, bike);
        Host.EnterScene(GameplayScene.BuildIndex);
        Host.Tick();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
