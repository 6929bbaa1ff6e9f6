namespace Ramprider.Game.bike.hazards;

/// <summary>
/// Tags of course objects. Track elements announce themselves by their collider's tag and the contact
/// handlers dispatch on it, so course pieces and handlers must spell them alike.
/// </summary>
public static class TrackTags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string Ground = "Ground";
    public const string StartPoint = "StartPoint";
    public const string Finish = "Finish";
    public const string Cam = "cam";
    public const string CompSound = "compsound";
    public const string Checkpoint = "Checkpoint";

    // Entered by the rider's body.
    public const string Fly = "fly";
    public const string Transparent = "transparent";
    public const string LoopStart = "loopstart";
    public const string Lift = "left";
    public const string CarryingLift = "left1";
    public const string WideCamera = "2ndcam";
    public const string Fan = "fan";
    public const string TurningCamera = "camrot";
    public const string Reset = "reset";
    public const string DontFail = "DontFail";
    public const string Stones = "stones";
    public const string Fire = "fire";
    public const string Boost = "boost";
    public const string ToRemove = "toRemove";
    public const string RemoveHidden = "removeh";
    public const string Remove = "remove";
    public const string Aaa = "aaa";
    public const string Roller = "roller";
    public const string Door = "door";
    public const string Active1 = "active1";
    public const string ToActive = "toActive";
    public const string Active = "active";
    public const string Tube = "tube";
    public const string Tube1 = "tube1";
    public const string Water = "water";
    public const string RigidOff = "rigidoff";
    public const string Dotween = "dotween";
    public const string BallGravity = "ballgravity";
    public const string BallBlast = "ballblast";
    public const string Blast = "blast";
    public const string AnimatorEnabler = "animatorEnabler";

    // Left by the rider's body.
    public const string FallObject = "fallobj";
    public const string Breakable = "Breakable";

    // Touched by the bike.
    public const string EndPoint = "EndPoint";
    public const string Fail = "fail";
    public const string Coin = "coin";

    // Names inside a loop piece.
    public const string LoopingName = "looping";
    public const string LoopRemoveName = "loopremove";
    public const string Ship1Name = "ship1";
}
