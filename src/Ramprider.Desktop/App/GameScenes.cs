using Ramprider.Content.Scenes;
using Ramprider.Desktop.Showcase;
using Ramprider.Engine.Scenes;

namespace Ramprider.Desktop.App;

/// <summary>The build list the program runs; scene 0 is loaded at start.</summary>
internal static class GameScenes
{
    /// <summary>The game's scenes (with --autoplay the scripted rider takes the bike), or with --showcase the renderer's showcase.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(DesktopOptions options) =>
        options.Showcase ? [ShowcaseScene.Definition] : SceneList.Create(GameplayContent.Standard with { Autoplay = options.ScriptedRider });
}
