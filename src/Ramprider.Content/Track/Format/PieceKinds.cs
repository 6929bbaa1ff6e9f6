using Ramprider.Content.Track.Pieces;

namespace Ramprider.Content.Track.Format;

/// <summary>
/// Every kind a course file may use, by its "kind" name, with the fields it takes beside x and y (all required
/// where listed; ranges in each kind's <see cref="PieceKind.Rule"/>). Surfaces start at (x, y) and run length
/// along +x; markers and props stand at (x, y) on the ground.
/// <list type="table">
/// <item><term>start</term><description>the "StartPoint"; exactly one, at (0, 0), before the finish</description></item>
/// <item><term>finish</term><description>the "Finish" line and the "cam" view; exactly one, after the start</description></item>
/// <item><term>ground, platform</term><description>length</description></item>
/// <item><term>slope, ramp, hill</term><description>length, height (a slope's rise may be negative)</description></item>
/// <item><term>gap</term><description>length: a pit with a "DontFail" trigger</description></item>
/// <item><term>checkpoint, endmarker, breakwall</term><description>nothing more</description></item>
/// <item><term>coins</term><description>count, 2 m apart, 1 m up</description></item>
/// <item><term>lift</term><description>length of the platform, height it rises ("left")</description></item>
/// <item><term>carrier</term><description>length and height it carries the bike ("left1")</description></item>
/// <item><term>loop</term><description>height: the diameter ("loopstart", "looping", "loopremove")</description></item>
/// <item><term>tube, glass</term><description>length ("tube", "transparent")</description></item>
/// <item><term>fan</term><description>length (width) and height of the updraft ("fan")</description></item>
/// <item><term>boost, water</term><description>length ("boost", "water")</description></item>
/// <item><term>camera</term><description>length, variant "wide" ("2ndcam") or "turn" ("camrot")</description></item>
/// <item><term>firering</term><description>height of the ring's centre ("fire")</description></item>
/// <item><term>barrel</term><description>variant: the barrel kind, "barrelblast" .. "barrelblast6"</description></item>
/// <item><term>spikes</term><description>length ("fail")</description></item>
/// <item><term>removegate</term><description>length from the "remove" switch to the "removeh" barrier</description></item>
/// <item><term>door</term><description>length: how far before the door it opens ("door")</description></item>
/// <item><term>flipramp</term><description>length, height its end rises to ("active")</description></item>
/// <item><term>ball</term><description>height of the ledge, variant "gravity" or "blast"</description></item>
/// <item><term>drawbridge, fallbridge</term><description>length of the pit ("dotween"; planks with aireffect)</description></item>
/// </list>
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
        new CheckpointPiece(),
        new EndMarkerPiece(),
        new CoinsPiece(),
        new LiftPiece(),
        new CarrierPiece(),
        new LoopPiece(),
        new TubePiece(),
        new GlassPiece(),
        new FanPiece(),
        new BoostPiece(),
        new CameraZonePiece(),
        new WaterPiece(),
        new FireRingPiece(),
        new BarrelPiece(),
        new SpikesPiece(),
        new RemoveGatePiece(),
        new DoorPiece(),
        new FlipRampPiece(),
        new BallPiece(),
        new DrawbridgePiece(),
        new FallingBridgePiece(),
        new BreakableWallPiece(),
    ];

    private static readonly Dictionary<string, PieceKind> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static PieceKind? Find(string name) => ByName.GetValueOrDefault(name);

    public static IEnumerable<string> Names => ByName.Keys;
}
