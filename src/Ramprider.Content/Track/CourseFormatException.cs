namespace Ramprider.Content.Track;

/// <summary>A course file that cannot be built: which file, and why. Nothing of the course was created.</summary>
public sealed class CourseFormatException(string fileName, string reason)
    : Exception($"Course '{fileName}' is malformed: {reason}")
{
    public string FileName { get; } = fileName;
    public string Reason { get; } = reason;
}
