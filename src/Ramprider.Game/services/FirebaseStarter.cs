using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Game.platform;

namespace Ramprider.Game.services;

/// <summary>Makes sure the remote-configuration service is usable; nothing else.</summary>
public sealed class FirebaseStarter : Behaviour
{
    public object? app;

    private readonly Logger log = Ramprider.Engine.Engine.Current.Log;

    protected override void Awake()
    {
        try
        {
            var service = GameServices.RemoteConfig;
            // The check may finish on any thread; this continuation touches only this field and the log.
            service.CheckAndFixDependenciesAsync().ContinueWith(task =>
            {
                var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
                if (status == DependencyStatus.Available)
                {
                    app = service.DefaultInstance;
                    log.Info("It is safe to use FireBase");
                }
                else log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            }, TaskScheduler.Default);
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }
}
