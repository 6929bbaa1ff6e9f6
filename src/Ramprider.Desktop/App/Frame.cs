using System.Diagnostics;
using Raylib_cs;
using Ramprider.Desktop.Audio;
using Ramprider.Desktop.Rendering;
using Ramprider.Desktop.UI;

namespace Ramprider.Desktop.App;

/// <summary>One frame of the program: input into the engine, Engine.Tick with the real frame time, then the picture.</summary>
internal sealed class Frame : IDisposable
{
    private readonly Ramprider.Engine.Engine engine;
    private readonly GameWindow window;
    private readonly GpuCache cache = new();
    private readonly BatchRing batch = new();
    private readonly RenderScale renderScale = RenderScale.ForCurrentRenderer();
    private readonly SceneMemory sceneMemory = new();
    private Presenter? presenter;
    private bool presenterSought;
    private SceneRenderer? scene;
    private readonly UIRenderer ui;
    private readonly AudioDevice audio;
    private readonly Font font;

    public Frame(Ramprider.Engine.Engine engine, GameWindow window, Task<FontLoader.Prepared> preparedFont, string? recordAudioPath = null)
    {
        this.engine = engine;
        this.window = window;
        font = FontLoader.Load(engine.Log, preparedFont, out var coverage);
        ui = new UIRenderer(cache, font, coverage);
        audio = recordAudioPath is null ? new AudioDevice(engine.Log, engine.Audio.Mixer) : AudioDevice.RecordTo(recordAudioPath, engine.Audio.Mixer.SampleRate);
        engine.Audio.UseBackend(audio.Backend);
    }

    /// <summary>Made on first use: its shaders are not needed before the world first shows.</summary>
    public SceneRenderer Scene => scene ??= new SceneRenderer(cache);
    public UIRenderer UI => ui;

    /// <summary>Where the last frame's time went.</summary>
    public FrameTimings LastTimings { get; private set; }

    /// <summary>
    /// Whether the engine ticks for the next frame, and its scene is prepared, while this one's pixels are made,
    /// before this one is shown (see <see cref="TickOrder"/>). Under a software renderer the pixels are made on
    /// other threads, so the tick then costs no time of its own. The input is read before the show and not after
    /// it, and under vsync or a frame cap the ticked frame would wait a whole interval: this is for frames nothing
    /// holds back.
    /// </summary>
    public bool TickAhead { get; set; }

    private FrameParts leftOut;

    /// <summary>Leaves a part out of the frames from now on (none: draws them whole), for the course benchmark.</summary>
    public void LeaveOut(FrameParts part)
    {
        leftOut = part;
        Scene.LeftOut = part;
        ui.LeavesOutText = part == FrameParts.HudText;
    }

    private readonly TickOrder ticks = new();
    // Whether the UI and the scene were prepared since the last tick, and for which shape of picture.
    private bool uiPrepared;
    private bool scenePrepared;
    private float preparedAspect;
    private (int Width, int Height) drawnSize;

