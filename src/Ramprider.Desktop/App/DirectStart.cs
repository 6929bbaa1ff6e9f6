using Ramprider.Content.Ads;
using Ramprider.Content.Scenes;
using Ramprider.Game.game_state;

namespace Ramprider.Desktop.App;

/// <summary>
/// The first scene: scene 0, or with --mode and --level the gameplay scene on that level. A direct start
/// skips the boot and menu screens but not their services: it makes the same long-lived advert, remote
/// configuration and analytics objects the boot scene makes, and starts the adverts.
/// </summary>
internal static class DirectStart
{
    public static void LoadFirstScene(Ramprider.Engine.Engine engine, DesktopOptions options)
    {
        if (options is not { Mode: int mode, Level: int level })
        {
            engine.Scenes.LoadScene(0);
            return;
        }
        engine.Prefs.SetInt(PrefKeys.Mode, mode);
        engine.Prefs.SetInt(PrefKeys.Level, level);
        if (options.Bike is int bike) engine.Prefs.SetInt(PrefKeys.SelectedPlayer, bike);
        engine.Build(AdvertObjects.Build);
        AdvertObjects.StartAdverts();
        engine.Scenes.LoadScene(GameplayScene.BuildIndex);
    }
}
