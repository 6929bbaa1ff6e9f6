/*
 * Keeps each request in memory and does nothing to the machine: calls raise counters, extend a
 * list or set a flag that can be read back afterwards.
 */
namespace Ramprider.Engine.Platform;

/// <summary>Platform services that only record what was asked, for tests and windowless runs.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    private readonly List<Uri> openedLinks = new();

    public int QuitCount { get; private set; }
    public bool QuitRequested => QuitCount > 0;
    public IReadOnlyList<Uri> OpenedLinks => openedLinks;
    public string ClipboardText { get; set; } = "";
    public int QualityLevel { get; set; } = QualityLevels.Highest;
    public bool ScreenSleepAllowed { get; private set; } = true;
    public int VibrationCount { get; private set; }

    public void Quit() => QuitCount++;
    /// <summary>
    /// Links are kept in call order, repeats included, with no scheme check here.
    /// </summary>
    public void OpenLink(Uri link) => openedLinks.Add(link);
    public void SetScreenSleep(bool allowed) => ScreenSleepAllowed = allowed;
    public void Vibrate() => VibrationCount++;
}
