namespace Ramprider.Engine.Platform;

/// <summary>The current engine's platform services, as game code calls them; bad requests are refused with a log line.</summary>
public static class Platform
{
    private static Engine Current => Engine.Current;

    public static void Quit() => Current.Platform.Quit();

    /// <summary>Opens an http or https link outside the game; anything else is refused and logged. True when it was handed on.</summary>
    public static bool OpenUrl(string? url)
    {
        var engine = Current;
        if (!WebLink.TryParse(url, out var link, out string reason))
        {
            engine.Log.Error($"Refused to open the link '{url}': {reason}.");
            return false;
        }
        try
        {
            engine.Platform.OpenLink(link);
            return true;
        }
        catch (Exception ex)
        {
            engine.Log.Exception(ex, $"opening the link '{link}'");
            return false;
        }
    }

    public static string ClipboardText
    {
        get => Current.Platform.ClipboardText;
        set => Current.Platform.ClipboardText = value ?? "";
    }

    public static IReadOnlyList<string> QualityNames => QualityLevels.Names;
    public static int QualityLevel => Current.Platform.QualityLevel;
    public static string QualityName => QualityLevels.Names[QualityLevel];

    /// <summary>Applies a level of the quality table; a level outside it is refused and logged.</summary>
    public static void SetQualityLevel(int level)
    {
        var engine = Current;
        if (!QualityLevels.IsValid(level))
        {
            engine.Log.Error($"Quality level {level} does not exist (0..{QualityLevels.Highest}); the level stays {engine.Platform.QualityLevel}.");
            return;
        }
        engine.Platform.QualityLevel = level;
    }

    public static void SetScreenSleep(bool allowed) => Current.Platform.SetScreenSleep(allowed);
    public static void Vibrate() => Current.Platform.Vibrate();
}
