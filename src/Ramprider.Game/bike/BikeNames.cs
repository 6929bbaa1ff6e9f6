/*
 * Holds the fixed tag, layer and object names of the bike as constants, so that code and scene
 * share one spelling; a value changed here has to be changed in the scene data as well.
 */
namespace Ramprider.Game.bike;

/// <summary>Tags, layers and scene object names the bike relies on.</summary>
public static class BikeNames
{
    public const string MotorcycleLayer = "Motorcycle";
    public const string RagdollLayer = "Ragdoll";

    public const string GroundTag = "Ground";
    public const string PlayerTag = "Player";

    public const string MobileButtons = "mobile buttons";
    public const string ThrottleButton = "throttle";
    public const string BrakeButton = "brake";
    public const string LeftButton = "left";
    public const string RightButton = "right";
    public const string BackflipParticle = "backflip particle";
    public const string FrontflipParticle = "frontflip particle";
    public const string ScoreText = "score text";
}