    /// <summary>
    /// Runs one frame; with a path, the finished picture is saved there before it is shown. Without the UI the
    /// picture is the world alone.
    /// </summary>
    public void Run(float realSeconds, string? screenshotPath = null, bool drawUi = true)
    {
        long start = Stopwatch.GetTimestamp();
        if (ticks.BeforeDrawing) Tick(realSeconds);
        long ticked = Stopwatch.GetTimestamp();

        // Drawing at a new size, the driver replaces the window's buffers, one of which may still be being shown.
        if (drawnSize != (window.Width, window.Height)) presenter?.WaitShown();
        drawnSize = (window.Width, window.Height);
        Raylib.BeginDrawing();
        // Under opaque panels along the top the world would not show, and under a full-screen one (the splash, a
        // loading screen) not at all; the first frame after launch is such a one, and comes sooner without it.
        if (!uiPrepared) PrepareUi();
        bool drawsUi = drawUi && leftOut != FrameParts.Hud;
        int coveredRows = drawUi ? ui.CoveredTopRows : 0;
        bool topBandShown = false;
        if (coveredRows < engine.UI.ScreenHeight)
        {
            int quality = engine.Platform.QualityLevel;
            var (width, height) = renderScale.Begin(window.Width, window.Height, quality);
            float aspect = width / (float)Math.Max(1, height);
            if (!scenePrepared || preparedAspect != aspect) Scene.Prepare(engine.Graphics, aspect, engine.Clock.InterpolationFactor);
            // Drawn smaller, the picture is stretched over the window, its hidden rows too.
            bool straight = width == window.Width && height == window.Height;
            topBandShown = Scene.Draw(quality, width, height, RenderScale.HiddenRows(coveredRows, window.Height, height), drawsUi && straight ? ui.TopBandColour : null);
            renderScale.End(window.Width, window.Height);
        }
        long drawn = Stopwatch.GetTimestamp();
        if (drawsUi) ui.Draw(engine.UI, Raylib.GetTime(), topBandShown);
        long uiDrawn = Stopwatch.GetTimestamp();
        if (screenshotPath is not null)
        {
            presenter?.WaitShown();
            ScreenCapture.SavePng(screenshotPath);
        }
        double aheadMs = 0;
        var ahead = ticks.AfterDrawing(TickAhead);
        if (ahead == TickOrder.Ahead.BeforeShowing) aheadMs = PresentTickingAhead(realSeconds);
        else
        {
            presenter?.WaitShown();
            Raylib.EndDrawing();
            if (ahead == TickOrder.Ahead.AfterShowing) aheadMs = TimedTickAndPrepare(realSeconds);
        }
        cache.EndFrame();
        sceneMemory.AfterFrame(engine.Scenes.LoadCount);
        long end = Stopwatch.GetTimestamp();
        LastTimings = new FrameTimings(Ms(start, ticked) + aheadMs, Ms(ticked, drawn), Ms(drawn, uiDrawn), Ms(uiDrawn, end) - aheadMs);
    }

    private void Tick(float realSeconds)
    {
        scenePrepared = false;
        uiPrepared = false;
        engine.UI.SetScreenSize(window.Width, window.Height);
        engine.Tick(realSeconds);
    }

    private void PrepareUi()
    {
        ui.Prepare(engine.UI);
        uiPrepared = true;
    }

    /// <summary>Prepares the next frame's UI, and its scene if it will show, at the size it will be drawn.</summary>
    private void PrepareNext()
    {
        PrepareUi();
        if (ui.CoveredTopRows >= engine.UI.ScreenHeight) return;
        var (width, height) = renderScale.Size(window.Width, window.Height, engine.Platform.QualityLevel);
        preparedAspect = width / (float)Math.Max(1, height);
        Scene.Prepare(engine.Graphics, preparedAspect, engine.Clock.InterpolationFactor);
        scenePrepared = true;
    }

    /// <summary>
    /// What EndDrawing does, with the next frame's tick between handing the picture over and showing it; the
    /// input is read just before the tick. With a presenter, the picture is shown on its thread while the next
    /// frame is drawn, and the pixels of that one wait for it here. Returns the milliseconds of the tick and the
    /// next scene's preparation.
    /// </summary>
    private double PresentTickingAhead(float realSeconds)
    {
        // Sought on first use, not at launch: frames held back by vsync or a cap show their pictures themselves.
        if (!presenterSought)
        {
            presenterSought = true;
            presenter = Presenter.ForCurrentWindow(engine.Log);
        }
        Rlgl.DrawRenderBatchActive();
        presenter?.WaitShown();
        Gl.Flush();
        Raylib.PollInputEvents();
        double ms = TimedTickAndPrepare(realSeconds);
        if (presenter is null) Raylib.SwapScreenBuffer();
        else
        {
            Gl.Finish();
            presenter.Show();
        }
        return ms;
    }

    /// <summary>Ticks for the next frame and prepares its UI and scene; returns the milliseconds this took.</summary>
    private double TimedTickAndPrepare(float realSeconds)
    {
        long from = Stopwatch.GetTimestamp();
        Tick(realSeconds);
        PrepareNext();
        return Ms(from, Stopwatch.GetTimestamp());
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        presenter?.Dispose();
        audio.Dispose();
        scene?.Dispose();
        renderScale.Dispose();
        cache.Dispose();
        batch.Dispose();
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }
}

/// <summary>
/// Milliseconds of one frame spent in input and the engine tick (and, ticking ahead, preparing the next scene),
/// the 3D pass, the UI pass, and presenting (where the GPU work finishes).
/// </summary>
internal readonly record struct FrameTimings(double Tick, double Scene, double UI, double Present)
{
    public double Total => Tick + Scene + UI + Present;
}
