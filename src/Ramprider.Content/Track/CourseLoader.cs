using System.Text.Json;
using Ramprider.Content.Track.Format;
using Ramprider.Engine.Core;

namespace Ramprider.Content.Track;

/// <summary>
/// Reads course files and builds course objects. A file is parsed and validated as a whole before the first
/// object is created, so a malformed file throws <see cref="CourseFormatException"/> and leaves nothing behind.
/// </summary>
public static class CourseLoader
{
    /// <summary>The validated model of a course file.</summary>
    public static CourseFile Read(string fileName, string json)
    {
        CourseFile? course;
        try
        {
            course = JsonSerializer.Deserialize(json, CourseJson.Default.CourseFile);
        }
        catch (JsonException ex)
        {
            throw new CourseFormatException(fileName, ex.Message);
        }
        if (course is null) throw new CourseFormatException(fileName, "the file holds no course object");

        var problems = CourseValidator.Problems(fileName, course);
        if (problems.Count > 0) throw new CourseFormatException(fileName, string.Join("; ", problems));
        return course;
    }

    /// <summary>Reads, validates and builds; the root is named after the file.</summary>
    public static GameObject Load(string fileName, string json) => CourseBuilder.Build(Path.GetFileNameWithoutExtension(fileName), Read(fileName, json));

    /// <summary>The file text of a course, one piece per line so designers can read and edit it.</summary>
    public static string Write(CourseFile course)
    {
        var writer = new StringWriter { NewLine = "\n" };
        writer.WriteLine("{");
        writer.WriteLine($"  \"mode\": {course.Mode},");
        writer.WriteLine($"  \"level\": {course.Level},");
        writer.WriteLine($"  \"seed\": {course.Seed},");
        writer.WriteLine($"  \"difficulty\": {JsonSerializer.Serialize(course.Difficulty, CourseJson.Default.Single)},");
        writer.WriteLine("  \"pieces\": [");
        for (int i = 0; i < course.Pieces.Count; i++)
        {
            string line = JsonSerializer.Serialize(course.Pieces[i], CourseJson.Default.PieceEntry);
            writer.WriteLine(i < course.Pieces.Count - 1 ? $"    {line}," : $"    {line}");
        }
        writer.WriteLine("  ]");
        writer.WriteLine("}");
        return writer.ToString();
    }
}
