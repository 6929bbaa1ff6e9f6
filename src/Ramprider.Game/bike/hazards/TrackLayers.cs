namespace Ramprider.Game.bike.hazards;

/// <summary>The physics layers track pieces sit on.</summary>
public static class TrackLayers
{
    /// <summary>Triggers the rider's body reacts to.</summary>
    public const int Default = 0;

    /// <summary>The bike's body, forks and wheels: what sets barrels off.</summary>
    public const int Motorcycle = 8;

    /// <summary>Solid, rideable course pieces.</summary>
    public const int Track = 10;

    /// <summary>Coins, end markers and remove zones: only the bike reacts to them, never the rider.</summary>
    public const int Pickup = 11;
}
