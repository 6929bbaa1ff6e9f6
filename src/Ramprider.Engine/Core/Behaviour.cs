using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Timing;

namespace Ramprider.Engine.Core;

/// <summary>
/// A component with an enabled switch and the lifecycle hooks. Awake runs once when the object is first
/// active; OnEnable/OnDisable follow "enabled and active in hierarchy"; Start runs once before the first
/// EarlyUpdate, FixedUpdate or Update.
/// </summary>
/// <remarks>
/// The order of one frame:
/// <list type="number">
/// <item>Input is polled (once a frame: a frame is what a player can press within) and the UI handles its pointer
/// and button events; queued main-thread work runs; the clock advances by the frame; pending Starts run.</item>
/// <item>EarlyUpdate: turn this frame's input into what the next fixed step should do (control flags, requests).
/// It acts on nothing physical itself, so a key change takes effect from the next fixed step at any frame rate.</item>
/// <item>Each fixed step that is due (none, one or several a frame, at a fixed 50 Hz of game time): delayed calls due
/// by this step's time run (a call runs at the first fixed step at or after its due time); animators and game-time
/// tweens advance one step (kinematic platforms move evenly under the bodies they carry); FixedUpdate; the physics
/// step; contact and trigger messages; the poses are recorded for drawing; then what was destroyed so far is gone,
/// so a collider or joint destroyed in a step is out of the simulation from the next step at any frame rate.</item>
/// <item>Update, routines, LateUpdate, then the per-frame systems (real-time tweens, particles, sound).</item>
/// <item>Destroys, scene loads and a settings write, at the end of the frame.</item>
/// </list>
/// Everything that moves a body, sets a joint, switches a collider or decides a control input belongs in the fixed
/// step (FixedUpdate, a delayed call, a contact message or an animator), never in Update, routines or LateUpdate:
/// those run once a frame, so their work would land on different steps at different frame rates. Things moved in
/// the fixed step are drawn between their last two step poses, so they look smooth at any frame rate. Delays count
/// from the last fixed step's time, so a call made from frame code is timed as if made in that step.
/// The hooks and delayed calls are found by name on the concrete type, which therefore keeps its methods when the
/// game is compiled to native code.
/// </remarks>
[DynamicallyAccessedMembers(Hooked)]
public abstract class Behaviour : Component
{
    /// <summary>What a behaviour's type keeps for the lookups by name.</summary>
    internal const DynamicallyAccessedMemberTypes Hooked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; private set; }

    /// <summary>Routines and delayed calls of this behaviour that are still pending; lets unloads skip the search.</summary>
    internal int RoutineCount { get; set; }
    internal int DelayedCallCount { get; set; }

    /// <summary>Whether its type overrides <see cref="OnCollisionEnter"/>; set when it is added to its object.</summary>
    internal bool HearsCollisions { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !Awoken || PendingWake || !GameObject.ActiveInHierarchy) return;
            if (value) TurnOn(); else TurnOff();
        }
    }

    public bool IsActiveAndEnabled => Live;

    internal override void Activate()
    {
        if (!Awoken)
        {
            Awoken = true;
            RunHook(Awake, nameof(Awake));
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (enabled) TurnOn();
    }

    internal override void Deactivate()
    {
        if (Live) TurnOff();
        Engine.Routines.StopAll(this);
    }

    internal override void DestroyNow()
    {
        if (Live) TurnOff();
        if (Awoken) RunHook(OnDestroy, nameof(OnDestroy));
        ForgetScheduled();
    }

    /// <summary>Ends every routine and delayed call of this behaviour, including any its last hooks started.</summary>
    internal void ForgetScheduled()
    {
        Engine.Routines.StopAll(this);
        Engine.DelayedCalls.CancelAll(this);
    }

    private void TurnOn()
    {
        if (Live) return;
        Live = true;
        if (!Started) Engine.QueueStart(this);
        RunHook(OnEnable, nameof(OnEnable));
    }

    private void TurnOff()
    {
        Live = false;
        RunHook(OnDisable, nameof(OnDisable));
    }

    internal void RunHook(Action hook, string name)
    {
        try { hook(); }
        catch (Exception ex) { Engine.Log.Exception(ex, $"{this}.{name}"); }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void EarlyUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Calls the named method of this component after a delay in scaled game time.</summary>
    public void Invoke(string methodName, float seconds) => Engine.DelayedCalls.Schedule(this, methodName, seconds, -1f);

    /// <summary>Calls the named method after a delay, then every repeatRate seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) => Engine.DelayedCalls.Schedule(this, methodName, seconds, repeatRate);

    public void CancelInvoke() => Engine.DelayedCalls.CancelAll(this);
    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);
    public bool IsInvoking() => Engine.DelayedCalls.IsPending(this, null);

    /// <summary>Starts a routine; it runs at once up to its first yield and ends when this object is deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Engine.Routines.Stop(routine);
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);
}
