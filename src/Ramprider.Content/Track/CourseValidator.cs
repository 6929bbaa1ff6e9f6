/*
 * Validates a loaded course by collecting messages in one shared list, so an author sees many
 * mistakes in one pass instead of only the first. Problems checks the header, then each piece
 * against the rule of its kind, and last the start and finish, which need the whole list. The
 * helpers append to the list they are given and return nothing; an empty list at the end means no
 * problem was found. A helper returns early only where its later checks would have nothing to work
 * on.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Pieces;
using Ramprider.Game.game_state;

namespace Ramprider.Content.Track;

/// <summary>Checks a whole course model before any object is created, and lists every problem it finds.</summary>
public static partial class CourseValidator
{
    /// <summary>
    /// Inclusive limit in metres on either side of zero: 10000 passes, 10001 is reported.
    /// </summary>
    public const float MaxCoordinate = 10000f;

    public static List<string> Problems(string fileName, CourseFile course)
    {
        var problems = new List<string>();
        CheckHeader(fileName, course, problems);
        // Deserialized JSON can hold an explicit null here despite the non-nullable type. Stopping
        // now also avoids reporting a missing start and finish for a course with no pieces.
        if (course.Pieces is null || course.Pieces.Count == 0)
        {
            problems.Add("it has no pieces");
            return problems;
        }
        for (int i = 0; i < course.Pieces.Count; i++)
        {
            var piece = course.Pieces[i];
            if (piece is null) problems.Add($"pieces[{i}] is null");
            else CheckPiece($"pieces[{i}] ({piece.Kind})", piece, problems);
        }
        // Runs even when pieces above had problems, so it must cope with null entries and missing
        // coordinates.
        CheckMarkers(course.Pieces, problems);
        return problems;
    }

    private static void CheckHeader(string fileName, CourseFile course, List<string> problems)
    {
        if (course.Mode is < 1 or > Progression.ModeCount) problems.Add($"mode must be 1..{Progression.ModeCount}, was {course.Mode}");
        if (course.Level is < 1 or > Progression.LevelsPerMode) problems.Add($"level must be 1..{Progression.LevelsPerMode}, was {course.Level}");
        // NaN fails both range comparisons and would slip through, hence the separate finite test.
        if (!float.IsFinite(course.Difficulty) || course.Difficulty is < 0f or > 1f) problems.Add($"difficulty must be 0..1, was {course.Difficulty}");

        var match = CourseFileName().Match(Path.GetFileName(fileName));
        // A file named otherwise has no numbers to compare, so only the header's ranges are
        // checked.
        if (!match.Success) return;
        int mode = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        int level = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        if (mode != course.Mode || level != course.Level)
            problems.Add($"the file is named for mode {mode} level {level} but says mode {course.Mode} level {course.Level}");
    }

    private static void CheckPiece(string where, PieceEntry piece, List<string> problems)
    {
        // A dictionary lookup throws on a null key, so a null kind is swapped for an empty one and
        // reported as unknown.
        var kind = PieceKinds.Find(piece.Kind ?? "");
        if (kind is null)
        {
            problems.Add($"{where}: unknown kind '{piece.Kind}' (known: {string.Join(", ", PieceKinds.Names)})");
            // Without a kind there is no rule to hold the other fields against.
            return;
        }
        CheckCoordinate(where, "x", piece.X, problems);
        CheckCoordinate(where, "y", piece.Y, problems);
        var rule = kind.Rule;
        CheckField(where, "length", piece.Length, rule.Length, problems);
        CheckField(where, "height", piece.Height, rule.Height, problems);
        // The whole-number count widens to float here, so one range check serves all three fields.
        CheckField(where, "count", piece.Count, rule.Count, problems);
        CheckVariant(where, piece.Variant, rule.Variants, problems);
    }

    private static void CheckCoordinate(string where, string field, float? value, List<string> problems)
    {
        if (value is not float v) problems.Add($"{where}: needs '{field}'");
        else if (!float.IsFinite(v) || MathF.Abs(v) > MaxCoordinate)
            problems.Add($"{where}: {field} must be within ±{MaxCoordinate}, was {v}");
    }

    /// <summary>
    /// A null range means the kind does not take the field, so a value is then the error; otherwise
    /// the value is required and must lie in the range.
    /// </summary>
    private static void CheckField(string where, string field, float? value, FieldRange? range, List<string> problems)
    {
        if (range is null)
        {
            if (value is not null) problems.Add($"{where}: takes no '{field}'");
            return;
        }
        if (value is null) problems.Add($"{where}: needs '{field}' ({range})");
        else if (!float.IsFinite(value.Value) || !range.Value.Contains(value.Value)) problems.Add($"{where}: {field} must be {range}, was {value}");
    }

    private static void CheckVariant(string where, string? variant, IReadOnlyList<string>? variants, List<string> problems)
    {
        if (variants is null)
        {
            if (variant is not null) problems.Add($"{where}: takes no 'variant'");
            return;
        }
        // Matching is exact, including case: "Wide" is refused where "wide" is listed.
        if (variant is null) problems.Add($"{where}: needs 'variant' (one of {string.Join(", ", variants)})");
        else if (!variants.Contains(variant))
            problems.Add($"{where}: variant must be one of {string.Join(", ", variants)}, was '{variant}'");
    }

    private static void CheckMarkers(List<PieceEntry> pieces, List<string> problems)
    {
        var starts = pieces.FindAll(p => p?.Kind == PieceKinds.Start);
        var finishes = pieces.FindAll(p => p?.Kind == PieceKinds.Finish);
        if (starts.Count != 1) problems.Add($"it needs exactly one '{PieceKinds.Start}', has {starts.Count}");
        if (finishes.Count != 1) problems.Add($"it needs exactly one '{PieceKinds.Finish}', has {finishes.Count}");
        // The checks below compare one start with one finish; with none, indexing would throw.
        if (starts.Count != 1 || finishes.Count != 1) return;

        var start = starts[0];
        var finish = finishes[0];
        // A missing coordinate is already named with its piece.
        if (start.X is null || start.Y is null || finish.X is null) return;
        if (start.X != 0f || start.Y != 0f) problems.Add($"the start must be at (0, 0), where the bikes stand; was at ({start.X}, {start.Y})");
        // PieceEntry is a class without its own equality, so IndexOf finds these very objects, not
        // lookalikes.
        if (pieces.IndexOf(finish) < pieces.IndexOf(start)) problems.Add("the finish comes before the start in the piece list");
        // List order and position are independent, so both are tested. Equal x is refused too: a
        // finish at 0 is not ahead of a start at 0.
        if (finish.X <= start.X) problems.Add($"the finish (x = {finish.X}) must lie ahead of the start (x = {start.X})");
    }

    /// <summary>
    /// For "m1-l07.json" the groups are "1" and "07", which parse to mode 1, level 7, so leading
    /// zeros do not matter.
    /// </summary>
    [GeneratedRegex(@"^m(\d+)-l(\d+)\.json$")]
    private static partial Regex CourseFileName();
}
