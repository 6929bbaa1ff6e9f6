using System.Diagnostics;

namespace Ramprider.Engine.Platform;

/// <summary>
/// Hands a web link to the desktop's opener program as a single argument, never through a shell, so
/// nothing in the link can become a command.
/// </summary>
public static class SystemLinkOpener
{
    public static void Open(Uri link)
    {
        using var process = Process.Start(StartInfo(link, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()));
    }

    internal static ProcessStartInfo StartInfo(Uri link, bool windows, bool macOS)
    {
        if (!WebLink.IsWeb(link)) throw new ArgumentException($"Only http and https links are opened, not '{link}'.", nameof(link));
        var info = new ProcessStartInfo(windows ? "explorer.exe" : macOS ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(link.AbsoluteUri);
        return info;
    }
}
