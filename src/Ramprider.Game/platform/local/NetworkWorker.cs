using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;

namespace Ramprider.Game.platform.local;

/// <summary>
/// What a local network shares between its adverts: its behaviour, a worker thread for its callbacks,
/// the main-thread queue for what must touch the window, and the player's switch that turns adverts off.
/// </summary>
public sealed class NetworkWorker(string name, NetworkBehaviour behaviour, MainThreadQueue mainThread, Logger log)
{
    private int faultReported;

    public string Name { get; } = name;
    public NetworkBehaviour Behaviour { get; } = behaviour;
    public Logger Log { get; } = log;
    public bool AdvertsOff => LocalAdverts.TurnedOff;

    /// <summary>Every call of a network that is set to throw starts here.</summary>
    public void Enter(string call)
    {
        if (Behaviour.Fault != NetworkFault.Throw) return;
        ReportFault();
        throw new InvalidOperationException($"{Name} failed in {call} (set to throw in {LocalAdSettings.FileName}).");
    }

    /// <summary>Runs the callback on a worker thread after the delay: twice for a network set to call back twice, never for a silent one.</summary>
    public void Callback(float seconds, Action callback)
    {
        if (Behaviour.Fault == NetworkFault.Silent)
        {
            ReportFault();
            return;
        }
        int times = Behaviour.Fault == NetworkFault.Twice ? 2 : 1;
        Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ =>
        {
            for (int i = 0; i < times; i++)
            {
                try { callback(); }
                catch (Exception ex) { Log.Exception(ex, Name + " callback"); }
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Whether a load that has just finished filled: never when failing or turned off, else by the fill rate.</summary>
    public bool Fills()
    {
        if (Behaviour.Fault == NetworkFault.Fail)
        {
            ReportFault();
            return false;
        }
        return !AdvertsOff && Random.Shared.NextSingle() < Behaviour.FillRate;
    }

    public void OnMain(Action action) => mainThread.Post(action);

    /// <summary>Loads an advert: after the load delay, on a worker thread, either it filled or it failed with a reason.</summary>
    public void Load(string adUnitId, Action filled, Action<AdErrorEventArgs> failed) => Callback(Behaviour.LoadSeconds, () =>
    {
        if (Fills()) filled();
        else failed(new AdErrorEventArgs("No fill for " + adUnitId));
    });

    /// <summary>Opens a full-screen advert on the main thread; when the screen is missing or busy it ends at once as failed.</summary>
    public void ShowOnScreen(FullScreenRequest request) => OnMain(() =>
    {
        if (AdScreen.Current?.Show(request) != true) request.OnEnd(ShowResult.Failed);
    });

    // A misbehaving network is said once, not at every call.
    private void ReportFault()
    {
        if (Interlocked.Exchange(ref faultReported, 1) == 0)
            Log.Warning($"{Name} is set to '{Behaviour.Fault.ToString().ToLowerInvariant()}' in {LocalAdSettings.FileName}; the game plays on without its adverts.");
    }
}
