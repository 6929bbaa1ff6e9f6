using System.Collections.Concurrent;
using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Core;

/// <summary>The one door from other threads into the scene: posted actions run at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>Runs what was posted before this frame began; what those actions post waits for the next frame.</summary>
    internal void Drain(Logger log)
    {
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception ex) { log.Exception(ex, "posted callback"); }
        }
    }
}

/// <summary>Posting to the current engine's main thread, as game code and network callbacks do it.</summary>
public static class MainThread
{
    public static void Post(Action action) => Engine.Current.MainThread.Post(action);
}
