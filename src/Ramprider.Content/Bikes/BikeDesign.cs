using Ramprider.Engine.Maths;

namespace Ramprider.Content.Bikes;

/// <summary>How one bike of the store looks and rides.</summary>
/// <param name="Speed">Drive strength: the rear wheel's spin-up per step and its top spin.</param>
/// <param name="GroundedWeightFactor">Lean torque on the ground, and the gain of levelling and of the wheelie limiter.</param>
/// <param name="InAirRotationSpeed">Lean torque in the air: how fast the bike flips.</param>
/// <param name="WheelieStrength">Second lean factor on the ground; also how hard a lifted nose is pushed down in the air.</param>
/// <param name="BodySpinLimit">
/// The body's largest angular speed (rad/s). The ground lean torques are far stronger than the body could
/// take in one step, so this limit is what sets how briskly the bike wheelies, noses down and levels: at 7
/// lean back barely lifts the front under throttle, past about 10 a short lean runs away into a loop-out.
/// </param>
/// <param name="Grip">The tyres' friction: more holds the line on slopes and landings, less slides.</param>
/// <param name="Price">What the store asks for it in coins; the first bike is free.</param>
public sealed record BikeDesign(
    string Name,
    BikePaint Paint,
    RiderPaint Rider,
    int Spokes,
    float Speed,
    float GroundedWeightFactor,
    float InAirRotationSpeed,
    float WheelieStrength,
    float BodySpinLimit,
    float Grip,
    int Price);

/// <summary>The bike's colours.</summary>
public sealed record BikePaint(Color Frame, Color Tank, Color Seat, Color Plastics, Color Rim, Color Exhaust);

/// <summary>The rider's colours: every part distinct enough to read at a glance.</summary>
public sealed record RiderPaint(Color Helmet, Color Visor, Color Jersey, Color Pants, Color Gloves, Color Boots);
