using Ramprider.Content.Track.Pieces;

namespace Ramprider.Content.Track.Format;

/// <summary>
/// Every kind a course file may use, by its "kind" name. Fields beside x and y, all required where listed:
/// <list type="table">
/// <item><term>start</term><description>the "StartPoint"; exactly one, at (0, 0), before the finish</description></item>
/// <item><term>finish</term><description>the "Finish" line and the "cam" view; exactly one, after the start</description></item>
/// <item><term>ground</term><description>length</description></item>
/// <item><term>slope</term><description>length, height (the rise; negative drops)</description></item>
/// <item><term>ramp</term><description>length, height (kicker with a sheer back)</description></item>
/// <item><term>hill</term><description>length, height</description></item>
/// <item><term>platform</term><description>length (a raised slab; y is its top)</description></item>
/// <item><term>gap</term><description>length (a pit with a "DontFail" trigger)</description></item>
/// </list>
/// The ranges of the fields are in each kind's <see cref="PieceKind.Rule"/>.
/// </summary>
public static class PieceKinds
{
    public const string Start = "start";
    public const string Finish = "finish";

    public static readonly IReadOnlyList<PieceKind> All =
    [
        new StartPiece(),
        new FinishPiece(),
        new GroundPiece(),
        new SlopePiece(),
        new RampPiece(),
        new HillPiece(),
        new PlatformPiece(),
        new GapPiece(),
    ];

    private static readonly Dictionary<string, PieceKind> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static PieceKind? Find(string name) => ByName.GetValueOrDefault(name);

    public static IEnumerable<string> Names => ByName.Keys;
}
