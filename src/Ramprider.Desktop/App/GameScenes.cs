using Ramprider.Content.Scenes;
using Ramprider.Desktop.Showcase;
using Ramprider.Engine.Scenes;

namespace Ramprider.Desktop.App;

/// <summary>The build list the program runs; scene 0 is loaded at start.</summary>
internal static class GameScenes
{
    /// <summary>
    /// The showcase until the game's front end is in; a direct start (--mode, --level) rides the game's own
    /// scenes, with --autoplay handing the bike to the scripted rider.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildList(DesktopOptions options) =>
        options.DirectStart ? SceneList.Create(GameplayContent.Standard with { Autoplay = options.Autoplay }) : [ShowcaseScene.Definition];
}
