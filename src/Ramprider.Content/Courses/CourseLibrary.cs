using System.Globalization;
using Ramprider.Content.Track;
using Ramprider.Content.Track.Format;
using Ramprider.Engine.Core;
using Ramprider.Game.game_state;

namespace Ramprider.Content.Courses;

/// <summary>
/// The 120 courses embedded in this assembly, ordered by mode then level: index = 20·(mode − 1) + level − 1.
/// Each prefab reads and validates its file when instantiated; a malformed file throws
/// <see cref="CourseFormatException"/> naming the file, before any object is created.
/// </summary>
public static class CourseLibrary
{
    private const string ResourcePrefix = "courses/";

    public static IReadOnlyList<Prefab> Prefabs { get; } = CreatePrefabs();

    public static string FileName(int mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"m{mode}-l{level:00}.json");

    /// <summary>The file name of a course index.</summary>
    public static string FileName(int index) => FileName(index / Progression.LevelsPerMode + 1, index % Progression.LevelsPerMode + 1);

    /// <summary>The text of an embedded course file.</summary>
    public static string ReadText(string fileName)
    {
        using var stream = typeof(CourseLibrary).Assembly.GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new CourseFormatException(fileName, "no such course is embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The validated model of an embedded course.</summary>
    public static CourseFile Read(int index) => CourseLoader.Read(FileName(index), ReadText(FileName(index)));

    private static Prefab[] CreatePrefabs()
    {
        var prefabs = new Prefab[Progression.CourseCount];
        for (int i = 0; i < prefabs.Length; i++)
        {
            string file = FileName(i);
            prefabs[i] = new Prefab(Path.GetFileNameWithoutExtension(file), () => CourseLoader.Load(file, ReadText(file)));
        }
        return prefabs;
    }
}
