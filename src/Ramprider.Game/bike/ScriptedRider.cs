using Ramprider.Engine.Core;

namespace Ramprider.Game.bike;

/// <summary>What the scripted rider holds this frame.</summary>
public readonly record struct RiderCommand(bool Throttle, bool LeanBack, bool LeanForward);

/// <summary>
/// Rides the bike like a careful player, for tests, benchmarks and autoplay: throttle held, and a lean
/// against the body angle only when the bike is well off level; near level it leans nothing. It takes the
/// controls over from the keyboard.
/// </summary>
public sealed class ScriptedRider : Behaviour
{
    /// <summary>Nose-up angle on the ground above which the rider leans forward.</summary>
    public float maxWheelie = 20f;

    /// <summary>Nose-up angle on the ground above which the rider also lets go of the throttle.</summary>
    public float throttleOffWheelie = 40f;

    /// <summary>In the air: nose-up angle above which the rider leans forward.</summary>
    public float maxNoseUpInAir = 10f;

    /// <summary>Nose-down angle (as a positive number) beyond which the rider leans back, in the air or on the ground.</summary>
    public float maxNoseDown = 20f;

    /// <summary>The bike to ride; the first active one when not set.</summary>
    public Motorcycle_Controller? bike;

    /// <summary>The command for a body angle in degrees, [0, 360), on the ground or in the air.</summary>
    public RiderCommand Steer(float bodyAngle, bool inAir)
    {
        float noseUp = bodyAngle > 180f ? bodyAngle - 360f : bodyAngle;
        float maxUp = inAir ? maxNoseUpInAir : maxWheelie;
        bool throttle = inAir || noseUp < throttleOffWheelie;
        return new RiderCommand(throttle, noseUp < -maxNoseDown, noseUp > maxUp);
    }

    protected override void Update()
    {
        if (bike is null || bike.IsDestroyed) bike = GameObject.FindObjectOfType<Motorcycle_Controller>();
        if (bike is null) return;
        bike.forMobile = true;
        var command = Steer(bike.BodyAngle, bike.inAir);
        Motorcycle_Controller.accelerate = command.Throttle;
        Motorcycle_Controller.left = command.LeanBack;
        Motorcycle_Controller.right = command.LeanForward;
    }
}
