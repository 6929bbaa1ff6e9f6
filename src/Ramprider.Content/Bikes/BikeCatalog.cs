/*
 * Holds the fixed table of bike designs and turns a store index into a built bike. An index is
 * simply a position in Designs, so Count, the bounds check and the lookup all follow the list
 * without further upkeep. Both CreateBike overloads end in BikeRig.Build; the short one only fills
 * in the roundness used for riding. Entries carry colours, spoke count, tuning and price, while
 * the positions of the parts come from BikeGeometry and are shared.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;

namespace Ramprider.Content.Bikes;

/// <summary>The store's bikes, in store order: each looks different and rides differently.</summary>
public static class BikeCatalog
{
    /// <summary>
    /// Order matters: inserting or moving an entry changes which bike an index means, so a new one
    /// disturbs nothing only at the end. Speed and price rise down the list, from 60 at no cost to
    /// 89 for 25000 coins, but the other values need not: the second bike is faster than the first
    /// yet has weaker lean and wheelie factors. BodySpinLimit stays between 8 and 9.5, inside the
    /// usable band that BikeDesign describes. Spoke counts are even, because the rim mesh
    /// alternates sides by index and an odd count would put the first and last spokes on the same
    /// side.
    /// </summary>
    public static readonly IReadOnlyList<BikeDesign> Designs =
    [
        new BikeDesign(
            "Red Hornet",
            new BikePaint(Frame: Rgb(0.85f, 0.85f, 0.88f), Tank: Rgb(0.86f, 0.1f, 0.08f), Seat: Rgb(0.12f, 0.12f, 0.13f),
                Plastics: Rgb(0.95f, 0.95f, 0.95f), Rim: Rgb(0.2f, 0.2f, 0.22f), Exhaust: Rgb(0.75f, 0.75f, 0.78f)),
            new RiderPaint(Helmet: Rgb(0.95f, 0.85f, 0.1f), Visor: Rgb(0.15f, 0.35f, 0.55f), Jersey: Rgb(0.9f, 0.2f, 0.12f),
                Pants: Rgb(0.18f, 0.2f, 0.3f), Gloves: Rgb(0.98f, 0.98f, 0.98f), Boots: Rgb(0.1f, 0.1f, 0.1f)),
            Spokes: 24, Speed: 60f, GroundedWeightFactor: 20f, InAirRotationSpeed: 14f, WheelieStrength: 15f, BodySpinLimit: 8f, Grip: 0.65f, Price: 0),
        new BikeDesign(
            "Green Viper",
            new BikePaint(Frame: Rgb(0.15f, 0.15f, 0.16f), Tank: Rgb(0.25f, 0.78f, 0.2f), Seat: Rgb(0.1f, 0.1f, 0.1f),
                Plastics: Rgb(0.2f, 0.55f, 0.15f), Rim: Rgb(0.75f, 0.72f, 0.2f), Exhaust: Rgb(0.2f, 0.2f, 0.2f)),
            new RiderPaint(Helmet: Rgb(0.1f, 0.1f, 0.12f), Visor: Rgb(0.7f, 0.4f, 0.1f), Jersey: Rgb(0.3f, 0.85f, 0.3f),
                Pants: Rgb(0.12f, 0.12f, 0.12f), Gloves: Rgb(0.95f, 0.6f, 0.1f), Boots: Rgb(0.85f, 0.85f, 0.85f)),
            Spokes: 32, Speed: 70f, GroundedWeightFactor: 18f, InAirRotationSpeed: 13f, WheelieStrength: 13f, BodySpinLimit: 8f, Grip: 0.65f, Price: 2000),
        new BikeDesign(
            "Blue Thunder",
            new BikePaint(Frame: Rgb(0.9f, 0.75f, 0.1f), Tank: Rgb(0.1f, 0.3f, 0.85f), Seat: Rgb(0.2f, 0.2f, 0.35f),
                Plastics: Rgb(0.12f, 0.2f, 0.6f), Rim: Rgb(0.85f, 0.85f, 0.9f), Exhaust: Rgb(0.1f, 0.1f, 0.1f)),
            new RiderPaint(Helmet: Rgb(0.95f, 0.95f, 0.98f), Visor: Rgb(0.9f, 0.2f, 0.3f), Jersey: Rgb(0.15f, 0.35f, 0.9f),
                Pants: Rgb(0.95f, 0.8f, 0.15f), Gloves: Rgb(0.15f, 0.15f, 0.2f), Boots: Rgb(0.15f, 0.3f, 0.7f)),
            Spokes: 18, Speed: 80f, GroundedWeightFactor: 22f, InAirRotationSpeed: 17f, WheelieStrength: 16f, BodySpinLimit: 8.5f, Grip: 0.65f, Price: 5000),
        new BikeDesign(
            "Desert Fox",
            new BikePaint(Frame: Rgb(0.2f, 0.2f, 0.22f), Tank: Rgb(0.95f, 0.5f, 0.08f), Seat: Rgb(0.3f, 0.18f, 0.1f),
                Plastics: Rgb(0.98f, 0.75f, 0.3f), Rim: Rgb(0.9f, 0.45f, 0.05f), Exhaust: Rgb(0.55f, 0.5f, 0.45f)),
            new RiderPaint(Helmet: Rgb(0.95f, 0.5f, 0.1f), Visor: Rgb(0.1f, 0.1f, 0.1f), Jersey: Rgb(0.98f, 0.9f, 0.7f),
                Pants: Rgb(0.45f, 0.3f, 0.18f), Gloves: Rgb(0.2f, 0.2f, 0.2f), Boots: Rgb(0.55f, 0.35f, 0.2f)),
            Spokes: 28, Speed: 81f, GroundedWeightFactor: 22f, InAirRotationSpeed: 17.5f, WheelieStrength: 16f, BodySpinLimit: 9f, Grip: 0.65f, Price: 9000),
        new BikeDesign(
            "Purple Phantom",
            new BikePaint(Frame: Rgb(0.1f, 0.1f, 0.12f), Tank: Rgb(0.5f, 0.15f, 0.75f), Seat: Rgb(0.15f, 0.1f, 0.2f),
                Plastics: Rgb(0.75f, 0.55f, 0.95f), Rim: Rgb(0.15f, 0.85f, 0.8f), Exhaust: Rgb(0.3f, 0.3f, 0.35f)),
            new RiderPaint(Helmet: Rgb(0.15f, 0.85f, 0.8f), Visor: Rgb(0.95f, 0.3f, 0.85f), Jersey: Rgb(0.45f, 0.1f, 0.7f),
                Pants: Rgb(0.1f, 0.1f, 0.15f), Gloves: Rgb(0.15f, 0.85f, 0.8f), Boots: Rgb(0.3f, 0.1f, 0.45f)),
            Spokes: 36, Speed: 84f, GroundedWeightFactor: 23f, InAirRotationSpeed: 18f, WheelieStrength: 17f, BodySpinLimit: 9f, Grip: 0.72f, Price: 15000),
        new BikeDesign(
            "Gold Titan",
            new BikePaint(Frame: Rgb(0.08f, 0.08f, 0.09f), Tank: Rgb(0.95f, 0.78f, 0.2f), Seat: Rgb(0.05f, 0.05f, 0.05f),
                Plastics: Rgb(0.12f, 0.12f, 0.13f), Rim: Rgb(0.95f, 0.8f, 0.3f), Exhaust: Rgb(0.85f, 0.85f, 0.9f)),
            new RiderPaint(Helmet: Rgb(0.08f, 0.08f, 0.08f), Visor: Rgb(0.95f, 0.75f, 0.15f), Jersey: Rgb(0.1f, 0.1f, 0.1f),
                Pants: Rgb(0.95f, 0.78f, 0.2f), Gloves: Rgb(0.95f, 0.78f, 0.2f), Boots: Rgb(0.05f, 0.05f, 0.05f)),
            Spokes: 40, Speed: 89f, GroundedWeightFactor: 23f, InAirRotationSpeed: 19f, WheelieStrength: 17f, BodySpinLimit: 9.5f, Grip: 0.72f, Price: 25000),
    ];

    public static int Count => Designs.Count;

    /// <summary>Builds the bike of that store index to ride, inactive, with its origin where the wheels touch flat ground.</summary>
    public static GameObject CreateBike(int index) => CreateBike(index, Roundness.Ride);

    /// <summary>Builds the bike of that store index, its round parts cut as finely as asked.</summary>
    public static GameObject CreateBike(int index, Roundness roundness)
    {
        // Checked before anything is built, so a bad index creates no objects. With six designs, 0
        // to 5 pass, while -1 and 6 throw with the index and the current count in the message.
        if (index < 0 || index >= Designs.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Designs.Count} bikes.");
        return BikeRig.Build(Designs[index], roundness);
    }

    /// <summary>
    /// Keeps the table short; channels are fractions, so 1 is full strength and not 255.
    /// </summary>
    private static Color Rgb(float r, float g, float b) => new(r, g, b);
}
