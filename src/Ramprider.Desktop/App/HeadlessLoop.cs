using Ramprider.Engine.Audio;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Game.platform.local;

namespace Ramprider.Desktop.App;

/// <summary>
/// Runs the game without a window, input devices or sound card, frame after frame of 1/60 s as fast as the
/// machine allows; with a recording path the sound goes to that WAV file.
/// </summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(PrefsStore prefs, Logger log, DesktopOptions options, string folder) =>
        Run(prefs, log, options, GameScenes.BuildList(options), folder);

    /// <summary>Runs the scenes; with a data folder the local advert networks and services are installed from it first.</summary>
    internal static int Run(PrefsStore prefs, Logger log, DesktopOptions options, IReadOnlyList<SceneDefinition> scenes, string? folder = null)
    {
        var platform = new HeadlessPlatform();
        var engine = new Ramprider.Engine.Engine(prefs, log, platform: platform);
        using var recorder = options.RecordAudioPath is string path ? WavRecorder.ToFile(path, engine.Audio.Mixer.SampleRate) : null;
        if (recorder is not null) engine.Audio.UseBackend(recorder);
        engine.Scenes.SetBuildList(scenes);
        if (folder is not null) LocalServices.Install(engine, folder);
        DirectStart.LoadFirstScene(engine, options);
        using var stop = new StopSignal();
        for (int frames = 0; options.Frames is not int n || frames < n; frames++)
        {
            engine.Tick(FrameSeconds);
            if (platform.QuitRequested || stop.Requested) break;
        }
        engine.Shutdown();
        return RunExit.Code(options, log, 0);
    }
}
