namespace Ramprider.Content.Track.Format;

/// <summary>
/// One course, as stored in Courses/m{mode}-l{level:00}.json.
/// <code>
/// {
///   "mode": 1, "level": 1, "seed": 1001, "difficulty": 0.05,
///   "pieces": [
///     { "kind": "start", "x": 0, "y": 0 },
///     { "kind": "ground", "x": -20, "y": 0, "length": 60 },
///     { "kind": "ramp", "x": 40, "y": 0, "length": 8, "height": 1.5 },
///     { "kind": "finish", "x": 180, "y": 0 }
///   ]
/// }
/// </code>
/// The course runs along +x; y is up; every piece is about 4 m deep, centred on z = 0. Positions are in
/// metres, world space, and each piece states its own (x, y): moving one piece never moves another.
/// "start" sits at the origin, where the bikes stand. Pieces are built in file order, so the file order is
/// the order of the course object's children. Unknown property names are errors (they are usually typos).
/// <c>seed</c> and <c>difficulty</c> record how the generator made the file; hand edits may leave them as they are.
/// The kinds and the fields each one takes are listed in <see cref="PieceKinds"/>.
/// </summary>
public sealed class CourseFile
{
    /// <summary>Mode number 1..6.</summary>
    public int Mode { get; set; }

    /// <summary>Level number 1..20 within the mode.</summary>
    public int Level { get; set; }

    /// <summary>The generator seed the course came from.</summary>
    public int Seed { get; set; }

    /// <summary>The generator difficulty, 0 (gentle) .. 1 (hardest).</summary>
    public float Difficulty { get; set; }

    public List<PieceEntry> Pieces { get; set; } = [];
}
