using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Pieces;
using Ramprider.Content.World;
using Ramprider.Engine.Core;
using Ramprider.Engine.Platform;

namespace Ramprider.Content.Track;

/// <summary>
/// Builds the course object of a validated course: one child per piece, in file order, then the scenery behind
/// it and the theme's light, with as much scenery as the graphics quality allows.
/// </summary>
public static class CourseBuilder
{
    public static GameObject Build(string name, CourseFile course)
    {
        var root = new GameObject(name);
        var style = CourseStyle.ForMode(course.Mode, course.Level);
        var context = new PieceContext(root.Transform, style);
        foreach (var piece in course.Pieces) PieceKinds.Find(piece.Kind)!.Build(piece, context);
        SceneryBuilder.Build(root.Transform, style.Theme, new GroundLine(course), SceneryDetail.For(Platform.QualityLevel), course.Seed);
        root.AddComponent<WorldLook>().theme = style.Theme;
        return root;
    }
}
