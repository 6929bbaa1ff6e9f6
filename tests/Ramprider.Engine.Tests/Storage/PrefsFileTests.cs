/*
 * Tests how settings reach the disk and come back, using real files in a temporary folder. A
 * typical test starts a HeadlessHost on that folder, sets values through the static Prefs, ticks a
 * frame so that a changed store is handed to its writer, and then checks the file with ReadBack or
 * with a second host that plays the restart. The write runs beside the frames, so a test calls
 * WaitForWriter after a tick before it looks at the file. Damaged files are written by hand before
 * the store opens, while FailingDisk and StalledDisk stand in for the disk when a test needs a
 * write to fail or to hang.
 */
using System.Text;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Storage;

public sealed class PrefsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    private string Folder => temporary.Path;
    /// <summary>
    /// The names ending in ".tmp" and ".broken-*" that the tests look for are built from this path,
    /// in the same folder.
    /// </summary>
    private string FilePath => temporary.File(PrefsStore.FileName);

    [Fact]
    public void Values_of_every_type_survive_a_quit_and_a_restart_with_their_types()
    {
        // The block has no tick, so the values can reach the file only when the host is disposed,
        // which plays the part of a quit.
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
            // Quotes, a line break, a NUL character, a backslash and non-ASCII letters must all be
            // escaped or encoded in the JSON, in the key as well as in the value.
            Prefs.SetString("odd \"key\"\n", "ünï\u0000cödé \\ \"quoted\"");
            // An int 1 and a float 1 look alike as numbers. Reading each one as the other type
            // after the restart must give the default, which proves that the type was stored too.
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
        // The default differs from the stored empty string, so a lost key could not pass for a
        // stored one.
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
        // Setting a value changes memory only; no file appears before the frame ends.
        Assert.False(File.Exists(FilePath));

        host.Tick();
        host.Prefs.WaitForWriter();
        Assert.Equal(1, ReadBack().GetInt("CheckPoint"));

        // With the file deleted, its mere existence shows whether a later frame wrote. Three
        // frames without a change must not bring it back.
        File.Delete(FilePath);
        host.Run(3);
        host.Prefs.WaitForWriter();
        Assert.False(File.Exists(FilePath));
        // The stored value is already 1, so this set is no change and must not cause a write
        // either.
        Prefs.SetInt("CheckPoint", 1);
        host.Tick();
        host.Prefs.WaitForWriter();
        Assert.False(File.Exists(FilePath));

        Prefs.SetInt("CheckPoint", 0);
        host.Tick();
        host.Prefs.WaitForWriter();
        // The default of 5 tells a stored 0 from a missing key.
        Assert.Equal(0, ReadBack().GetInt("CheckPoint", 5));
        // The write goes through a temporary file beside the real one, and nothing of it may
        // remain once the write is done.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// No value can be kept in these cases: the text is empty, cut short or not JSON, a section is
    /// unknown or of the wrong kind, or the sole value is unusable. The key "a" in two sections
    /// counts as unreadable in both, so neither copy survives.
    /// </summary>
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
        // The encoding writes no byte order mark, so the file holds the bytes of the text alone
        // and the empty case is a file of zero length.
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));

        using (var host = new HeadlessHost(Folder))
        {
            var aside = Assert.Single(Directory.GetFiles(Folder, PrefsStore.FileName + ".broken-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            // The broken file is moved, not copied, which frees the path for the new settings.
            Assert.False(File.Exists(FilePath));
            var error = Assert.Single(host.Log.Errors);
            Assert.Contains(aside, error.Message);
            Assert.Equal(0, host.Prefs.Count);
            Assert.False(Prefs.HasKey("TotalCash"));

            // The store stays bound to the usual path after the move, so a new value is saved
            // there and the restart below reads it without an error.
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
        // Opening moves the first file away, so the second can be written to the same path. Both
        // opens may fall close together, yet the two names must differ.
        PrefsStore.OpenInFolder(Folder, log);
        File.WriteAllText(FilePath, "second");
        PrefsStore.OpenInFolder(Folder, log);

        // The order in which a folder lists its files is not fixed, so the contents are sorted
        // before they are compared.
        var aside = Directory.GetFiles(Folder, PrefsStore.FileName + ".broken-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], aside);
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_is_left_alone_and_the_run_keeps_settings_in_memory()
    {
        // A folder that bears the file's name can't be read as a settings file, which forces the
        // case where nothing can be loaded or moved aside.
        Directory.CreateDirectory(FilePath);

        using var host = new HeadlessHost(Folder);
        Prefs.SetInt("TotalCash", 5);
        host.Tick();

        // A null path marks a store that has no file: values live in memory until the run ends.
        Assert.Null(host.Prefs.FilePath);
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal(5, Prefs.GetInt("TotalCash"));
        Assert.Contains("settings are not saved this run", Assert.Single(host.Log.Errors).Message);
    }

    [Fact]
    public void A_failed_write_is_logged_once_keeps_the_values_and_succeeds_at_the_next_retry_once_the_disk_allows_it()
    {
        using var host = new HeadlessHost(Folder);
        // A folder in the place of the temporary file makes each attempt to create that file fail,
        // without a fake disk.
        Directory.CreateDirectory(FilePath + ".tmp");
        Prefs.SetInt("TotalCash", 700);

        host.Run(3);
        host.Prefs.WaitForWriter();
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("Free some disk space", error.Message);
        Assert.Contains(FilePath + ".tmp", error.Message);
        // The store stays dirty after a failure, which is what makes a later retry write the
        // value.
        Assert.True(host.Prefs.IsDirty);
        Assert.Equal(700, Prefs.GetInt("TotalCash"));

        Directory.Delete(FilePath + ".tmp");
        // A new change does not bring the retry forward. After 0.5 s there is still no file; 0.6 s
        // more makes 1.1 s, past the one second wait.
        Prefs.SetInt("Level", 4);
        host.RunSeconds(0.5f);
        host.Prefs.WaitForWriter();
        Assert.False(File.Exists(FilePath), "the retry waits a second");
        host.RunSeconds(0.6f);
        host.Prefs.WaitForWriter();
        Assert.False(host.Prefs.IsDirty);
        Assert.Equal(700, ReadBack().GetInt("TotalCash"));
        Assert.Equal(4, ReadBack().GetInt("Level"));
        // The recovery adds no error; it is reported at Info level.
        Assert.Single(host.Log.Errors);
        Assert.True(host.Log.ContainsFragment("is written again", LogLevel.Info));
    }

    [Fact]
    public void On_a_full_disk_every_change_is_kept_and_the_write_is_tried_about_once_a_second_not_every_frame()
    {
        Directory.CreateDirectory(Folder);
        var disk = new FailingDisk();
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);
        // The engine is built by hand here because the test has to pass its own disk to the store.
        var engine = new Engine(PrefsStore.Open(FilePath, log, disk), log);

        // 300 frames of 1/60 s are 5 s of engine time. One attempt a second gives about 5, and the
        // range of 4 to 6 leaves room for rounding, while a write in every frame would give 300.
        for (int frame = 0; frame < 300; frame++)
        {
            engine.Prefs.SetInt("frame", frame);
            engine.Tick(1f / 60f);
            // Each attempt ends before the next frame starts, so the count does not depend on
            // thread timing.
            engine.Prefs.WaitForWriter();
        }

        Assert.InRange(disk.Attempts, 4, 6);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("No space left on device", error.Message);
        Assert.Contains("tries again every second", error.Message);
        Assert.Equal(299, engine.Prefs.GetInt("frame"));
        Assert.False(File.Exists(FilePath));

        // Shutdown writes what is still unsaved, so the last value, 299, reaches the file as soon
        // as there is room.
        disk.Full = false;
        engine.Shutdown();
        Assert.Equal(299, ReadBack().GetInt("frame"));
    }

    [Fact]
    public async Task A_frame_never_waits_for_the_disk_but_a_scene_change_and_quit_do()
    {
        Directory.CreateDirectory(Folder);
        var disk = new StalledDisk();
        var log = new Logger();
        var engine = new Engine(PrefsStore.Open(FilePath, log, disk), log);
        engine.Scenes.SetBuildList([new Ramprider.Engine.Scenes.SceneDefinition("only", _ => { })]);
        // The first scene is loaded up front, so that the load further down is a change from one
        // scene to another. A first load does not wait for the disk.
        engine.Scenes.LoadScene(0);
        engine.Tick(1f / 60f);

        // The frames run in a task so that a tick that blocks ends in a failed assertion and not
        // in a test that hangs.
        var frames = Task.Run(() =>
        {
            engine.Prefs.SetInt("TotalCash", 250);
            engine.Tick(1f / 60f);
            // Waits until the writer is inside Create, so the ten frames that follow surely run
            // while the disk stands still. They leave 309 as the last value.
            disk.Entered.Wait();
            for (int i = 0; i < 10; i++)
            {
                engine.Prefs.SetInt("TotalCash", 300 + i);
                engine.Tick(1f / 60f);
            }
        });
        // WhenAny returns the task that ends first; the 20 seconds pass only if the frames are
        // stuck.
        Assert.True(await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(20))) == frames, "frames went on while the disk was stalled");
        Assert.False(File.Exists(FilePath));

        var change = Task.Run(() =>
        {
            engine.Scenes.LoadScene(0);
            engine.Tick(1f / 60f);
        });
        // Gives the scene change 200 ms to finish wrongly. It must still be waiting when the delay
        // is over.
        await Task.WhenAny(change, Task.Delay(200));
        Assert.False(change.IsCompleted, "the scene change waited for the write");
        disk.Release.Set();
        await change;
        // Read straight after the change, the file must hold 309, the last value set during the
        // stall, and not the 250 whose write was held up.
        Assert.Equal(309, ReadBack().GetInt("TotalCash"));

        engine.Prefs.SetInt("TotalCash", 310);
        engine.Shutdown();
        Assert.Equal(310, ReadBack().GetInt("TotalCash"));
    }

    [Fact]
    public async Task The_first_scene_starts_without_waiting_for_the_disk()
    {
        Directory.CreateDirectory(Folder);
        var disk = new StalledDisk();
        var log = new Logger();
        var engine = new Engine(PrefsStore.Open(FilePath, log, disk), log);
        engine.Scenes.SetBuildList([new Ramprider.Engine.Scenes.SceneDefinition("only", _ => { })]);
        engine.Prefs.SetInt("TotalCash", 250);
        engine.Tick(1f / 60f);
        // The write is now hanging and no scene has been loaded yet, which is the state this test
        // needs.
        disk.Entered.Wait();

        var start = Task.Run(() =>
        {
            engine.Scenes.LoadScene(0);
            engine.Tick(1f / 60f);
        });
        Assert.True(await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(20))) == start, "the first scene waited for the write");
        Assert.Equal("only", engine.Scenes.ActiveScene.Name);

        // The release must come before Shutdown, which waits for the writer and would otherwise
        // hang.
        disk.Release.Set();
        engine.Shutdown();
        Assert.Equal(250, ReadBack().GetInt("TotalCash"));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read_as_it_is()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, "{\"int\":{\"TotalCash\":4200,\"LevelPassed1\":7},\"float\":{\"Volume\":0.25},\"string\":{\"DailyReward\":\"true\"}}", new UTF8Encoding(true));
        // Checks the setup: the file really starts with the mark, whose first byte in UTF-8 is
        // 0xEF.
        Assert.Equal(0xEF, File.ReadAllBytes(FilePath)[0]);

        using var host = new HeadlessHost(Folder);

        host.Log.AssertNoErrors();
        Assert.Empty(Directory.GetFiles(Folder, "*.broken-*"));
        Assert.Equal(4200, Prefs.GetInt("TotalCash"));
        Assert.Equal(7, Prefs.GetInt("LevelPassed1"));
        Assert.Equal(0.25f, Prefs.GetFloat("Volume"));
        Assert.Equal("true", Prefs.GetString("DailyReward"));
    }

    /// <summary>
    /// Each text has four good values and one bad "Mode". 99999999999 is beyond the int maximum of
    /// 2147483647, and 1e40 is beyond the float maximum of about 3.4e38. A key found under two
    /// types is dropped from both, since neither copy can be preferred. The last text carries its
    /// own byte order mark.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"TotalCash\":4200,\"Mode\":\"two\",\"LevelPassed1\":7},\"float\":{\"Volume\":0.25},\"string\":{\"DailyReward\":\"true\"}}", "\"Mode\" (it is not a valid int)")]
    [InlineData("{\"int\":{\"TotalCash\":4200,\"LevelPassed1\":7,\"Mode\":99999999999},\"float\":{\"Volume\":0.25},\"string\":{\"DailyReward\":\"true\"}}", "\"Mode\" (it is not a valid int)")]
    [InlineData("{\"int\":{\"TotalCash\":4200,\"LevelPassed1\":7,\"Mode\":1.5},\"float\":{\"Volume\":0.25},\"string\":{\"DailyReward\":\"true\"}}", "\"Mode\" (it is not a valid int)")]
    [InlineData("{\"int\":{\"TotalCash\":4200,\"LevelPassed1\":7},\"float\":{\"Volume\":0.25,\"Mode\":1e40},\"string\":{\"DailyReward\":\"true\"}}", "\"Mode\" (it is not a valid float)")]
    [InlineData("{\"int\":{\"TotalCash\":4200,\"LevelPassed1\":7,\"Mode\":2},\"float\":{\"Volume\":0.25,\"Mode\":2},\"string\":{\"DailyReward\":\"true\"}}", "\"Mode\" (it appears twice)")]
    [InlineData("\uFEFF{\"int\":{\"TotalCash\":4200,\"LevelPassed1\":7},\"float\":{\"Volume\":0.25},\"string\":{\"DailyReward\":\"true\",\"Mode\":null}}", "\"Mode\" (it is not a valid string)")]
    public void One_unreadable_value_drops_that_key_alone_sets_the_file_aside_and_names_the_key(string content, string dropped)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));

        using (var host = new HeadlessHost(Folder))
        {
            var aside = Assert.Single(Directory.GetFiles(Folder, PrefsStore.FileName + ".broken-*"));
            // The raw bytes are decoded here because File.ReadAllText would strip the mark and the
            // last case would no longer equal its content.
            Assert.Equal(content, Encoding.UTF8.GetString(File.ReadAllBytes(aside)));
            var error = Assert.Single(host.Log.Errors);
            Assert.Contains(aside, error.Message);
            Assert.Contains(dropped, error.Message);
            Assert.Contains("the other 4 kept", error.Message);
            Assert.False(Prefs.HasKey("Mode"));
            Assert.Equal(4, host.Prefs.Count);
        }

        // The first host set nothing, so the four kept values must have been written to the usual
        // path by the time it was disposed. Otherwise this start would find no settings.
        using var restarted = new HeadlessHost(Folder);
        restarted.Log.AssertNoErrors();
        Assert.Equal(4200, Prefs.GetInt("TotalCash"));
        Assert.Equal(7, Prefs.GetInt("LevelPassed1"));
        Assert.Equal(0.25f, Prefs.GetFloat("Volume"));
        Assert.Equal("true", Prefs.GetString("DailyReward"));
        Assert.False(Prefs.HasKey("Mode"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_removed_at_start_and_the_settings_are_read()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, "{\"int\":{\"TotalCash\":900}}");
        // The temporary file is cut off in the middle of a key, as after a kill. The real file is
        // whole and is the one that counts.
        File.WriteAllText(FilePath + ".tmp", "{\"int\":{\"TotalC");

        using var host = new HeadlessHost(Folder);

        host.Log.AssertNoErrors();
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(900, Prefs.GetInt("TotalCash"));
    }

    /// <summary>A disk that has no room: every write of the temporary file fails.</summary>
    private sealed class FailingDisk : PrefsDisk
    {
        /// <summary>
        /// Raised on the writer's thread and read on the test's, hence the Interlocked and Volatile
        /// access.
        /// </summary>
        private int attempts;

        /// <summary>
        /// Volatile because the test clears it while the writer may read it from another thread.
        /// </summary>
        public volatile bool Full = true;
        public int Attempts => Volatile.Read(ref attempts);

        /// <summary>
        /// Counts every try to open the temporary file, whether or not the write then succeeds.
        /// </summary>
        public override Stream Create(string path)
        {
            Interlocked.Increment(ref attempts);
            return Full ? new FullStream() : base.Create(path);
        }
    }

    /// <summary>
    /// Opens without trouble and fails on the first bytes, as a full disk does. Both overloads
    /// throw, so it makes no difference whether the writer passes an array or a span.
    /// </summary>
    private sealed class FullStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    /// <summary>A disk whose first write hangs until the test lets it go on.</summary>
    private sealed class StalledDisk : PrefsDisk
    {
        /// <summary>
        /// Set once a write has reached the disk, so a test can be sure the stall has begun.
        /// </summary>
        public readonly ManualResetEventSlim Entered = new();
        /// <summary>
        /// A manual reset event stays set, so after one release all later writes pass straight
        /// through.
        /// </summary>
        public readonly ManualResetEventSlim Release = new();

        public override Stream Create(string path)
        {
            Entered.Set();
            Release.Wait();
            return base.Create(path);
        }
    }

    /// <summary>
    /// Opens a second store on the same file, apart from the one under test, and fails if loading
    /// logs an error. Call it only after the writer is done, or it may see older contents.
    /// </summary>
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
