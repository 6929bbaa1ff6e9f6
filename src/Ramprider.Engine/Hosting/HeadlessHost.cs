using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;

namespace Ramprider.Engine.Hosting;

/// <summary>
/// An engine without a window for tests and tools: scripted input, recorded platform calls, a captured
/// log and a settings file in its own temporary folder (or a given one, to restart on the same data).
/// Frames are ticked at a fixed length. Disposing shuts the engine down and removes the temporary folder.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly bool ownsFolder;
    private bool disposed;

    public HeadlessHost(string? dataFolder = null)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), $"ramprider-{Guid.NewGuid():N}");
        Log = new CaptureSink();
        var logger = new Logger();
        logger.AddSink(Log);
        Engine = new Engine(PrefsStore.OpenInFolder(DataFolder, logger), logger, Input, Platform);
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public HeadlessPlatform Platform { get; } = new();
    public CaptureSink Log { get; }
    public string DataFolder { get; }
    public PrefsStore Prefs => Engine.Prefs;
    public SceneDirector Scenes => Engine.Scenes;

    /// <summary>Sets the build list (scene 0 first).</summary>
    public HeadlessHost WithScenes(params SceneDefinition[] scenes)
    {
        Engine.Scenes.SetBuildList(scenes);
        return this;
    }

    /// <summary>Creates objects in this engine; their components wake when the build ends.</summary>
    public void Build(Action build)
    {
        Engine.MakeCurrent();
        Engine.Build(build);
    }

    /// <summary>Creates an object with one component and returns the component, awake (its Start comes with the next frame).</summary>
    public T Spawn<T>(string objectName) where T : Component, new()
    {
        T component = null!;
        Build(() => component = new GameObject(Engine, objectName).AddComponent<T>());
        return component;
    }

    /// <summary>Requests the scene and runs the frame at whose end it loads.</summary>
    public void EnterScene(int buildIndex)
    {
        Engine.MakeCurrent();
        Engine.Scenes.LoadScene(buildIndex);
        Tick();
    }

    public void Tick(float frameSeconds = DefaultFrameSeconds) => Engine.Tick(frameSeconds);

    public void Run(int frames, float frameSeconds = DefaultFrameSeconds)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(frameSeconds);
    }

    /// <summary>Runs as many frames as it takes to cover the seconds of real time.</summary>
    public void RunSeconds(float seconds, float frameSeconds = DefaultFrameSeconds) =>
        Run(FramesFor(seconds, frameSeconds), frameSeconds);

    /// <summary>
    /// Runs frames until the condition holds (tested before the first frame and after each one) and
    /// returns the real seconds that took; throws if it does not hold within maxSeconds.
    /// </summary>
    public float RunUntil(Func<bool> condition, float maxSeconds, float frameSeconds = DefaultFrameSeconds)
    {
        int limit = FramesFor(maxSeconds, frameSeconds);
        for (int frame = 0; ; frame++)
        {
            if (condition()) return frame * frameSeconds;
            if (frame == limit) throw new TimeoutException($"The condition did not hold within {maxSeconds} s ({limit} frames of {frameSeconds} s).");
            Engine.Tick(frameSeconds);
        }
    }

    private static int FramesFor(float seconds, float frameSeconds)
    {
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last some time.");
        return (int)Math.Ceiling(seconds / frameSeconds - 1e-4);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Engine.Shutdown();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
