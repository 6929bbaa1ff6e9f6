using System.Globalization;
using System.Text.Json;

namespace Ramprider.Engine.Storage;

/// <summary>
/// The settings file: one JSON object with an "int", a "float" and a "string" section, so every value
/// keeps its type. Floats that JSON cannot hold (NaN, infinities) are written as their names.
/// </summary>
internal static class PrefsFile
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    /// <summary>
    /// Reads the file into values; false, with the reason, when it is unreadable or not a settings file.
    /// A single value that cannot be honoured as stored (the wrong type, out of range, a key given twice)
    /// is left out and named in dropped; every other key is kept. A leading byte-order mark is skipped.
    /// </summary>
    public static bool TryRead(string path, Dictionary<string, PrefValue> values, Dictionary<string, string> dropped, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(File.ReadAllBytes(path)));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                PrefKind kind = section.Name switch
                {
                    IntSection => PrefKind.Int,
                    FloatSection => PrefKind.Float,
                    StringSection => PrefKind.String,
                    _ => (PrefKind)(-1),
                };
                if (kind < 0) return Fail($"it has an unknown section \"{section.Name}\"", out problem);
                if (section.Value.ValueKind != JsonValueKind.Object) return Fail($"its \"{section.Name}\" section is not an object", out problem);
                foreach (var item in section.Value.EnumerateObject())
                {
                    if (!seen.Add(item.Name))
                    {
                        // Neither copy can be told to be the right one.
                        values.Remove(item.Name);
                        dropped[item.Name] = "it appears twice";
                    }
                    else if (TryReadValue(kind, item.Value, out var value)) values.Add(item.Name, value);
                    else dropped[item.Name] = $"it is not a valid {section.Name}";
                }
            }
            return true;
        }
        catch (JsonException ex) { return Fail($"it is not valid JSON ({ex.Message})", out problem); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Fail(ex.Message, out problem); }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }

    private static bool TryReadValue(PrefKind kind, JsonElement element, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case PrefKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = PrefValue.Of(i);
                return true;
            case PrefKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f):
                value = PrefValue.Of(f);
                return true;
            case PrefKind.Float when element.ValueKind == JsonValueKind.String && TryParseNamedFloat(element.GetString(), out float named):
                value = PrefValue.Of(named);
                return true;
            case PrefKind.String when element.ValueKind == JsonValueKind.String:
                value = PrefValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseNamedFloat(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    /// <summary>The temporary file a write goes through before it is renamed over the settings file.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Replaces the file atomically: a temporary file is written and flushed to disk, then renamed over it.</summary>
    public static void Write(string path, IReadOnlyDictionary<string, PrefValue> values, PrefsDisk disk)
    {
        string temporary = TemporaryPath(path);
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using (var stream = disk.Create(temporary))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                WriteSection(writer, IntSection, PrefKind.Int, keys, values);
                WriteSection(writer, FloatSection, PrefKind.Float, keys, values);
                WriteSection(writer, StringSection, PrefKind.String, keys, values);
                writer.WriteEndObject();
            }
            disk.FlushToDisk(stream);
        }
        disk.Replace(temporary, path);
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PrefKind kind, string[] keys, IReadOnlyDictionary<string, PrefValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: writer.WriteNumber(key, value.Int); break;
                case PrefKind.Float when float.IsFinite(value.Float): writer.WriteNumber(key, value.Float); break;
                case PrefKind.Float: writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture)); break;
                default: writer.WriteString(key, value.Text); break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>Moves a broken file out of the way under a name that says so and does not overwrite an earlier one.</summary>
    public static string SetAside(string path)
    {
        string stem = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        File.Move(path, target);
        return target;
    }
}
