/*
 * Serves typed settings lookups from an in-memory dictionary that is replaced whole, never edited
 * in place. Reload makes sure a file exists, parses it off the main thread into a new dictionary,
 * and posts Apply, which swaps that in and raises Completed. Until Apply runs, the getters answer
 * from the previous set, or from the initial empty one. Each getter passes Get a small reader that
 * accepts or rejects the JSON value.
 */
using System.Text.Json;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;

namespace Ramprider.Game.platform.local;

/// <summary>
/// Remote settings from a JSON object in the data folder, read on a worker thread at boot and on each
/// reload; the completion event follows on the main thread. A file that cannot be used keeps the last set.
/// </summary>
public sealed class LocalRemoteSettings(string folder, MainThreadQueue mainThread, Logger log) : IRemoteSettings
{
    public const string FileName = "remote_settings.json";

    private Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public event RemoteSettingsCompleted? Completed;

    private string FilePath => Path.Combine(folder, FileName);

    public void Reload()
    {
        Task.Run(() =>
        {
            // Runs before the read so that a first start finds an empty object to parse.
            EnsureFile();
            var root = JsonSettingsFile.TryRead(FilePath, log);
            Dictionary<string, JsonElement>? read = null;
            // Clone detaches each value from its JsonDocument, so it stays readable after that
            // document is disposed.
            if (root is { } r) read = r.EnumerateObject().ToDictionary(static p => p.Name, static p => p.Value.Clone(), StringComparer.Ordinal);
            mainThread.Post(() => Apply(read));
        });
    }

    public bool GetBool(string key, bool defaultValue) => Get(key, defaultValue, "true or false",
        static (JsonElement v, out bool b) => (b = v.ValueKind == JsonValueKind.True) || v.ValueKind == JsonValueKind.False);

    /// <summary>
    /// The kind check comes first because TryGetInt32 throws on a non-number; 2.5 or 3000000000
    /// makes it return false, and the caller gets its default.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Get(key, defaultValue, "a whole number",
        static (JsonElement v, out int i) => { i = 0; return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out i); });

    /// <summary>
    /// A number too large for a float, such as 1e39, can parse as infinity, so IsFinite rejects it.
    /// </summary>
    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue, "a number",
        static (JsonElement v, out float f) => { f = 0f; return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out f) && float.IsFinite(f); });

    public string GetString(string key, string defaultValue) => Get(key, defaultValue, "a string",
        static (JsonElement v, out string s) => { s = v.ValueKind == JsonValueKind.String ? v.GetString()! : ""; return v.ValueKind == JsonValueKind.String; });

    public string GetString(string key) => GetString(key, "");

    private delegate bool Reader<T>(JsonElement value, out T result);

    private T Get<T>(string key, T defaultValue, string expected, Reader<T> read)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (read(value, out var result)) return result;
        // Add returns false for a key already in the set, so a bad value is logged once per loaded
        // set, not at every lookup.
        if (reported.Add(key)) log.Warning($"{FileName}: \"{key}\" should be {expected}; its current value is kept.");
        return defaultValue;
    }

    private void Apply(Dictionary<string, JsonElement>? read)
    {
        bool changed = false;
        if (read is not null)
        {
            // Compared before the swap, while values still holds the old set.
            changed = !SameSet(values, read);
            values = read;
            reported.Clear();
        }
        log.Info($"Remote settings ready ({values.Count} keys{(read is null ? ", last set kept" : "")}).");
        Completed?.Invoke(read is not null, changed, read is not null ? 200 : 0);
    }

    private void EnsureFile()
    {
        if (File.Exists(FilePath)) return;
        try
        {
            File.WriteAllText(FilePath, "{\n}\n");
            log.Info($"Wrote an empty {FileName}; remote settings put there overwrite the advert configuration.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be written ({ex.Message}).");
        }
    }

    /// <summary>
    /// Key order does not matter, but values compare as written: 1 and 1.0 count as a change.
    /// </summary>
    private static bool SameSet(Dictionary<string, JsonElement> a, Dictionary<string, JsonElement> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v.GetRawText() == p.Value.GetRawText());
}
