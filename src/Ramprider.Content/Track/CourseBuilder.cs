using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Pieces;
using Ramprider.Engine.Core;

namespace Ramprider.Content.Track;

/// <summary>Builds the course object of a validated course: one child per piece, in file order.</summary>
public static class CourseBuilder
{
    public static GameObject Build(string name, CourseFile course)
    {
        var root = new GameObject(name);
        var context = new PieceContext(root.Transform, CourseStyle.ForMode(course.Mode));
        foreach (var piece in course.Pieces) PieceKinds.Find(piece.Kind)!.Build(piece, context);
        return root;
    }
}
