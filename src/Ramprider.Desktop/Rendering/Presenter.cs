namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Shows finished pictures on a thread of its own. Under a software renderer on X11, showing is a copy of the
/// whole picture into the X server, which the drawing thread would otherwise wait for (0.6–0.8 ms a frame): here
/// the next frame is drawn meanwhile. The drawing thread hands over a picture whose pixels are done, and waits
/// for it to be shown before its next pixels are made in the same buffer.
/// </summary>
internal sealed class Presenter : IDisposable
{
    private readonly Action show;
    private readonly Thread thread;
    private readonly SemaphoreSlim handedOver = new(0);
    private readonly SemaphoreSlim shown = new(0);
    private bool inFlight;
    private volatile bool stopping;

    /// <summary>
    /// Starts the thread: <paramref name="begin"/> runs on it first, and when it fails the presenter is not made
    /// (<see cref="InvalidOperationException"/>); <paramref name="show"/> then shows each picture handed over, and
    /// <paramref name="end"/> runs on it last.
    /// </summary>
    public Presenter(Func<bool> begin, Action show, Action end)
    {
        this.show = show;
        bool started = false;
        thread = new Thread(() =>
        {
            started = begin();
            shown.Release();
            if (!started) return;
            Loop();
            end();
        }) { IsBackground = true, Name = "presenter" };
        thread.Start();
        shown.Wait();
        if (!started) throw new InvalidOperationException("The thread that shows pictures could not take the window.");
    }

    /// <summary>For the current window when a software renderer draws it on X11; null where showing on the drawing thread is all there is.</summary>
    public static Presenter? ForCurrentWindow(Ramprider.Engine.Logging.Logger log)
    {
        if (!OperatingSystem.IsLinux() || !RenderScale.IsSoftware(Gl.Renderer())) return null;
        if (WindowContext.ForCurrentWindow() is not { } context)
        {
            log.Info("Pictures are shown on the drawing thread: the window offers no second OpenGL context.");
            return null;
        }
        try
        {
            var presenter = new Presenter(context.MakeCurrent, context.Swap, () =>
            {
                context.LetGo();
                context.Destroy();
            });
            log.Info("Pictures are shown on a thread of their own.");
            return presenter;
        }
        catch (InvalidOperationException ex)
        {
            context.Destroy();
            log.Info($"Pictures are shown on the drawing thread: {ex.Message}");
            return null;
        }
    }

    /// <summary>Hands over a picture whose pixels are done; at most one is in flight (wait for the last first).</summary>
    public void Show()
    {
        if (inFlight) throw new InvalidOperationException("The last picture has not been shown yet.");
        inFlight = true;
        handedOver.Release();
    }

    /// <summary>Returns once the picture handed over last is shown; at once when none is in flight.</summary>
    public void WaitShown()
    {
        if (!inFlight) return;
        shown.Wait();
        inFlight = false;
    }

    private void Loop()
    {
        while (true)
        {
            handedOver.Wait();
            if (stopping) return;
            show();
            shown.Release();
        }
    }

    public void Dispose()
    {
        WaitShown();
        stopping = true;
        handedOver.Release();
        thread.Join();
        handedOver.Dispose();
        shown.Dispose();
    }
}
