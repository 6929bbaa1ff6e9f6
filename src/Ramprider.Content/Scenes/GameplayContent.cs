using Ramprider.Content.Bikes;
using Ramprider.Content.Courses;
using Ramprider.Content.Records;
using Ramprider.Engine.Core;
using Ramprider.Game.ride_records;

namespace Ramprider.Content.Scenes;

/// <summary>
/// What the gameplay scene is built with: the bikes in store order and the course list; with autoplay a
/// scripted rider takes the controls. Records (names, versions and target times of the courses) turn on ride
/// times, best times, medals, replays and the ghost.
/// </summary>
public sealed record GameplayContent(int BikeCount, Func<int, GameObject> CreateBike, IReadOnlyList<Prefab> Courses, bool Autoplay = false,
    ICourseRecords? Records = null)
{
    /// <summary>The store's bikes and the 120 course files with their target times.</summary>
    public static GameplayContent Standard { get; } = new(BikeCatalog.Count, BikeCatalog.CreateBike, CourseLibrary.Prefabs, Records: TargetTimes.Embedded);
}
