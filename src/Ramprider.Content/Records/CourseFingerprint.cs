using System.Text;

namespace Ramprider.Content.Records;

/// <summary>A 64-bit FNV-1a hash of a course file's text: any edit to the course gives it a new fingerprint.</summary>
public static class CourseFingerprint
{
    public static ulong Of(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
