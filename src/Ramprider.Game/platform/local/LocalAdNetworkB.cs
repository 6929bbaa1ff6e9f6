/*
 * Simulates a second advert network that works by placement name and tells registered listeners
 * what happens. Initialize starts a load for each placement, and LoadPlacement later records in
 * the ready table whether it filled. Play is the common path for showing: it takes the placement
 * out of the ready table, announces the start, hands the request to the worker and loads the
 * placement again when the result arrives. Show and the nested Content both use Play and differ
 * only in who receives the result.
 */
using System.Collections.Concurrent;

namespace Ramprider.Game.platform.local;

/// <summary>
/// Ad network B on this machine: once started, each placement loads after a delay and fills by a rate;
/// a shown placement loads again. The rewarded placement plays a video that can be skipped.
/// </summary>
public sealed class LocalAdNetworkB : IAdNetworkB
{
    private readonly NetworkWorker worker;
    private readonly IReadOnlyList<string> placements;
    private readonly string rewardedPlacement;
    /// <summary>
    /// A placement that is absent and one stored as false both count as not ready. The table is
    /// concurrent because load callbacks write it while callers read it.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> ready = new(StringComparer.Ordinal);
    private readonly List<IAdNetworkBListener> listeners = new();
    private readonly ConcurrentDictionary<string, object> metaData = new(StringComparer.Ordinal);

    public LocalAdNetworkB(NetworkWorker worker, IReadOnlyList<string> placements, string rewardedPlacement)
    {
        this.worker = worker;
        this.placements = placements;
        this.rewardedPlacement = rewardedPlacement;
    }

    public bool Initialized { get; private set; }
    public IReadOnlyDictionary<string, object> MetaData => metaData;

    public void Initialize(string gameId, bool testMode)
    {
        worker.Enter(nameof(Initialize));
        // A repeated call does nothing, which keeps each placement from being loaded a second
        // time.
        if (Initialized) return;
        Initialized = true;
        worker.Log.Info($"Ad network B started (game {gameId}, test mode {(testMode ? "on" : "off")}).");
        foreach (var placement in placements) LoadPlacement(placement);
    }

    public bool IsReady(string placementId)
    {
        worker.Enter(nameof(IsReady));
        // The adverts switch hides a fill without erasing it, so a placement that was ready is
        // ready again once adverts are back on.
        return !worker.AdvertsOff && ready.TryGetValue(placementId, out bool r) && r;
    }

    public void Show(string placementId)
    {
        worker.Enter(nameof(Show));
        Play(placementId, result =>
        {
            foreach (var listener in Listeners()) listener.OnFinished(placementId, result);
        });
    }

    public void AddListener(IAdNetworkBListener listener)
    {
        worker.Enter(nameof(AddListener));
        lock (listeners) listeners.Add(listener);
    }

    public void RemoveListener(IAdNetworkBListener listener)
    {
        worker.Enter(nameof(RemoveListener));
        lock (listeners) listeners.Remove(listener);
    }

    public IPlacementContent GetPlacementContent(string placementId)
    {
        worker.Enter(nameof(GetPlacementContent));
        return new Content(this, placementId);
    }

    public void SetMetaData(string category, string key, object value)
    {
        worker.Enter(nameof(SetMetaData));
        // Category and key are joined with a point, so "a" and "b" are stored as "a.b"; setting
        // the same pair again replaces the value.
        metaData[category + "." + key] = value;
        worker.Log.Info($"Ad network B metadata {category}.{key} = {value}");
    }

    private IAdNetworkBListener[] Listeners()
    {
        // Callbacks walk a copy outside the lock, so a listener may add or remove listeners while
        // being called without upsetting the loop.
        lock (listeners) return listeners.ToArray();
    }

    private void LoadPlacement(string placementId)
    {
        worker.Callback(worker.Behaviour.LoadSeconds, () =>
        {
            bool filled = worker.Fills();
            // Stored before the listeners are told, so one that calls IsReady from OnReady gets
            // the new state.
            ready[placementId] = filled;
            foreach (var listener in Listeners())
            {
                if (filled) listener.OnReady(placementId);
                else listener.OnError("No fill for " + placementId);
            }
        });
    }

    /// <summary>Shows a ready placement; the end is reported on a worker thread, and the placement loads again.</summary>
    private void Play(string placementId, Action<ShowResult> finished)
    {
        if (!IsReady(placementId)) return;
        // Cleared before showing, so a second request for the same placement is ignored until it
        // has loaded again.
        ready[placementId] = false;
        bool rewarded = placementId == rewardedPlacement;
        var request = new FullScreenRequest("Ad network B", (rewarded ? "Rewarded video  " : "Advert  ") + placementId, rewarded, result =>
        {
            worker.Callback(0f, () => finished(result));
            // The next load starts whatever the result was, so a skipped or failed showing also
            // leads to a new advert.
            LoadPlacement(placementId);
        });
        worker.Callback(0f, () =>
        {
            foreach (var listener in Listeners()) listener.OnStarted(placementId);
        });
        worker.ShowOnScreen(request);
    }

    /// <summary>
    /// Keeps no state of its own: readiness is asked of the network each time, so an object
    /// obtained before the load finishes becomes ready later.
    /// </summary>
    private sealed class Content(LocalAdNetworkB network, string placementId) : IPlacementContent
    {
        public bool IsReady => network.IsReady(placementId);
        public bool IsShowableAd => IsReady;

        public void Show(Action<ShowResult> onFinished)
        {
            network.worker.Enter(nameof(Show));
            // The result goes only to this callback and not to OnFinished of the listeners, though
            // they are still told of the start.
            network.Play(placementId, onFinished);
        }
    }
}
