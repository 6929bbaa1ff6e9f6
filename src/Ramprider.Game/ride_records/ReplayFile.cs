using System.Text;

namespace Ramprider.Game.ride_records;

/// <summary>A replay file that cannot be used: damaged, of another format version, or not a replay at all.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// The replay file: "RRPL", a format version, the course and its fingerprint, the bike, the ride time, the controls
/// as runs of equal steps and the checks. Written to a temporary file and renamed over the old one, so a crash
/// mid-write never leaves half a replay.
/// </summary>
public static class ReplayFile
{
    public const int Version = 1;

    private static readonly byte[] Magic = "RRPL"u8.ToArray();

    // Generous bounds: an hour of riding; anything past them is a damaged or foreign file.
    private const int MostSteps = 50 * 3600;
    private const int LongestName = 64;

    public static byte[] Encode(Replay replay)
    {
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write((ushort)Version);
            writer.Write(replay.Course);
            writer.Write(replay.CourseFingerprint);
            writer.Write(replay.Bike);
            writer.Write(replay.RideSteps);
            writer.Write(replay.Steps.Count);
            WriteRuns(writer, replay.Steps);
            writer.Write(replay.Checks.Count);
            foreach (var check in replay.Checks)
            {
                writer.Write(check.X);
                writer.Write(check.Y);
                writer.Write(check.Angle);
            }
        }
        return memory.ToArray();
    }

    public static Replay Decode(byte[] bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new ReplayFormatException("not a replay file");
            int version = reader.ReadUInt16();
            if (version != Version) throw new ReplayFormatException($"format version {version}, this game reads {Version}");
            string course = reader.ReadString();
            if (course.Length is 0 or > LongestName) throw new ReplayFormatException("no course name");
            var replay = new Replay(course, reader.ReadUInt64(), reader.ReadInt32()) { RideSteps = reader.ReadInt32() };
            int stepCount = Bounded(reader.ReadInt32(), MostSteps, "step count");
            ReadRuns(reader, replay, stepCount);
            int checkCount = Bounded(reader.ReadInt32(), stepCount / Replay.CheckInterval + 1, "check count");
            for (int i = 0; i < checkCount; i++) replay.AddCheck(new BodyCheck(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
            if (reader.BaseStream.Position != bytes.Length) throw new ReplayFormatException("data after the end");
            if (replay.RideSteps < 0 || replay.RideSteps > stepCount) throw new ReplayFormatException("ride time outside the recording");
            return replay;
        }
        catch (EndOfStreamException) { throw new ReplayFormatException("cut short"); }
        catch (FormatException ex) { throw new ReplayFormatException(ex.Message); }
        catch (IOException ex) { throw new ReplayFormatException(ex.Message); }
    }

    /// <summary>Replaces the file atomically: a temporary file is written and flushed to disk, then renamed over it.</summary>
    public static void Write(string path, Replay replay)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encode(replay));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    public static Replay Read(string path) => Decode(File.ReadAllBytes(path));

    private static void WriteRuns(BinaryWriter writer, IReadOnlyList<StepControls> steps)
    {
        int i = 0;
        while (i < steps.Count)
        {
            int run = 1;
            while (i + run < steps.Count && steps[i + run] == steps[i]) run++;
            writer.Write((byte)steps[i]);
            writer.Write7BitEncodedInt(run);
            i += run;
        }
    }

    private static void ReadRuns(BinaryReader reader, Replay replay, int stepCount)
    {
        int read = 0;
        while (read < stepCount)
        {
            var controls = (StepControls)reader.ReadByte();
            if ((byte)controls > (byte)(StepControls.Throttle | StepControls.Brake | StepControls.LeanBack | StepControls.LeanForward | StepControls.Jump))
                throw new ReplayFormatException("unknown controls");
            int run = reader.Read7BitEncodedInt();
            if (run <= 0 || run > stepCount - read) throw new ReplayFormatException("a run of steps past the end");
            for (int i = 0; i < run; i++) replay.AddStep(controls);
            read += run;
        }
    }

    private static int Bounded(int value, int most, string what) =>
        value >= 0 && value <= most ? value : throw new ReplayFormatException($"{what} {value} out of range");
}
