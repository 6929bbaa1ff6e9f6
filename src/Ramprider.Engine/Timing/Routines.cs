using System.Collections;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Timing;

/// <summary>A running routine: a stack of iterators (nested routines) and what it waits for.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Behaviour? Owner;
    internal object? Waiting;
    internal double Deadline;
    internal int YieldFrame;
    internal bool Advancing;

    public bool IsDone { get; internal set; }
}

/// <summary>
/// Steps every running routine once per frame, after the delayed calls. Timed waits count scaled time
/// (or real time for WaitForSecondsRealtime); a routine ends when its object is deactivated.
/// </summary>
public sealed class Routines(Clock clock, Logger log)
{
    private readonly List<Coroutine> running = new();

    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { Owner = owner };
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            if (!owner.IsDestroyed) log.Error($"{owner}: a routine cannot start while its object is inactive.");
            co.IsDone = true;
            (routine as IDisposable)?.Dispose();
            return co;
        }
        co.Frames.Push(routine);
        running.Add(co);
        owner.RoutineCount++;
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null || co.IsDone) return;
        Finish(co);
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        // By index: a finally block of a stopped routine may start another one.
        for (int i = 0, count = running.Count; i < count; i++)
        {
            var co = running[i];
            if (co.Owner == owner && !co.IsDone) Finish(co);
        }
    }

    /// <summary>Resumes each routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void Step()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsDone && IsReady(co)) Advance(co);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>Whether the wait is over; whatever a routine waits for, it resumes in a later frame than the one it yielded in.</summary>
    private bool IsReady(Coroutine co) => clock.FrameCount > co.YieldFrame && co.Waiting switch
    {
        null => true,
        WaitForSeconds => clock.Time >= co.Deadline,
        WaitForSecondsRealtime => clock.UnscaledTime >= co.Deadline,
        WaitUntil until => Test(co, until.Condition, true),
        WaitWhile @while => Test(co, @while.Condition, false),
        Coroutine nested => nested.IsDone,
        _ => true,
    };

    private bool Test(Coroutine co, Func<bool> condition, bool wanted)
    {
        try { return condition() == wanted; }
        catch (Exception ex)
        {
            log.Exception(ex, $"{co.Owner} routine condition");
            Finish(co);
            return false;
        }
    }

    private void Advance(Coroutine co)
    {
        co.Waiting = null;
        co.YieldFrame = clock.FrameCount;
        while (co.Frames.Count > 0 && !co.IsDone)
        {
            var top = co.Frames.Peek();
            bool more;
            co.Advancing = true;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                log.Exception(ex, $"{co.Owner} routine");
                more = false;
                Finish(co);
            }
            finally { co.Advancing = false; }
            if (co.IsDone)
            {
                // Stopped from inside itself (or failed): its iterators can be disposed only now.
                DisposeFrames(co);
                return;
            }
            if (!more)
            {
                (co.Frames.Pop() as IDisposable)?.Dispose();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    co.Frames.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Deadline = clock.Time + w.Seconds;
                    co.Waiting = w;
                    return;
                case WaitForSecondsRealtime r:
                    co.Deadline = clock.UnscaledTime + r.Seconds;
                    co.Waiting = r;
                    return;
                case WaitUntil until:
                    co.Waiting = until;
                    if (!Test(co, until.Condition, true)) return;
                    co.Waiting = null;
                    continue;
                case WaitWhile @while:
                    co.Waiting = @while;
                    if (!Test(co, @while.Condition, false)) return;
                    co.Waiting = null;
                    continue;
                default:
                    co.Waiting = top.Current;
                    return;
            }
        }
        if (co.Frames.Count == 0) Finish(co);
    }

    /// <summary>Ends the routine; its iterators are disposed so their finally blocks run.</summary>
    private void Finish(Coroutine co)
    {
        if (!co.IsDone && co.Owner is not null) co.Owner.RoutineCount--;
        co.IsDone = true;
        co.Waiting = null;
        if (!co.Advancing) DisposeFrames(co);
    }

    private void DisposeFrames(Coroutine co)
    {
        while (co.Frames.Count > 0)
        {
            var frame = co.Frames.Pop();
            try { (frame as IDisposable)?.Dispose(); }
            catch (Exception ex) { log.Exception(ex, $"{co.Owner} routine"); }
        }
    }
}
