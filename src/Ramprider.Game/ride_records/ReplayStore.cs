using Ramprider.Engine.Logging;

namespace Ramprider.Game.ride_records;

/// <summary>
/// The best ride of each course, one file each in a "replays" folder of the data folder. A file that cannot be
/// used (damaged, foreign, or of a course that has changed since) is renamed aside with a log line, never loaded.
/// </summary>
public sealed class ReplayStore(string folder, Logger log)
{
    public const string Extension = ".replay";

    public string Folder { get; } = folder;

    public string PathOf(string course) => Path.Combine(Folder, course + ".best" + Extension);

    /// <summary>The course's best ride, or null when there is none usable.</summary>
    public Replay? LoadBest(string course, ulong fingerprint)
    {
        string path = PathOf(course);
        if (!File.Exists(path)) return null;
        try
        {
            var replay = ReplayFile.Read(path);
            if (replay.Course != course) return SetAside(path, $"it is of course {replay.Course}");
            if (replay.CourseFingerprint != fingerprint) return SetAside(path, "the course has changed since it was ridden");
            return replay;
        }
        catch (ReplayFormatException ex) { return SetAside(path, ex.Message); }
        catch (IOException ex)
        {
            log.Warning($"Replay {path} could not be read: {ex.Message}");
            return null;
        }
    }

    public void SaveBest(Replay replay)
    {
        try { ReplayFile.Write(PathOf(replay.Course), replay); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Replay of {replay.Course} could not be saved: {ex.Message}");
        }
    }

    private Replay? SetAside(string path, string reason)
    {
        string aside = path + ".unusable";
        for (int n = 2; File.Exists(aside); n++) aside = path + ".unusable" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try { File.Move(path, aside); }
        catch (IOException) { aside = "(left in place)"; }
        log.Warning($"Replay {Path.GetFileName(path)} set aside as {Path.GetFileName(aside)}: {reason}.");
        return null;
    }
}
