/*
 * Reads the command line, then goes through modes and levels in order: each course is generated as
 * text, read back, ridden by CourseTrial.Ride and written to the output folder. Without --out,
 * RepositoryCourses supplies that folder. The exit code is 0 when the rider finished all written
 * courses, 1 when it failed on some, and 2 for a bad command line.
 */
using System.Globalization;
using Ramprider.Content.Courses;
using Ramprider.Content.Track;
using Ramprider.CourseGen;
using Ramprider.Game.game_state;

// Writes the course files: every course, or one with --mode and --level. Each course's seed is
// the base seed + 100·mode + level, so one course can be regenerated without touching the rest.
// Every course is ridden by the scripted rider before it is written; a layout it cannot finish is
// laid again from the next seed (10000 on), up to 30 times.
const string Usage = "usage: Ramprider.CourseGen [--seed N] [--out DIR] [--mode M --level L]";

int baseSeed = 1000;
int? onlyMode = null, onlyLevel = null;
string? outDir = null;
for (int i = 0; i < args.Length; i++)
{
    // Empty when the option is the last argument. A value that fails its case's guard, such as
    // --mode 0, falls to default and ends with the usage text; a matching case steps i past its
    // value.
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
const int Tries = 30;
var generator = new CourseGenerator(new DifficultyCurve());
int written = 0, unfinished = 0;
for (int mode = 1; mode <= Progression.ModeCount; mode++)
{
    for (int level = 1; level <= Progression.LevelsPerMode; level++)
    {
        if (onlyMode is not null && (mode != onlyMode || level != onlyLevel)) continue;
        // Skipped only in a full run: naming a hand-laid course with --mode and --level still
        // generates and writes it.
        if (onlyMode is null && CoursePlan.IsHandLaid(mode, level)) continue;
        string file = CourseLibrary.FileName(mode, level);
        string text = "";
        var trial = default(TrialResult);
        for (int attempt = 0; attempt < Tries && !trial.Finished; attempt++)
        {
            // With base seed 1000, mode 2 level 3 is first laid from seed 1203, then from 11203.
            text = CourseLoader.Write(generator.Generate(mode, level, baseSeed + 100 * mode + level + 10000 * attempt));
            // The result is dropped; text that makes Read throw ends the run here, before its file
            // is written.
            CourseLoader.Read(file, text);
            trial = CourseTrial.Ride(mode, level, text);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{file} seed try {attempt}: {trial.Outcome} after {trial.Seconds:0.0} s at x = {trial.ReachedX:0.0}"));
        }
        if (!trial.Finished) unfinished++;
        // Also reached when all tries failed, and the file then holds the last attempt.
        File.WriteAllText(Path.Combine(outDir, file), text);
        written++;
    }
}
Console.WriteLine($"wrote {written} course files to {outDir}; {unfinished} of them the scripted rider could not finish");
return unfinished == 0 ? 0 : 1;

// Climbs from the program's own folder to the one holding Ramprider.slnx; outside a repository it
// falls back to Courses under the current directory.
static string RepositoryCourses()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ramprider.slnx")))
            return Path.Combine(dir.FullName, "src", "Ramprider.Content", "Courses");
    return Path.Combine(Directory.GetCurrentDirectory(), "Courses");
}
