using System.Globalization;
using Ramprider.Content.Courses;
using Ramprider.Content.Track;
using Ramprider.CourseGen;
using Ramprider.Game.game_state;

// Writes the course files: every course, or one with --mode and --level. Each course's seed is
// the base seed + 100·mode + level, so one course can be regenerated without touching the rest.
const string Usage = "usage: Ramprider.CourseGen [--seed N] [--out DIR] [--mode M --level L]";

int baseSeed = 1000;
int? onlyMode = null, onlyLevel = null;
string? outDir = null;
for (int i = 0; i < args.Length; i++)
{
    string value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s): baseSeed = s; i++; break;
        case "--mode" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) && m is >= 1 and <= Progression.ModeCount: onlyMode = m; i++; break;
        case "--level" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int l) && l is >= 1 and <= Progression.LevelsPerMode: onlyLevel = l; i++; break;
        case "--out" when value.Length > 0: outDir = value; i++; break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
if (onlyMode.HasValue != onlyLevel.HasValue)
{
    Console.Error.WriteLine("--mode and --level go together.\n" + Usage);
    return 2;
}

outDir ??= RepositoryCourses();
Directory.CreateDirectory(outDir);
var generator = new CourseGenerator(new DifficultyCurve());
int written = 0;
for (int mode = 1; mode <= Progression.ModeCount; mode++)
{
    for (int level = 1; level <= Progression.LevelsPerMode; level++)
    {
        if (onlyMode is not null && (mode != onlyMode || level != onlyLevel)) continue;
        string file = CourseLibrary.FileName(mode, level);
        string text = CourseLoader.Write(generator.Generate(mode, level, baseSeed + 100 * mode + level));
        CourseLoader.Read(file, text);
        File.WriteAllText(Path.Combine(outDir, file), text);
        written++;
    }
}
Console.WriteLine($"wrote {written} course files to {outDir}");
return 0;

static string RepositoryCourses()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ramprider.slnx")))
            return Path.Combine(dir.FullName, "src", "Ramprider.Content", "Courses");
    return Path.Combine(Directory.GetCurrentDirectory(), "Courses");
}
