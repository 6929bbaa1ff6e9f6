namespace Ramprider.Game.platform;

/// <summary>Whether a full-screen advert covers the game this frame; the game's own keys wait while it does.</summary>
public static class FullScreenAdvert
{
    public static bool IsShowing { get; internal set; }
}
