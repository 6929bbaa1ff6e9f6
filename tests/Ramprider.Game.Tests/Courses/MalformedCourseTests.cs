/*
 * Feeds course text to CourseLoader and checks that bad input ends in a CourseFormatException
 * carrying the file name and a useful reason. Course wraps piece snippets in a header that is
 * valid by default, so a case can break just the part it is about. BrokenFiles lists faults by
 * hand, while KindsAndFields derives its cases from PieceKinds and so follows any kind added
 * there. Read returns the parsed course and Load builds objects from it, which is why Load runs
 * inside host.Build. The closing tests cover a sound file and a missing one.
 */
using Ramprider.Content.Track;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Pieces;
using Ramprider.Engine.Hosting;
using Xunit;

namespace Ramprider.Game.Tests.Courses;

/// <summary>Broken course files: each is refused with its file name and the reason, and nothing of it is built.</summary>
public sealed class MalformedCourseTests : IDisposable
{
    /// <summary>
    /// These three pieces together form a sound course, as the round-trip test shows, so a case
    /// built from them fails only for what it changes.
    /// </summary>
    private const string Start = """{"kind":"start","x":0,"y":0}""";
    private const string Finish = """{"kind":"finish","x":100,"y":0}""";
    private const string Ground = """{"kind":"ground","x":-10,"y":0,"length":120}""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case counts objects in
    /// its own host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The extra text lands straight after the difficulty value, so it must bring its own leading
    /// comma, as in the "sead" case.
    /// </summary>
    private static string Course(string pieces, int mode = 1, int level = 1, string extra = "") =>
        $$"""{ "mode": {{mode}}, "level": {{level}}, "seed": 1, "difficulty": 0.1{{extra}}, "pieces": [ {{pieces}} ] }""";

    /// <summary>
    /// Each row holds a file name, the file's text and a fragment the reason must contain. Pieces
    /// are counted from 0, so a bad piece placed after Start is pieces[1]. The "mode: 2" row is
    /// sound in itself and clashes only with its file name. The last row writes difficulty twice,
    /// 0.1 and then 3, and expects the later value to be the one reported.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles() => new()
    {
        { "m1-l01.json", "", "" },
        { "m1-l01.json", "{ \"mode\": 1, ", "" },
        { "m1-l01.json", "null", "holds no course" },
        { "m1-l01.json", "[1, 2]", "" },
        { "m1-l01.json", Course($"{Start},{Ground},{Finish}", extra: ", \"sead\": 3"), "sead" },
        { "m1-l01.json", Course($"{Start},{Ground},{Finish}", mode: 7), "mode must be 1..6, was 7" },
        { "m1-l01.json", Course($"{Start},{Ground},{Finish}", level: 0), "level must be 1..20, was 0" },
        { "m1-l01.json", Course($"{Start},{Ground},{Finish}", mode: 2), "named for mode 1 level 1 but says mode 2 level 1" },
        { "m1-l01.json", Course(""), "no pieces" },
        { "m1-l01.json", Course($"{Start},{Ground}"), "exactly one 'finish', has 0" },
        { "m1-l01.json", Course($"{Ground},{Finish}"), "exactly one 'start', has 0" },
        { "m1-l01.json", Course($"{Start},{Start},{Ground},{Finish}"), "exactly one 'start', has 2" },
        { "m1-l01.json", Course($"{Finish},{Ground},{Start}"), "finish comes before the start" },
        { "m1-l01.json", Course("""{"kind":"start","x":0,"y":0},{"kind":"finish","x":-5,"y":0}"""), "ahead of the start" },
        { "m1-l01.json", Course("""{"kind":"start","x":3,"y":0},{"kind":"finish","x":50,"y":0}"""), "start must be at (0, 0)" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"rampp","x":5,"y":0},{{Finish}}"""), "pieces[1] (rampp): unknown kind 'rampp'" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"ramp","x":5,"y":0,"length":6},{{Finish}}"""), "pieces[1] (ramp): needs 'height'" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"ramp","x":5,"y":0,"length":6,"height":80},{{Finish}}"""), "pieces[1] (ramp): height must be 0.2..10, was 80" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"ground","x":5,"y":0,"length":6,"count":2},{{Finish}}"""), "pieces[1] (ground): takes no 'count'" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"barrel","x":5,"y":0,"variant":"barrelblast9"},{{Finish}}"""), "variant must be one of barrelblast" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"ground","x":1e9,"y":0,"length":6},{{Finish}}"""), "x must be within" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"ground","x":5,"y":0,"length":"long"},{{Finish}}"""), "length" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"ground","x":5,"y":0,"lenght":6},{{Finish}}"""), "lenght" },
        { "m1-l01.json", Course($"{Start},null,{Finish}"), "pieces[1] is null" },
        { "m1-l01.json", Course($$"""{{Start}},{"kind":"ground","x":5,"y":0,"length":6},{{Finish}}""", extra: ", \"difficulty\": 3"), "difficulty must be 0..1, was 3" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_its_name_and_the_reason_and_nothing_is_built(string file, string json, string reason)
    {
        int objectsBefore = host.Engine.Objects.Count;
        // Assert.Throws accepts this exact type only, so a JSON parser's own exception escaping
        // from cut-off text would fail the test.
        var error = Assert.Throws<CourseFormatException>(() => host.Build(() => CourseLoader.Load(file, json)));
        Assert.Equal(file, error.FileName);
        Assert.Contains(file, error.Message);
        Assert.False(string.IsNullOrWhiteSpace(error.Reason));
        Assert.Contains(reason, error.Reason);
        // Many rows have a sound start piece before the bad one; an equal count shows that not
        // even that was left behind.
        Assert.Equal(objectsBefore, host.Engine.Objects.Count);
    }

    /// <summary>Each kind with every field it takes, at the low end of its range.</summary>
    private static Dictionary<string, string> CompletePiece(PieceKind kind)
    {
        // Start is only accepted at (0, 0) and finish must lie ahead of it, hence 100 for finish
        // and 0 for the rest. Values are stored as JSON text, so strings carry their quotes
        // already.
        var fields = new Dictionary<string, string> { ["kind"] = $"\"{kind.Name}\"", ["x"] = kind.Name == PieceKinds.Finish ? "100" : "0", ["y"] = "0" };
        // A field is added only if the kind's rule has it, since a field the kind does not take is
        // itself an error.
        if (kind.Rule.Length is { } length) fields["length"] = Number(length.Min);
        if (kind.Rule.Height is { } height) fields["height"] = Number(height.Min);
        if (kind.Rule.Count is { } count) fields["count"] = Number(count.Min);
        // The list pattern picks the first variant and adds nothing when there are none.
        if (kind.Rule.Variants is [var variant, ..]) fields["variant"] = $"\"{variant}\"";
        return fields;
    }

    /// <summary>
    /// Invariant culture writes 0.2 with a point whatever the system's language, as JSON requires.
    /// </summary>
    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string CourseAround(PieceKind kind, string piece, out int index)
    {
        // A course holds exactly one start, so a start under test replaces the usual one at index
        // 0. Any other kind follows Start, at index 1.
        index = kind.Name == PieceKinds.Start ? 0 : 1;
        return kind.Name switch
        {
            PieceKinds.Start => Course($"{piece},{Ground},{Finish}"),
            PieceKinds.Finish => Course($"{Start},{piece}"),
            _ => Course($"{Start},{piece},{Finish}"),
        };
    }

    /// <summary>
    /// Yields one case per kind and field, leaving out "kind" because no rule can be looked up
    /// without it. A kind that takes only a length gives three cases: x, y and length.
    /// </summary>
    public static TheoryData<string, string> KindsAndFields()
    {
        var cases = new TheoryData<string, string>();
        foreach (var kind in PieceKinds.All)
            foreach (var field in CompletePiece(kind).Keys.Where(f => f != "kind"))
                cases.Add(kind.Name, field);
        return cases;
    }

    [Theory]
    [MemberData(nameof(KindsAndFields))]
    public void A_piece_missing_a_field_its_kind_needs_is_refused_naming_the_file_the_piece_its_kind_and_the_field(string kindName, string field)
    {
        var kind = PieceKinds.Find(kindName)!;
        var fields = CompletePiece(kind);
        // The complete piece must be read without an error first; this shows that the field
        // removed next is the sole cause of the refusal. It also supplies the index expected in
        // the message.
        CourseLoader.Read("m1-l01.json", CourseAround(kind, Piece(fields), out int at));

        fields.Remove(field);
        var error = Assert.Throws<CourseFormatException>(() => host.Build(() => CourseLoader.Load("m1-l01.json", CourseAround(kind, Piece(fields), out _))));

        Assert.Equal("m1-l01.json", error.FileName);
        Assert.Contains($"pieces[{at}] ({kindName}): needs '{field}'", error.Reason);
    }

    private static string Piece(Dictionary<string, string> fields) => "{" + string.Join(",", fields.Select(f => $"\"{f.Key}\":{f.Value}")) + "}";

    [Fact]
    public void Every_problem_of_a_file_is_named_at_once()
    {
        // Mode and level agree with the file name, so the faults lie in the pieces alone: two
        // missing fields on the hill, a loop that is too high, and no start. Finding all of them
        // in one reason shows that checking goes on after the first fault.
        var error = Assert.Throws<CourseFormatException>(() => CourseLoader.Read("m3-l04.json",
            Course($$"""{"kind":"hill","x":5,"y":0},{"kind":"loop","x":9,"y":0,"height":40}""", mode: 3, level: 4)));
        Assert.Contains("pieces[0] (hill): needs 'length'", error.Reason);
        Assert.Contains("pieces[0] (hill): needs 'height'", error.Reason);
        Assert.Contains("pieces[1] (loop): height must be 6..16, was 40", error.Reason);
        Assert.Contains("exactly one 'start'", error.Reason);
    }

    [Fact]
    public void A_sound_file_round_trips_through_the_writer_and_builds()
    {
        var course = CourseLoader.Read("m1-l01.json", Course($"{Start},{Ground},{Finish}"));
        // The comparison is between two written texts, because the first write already replaces
        // the hand-made spacing. Anything lost or altered on reading back would show up in the
        // second.
        var again = CourseLoader.Read("m1-l01.json", CourseLoader.Write(course));
        Assert.Equal(CourseLoader.Write(course), CourseLoader.Write(again));
        Engine.Core.GameObject? root = null;
        host.Build(() => root = CourseLoader.Load("m1-l01.json", CourseLoader.Write(again)));
        Assert.Equal("m1-l01", root!.Name);
        // One object per piece, then the scenery behind them.
        Assert.Equal(4, root.Transform.ChildCount);
        Assert.Equal("scenery", root.Transform.GetChild(3).GameObject.Name);
    }

    [Fact]
    public void A_missing_course_is_reported_by_name()
    {
        // The name has the usual form but lies outside modes 1 to 6 and levels 1 to 20. A missing
        // file raises the same exception type as a broken one, so one handler can serve both.
        var error = Assert.Throws<CourseFormatException>(() => Content.Courses.CourseLibrary.ReadText("m9-l99.json"));
        Assert.Equal("m9-l99.json", error.FileName);
    }
}
