using Ramprider.Engine.Core;
using Ramprider.Engine.Scenes;

namespace Ramprider.Game.front_end;

/// <summary>Moves on to the main menu 10 s after its scene starts.</summary>
public sealed class LoadMainMenu : Behaviour
{
    public const int MainMenuScene = 1;
    public const float DelaySeconds = 10f;

    protected override void Start() => Invoke(nameof(LoadMain), DelaySeconds);

    public void LoadMain() => SceneManager.LoadScene(MainMenuScene);
}
