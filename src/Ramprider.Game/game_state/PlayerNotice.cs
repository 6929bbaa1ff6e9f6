namespace Ramprider.Game.game_state;

/// <summary>
/// One short line for the player that outlives a scene load: the scene that fails leaves it, the next
/// screen shows it once. The log keeps the full reason; this is only what the player needs to know.
/// </summary>
public static class PlayerNotice
{
    private static string? pending;

    public static void Post(string message) => pending = message;

    /// <summary>The waiting notice, if any; it is shown once, so taking it clears it.</summary>
    public static string? Take()
    {
        string? message = pending;
        pending = null;
        return message;
    }

    public static void Reset() => pending = null;

    public static string CourseNotLoaded(int level) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Level {level} could not be loaded; see the log");
}
