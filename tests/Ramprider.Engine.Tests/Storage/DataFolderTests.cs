/*
 * Checks how DataFolder chooses the settings folder and creates it. Resolve gets the command-line
 * folder, a function that looks up environment variables and the operating system as arguments, so
 * the rules of each platform can be tested on any machine without touching its real environment.
 * Prepare works on the real disk and is tried inside a temporary folder.
 */
using Ramprider.Engine.Storage;
using Ramprider.Engine.Tests.Fixtures;
using static Ramprider.Engine.Storage.DataFolder;

namespace Ramprider.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The columns are system, HOME, XDG_DATA_HOME, APPDATA and the expected folder. An empty or
    /// relative XDG_DATA_HOME counts as not set and falls back to HOME.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> Cases => new()
    {
        { "Linux", "/home/rider", "/data/xdg", null, "/data/xdg/ramprider" },
        { "Linux", "/home/rider", null, null, "/home/rider/.local/share/ramprider" },
        { "Linux", "/home/rider", "", null, "/home/rider/.local/share/ramprider" },
        { "Linux", "/home/rider", "relative/xdg", null, "/home/rider/.local/share/ramprider" },
        { "Windows", null, null, "C:/Users/r/AppData/Roaming", Path.Combine("C:/Users/r/AppData/Roaming", "Ramprider") },
        { "MacOS", "/Users/rider", null, null, "/Users/rider/Library/Application Support/Ramprider" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Without_a_folder_given_the_platform_user_data_folder_is_used(string system, string? home, string? xdg, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        Assert.Equal(expected, Resolve(null, name => environment.GetValueOrDefault(name), Enum.Parse<HostSystem>(system)));
    }

    [Fact]
    public void A_folder_given_on_the_command_line_wins_and_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("some/where"), Resolve("some/where", _ => "/ignored", HostSystem.Linux));
        // A blank folder is refused, not treated as if none had been given.
        Assert.Throws<ArgumentException>(() => Resolve("  ", _ => null, HostSystem.Linux));
    }

    [Fact]
    public void No_home_and_no_folder_given_is_a_clear_error()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Resolve(null, _ => null, HostSystem.Linux));
        // The message has to name the option that gets the user out of this.
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void Prepare_creates_the_folder()
    {
        using var temporary = new TemporaryFolder();
        string folder = temporary.File("nested");
        Assert.Equal(folder, Prepare(folder));
        Assert.True(Directory.Exists(folder));
    }
}
