namespace Ramprider.Game.platform;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);

/// <summary>The remote-configuration service: dependency check, defaults, fetch, activation and fetch information.</summary>
public interface IRemoteConfig
{
    /// <summary>Completes on whatever thread the service likes.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The service's default application handle.</summary>
    object DefaultInstance { get; }

    void SetDefaults(IReadOnlyDictionary<string, object> defaults);
    Task FetchAsync(TimeSpan cacheExpiration);
    bool ActivateFetched();
    ConfigInfo Info { get; }
}
