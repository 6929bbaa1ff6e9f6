/*
 * Owns the objects and subsystems of one game and drives them from Tick. Objects and components
 * register themselves as they are created, and behaviours are sorted into one list per phase
 * according to the hooks their type overrides. Build holds back waking until a whole tree exists,
 * then WakeBuilt activates it; behaviours queued through QueueStart get Start before their first
 * phase hook. Destruction is only queued during a step and carried out by DestroyQueued at its
 * end, which also sweeps the dead out of the lists.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;

namespace Ramprider.Engine;

/// <summary>Something that advances once per frame after LateUpdate (real-time tweens, particles, sound).</summary>
public interface IFrameSystem
{
    void Advance(float deltaTime);
}

/// <summary>
/// One running game: its objects, clock, scheduled calls, scenes, settings and physics.
/// The static facades (Time, Prefs, SceneManager, Log, ...) point at the current engine.
/// </summary>
public sealed class Engine
{
    // The ticking thread sees its own engine, so tests can run engines side by side; other threads
    // (network callbacks posting to MainThread) see the one made current last.
    [ThreadStatic] private static Engine? threadCurrent;
    /// <summary>
    /// Volatile, so a thread with no engine of its own sees the latest one published by
    /// MakeCurrent.
    /// </summary>
    private static volatile Engine? lastCurrent;

    private readonly List<GameObject> objects = new();
    /// <summary>
    /// The four phase lists are appended to at registration and swept with RemoveAll, which keeps
    /// order, so they stay in creation order. A behaviour that is not live keeps its place and is
    /// skipped by RunPhase.
    /// </summary>
    private readonly List<Behaviour> earlyUpdates = new();
    private readonly List<Behaviour> fixedUpdates = new();
    private readonly List<Behaviour> updates = new();
    private readonly List<Behaviour> lateUpdates = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<GameObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    /// <summary>
    /// Shared by nested builds and wake passes, which refer to it by index, so it may be cleared
    /// only when the outermost pass ends.
    /// </summary>
    private readonly List<Component> buildQueue = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private long nextCreationIndex;
    /// <summary>
    /// Above zero while a Build delegate runs; components registered then are held back.
    /// </summary>
    private int buildDepth;
    /// <summary>
    /// Counts the WakeBuilt passes now on the stack, since a waking component may start another
    /// build.
    /// </summary>
    private int wakeDepth;
    private bool shutDown;
    /// <summary>
    /// Set when an object or component dies, so the lists are swept only after a real removal.
    /// </summary>
    private bool objectsRemoved;

    public Engine(PrefsStore? prefs = null, Logger? log = null, IInputBackend? input = null, IPlatformServices? platform = null)
    {
        // The log and clock are created before the subsystems that take them. The order of the
        // AddFrameSystem calls is the order in which the systems advance each frame.
        Log = log ?? new Logger();
        Prefs = prefs ?? new PrefsStore();
        Input = new InputState(input ?? new ScriptedInput(), Log);
        Platform = platform ?? new HeadlessPlatform();
        Clock = new Clock();
        DelayedCalls = new DelayedCalls(Clock, Log);
        Routines = new Routines(Clock, Log);
        Scenes = new SceneDirector(this, Log);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationWorld(Clock);
        Graphics = new RenderWorld();
        Audio = new AudioWorld(Clock);
        AddFrameSystem(Animation);
        AddFrameSystem(Graphics);
        AddFrameSystem(Audio);
        MakeCurrent();
    }

    /// <summary>The engine that the static facades use.</summary>
    public static Engine Current => threadCurrent ?? lastCurrent ?? throw new InvalidOperationException("No engine is running.");

    public Logger Log { get; }
    public PrefsStore Prefs { get; }
    public InputState Input { get; }
    public IPlatformServices Platform { get; }
    public Clock Clock { get; }
    public DelayedCalls DelayedCalls { get; }
    public Routines Routines { get; }
    public SceneDirector Scenes { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>What the desktop draws: renderers, cameras, lights, particles, sky and fog.</summary>
    public RenderWorld Graphics { get; }

    public AnimationWorld Animation { get; }
    public AudioWorld Audio { get; }

    /// <summary>Canvases, window size and pointer routing.</summary>
    public UIWorld UI { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public IReadOnlyList<GameObject> Objects => objects;

    public void MakeCurrent()
    {
        // The thread's own slot wins in Current; Tick sets it anew each frame, so engines ticked
        // in turn on one thread each see themselves.
        threadCurrent = this;
        lastCurrent = this;
    }

    public void AddFrameSystem(IFrameSystem system) => frameSystems.Add(system);

    /// <summary>Runs one frame of the given real length; the order of its phases is told in <see cref="Behaviour"/>.</summary>
    public void Tick(float realSeconds)
    {
        MakeCurrent();
        Input.Poll();
        UI.ProcessInput(Input);
        // Posted actions run ahead of RunPendingStarts, so behaviours they enable can start before
        // this frame's early phase.
        MainThread.Drain(Log);
        Clock.BeginFrame(realSeconds);
        RunPendingStarts();
        RunPhase(earlyUpdates, Phase.Early);

        // Runs as often as the clock grants a step, possibly not at all in a frame. Delayed calls,
        // animation and FixedUpdate come before the physics step, so it works with what they set,
        // and collision messages follow it. Starts and destruction close each step, so the next
        // one sees neither unstarted newcomers nor dead objects.
        while (Clock.TakeFixedStep())
        {
            Clock.InFixedStep = true;
            DelayedCalls.RunDue();
            StepAnimation();
            RunPhase(fixedUpdates, Phase.Fixed);
            Physics.Step(Clock.FixedDeltaTime);
            Physics.DispatchMessages();
            Graphics.RecordFixedStep();
            Clock.InFixedStep = false;
            RunPendingStarts();
            DestroyQueued();
        }

        RunPhase(updates, Phase.Update);
        Routines.Step();
        // Behaviours enabled during Update or by a routine start here, so they get LateUpdate in
        // this same frame although they missed Update.
        RunPendingStarts();
        RunPhase(lateUpdates, Phase.Late);
        AdvanceFrameSystems();

        EndOfFrame();
    }

    /// <summary>Creates objects with their wake-up held back until the whole build is done, so designer values are set first.</summary>
    public void Build(Action build)
    {
        // Remembers where this build's components begin. A build nested in another delegate does
        // not wake anything itself; the outermost one wakes everything from its own position on.
        int firstBuilt = buildQueue.Count;
        buildDepth++;
        try { build(); }
        finally
        {
            // In a finally block, so the depth is restored and whatever was already built still
            // wakes when the delegate throws.
            buildDepth--;
            if (buildDepth == 0) WakeBuilt(firstBuilt);
        }
    }

    /// <summary>
    /// Destroys every object (each behaviour gets OnDisable and OnDestroy), then waits until the settings are on disk;
    /// call once when the game quits.
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        if (!shutDown)
        {
            shutDown = true;
            // Only roots are queued, since DestroyTree takes their subtrees along; objects kept
            // across scene loads are included. A second call skips this part.
            foreach (var o in objects)
                if (!o.IsDestroyed && o.Transform.Parent is null) QueueDestroy(o);
            DestroyQueued();
        }
        // Closed after the destruction, so hooks of dying behaviours can still write settings.
        Prefs.Close();
        Log.Flush();
    }

    /// <summary>
    /// Appending keeps creation order, which decides what the Find methods call first.
    /// </summary>
    internal void RegisterObject(GameObject obj) => objects.Add(obj);

    /// <summary>
    /// Numbers the component, holds it back during a build and files behaviours under their phases.
    /// GameObject.AddComponent reads PendingWake right after this returns to decide whether to
    /// activate at once, so the flag must be set here. An object's own transform is added without
    /// passing through here.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Behaviour carries [DynamicallyAccessedMembers], so every behaviour type keeps its methods; the analysis does not follow GetType() through the type test.")]
    internal void RegisterComponent(Component c)
    {
        c.CreationIndex = nextCreationIndex++;
        if (buildDepth > 0)
        {
            c.PendingWake = true;
            buildQueue.Add(c);
        }
        if (c is not Behaviour b) return;
        var hooks = Hooks.Of(b.GetType());
        if (hooks.Early) earlyUpdates.Add(b);
        if (hooks.Fixed) fixedUpdates.Add(b);
        if (hooks.Update) updates.Add(b);
        if (hooks.Late) lateUpdates.Add(b);
        b.HearsCollisions = hooks.CollisionEnter;
    }

    internal void QueueStart(Behaviour b)
    {
        // Guards against double entries when a behaviour is enabled repeatedly before its start;
        // RunPendingStarts clears the flag.
        if (b.StartQueued) return;
        b.StartQueued = true;
        pendingStarts.Add(b);
    }

    internal void QueueDestroy(GameObject obj)
    {
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        destroyObjects.Add(obj);
    }

    /// <summary>
    /// Duplicates may enter this list; DestroyQueued skips a component that is already destroyed.
    /// </summary>
    internal void QueueDestroy(Component c) => destroyComponents.Add(c);

    internal GameObject Instantiate(Prefab prefab, Transform? parent)
    {
        GameObject? root = null;
        Build(() =>
        {
            root = prefab.Build();
            // Parented inside the build, so components wake with their final parent and active
            // state. The prefab's local pose is kept.
            if (parent is not null) root.Transform.SetParent(parent, false);
        });
        // Build has either run the delegate and set root or thrown. Inside an outer build, the
        // returned tree is not awake yet.
        return root!;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    internal List<GameObject> FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            // Disabled behaviours are passed over, while components that are not behaviours need
            // only an active object.
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && (c is not Behaviour b || b.Enabled)) return t;
        }
        return null;
    }

    internal List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && (c is not Behaviour b || b.Enabled)) list.Add(t);
        }
        return list;
    }

    /// <summary>Destroys every root object that was not kept with DontDestroyOnLoad, at once.</summary>
    internal void UnloadSceneObjects()
    {
        // Queues first and destroys afterwards, because destruction runs hooks that could create
        // objects and upset this enumeration. Anything queued earlier is destroyed along with it.
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.KeepOnLoad) QueueDestroy(o);
        DestroyQueued();
    }

    /// <summary>
    /// Wakes what was built from the given queue position on, in creation order. A build started by a
    /// waking component (an Instantiate in Awake) wakes its own part at once; the outer pass skips it.
    /// </summary>
    private void WakeBuilt(int first)
    {
        wakeDepth++;
        try
        {
            for (int i = first; i < buildQueue.Count; i++)
            {
                var c = buildQueue[i];
                // Say entries 0 to 2 are waking and entry 0 instantiates a prefab with two
                // components. They become entries 3 and 4 and wake in an inner pass; the outer
                // loop later reaches them with the flag cleared and moves on.
                if (!c.PendingWake) continue;
                // Cleared before activation because GameObject.RefreshActive ignores pending
                // components; a hook that switches its own object off must be able to reach this
                // one.
                c.PendingWake = false;
                // A component on an inactive object is merely released here; RefreshActive
                // activates it once the object becomes active.
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed) c.Activate();
            }
        }
        finally
        {
            wakeDepth--;
            if (wakeDepth == 0) buildQueue.Clear();
        }
    }

    private enum Phase { Early, Fixed, Update, Late }

    private void RunPhase(List<Behaviour> list, Phase phase)
    {
        // The count is fixed up front, so behaviours added by a hook wait for the next run of this
        // phase.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // The Started test ensures that no phase hook runs before Start.
            if (!b.Live || !b.Started) continue;
            // The try sits inside the loop, so one failing behaviour is logged and the rest still
            // run.
            try
            {
                switch (phase)
                {
                    case Phase.Early: b.EarlyUpdate(); break;
                    case Phase.Fixed: b.FixedUpdate(); break;
                    case Phase.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{b}.{phase}"); }
        }
    }

    private void StepAnimation()
    {
        // A failure is logged here so that FixedUpdate and physics still run in this step.
        try { Animation.Step(Clock.FixedDeltaTime); }
        catch (Exception ex) { Log.Exception(ex, nameof(AnimationWorld)); }
    }

    private void AdvanceFrameSystems()
    {
        // Each system is guarded on its own. None may be added from within Advance, since changing
        // the list breaks this enumeration.
        foreach (var system in frameSystems)
        {
            try { system.Advance(Clock.FrameDeltaTime); }
            catch (Exception ex) { Log.Exception(ex, system.GetType().Name); }
        }
    }

    private void RunPendingStarts()
    {
        // Behaviours enabled in any order still start in creation order.
        if (pendingStarts.Count > 1) pendingStarts.Sort(CreationOrder.Instance);
        // Count is read anew each time, so behaviours enabled by a Start begin in this same pass,
        // after the sorted ones.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            // Cleared before the test below, so a behaviour switched off before its start can be
            // queued again when it is re-enabled.
            b.StartQueued = false;
            if (b.Started || !b.Live) continue;
            // Set before the hook runs, so nothing Start triggers can make it run twice.
            b.Started = true;
            b.RunHook(b.Start, nameof(b.Start));
        }
        pendingStarts.Clear();
    }

    private void EndOfFrame()
    {
        // Destruction comes first, so settings and log lines written by dying behaviours are there
        // for the steps below.
        DestroyQueued();
        Scenes.EndOfFrame();
        Prefs.EndFrame(Clock.UnscaledTime);
        Log.Flush();
    }

    private void DestroyQueued()
    {
        // Both loops re-read Count, so hooks may queue more of the same kind while they run. A
        // component queued during the object loop waits for the next call.
        for (int i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            if (c.IsDestroyed) continue;
            DestroyComponent(c);
            c.GameObject.RemoveComponent(c);
        }
        destroyComponents.Clear();

        for (int i = 0; i < destroyObjects.Count; i++)
        {
            var o = destroyObjects[i];
            // An object may be queued together with its parent and already have died in the
            // parent's tree.
            if (o.IsDestroyed) continue;
            DestroyTree(o);
            // Only the top of the tree is unlinked from its surviving parent; descendants vanish
            // with it.
            o.Transform.Parent?.Children.Remove(o.Transform);
        }
        destroyObjects.Clear();

        if (!objectsRemoved) return;
        objectsRemoved = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        RemoveDestroyed(earlyUpdates);
        RemoveDestroyed(fixedUpdates);
        RemoveDestroyed(updates);
        RemoveDestroyed(lateUpdates);
    }

    private static void RemoveDestroyed(List<Behaviour> list) => list.RemoveAll(static b => b.IsDestroyed);

    private void DestroyTree(GameObject o)
    {
        // Children die before their parent's components, the reverse of the waking order. The
        // copies keep the walk steady if a hook changes the lists, and the object is marked
        // destroyed only after its components are done.
        foreach (var child in o.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in o.Components.ToArray()) DestroyComponent(c);
        o.IsDestroyed = true;
        objectsRemoved = true;
    }

    private void DestroyComponent(Component c)
    {
        // A component still waiting to wake was not activated, so its teardown is skipped and a
        // behaviour just drops what it has scheduled.
        if (!c.PendingWake) c.DestroyNow();
        else if (c is Behaviour b) b.ForgetScheduled();
        c.IsDestroyed = true;
        objectsRemoved = true;
    }

    private sealed class CreationOrder : IComparer<Behaviour>
    {
        public static readonly CreationOrder Instance = new();

        /// <summary>
        /// CompareTo rather than subtraction, since a long difference would not fit the int result.
        /// </summary>
        public int Compare(Behaviour? a, Behaviour? b) => a!.CreationIndex.CompareTo(b!.CreationIndex);
    }

    /// <summary>
    /// Which per-step hooks a behaviour type overrides, so only those run each phase, and whether it hears
    /// collisions. Looked up when a component is added: the lookup allocates, a contact mid-ride must not.
    /// </summary>
    private readonly record struct Hooks(bool Early, bool Fixed, bool Update, bool Late, bool CollisionEnter)
    {
        /// <summary>
        /// Static and so shared by every engine; the lock is needed because engines may run on
        /// different threads.
        /// </summary>
        private static readonly Dictionary<Type, Hooks> Cache = new();

        public static Hooks Of([DynamicallyAccessedMembers(Behaviour.Hooked)] Type type)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(type, out var h)) return h;
                h = new Hooks(Overrides(type, "EarlyUpdate"), Overrides(type, "FixedUpdate"), Overrides(type, "Update"), Overrides(type, "LateUpdate"),
                    Overrides(type, nameof(Behaviour.OnCollisionEnter), [typeof(Collision)]));
                Cache[type] = h;
                return h;
            }
        }

        /// <summary>
        /// DeclaringType names the most derived class that declares the method. If a base class
        /// overrides Update and its subclass does not, the result is that base class, so the hook
        /// still counts. The name must match a method of Behaviour, because a failed lookup yields
        /// null and counts as overridden too.
        /// </summary>
        private static bool Overrides([DynamicallyAccessedMembers(Behaviour.Hooked)] Type type, string name, Type[]? parameters = null) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters ?? Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
    }
}
