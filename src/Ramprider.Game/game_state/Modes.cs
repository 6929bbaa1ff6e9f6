namespace Ramprider.Game.game_state;

/// <summary>The six modes; mode number n (as stored under "Mode") is value n − 1.</summary>
public enum Modes
{
    Maldives,
    Canada,
    Australia,
    Africa,
    China,
    Jamaica,
}
