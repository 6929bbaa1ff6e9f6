using Ramprider.Desktop.Showcase;
using Ramprider.Engine.Scenes;

namespace Ramprider.Desktop.App;

/// <summary>The build list the program runs; scene 0 is loaded at start.</summary>
internal static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> BuildList() => [ShowcaseScene.Definition];
}
