using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.Tests.LevelPlay;

/// <summary>A headless run of the game with the real scene list, starting levels as the menu would.</summary>
internal sealed class GameplayHarness : IDisposable
{
    public GameplayHarness(GameplayContent? content = null)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost().WithScenes(SceneList.Create(content ?? StandIns.Content));
    }

    public HeadlessHost Host { get; }
    public Ramprider.Engine.Engine Engine => Host.Engine;
    public PrefsStore Prefs => Host.Prefs;
    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("No gameplay scene is running.");
    public int ActiveScene => Engine.Scenes.ActiveScene.BuildIndex;

    /// <summary>Stores the choice, loads the gameplay scene and runs the frame in which it starts.</summary>
    public void StartLevel(int mode, int level, int bike = 0)
    {
        Prefs.SetInt(PrefKeys.Mode, mode);
        Prefs.SetInt(PrefKeys.Level, level);
        Prefs.SetInt(PrefKeys.SelectedPlayer, bike);
        Host.EnterScene(GameplayScene.BuildIndex);
        Host.Tick();
    }

    public GameObject Bike => Manager.PlayerCars.GetChild(Prefs.GetInt(PrefKeys.SelectedPlayer)).GameObject;

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
