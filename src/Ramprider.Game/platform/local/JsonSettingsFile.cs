/*
 * Gives typed access to a JSON settings file by section and key, answering with the caller's
 * default wherever the file has no usable value. Open fixes the root for the life of the instance:
 * ReadRoot writes the defaults when no file exists, reads the file through TryRead, and parses the
 * defaults text if that yields null. The typed getters share one path, in which Find locates the
 * element, the getter checks its kind, and Fallback supplies the default. Later edits on disk are
 * not seen until the file is opened again.
 */
using System.Text.Json;
using Ramprider.Engine.Logging;

namespace Ramprider.Game.platform.local;

/// <summary>
/// A small JSON settings file in the data folder, read tolerantly: a missing file is written with its
/// defaults, an unreadable, oversized or malformed one is left as it is and the defaults are used, and a
/// value of the wrong type falls back to its default. Each problem is logged once.
/// </summary>
public sealed class JsonSettingsFile
{
    /// <summary>
    /// The limit is 262,144 bytes, and a file of exactly that size is still read because the test
    /// is for more.
    /// </summary>
    public const long MaxBytes = 256 * 1024;

    private readonly string fileName;
    private readonly Logger log;
    /// <summary>
    /// Holds a section name or "section.key" for each problem already logged. It belongs to the
    /// instance, so opening the file again logs its problems afresh.
    /// </summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    private JsonSettingsFile(string fileName, JsonElement root, Logger log)
    {
        this.fileName = fileName;
        Root = root;
        this.log = log;
    }

    public JsonElement Root { get; }

    public static JsonSettingsFile Open(string path, string defaultsJson, Logger log)
    {
        string name = Path.GetFileName(path);
        return new JsonSettingsFile(name, ReadRoot(path, defaultsJson, log), log);
    }

    /// <summary>Reads the file's object, or null when there is none to use (the reason is logged).</summary>
    public static JsonElement? TryRead(string path, Logger log)
    {
        string name = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            // A missing file gives null with no log line, since absence is an ordinary case for
            // the caller to handle.
            if (!info.Exists) return null;
            // The length is checked before the text is read, so an oversized file is not brought
            // into memory.
            if (info.Length > MaxBytes)
            {
                log.Warning($"{name} is {info.Length} bytes, more than the {MaxBytes} allowed; it is not read.");
                return null;
            }
            string text = File.ReadAllText(path);
            if (string.IsNullOrWhiteSpace(text))
            {
                log.Warning($"{name} is empty; it is not used.");
                return null;
            }
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{name} does not hold a JSON object; it is not used.");
                return null;
            }
            // The document is disposed on the way out, and its elements become unusable then; the
            // clone stands on its own and can be kept.
            return document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            log.Warning($"{name} is not valid JSON ({ex.Message}); it is not used.");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{name} cannot be read ({ex.Message}); it is not used.");
            return null;
        }
    }

    public float Number(string section, string key, float defaultValue)
    {
        var value = Find(section, key);
        // A number beyond the range of a float, such as 1e50, can be converted to infinity, so the
        // finite check sends it to the default as well.
        if (value is { ValueKind: JsonValueKind.Number } v && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        return Fallback(value, section, key, "a number", defaultValue);
    }

    public bool Flag(string section, string key, bool defaultValue)
    {
        var value = Find(section, key);
        // True and false are separate kinds in JSON, so each is tested. The string "true" or the
        // number 1 matches neither and falls back.
        if (value is { ValueKind: JsonValueKind.True }) return true;
        if (value is { ValueKind: JsonValueKind.False }) return false;
        return Fallback(value, section, key, "true or false", defaultValue);
    }

    public string Text(string section, string key, string defaultValue)
    {
        var value = Find(section, key);
        if (value is { ValueKind: JsonValueKind.String } v) return v.GetString()!;
        return Fallback(value, section, key, "a string", defaultValue);
    }

    public IReadOnlyList<string> TextList(string section, string key, IReadOnlyList<string> defaultValue)
    {
        var value = Find(section, key);
        // One item of another kind rejects the whole list: ["a", 1] gives the default. An empty
        // array passes the test and gives an empty list, not the default.
        if (value is { ValueKind: JsonValueKind.Array } v && v.EnumerateArray().All(static e => e.ValueKind == JsonValueKind.String))
            return v.EnumerateArray().Select(static e => e.GetString()!).ToArray();
        return Fallback(value, section, key, "a list of strings", defaultValue);
    }

    /// <summary>
    /// Returns null only when there is nothing to judge. A key whose value is JSON null still
    /// returns an element, so the getters treat it as a wrong type and it is reported.
    /// </summary>
    private JsonElement? Find(string section, string key)
    {
        var holder = Root;
        // An empty section name means that the key sits directly in the root object.
        if (section.Length > 0)
        {
            if (!Root.TryGetProperty(section, out holder)) return null;
            if (holder.ValueKind != JsonValueKind.Object)
            {
                // The section is reported once under its own name. Returning null then keeps
                // Fallback quiet, so its keys do not each add a warning.
                Report(section, $"{fileName}: \"{section}\" should be an object; its defaults are used.");
                return null;
            }
        }
        return holder.TryGetProperty(key, out var value) ? value : null;
    }

    private T Fallback<T>(JsonElement? found, string section, string key, string expected, T defaultValue)
    {
        // Null means the key is absent, which is allowed and gives the default silently; only a
        // value that is present but unsuitable is logged.
        if (found is not null)
        {
            string name = section.Length > 0 ? section + "." + key : key;
            Report(name, $"{fileName}: \"{name}\" should be {expected}; using {Describe(defaultValue)}.");
        }
        return defaultValue;
    }

    private void Report(string what, string message)
    {
        if (reported.Add(what)) log.Warning(message);
    }

    /// <summary>
    /// Numbers are formatted with the invariant culture, so 0.5 is logged with a point on every
    /// machine, as it must be typed in the JSON.
    /// </summary>
    private static string Describe<T>(T value) => value switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IReadOnlyList<string> list => "[" + string.Join(", ", list) + "]",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "nothing",
    };

    private static JsonElement ReadRoot(string path, string defaultsJson, Logger log)
    {
        // A newly written file is then read back like any other. If the write failed there is
        // still no file, TryRead gives null, and the defaults are parsed from memory.
        if (!File.Exists(path)) WriteDefaults(path, defaultsJson, log);
        var read = TryRead(path, log);
        if (read is not null) return read.Value;
        // The defaults must be valid JSON with an object at the root: a parse error here is not
        // caught, and Find relies on Root being an object.
        using var defaults = JsonDocument.Parse(defaultsJson);
        return defaults.RootElement.Clone();
    }

    private static void WriteDefaults(string path, string defaultsJson, Logger log)
    {
        // Failing to write is not fatal. A missing folder also ends in this handler, because
        // DirectoryNotFoundException is an IOException.
        try
        {
            File.WriteAllText(path, defaultsJson);
            log.Info($"Wrote {Path.GetFileName(path)} with its defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Path.GetFileName(path)} could not be written ({ex.Message}); its defaults are used.");
        }
    }
}
