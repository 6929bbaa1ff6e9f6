/*
 * Turns each analytics call into one line of JSON and appends it to a file. The public event
 * methods only choose a service name, an event name and fields, then hand them to Append. Append
 * has Line serialise the event to bytes, moves the current file aside if those bytes would not
 * fit, and writes them. The file is opened and closed for each event, so nothing is held between
 * calls except the broken flag, which the first failed write sets to end all writing by that
 * instance.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Ramprider.Engine.Logging;

namespace Ramprider.Game.platform.local;

/// <summary>
/// The three analytics services on this machine: every event becomes one JSON line (service, name,
/// fields, time) in a file of the data folder. A file that reaches its size limit is moved to ".1"
/// (replacing the one before), so the two together never exceed twice the limit.
/// </summary>
public sealed class AnalyticsFile : IEngineAnalytics, IAnalyticsService, IProgressionAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string path;
    private readonly long maxBytes;
    private readonly Logger log;
    private readonly Func<DateTime> clock;
    private bool broken;

    /// <summary>
    /// The folder is not created here. If it is missing, the first event fails with an IOException
    /// and ends up in Append's catch.
    /// </summary>
    public AnalyticsFile(string folder, Logger log, long maxBytes = DefaultMaxBytes, Func<DateTime>? clock = null)
    {
        path = Path.Combine(folder, FileName);
        this.maxBytes = maxBytes;
        this.log = log;
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    public string FilePath => path;
    public string RotatedPath => path + ".1";

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> data) => Append("engine", name, data);
    public void LevelStart(string levelName) => Append("engine", "levelStart", Fields("level", levelName));
    public void LevelFail(string levelName) => Append("engine", "levelFail", Fields("level", levelName));
    public void LevelComplete(string levelName) => Append("engine", "levelComplete", Fields("level", levelName));

    /// <summary>
    /// With no pairs, Fields gives an empty dictionary, so the line still carries a "fields" object
    /// and has the same four members as the others.
    /// </summary>
    public void LogEvent(string name) => Append("analytics", name, Fields());

    public void Initialize() => Append("progression", "initialize", Fields());

    public void AddProgressionEvent(ProgressionStatus status, string progression01, int score) =>
        Append("progression", status.ToString(), Fields("progression01", progression01, "score", score));

    private byte[] Line(string service, string name, IReadOnlyDictionary<string, object> fields)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its pending JSON into the buffer, so this block must end
        // before the newline is added.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", clock().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("name", name);
            json.WritePropertyName("fields");
            WriteObject(json, fields);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteObject(Utf8JsonWriter json, IReadOnlyDictionary<string, object> fields)
    {
        json.WriteStartObject();
        foreach (var (key, value) in fields)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            // Recurses through WriteObject, so dictionaries may nest; values of types without a
            // case become strings in the default branch.
            case IReadOnlyDictionary<string, object> nested: WriteObject(json, nested); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static Dictionary<string, object> Fields(params object[] pairs)
    {
        var fields = new Dictionary<string, object>(StringComparer.Ordinal);
        // Pairs are key, value, key, value; keys must be strings or the cast throws. A last item
        // without a partner is ignored, and a repeated key keeps its later value.
        for (int i = 0; i + 1 < pairs.Length; i += 2) fields[(string)pairs[i]] = pairs[i + 1];
        return fields;
    }

    private void Append(string service, string name, IReadOnlyDictionary<string, object> fields)
    {
        if (broken) return;
        // Built before the file is touched, because the size check needs the exact byte count.
        byte[] bytes = Line(service, name, fields);
        try
        {
            var info = new FileInfo(path);
            // With a limit of 1000, a 950-byte file takes a 50-byte line and stays, but a 51-byte
            // line moves it first and starts a new file.
            if (info.Exists && info.Length + bytes.Length > maxBytes) File.Move(path, RotatedPath, overwrite: true);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once: a full or read-only disk would otherwise fill the log with the same line.
            broken = true;
            log.Warning($"Analytics events cannot be written to {FileName} ({ex.Message}); they are dropped from now on.");
        }
    }
}
