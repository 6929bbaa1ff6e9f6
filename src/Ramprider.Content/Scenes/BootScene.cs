using Ramprider.Content.Ads;
using Ramprider.Engine.Core;
using Ramprider.Engine.Scenes;

namespace Ramprider.Content.Scenes;

/// <summary>The boot scene (build index 0) until consent exists: it starts the adverts and services and goes on to the menu.</summary>
public static class BootScene
{
    public const int BuildIndex = 0;

    public static SceneDefinition Definition { get; } = new("Boot", _ =>
    {
        AdvertObjects.Build();
        new GameObject("Boot").AddComponent<LoadNextScene>();
    });

    /// <summary>Starts the adverts and loads the scene after the active one as soon as its scene starts.</summary>
    private sealed class LoadNextScene : Behaviour
    {
        protected override void Start()
        {
            AdvertObjects.StartAdverts();
            SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex + 1);
        }
    }
}
