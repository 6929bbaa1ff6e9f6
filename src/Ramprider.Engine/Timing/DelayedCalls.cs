using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Timing;

/// <summary>
/// Calls of a behaviour's own parameterless method by name, after a delay in scaled time. A call lives
/// until it ran (or, repeating, until cancelled) or its behaviour is destroyed; deactivation does not end it.
/// Calls run at the start of fixed steps, at the first step at or after their due time, and delays count from
/// the last fixed step's time, so when a call runs does not depend on the frame length.
/// </summary>
public sealed class DelayedCalls(Clock clock, Logger log)
{
    private struct Call
    {
        public Behaviour Owner;
        public string Name;
        public Action<Behaviour> Method;
        public float Repeat;
        public int Version;
        public bool Active;
    }

    private const float ShortestRepeat = 1e-4f;

    // Step times are sums of a float step; a due time that lands on a step counts as reached despite rounding.
    private const double DueTolerance = 1e-6;

    private static readonly Dictionary<(Type, string), Action<Behaviour>?> MethodCache = new();

    // Calls live in slots; the queue orders (slot, version) by due time, then by the order they were
    // scheduled. A cancelled call leaves a stale entry behind that is skipped when it comes up.
    private readonly List<Call> slots = new();
    private readonly Stack<int> freeSlots = new();
    private readonly PriorityQueue<(int Slot, int Version), (double Due, long Sequence)> queue = new();
    private readonly List<((int, int) Entry, (double, long) Priority)> held = new();
    private readonly List<((int, int) Entry, (double, long) Priority)> kept = new();
    private long nextSequence;
    private int activeCount;

    public int Count => activeCount;

    /// <summary>Entries in the queue, stale ones included.</summary>
    internal int QueuedEntries => queue.Count;

    internal void Schedule(Behaviour owner, string methodName, float seconds, float repeat)
    {
        if (owner.IsDestroyed) return;
        if (float.IsNaN(seconds) || float.IsNaN(repeat))
        {
            log.Error($"{owner}: '{methodName}' was not scheduled: its delay or repeat rate is not a number.");
            return;
        }
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            log.Error($"{owner}: no parameterless method '{methodName}' to call (Invoke).");
            return;
        }
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : AddSlot();
        var call = slots[slot];
        call.Owner = owner;
        call.Name = methodName;
        call.Method = method;
        call.Repeat = repeat;
        call.Version++;
        call.Active = true;
        slots[slot] = call;
        activeCount++;
        owner.DelayedCallCount++;
        queue.Enqueue((slot, call.Version), (clock.FixedTime + Math.Max(0f, seconds), nextSequence++));
        if (queue.Count > 2 * activeCount + 64) DropStaleEntries();
    }

    private int AddSlot()
    {
        slots.Add(default);
        return slots.Count - 1;
    }

    internal void Cancel(Behaviour owner, string name)
    {
        if (owner.DelayedCallCount == 0) return;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Active && slots[i].Owner == owner && slots[i].Name == name) Free(i);
    }

    internal void CancelAll(Behaviour owner)
    {
        if (owner.DelayedCallCount == 0) return;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Active && slots[i].Owner == owner) Free(i);
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        if (owner.DelayedCallCount == 0) return false;
        foreach (var c in slots)
            if (c.Active && c.Owner == owner && (name is null || c.Name == name)) return true;
        return false;
    }

    private void Free(int slot)
    {
        var call = slots[slot];
        call.Owner.DelayedCallCount--;
        call.Active = false;
        call.Owner = null!;
        call.Method = null!;
        call.Name = null!;
        slots[slot] = call;
        freeSlots.Push(slot);
        activeCount--;
    }

    /// <summary>
    /// Runs every call due by this fixed step's time that was scheduled before this pass began; what a call
    /// schedules (its own next repeat included) waits for the next step, so a pass always ends.
    /// </summary>
    internal void RunDue()
    {
        double now = clock.FixedTime + DueTolerance;
        long before = nextSequence;
        while (queue.TryPeek(out var entry, out var priority) && priority.Due <= now)
        {
            queue.Dequeue();
            var call = slots[entry.Slot];
            if (!call.Active || call.Version != entry.Version) continue;
            if (priority.Sequence >= before)
            {
                held.Add((entry, priority));
                continue;
            }
            if (call.Repeat < 0f) Free(entry.Slot);
            else queue.Enqueue(entry, (priority.Due + Math.Max(call.Repeat, ShortestRepeat), nextSequence++));
            try { call.Method(call.Owner); }
            catch (Exception ex) { log.Exception(ex, $"{call.Owner}.{call.Name}"); }
        }
        foreach (var (e, p) in held) queue.Enqueue(e, p);
        held.Clear();
    }

    /// <summary>Rebuilds the queue without the entries of cancelled calls, so cancelling often cannot grow it.</summary>
    private void DropStaleEntries()
    {
        foreach (var (entry, priority) in queue.UnorderedItems)
        {
            var call = slots[entry.Slot];
            if (call.Active && call.Version == entry.Version) kept.Add((entry, priority));
        }
        queue.Clear();
        foreach (var (e, p) in kept) queue.Enqueue(e, p);
        kept.Clear();
    }

    private static Action<Behaviour>? Resolve([DynamicallyAccessedMembers(Behaviour.Hooked)] Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? method = null;
            for (var t = type; t is not null && method is null; t = t.BaseType)
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            Action<Behaviour>? bound = method is null || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition
                ? null
                : Bind(MethodInvoker.Create(method));
            MethodCache[(type, name)] = bound;
            return bound;
        }
    }

    /// <summary>The invoker lets the method's own exceptions through, as a direct call would.</summary>
    private static Action<Behaviour> Bind(MethodInvoker invoker) => b => invoker.Invoke(b);
}
