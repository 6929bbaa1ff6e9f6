using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Content.Track.Pieces;

/// <summary>Where a piece is built: the course object it goes under and the course's look.</summary>
public sealed class PieceContext(Transform course, CourseStyle style)
{
    public Transform Course { get; } = course;
    public CourseStyle Style { get; } = style;

    /// <summary>An empty object at a world position under the course.</summary>
    public GameObject Root(string name, Vector3 position) => TrackObjects.Create(name, Course, position);
}
