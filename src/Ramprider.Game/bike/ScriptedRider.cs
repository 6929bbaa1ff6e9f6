using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;

namespace Ramprider.Game.bike;

/// <summary>What the scripted rider holds this physics step.</summary>
public readonly record struct RiderCommand(bool Throttle, bool LeanBack, bool LeanForward);

/// <summary>
/// Rides the bike like a careful player, for tests, benchmarks and autoplay: throttle held, and a lean
/// against the body angle only when the bike is well off level; near level it leans nothing. On the ground
/// "level" is the ground under the rear wheel, so a climb, a slope or a loop is not taken for a wheelie.
/// It takes the controls over from the keyboard.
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

    // How far below the rear wheel the rider looks for the ground it stands on.
    private const float GroundProbe = 1f;

    /// <summary>
    /// The command for a body angle in degrees, [0, 360), in the air or on the ground, where groundAngle is the
    /// angle of the ground under the bike in the same terms.
    /// </summary>
    public RiderCommand Steer(float bodyAngle, bool inAir, float groundAngle = 0f)
    {
        float noseUp = Angles.DeltaAngle(inAir ? 0f : groundAngle, bodyAngle);
        float maxUp = inAir ? maxNoseUpInAir : maxWheelie;
        bool throttle = inAir || noseUp < throttleOffWheelie;
        return new RiderCommand(throttle, noseUp < -maxNoseDown, noseUp > maxUp);
    }

    /// <summary>Steers each physics step, so the ride is the same at any frame rate.</summary>
    protected override void FixedUpdate()
    {
        if (bike is null || bike.IsDestroyed) bike = GameObject.FindObjectOfType<Motorcycle_Controller>();
        if (bike is null) return;
        bike.forMobile = true;
        var command = Steer(bike.BodyAngle, bike.inAir, GroundAngle(bike));
        Motorcycle_Controller.accelerate = command.Throttle;
        Motorcycle_Controller.left = command.LeanBack;
        Motorcycle_Controller.right = command.LeanForward;
    }

    /// <summary>The angle of the ground under the rear wheel, 0 where there is none.</summary>
    private static float GroundAngle(Motorcycle_Controller bike)
    {
        if (!Physics.Raycast(bike.rearWheel.Position, -bike.body.Transform.Up, out var ground, GroundProbe)) return 0f;
        return MathF.Atan2(-ground.Normal.X, ground.Normal.Y) * Angles.Rad2Deg;
    }
}
