using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Storage;

/// <summary>
/// String keys (case-sensitive) to an int, a float or a string. A read names a default, which a missing
/// key or a key of another type returns; a write is visible at once. With a file, the engine rewrites
/// it at the end of every frame that changed a value and at quit.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly Logger? log;
    private bool lastWriteFailed;

    /// <summary>A store kept in memory only.</summary>
    public PrefsStore() { }

    private PrefsStore(string? filePath, Logger log)
    {
        FilePath = filePath;
        this.log = log;
    }

    /// <summary>The file the store lives in; null when it is kept in memory only.</summary>
    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    /// <summary>
    /// Opens the settings file in the folder. A missing file is a first run. A file that cannot be read is
    /// moved aside under a new name, the error is logged, and the store starts empty as on a first run.
    /// </summary>
    public static PrefsStore OpenInFolder(string folder, Logger log)
    {
        Directory.CreateDirectory(folder);
        return Open(Path.Combine(folder, FileName), log);
    }

    public static PrefsStore Open(string filePath, Logger log)
    {
        if (!File.Exists(filePath) && !Directory.Exists(filePath)) return new PrefsStore(filePath, log);

        var loaded = new PrefsStore(filePath, log);
        if (PrefsFile.TryRead(filePath, loaded.values, out string problem)) return loaded;

        try
        {
            string aside = PrefsFile.SetAside(filePath);
            log.Error($"The settings file '{filePath}' could not be read: {problem}. It was moved to '{aside}' and the game starts with default settings.");
            return new PrefsStore(filePath, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Never write over a file we could not move: this run keeps its settings in memory.
            log.Error($"The settings file '{filePath}' could not be read: {problem}. It could not be moved aside either ({ex.Message}), so settings are not saved this run.");
            return new PrefsStore(null, log);
        }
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
        IsDirty = true;
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>
    /// Writes the file if anything changed. A failed write is logged once and retried at the next flush;
    /// the values stay in memory meanwhile.
    /// </summary>
    internal void Flush()
    {
        if (!IsDirty) return;
        if (FilePath is null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            PrefsFile.Write(FilePath, values);
            IsDirty = false;
            lastWriteFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed) log?.Error($"The settings file '{FilePath}' could not be written ({ex.Message}); retrying at the end of every frame until it works.");
            lastWriteFailed = true;
        }
    }
}
