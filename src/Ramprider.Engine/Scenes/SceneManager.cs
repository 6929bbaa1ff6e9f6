/*
 * Forwards to the scene director of whichever engine is current at the time of the call. Loads are
 * only noted here; the director swaps scenes in its EndOfFrame, so the calling code still runs in
 * the old scene.
 */
namespace Ramprider.Engine.Scenes;

/// <summary>Scene loading in the current engine, as game code calls it.</summary>
public static class SceneManager
{
    private static SceneDirector Director => Engine.Current.Scenes;

    public static void LoadScene(int buildIndex) => Director.LoadScene(buildIndex);
    public static void LoadScene(string name) => Director.LoadScene(name);
    /// <summary>
    /// Null when the index is outside the build list.
    /// </summary>
    public static SceneLoad? LoadSceneAsync(int buildIndex) => Director.LoadSceneAsync(buildIndex);
    public static SceneLoad? LoadSceneAsync(string name) => Director.LoadSceneAsync(name);
    public static Scene GetActiveScene() => Director.ActiveScene;
    public static int SceneCountInBuildSettings => Director.SceneCount;
}
