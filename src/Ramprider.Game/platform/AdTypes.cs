namespace Ramprider.Game.platform;

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>A banner's size in ad network A's banner units (points of a 1280 x 720 screen here).</summary>
public readonly record struct AdSize(int Width, int Height);

/// <summary>How an ad network B advert ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>Why a load failed.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
