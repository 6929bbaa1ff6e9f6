using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Storage;

/// <summary>
/// String keys (case-sensitive) to an int, a float or a string. A read names a default, which a missing
/// key or a key of another type returns; a write is visible at once. With a file, the changes of each frame
/// go to a background writer at the frame's end, and quit and scene changes wait until they are on disk.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>While writes fail (a full disk, something in the way), they are retried this often, not every frame.</summary>
    public const double RetrySeconds = 1.0;

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, PrefValue>> changes = new();
    private PrefsWriter? writer;
    private double? retryAt;

    /// <summary>A store kept in memory only.</summary>
    public PrefsStore() { }

    /// <summary>The file the store lives in; null when it is kept in memory only.</summary>
    public string? FilePath => writer?.FilePath;

    /// <summary>Whether a change is not on disk yet (or, in memory, not yet taken at a frame's end).</summary>
    public bool IsDirty => changes.Count > 0 || (writer?.HasUnwritten ?? false);

    public int Count => values.Count;

    /// <summary>
    /// Opens the settings file in the folder. A missing file is a first run. A file that cannot be read is
    /// moved aside under a new name, the error is logged, and the store starts as on a first run, or with the
    /// keys that could be read when only some values could not.
    /// </summary>
    public static PrefsStore OpenInFolder(string folder, Logger log)
    {
        Directory.CreateDirectory(folder);
        return Open(Path.Combine(folder, FileName), log);
    }

    public static PrefsStore Open(string filePath, Logger log) => Open(filePath, log, PrefsDisk.Real);

    internal static PrefsStore Open(string filePath, Logger log, PrefsDisk disk)
    {
        RemoveStaleTemporary(filePath, log);
        var store = new PrefsStore();
        if (!File.Exists(filePath) && !Directory.Exists(filePath)) return store.WrittenTo(filePath, disk, log);

        var dropped = new Dictionary<string, string>(StringComparer.Ordinal);
        if (PrefsFile.TryRead(filePath, store.values, dropped, out string problem))
        {
            if (dropped.Count == 0) return store.WrittenTo(filePath, disk, log);
            problem = "some values cannot be honoured: " + string.Join(", ", dropped.OrderBy(d => d.Key, StringComparer.Ordinal).Select(d => $"\"{d.Key}\" ({d.Value})"));
        }
        else store.values.Clear();

        string kept = store.values.Count == 0 ? "the game starts with default settings" : $"those keys were dropped and the other {store.values.Count} kept";
        try
        {
            string aside = PrefsFile.SetAside(filePath);
            log.Error($"The settings file '{filePath}' could not be read: {problem}. It was moved to '{aside}' and {kept}.");
            store.WrittenTo(filePath, disk, log);
            // The kept keys make the new file.
            if (store.values.Count > 0) store.Hand();
            return store;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Never write over a file we could not move: this run keeps its settings in memory.
            log.Error($"The settings file '{filePath}' could not be read: {problem}. It could not be moved aside either ({ex.Message}), so {kept} and settings are not saved this run.");
            return store;
        }
    }

    // A temporary file left by a killed write is never the newest settings: the rename is what makes a write count.
    private static void RemoveStaleTemporary(string filePath, Logger log)
    {
        string temporary = PrefsFile.TemporaryPath(filePath);
        if (!File.Exists(temporary)) return;
        try
        {
            File.Delete(temporary);
            log.Info($"Removed '{temporary}', left by a write that did not finish.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"'{temporary}', left by a write that did not finish, could not be removed ({ex.Message}).");
        }
    }

    private PrefsStore WrittenTo(string filePath, PrefsDisk disk, Logger log)
    {
        writer = new PrefsWriter(filePath, values, disk, log);
        return this;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    private void Set(string key, PrefValue value)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(values, Checked(key), out bool existed);
        if (existed && slot == value) return;
        slot = value;
        changes.Add(new KeyValuePair<string, PrefValue>(key, value));
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>
    /// The end of a frame: hands this frame's changes to the writer without waiting for the disk. While
    /// writes fail, changes wait and are retried at most once every <see cref="RetrySeconds"/> of real time.
    /// </summary>
    internal void EndFrame(double realTime)
    {
        if (writer is null)
        {
            changes.Clear();
            return;
        }
        if (!writer.LastWriteFailed)
        {
            retryAt = null;
            if (changes.Count > 0) Hand();
            return;
        }
        retryAt ??= realTime + RetrySeconds;
        if (realTime < retryAt) return;
        retryAt = realTime + RetrySeconds;
        Hand();
    }

    /// <summary>Hands over every change and waits until the writer has tried to put it on disk; at quit and scene changes.</summary>
    internal void Flush()
    {
        if (writer is null)
        {
            changes.Clear();
            return;
        }
        if (changes.Count > 0 || writer.HasUnwritten) Hand();
        writer.WaitForWrites();
    }

    /// <summary>Waits until the writes already handed over have been tried, handing over nothing new.</summary>
    internal void WaitForWriter() => writer?.WaitForWrites();

    /// <summary>Flushes, then lets the writer's thread end; a later change starts it again.</summary>
    internal void Close()
    {
        Flush();
        writer?.Stop();
    }

    private void Hand()
    {
        writer!.Hand(changes);
        changes.Clear();
    }
}
