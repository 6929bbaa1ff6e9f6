using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Scenes;

/// <summary>One entry of the build list: a name and the code that creates the scene's objects.</summary>
public sealed record SceneDefinition(string Name, Action<Engine> Build);

/// <summary>The loaded scene.</summary>
public readonly record struct Scene(int BuildIndex, string Name);

/// <summary>A load started in the background; it completes over the next frames.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}

/// <summary>Keeps the build list and carries out scene loads at the end of a frame.</summary>
public sealed class SceneDirector
{
    private const int AsyncFrames = 3;

    private readonly Engine engine;
    private readonly Logger log;
    private readonly List<SceneDefinition> buildList = new();
    private int requested = -1;
    private SceneLoad? background;
    private int backgroundFrames;

    internal SceneDirector(Engine engine, Logger log)
    {
        this.engine = engine;
        this.log = log;
    }

    public Scene ActiveScene { get; private set; } = new(-1, "");

    /// <summary>Scenes loaded so far, a reload of the same scene included.</summary>
    public int LoadCount { get; private set; }
    public int SceneCount => buildList.Count;
    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!IsValid(buildIndex)) return;
        requested = buildIndex;
    }

    public void LoadScene(string name) => LoadScene(IndexOf(name));

    /// <summary>Starts loading in the background; the scene replaces the current one a few frames later.</summary>
    public SceneLoad? LoadSceneAsync(int buildIndex)
    {
        if (!IsValid(buildIndex)) return null;
        background = new SceneLoad(buildIndex);
        backgroundFrames = 0;
        return background;
    }

    public SceneLoad? LoadSceneAsync(string name) => LoadSceneAsync(IndexOf(name));

    private int IndexOf(string name)
    {
        int index = buildList.FindIndex(s => s.Name == name);
        if (index < 0) log.Error($"Scene '{name}' is not in the build list.");
        return index < 0 ? int.MinValue : index;
    }

    private bool IsValid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < buildList.Count) return true;
        if (buildIndex != int.MinValue)
            log.Error($"Scene index {buildIndex} is outside the build list (0..{buildList.Count - 1}); nothing is loaded.");
        return false;
    }

    /// <summary>Carries out a requested load, or advances a background one.</summary>
    internal void EndOfFrame()
    {
        if (requested >= 0)
        {
            int index = requested;
            requested = -1;
            Load(index);
            return;
        }
        if (background is null) return;
        backgroundFrames++;
        background.Progress = Math.Min(0.9f, backgroundFrames / (float)AsyncFrames);
        if (backgroundFrames < AsyncFrames) return;
        var done = background;
        background = null;
        Load(done.BuildIndex);
        done.Progress = 1f;
        done.IsDone = true;
    }

    private void Load(int index)
    {
        // What the old scene stored is on disk before the new one starts; the first scene has no old one to wait for.
        if (ActiveScene.BuildIndex >= 0) engine.Prefs.Flush();
        engine.UnloadSceneObjects();
        var scene = buildList[index];
        ActiveScene = new Scene(index, scene.Name);
        LoadCount++;
        log.Info($"Loading scene {index} '{scene.Name}'");
        try { engine.Build(() => scene.Build(engine)); }
        catch (Exception ex) { log.Exception(ex, $"building scene {index} '{scene.Name}'"); }
    }
}
