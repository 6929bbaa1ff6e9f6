namespace Ramprider.Engine.Storage;

/// <summary>
/// Where the game keeps its settings and log: the folder given on the command line, else the platform's
/// user data folder ($XDG_DATA_HOME/ramprider or ~/.local/share/ramprider, %APPDATA%\Ramprider,
/// ~/Library/Application Support/Ramprider).
/// </summary>
public static class DataFolder
{
    internal enum HostSystem { Linux, Windows, MacOS }

    /// <summary>Resolves the folder and creates it if needed.</summary>
    public static string Prepare(string? explicitFolder)
    {
        string folder = Resolve(explicitFolder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static string Resolve(string? explicitFolder) =>
        Resolve(explicitFolder, Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux);

    internal static string Resolve(string? explicitFolder, Func<string, string?> environment, HostSystem system)
    {
        if (explicitFolder is not null)
        {
            if (string.IsNullOrWhiteSpace(explicitFolder)) throw new ArgumentException("The data folder must not be empty.", nameof(explicitFolder));
            return Path.GetFullPath(explicitFolder);
        }
        string? home = NonEmpty(environment("HOME"));
        switch (system)
        {
            case HostSystem.Windows:
                string? appData = NonEmpty(environment("APPDATA"))
                    ?? (NonEmpty(environment("USERPROFILE")) is { } profile ? Path.Combine(profile, "AppData", "Roaming") : null);
                return Path.Combine(appData ?? throw NoFolder("APPDATA"), "Ramprider");
            case HostSystem.MacOS:
                return Path.Combine(home ?? throw NoFolder("HOME"), "Library", "Application Support", "Ramprider");
            default:
                // XDG says a relative XDG_DATA_HOME is to be ignored.
                string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
                if (xdg is not null && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ramprider");
                return Path.Combine(home ?? throw NoFolder("HOME"), ".local", "share", "ramprider");
        }
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static InvalidOperationException NoFolder(string variable) =>
        new($"No user data folder: {variable} is not set. Give one with --data-dir.");
}
