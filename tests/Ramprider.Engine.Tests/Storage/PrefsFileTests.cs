using System.Text;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Storage;

public sealed class PrefsFileTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    private string Folder => temporary.Path;
    private string FilePath => temporary.File(PrefsStore.FileName);

    [Fact]
    public void Values_of_every_type_survive_a_quit_and_a_restart_with_their_types()
    {
        using (var host = new HeadlessHost(Folder))
        {
            Prefs.SetInt("TotalCash", 1_250);
            Prefs.SetInt("min", int.MinValue);
            Prefs.SetInt("max", int.MaxValue);
            Prefs.SetFloat("Volume", 0.1f);
            Prefs.SetFloat("tiny", float.Epsilon);
            Prefs.SetFloat("nan", float.NaN);
            Prefs.SetFloat("inf", float.NegativeInfinity);
            Prefs.SetString("DailyReward", "false");
            Prefs.SetString("empty", "");
            Prefs.SetString("odd \"key\"\n", "ünï\u0000cödé \\ \"quoted\"");
            Prefs.SetInt("1", 1);
            Prefs.SetFloat("one", 1f);
        }

        using var restarted = new HeadlessHost(Folder);
        var p = restarted.Prefs;
        restarted.Log.AssertNoErrors();
        Assert.Equal(12, p.Count);
        Assert.Equal(1_250, p.GetInt("TotalCash"));
        Assert.Equal(int.MinValue, p.GetInt("min"));
        Assert.Equal(int.MaxValue, p.GetInt("max"));
        Assert.Equal(0.1f, p.GetFloat("Volume"));
        Assert.Equal(float.Epsilon, p.GetFloat("tiny"));
        Assert.True(float.IsNaN(p.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, p.GetFloat("inf"));
        Assert.Equal("false", p.GetString("DailyReward"));
        Assert.Equal("", p.GetString("empty", "default"));
        Assert.True(p.HasKey("empty"));
        Assert.Equal("ünï\u0000cödé \\ \"quoted\"", p.GetString("odd \"key\"\n"));
        Assert.Equal(1, p.GetInt("1"));
        Assert.Equal(-1f, p.GetFloat("1", -1f));
        Assert.Equal(1f, p.GetFloat("one"));
        Assert.Equal(-1, p.GetInt("one", -1));
    }

    [Fact]
    public void The_file_is_rewritten_at_the_end_of_a_frame_that_changed_a_value_and_only_then()
    {
        using var host = new HeadlessHost(Folder);
        Prefs.SetInt("CheckPoint", 1);
        Assert.False(File.Exists(FilePath));

        host.Tick();
        Assert.Equal(1, ReadBack().GetInt("CheckPoint"));

        File.Delete(FilePath);
        host.Run(3);
        Assert.False(File.Exists(FilePath));
        Prefs.SetInt("CheckPoint", 1);
        host.Tick();
        Assert.False(File.Exists(FilePath));

        Prefs.SetInt("CheckPoint", 0);
        host.Tick();
        Assert.Equal(0, ReadBack().GetInt("CheckPoint", 5));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"int\":{\"TotalCash\":12")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\":{\"TotalCash\":1.5}}")]
    [InlineData("{\"int\":{\"TotalCash\":\"12\"}}")]
    [InlineData("{\"int\":{\"TotalCash\":99999999999}}")]
    [InlineData("{\"float\":{\"Volume\":true}}")]
    [InlineData("{\"string\":{\"DailyReward\":null}}")]
    [InlineData("{\"int\":{\"a\":1},\"float\":{\"a\":1}}")]
    [InlineData("{\"int\":[]}")]
    [InlineData("{\"bool\":{}}")]
    [InlineData("\u0001\u0002binary\u00ff")]
    public void An_unreadable_file_is_set_aside_logged_and_the_game_starts_as_on_a_first_run(string content)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));

        using (var host = new HeadlessHost(Folder))
        {
            var aside = Assert.Single(Directory.GetFiles(Folder, PrefsStore.FileName + ".broken-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.False(File.Exists(FilePath));
            var error = Assert.Single(host.Log.Errors);
            Assert.Contains(aside, error.Message);
            Assert.Equal(0, host.Prefs.Count);
            Assert.False(Prefs.HasKey("TotalCash"));

            Prefs.SetInt("TotalCash", 100);
            host.Tick();
        }

        using var restarted = new HeadlessHost(Folder);
        restarted.Log.AssertNoErrors();
        Assert.Equal(100, restarted.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void A_second_broken_file_is_set_aside_without_overwriting_the_first()
    {
        Directory.CreateDirectory(Folder);
        var log = new Logger();
        File.WriteAllText(FilePath, "first");
        PrefsStore.OpenInFolder(Folder, log);
        File.WriteAllText(FilePath, "second");
        PrefsStore.OpenInFolder(Folder, log);

        var aside = Directory.GetFiles(Folder, PrefsStore.FileName + ".broken-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], aside);
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_is_left_alone_and_the_run_keeps_settings_in_memory()
    {
        Directory.CreateDirectory(FilePath);

        using var host = new HeadlessHost(Folder);
        Prefs.SetInt("TotalCash", 5);
        host.Tick();

        Assert.Null(host.Prefs.FilePath);
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal(5, Prefs.GetInt("TotalCash"));
        Assert.Contains("settings are not saved this run", Assert.Single(host.Log.Errors).Message);
    }

    [Fact]
    public void A_failed_write_is_logged_once_keeps_the_values_and_succeeds_once_the_disk_allows_it()
    {
        using var host = new HeadlessHost(Folder);
        Directory.CreateDirectory(FilePath + ".tmp");
        Prefs.SetInt("TotalCash", 700);

        host.Run(3);
        Assert.Single(host.Log.Errors);
        Assert.True(host.Prefs.IsDirty);
        Assert.Equal(700, Prefs.GetInt("TotalCash"));

        Directory.Delete(FilePath + ".tmp");
        host.Tick();
        Assert.False(host.Prefs.IsDirty);
        Assert.Equal(700, ReadBack().GetInt("TotalCash"));
    }

    private PrefsStore ReadBack()
    {
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);
        var store = PrefsStore.Open(FilePath, log);
        capture.AssertNoErrors();
        return store;
    }
}
