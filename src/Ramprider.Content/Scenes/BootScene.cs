using Ramprider.Engine.Core;
using Ramprider.Engine.Scenes;

namespace Ramprider.Content.Scenes;

/// <summary>The boot scene (build index 0) until consent and adverts exist: it goes straight on to the menu.</summary>
public static class BootScene
{
    public const int BuildIndex = 0;

    public static SceneDefinition Definition { get; } = new("Boot", _ => new GameObject("Boot").AddComponent<LoadNextScene>());

    /// <summary>Loads the scene after the active one as soon as its scene starts.</summary>
    private sealed class LoadNextScene : Behaviour
    {
        protected override void Start() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex + 1);
    }
}
