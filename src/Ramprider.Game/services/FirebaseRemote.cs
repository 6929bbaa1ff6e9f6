/*
 * Brings the remote-configuration service up in a chain of steps, each started by the one before:
 * dependency check, default values, fetch, activation. Awake keeps one instance across scene loads
 * and starts the check. The continuation of the check runs on the thread pool and leads through
 * SaveDefaultValuesToFireBase to FetchDataAsync, and FetchComplete is then posted back to the main
 * thread. Code that can run before that post uses the log captured in a field; FetchComplete uses
 * the static Log.
 */
using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Game.platform;

namespace Ramprider.Game.services;

/// <summary>Starts the remote-configuration service, installs empty defaults, fetches without cache and activates what came.</summary>
public sealed class FirebaseRemote : Behaviour
{
    public static FirebaseRemote? Instance;

    public object? app;

    // The dependency check continues off the main thread, so the log and the main-thread queue are kept from creation.
    private readonly Logger log = Ramprider.Engine.Engine.Current.Log;
    /// <summary>
    /// Carries the fetch result from a pool thread to FetchComplete on the main thread.
    /// </summary>
    private readonly Ramprider.Engine.Core.MainThreadQueue mainThread = Ramprider.Engine.Engine.Current.MainThread;

    private static readonly IReadOnlyDictionary<string, object> Defaults = new Dictionary<string, object>();

    protected override void Awake()
    {
        if (Instance is null)
        {
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else GameObject.Destroy(GameObject);
        StartFireBase();
    }

    public void StartFireBase()
    {
        // The catch sees only what is thrown while the check is being started. A check that fails
        // later reaches the continuation as a faulted task.
        try
        {
            var service = GameServices.RemoteConfig;
            service.CheckAndFixDependenciesAsync().ContinueWith(task =>
            {
                // Result is read only after success, because reading it on a faulted or cancelled
                // task throws. Both of those cases become UnavailableOther and end the chain at
                // the error below.
                var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
                if (status != DependencyStatus.Available)
                {
                    log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
                    return;
                }
                // The instance is taken only once the dependencies are reported available, and the
                // defaults and the fetch follow from here.
                app = service.DefaultInstance;
                log.Info("It is safe to use FireBase");
                SaveDefaultValuesToFireBase();
            }, TaskScheduler.Default);
        }
        catch (Exception ex) { log.Exception(ex, ToString()); }
    }

    public void SaveDefaultValuesToFireBase()
    {
        try
        {
            // Defaults go in before the fetch starts, so they are in place whatever the fetch
            // brings.
            GameServices.RemoteConfig.SetDefaults(Defaults);
            FetchDataAsync();
        }
        catch (Exception ex) { log.Exception(ex, ToString()); }
    }

    public Task FetchDataAsync()
    {
        log.Info("Fetching data...");
        var fetch = GameServices.RemoteConfig.FetchAsync(TimeSpan.Zero);
        // The continuation has no success condition, so failed and cancelled fetches are posted to
        // FetchComplete too.
        fetch.ContinueWith(task => mainThread.Post(() => FetchComplete(task)), TaskScheduler.Default);
        // The returned task is the fetch itself, so awaiting it does not wait for FetchComplete or
        // for activation.
        return fetch;
    }

    public void FetchComplete(Task fetchTask)
    {
        try
        {
            // The order matters: IsCompleted is also true for cancelled and faulted tasks, so
            // success can only be told after those two are ruled out.
            if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
            else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
            else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");

            var service = GameServices.RemoteConfig;
            var info = service.Info;
            // What happens next depends on the service's own record of the last fetch, not on the
            // task tested above. Only Success activates values; a Failure with a reason other than
            // the two listed falls through without a message.
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    service.ActivateFetched();
                    Log.Info(string.Format(CultureInfo.CurrentCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                    break;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                    Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.CurrentCulture));
                    break;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                    Log.Info("Fetch failed for unknown reason");
                    break;
                case LastFetchStatus.Pending:
                    Log.Info("Latest Fetch call still pending.");
                    break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    /// <summary>Nothing reads fetched values; the advert configuration follows the remote settings instead.</summary>
    public void GetData() { }
}
