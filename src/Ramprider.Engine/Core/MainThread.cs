using System.Collections.Concurrent;

namespace Ramprider.Engine.Core;

/// <summary>The one door from other threads into the scene: posted actions run at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    internal void Drain(Logging.Logger log)
    {
        while (pending.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception ex) { log.Exception(ex, "posted callback"); }
        }
    }
}

public static class MainThread
{
    public static void Post(Action action) => Engine.Current.MainThread.Post(action);
}
