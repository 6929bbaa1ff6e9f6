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

    /// <summary>Reads the file into values; false, with the reason, when it is unreadable or not a settings file.</summary>
    public static bool TryRead(string path, Dictionary<string, PrefValue> values, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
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
                    if (!TryReadValue(kind, item.Value, out var value)) return Fail($"\"{item.Name}\" is not a valid {section.Name}", out problem);
                    if (!values.TryAdd(item.Name, value)) return Fail($"\"{item.Name}\" appears twice", out problem);
                }
            }
            return true;
        }
        catch (JsonException ex) { return Fail($"it is not valid JSON ({ex.Message})", out problem); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Fail(ex.Message, out problem); }
    }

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

    /// <summary>Replaces the file atomically: a temporary file is written and flushed to disk, then renamed over it.</summary>
    public static void Write(string path, IReadOnlyDictionary<string, PrefValue> values)
    {
        string temporary = path + ".tmp";
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                WriteSection(writer, IntSection, PrefKind.Int, keys, values);
                WriteSection(writer, FloatSection, PrefKind.Float, keys, values);
                WriteSection(writer, StringSection, PrefKind.String, keys, values);
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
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
