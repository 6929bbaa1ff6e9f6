using Ramprider.Content.Bikes;
using Ramprider.Content.Courses;
using Ramprider.Engine.Core;

namespace Ramprider.Content.Scenes;

/// <summary>
/// What the gameplay scene is built with: the bikes in store order and the course list; with autoplay a
/// scripted rider takes the controls.
/// </summary>
public sealed record GameplayContent(int BikeCount, Func<int, GameObject> CreateBike, IReadOnlyList<Prefab> Courses, bool Autoplay = false)
{
    /// <summary>The store's bikes and the 120 course files.</summary>
    public static GameplayContent Standard { get; } = new(BikeCatalog.Count, BikeCatalog.CreateBike, CourseLibrary.Prefabs);
}
