/*
 * Array position serves as build index, so MenuScene must stay at 1, the value of its BuildIndex
 * constant.
 */
using Ramprider.Content.Scenes.Menu;
using Ramprider.Engine.Scenes;

namespace Ramprider.Content.Scenes;

/// <summary>The build list: 0 boot, 1 menu, 2 gameplay.</summary>
public static class SceneList
{
    public static SceneDefinition[] Standard => Create(GameplayContent.Standard);

    public static SceneDefinition[] Create(GameplayContent gameplay) =>
        [BootScene.Definition, MenuScene.Definition, GameplayScene.Definition(gameplay)];
}
