using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Engine.Core;

namespace Ramprider.Content.Track.Pieces;

/// <summary>Where a piece is built: the course object it goes under and the course's look.</summary>
public sealed class PieceContext(Transform course, CourseStyle style)
{
    public Transform Course { get; } = course;
    public CourseStyle Style { get; } = style;

    /// <summary>An empty object at the piece's (x, y) under the course.</summary>
    public GameObject Root(string name, PieceEntry entry) => TrackObjects.Create(name, Course, new Vector3(entry.X!.Value, entry.Y!.Value, 0f));
}
