namespace Ramprider.Engine.Platform;

/// <summary>
/// What the game asks of the machine it runs on. Game code goes through the Platform facade, which
/// checks links and quality levels before they get here.
/// </summary>
public interface IPlatformServices
{
    /// <summary>Asks the program to close after this frame.</summary>
    void Quit();

    /// <summary>Opens an absolute http or https link in the user's browser, without a shell.</summary>
    void OpenLink(Uri link);

    string ClipboardText { get; set; }

    /// <summary>Index into QualityLevels.Names; the renderer decides what each level contains.</summary>
    int QualityLevel { get; set; }

    /// <summary>Whether the screen may dim and sleep while the game runs.</summary>
    void SetScreenSleep(bool allowed);

    /// <summary>A short rumble (a gamepad's, or whatever stands in for it).</summary>
    void Vibrate();
}
