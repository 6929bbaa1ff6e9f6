using Ramprider.Content.Courses;
using Ramprider.Content.Records;

// Rides every course with the scripted rider and writes the target times the medals are measured against.
// Run it again whenever a course changes: dotnet run -c Release --project tools/Ramprider.TargetTimes
string repository = FindRepository(Directory.GetCurrentDirectory());
string output = Path.Combine(repository, "src", "Ramprider.Content", "Records", TargetTimes.FileName);

var targets = new List<TargetTime>();
foreach (int index in TargetTimes.CourseIndices)
{
    string file = CourseLibrary.FileName(index);
    int? steps = TargetRide.Steps(index);
    targets.Add(new TargetTime(Path.GetFileNameWithoutExtension(file), CourseFingerprint.Of(CourseLibrary.ReadText(file)), steps));
    Console.WriteLine($"{file}: {(steps is int s ? $"{s * 0.02:0.00} s" : "not finished by the scripted rider")}");
}
File.WriteAllText(output, TargetTimes.ToJson(targets));
Console.WriteLine($"{targets.Count(t => t.Steps is not null)} of {targets.Count} courses have a target; written to {output}");

static string FindRepository(string from)
{
    for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ramprider.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run this inside the repository: Ramprider.slnx was not found above " + from);
}
