/*
 * Plays a remote-configuration service whose behaviour is fixed by a JSON file read in the
 * constructor. Values move in steps: the file's values are held in served, a successful FetchAsync
 * makes them fetched, and ActivateFetched makes them Active. The outcome word decides how every
 * fetch ends, and the fetch records its status in Info before its task completes or fails.
 * SetDefaults only stores what it is given, apart from the fetched values.
 */
using System.Text.Json;
using Ramprider.Engine.Logging;

namespace Ramprider.Game.platform.local;

/// <summary>
/// A simulated remote-configuration service: the dependency status, the fetch outcome (success, failure,
/// throttled, pending or never answering) and the fetched values come from a JSON file in the data folder.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote_config.json";

    /// <summary>
    /// Written when the file is missing and parsed when it is unusable. The constructor repeats
    /// these values as fallbacks for single missing keys, so change both together.
    /// </summary>
    private const string DefaultsJson = """
        {
          "dependencies": "available",
          "fetch": "success",
          "fetchSeconds": 0.5,
          "throttleSeconds": 3600,
          "values": {}
        }
        """;

    private readonly DependencyStatus dependencies;
    /// <summary>
    /// After the constructor this is one of five lower-case words, which FetchAsync relies on: its
    /// default case stands for "failure".
    /// </summary>
    private readonly string outcome;
    private readonly float fetchSeconds;
    private readonly float throttleSeconds;
    private readonly IReadOnlyDictionary<string, string> served;
    private IReadOnlyDictionary<string, string> fetched = new Dictionary<string, string>();
    /// <summary>
    /// Replaced as a whole by the fetch continuation on a pool thread; volatile lets a reader of
    /// Info on another thread see the newest one.
    /// </summary>
    private volatile object info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    public LocalRemoteConfig(string folder, Logger log)
    {
        var file = JsonSettingsFile.Open(Path.Combine(folder, FileName), DefaultsJson, log);
        // The empty section name looks the key up in the root. A word not listed below selects
        // UnavailableOther.
        string status = file.Text("", "dependencies", "available");
        dependencies = status.ToLowerInvariant() switch
        {
            "available" => DependencyStatus.Available,
            "disabled" => DependencyStatus.UnavailableDisabled,
            "invalid" => DependencyStatus.UnavailableInvalid,
            "missing" => DependencyStatus.UnavailableMissing,
            _ => DependencyStatus.UnavailableOther,
        };
        outcome = file.Text("", "fetch", "success").ToLowerInvariant();
        if (outcome is not ("success" or "failure" or "throttled" or "pending" or "never"))
        {
            log.Warning($"{FileName}: \"fetch\" is \"{outcome}\"; it should be success, failure, throttled, pending or never. Using failure.");
            outcome = "failure";
        }
        fetchSeconds = Math.Clamp(file.Number("", "fetchSeconds", 0.5f), 0f, 60f);
        throttleSeconds = Math.Clamp(file.Number("", "throttleSeconds", 3600f), 0f, 86400f);
        served = ReadValues(file.Root);
    }

    public object DefaultInstance { get; } = new object();
    public IReadOnlyDictionary<string, object> Defaults { get; private set; } = new Dictionary<string, object>();
    public IReadOnlyDictionary<string, string> Active { get; private set; } = new Dictionary<string, string>();
    public ConfigInfo Info => (ConfigInfo)info;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => dependencies);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => Defaults = defaults;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // This task never completes, so code that awaits it without a time limit waits for ever.
        if (outcome == "never") return new TaskCompletionSource().Task;
        // The default scheduler runs the continuation on the thread pool, not on the caller's
        // thread. An exception thrown inside it does not reach the caller directly but faults the
        // returned task.
        return Task.Delay(TimeSpan.FromSeconds(fetchSeconds)).ContinueWith(_ =>
        {
            var now = DateTime.Now;
            var last = Info;
            switch (outcome)
            {
                case "success":
                    fetched = served;
                    // The fetch time is set to now, while an earlier throttle end time is carried
                    // over.
                    info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, now, last.ThrottledEndTime);
                    return;
                case "pending":
                    info = last with { LastFetchStatus = LastFetchStatus.Pending };
                    // No cancellation token is involved, so the task ends as faulted, not
                    // cancelled; awaiting it still throws this exception.
                    throw new OperationCanceledException("The fetch is still pending.");
                case "throttled":
                    // With throttleSeconds at 3600, a fetch ending at 10:00 records 11:00 as the
                    // end of throttling. The last fetch time is kept from before.
                    info = last with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = now.AddSeconds(throttleSeconds) };
                    throw new InvalidOperationException("The fetch was throttled.");
                default:
                    info = last with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                    throw new InvalidOperationException("The fetch failed.");
            }
        }, TaskScheduler.Default);
    }

    public bool ActivateFetched()
    {
        // Compares the dictionaries by reference, not by content. After the first successful fetch
        // this gives true once, then false, even after further fetches, because each one supplies
        // the same served object.
        bool changed = !ReferenceEquals(Active, fetched);
        Active = fetched;
        return changed;
    }

    private static IReadOnlyDictionary<string, string> ReadValues(JsonElement root)
    {
        // Missing values, or values that are not an object, give an empty dictionary without a
        // warning.
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object) return new Dictionary<string, string>();
        // Values are kept as text whatever their kind: the number 0.5 becomes "0.5", true becomes
        // "True", and a nested object becomes its JSON text.
        return values.EnumerateObject().ToDictionary(static p => p.Name, static p => p.Value.ToString(), StringComparer.Ordinal);
    }
}
