/*
 * Tests the rules of the store in memory: defaults, types, key comparison and the dirty mark.
 * Nearly all tests share the pattern of a fresh store without a file, made anew for each test, and
 * the last one reaches a host's store through the static Prefs.
 */
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Storage;

namespace Ramprider.Engine.Tests.Storage;

public class PrefsStoreTests
{
    private readonly PrefsStore store = new();

    [Fact]
    public void A_missing_key_reads_as_the_default_given_or_as_zero_or_empty()
    {
        Assert.False(store.HasKey("TotalCash"));
        Assert.Equal(0, store.GetInt("TotalCash"));
        Assert.Equal(100, store.GetInt("TotalCash", 100));
        Assert.Equal(0f, store.GetFloat("Volume"));
        Assert.Equal(1f, store.GetFloat("Volume", 1f));
        Assert.Equal("", store.GetString("DailyReward"));
        Assert.Equal("none", store.GetString("DailyReward", "none"));
        // Reading with a default must not create the key.
        Assert.False(store.HasKey("TotalCash"));
    }

    [Fact]
    public void A_write_is_visible_at_once_and_replaces_the_value()
    {
        store.SetInt("TotalCash", 100);
        Assert.True(store.HasKey("TotalCash"));
        Assert.Equal(100, store.GetInt("TotalCash", 5));
        store.SetInt("TotalCash", 600);
        Assert.Equal(600, store.GetInt("TotalCash"));
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default_and_a_write_of_another_type_replaces_it()
    {
        store.SetFloat("Volume", 0.5f);

        Assert.True(store.HasKey("Volume"));
        // There is no conversion between types: 0.5 read as an int gives the default 7, not 0.
        Assert.Equal(7, store.GetInt("Volume", 7));
        Assert.Equal("d", store.GetString("Volume", "d"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));

        store.SetString("Volume", "loud");
        Assert.Equal(-1f, store.GetFloat("Volume", -1f));
        Assert.Equal("loud", store.GetString("Volume"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_similar_keys_never_touch_each_other()
    {
        store.SetInt("Resapwn", 1);
        store.SetInt("ReSpawn", 2);

        Assert.Equal(1, store.GetInt("Resapwn"));
        Assert.Equal(2, store.GetInt("ReSpawn"));
        Assert.False(store.HasKey("resapwn"));
        // Keys are not trimmed, so a trailing space makes a different key.
        Assert.False(store.HasKey("Resapwn "));
    }

    [Fact]
    public void Only_a_real_change_marks_the_store_for_writing()
    {
        store.SetInt("Mode", 2);
        Assert.True(store.IsDirty);
        // Flush clears the dirty mark, so the checks below see the effect of the next set alone.
        store.Flush();

        store.SetInt("Mode", 2);
        Assert.False(store.IsDirty);
        // The number is the same but the type changes from int to float, and that counts as a real
        // change.
        store.SetFloat("Mode", 2f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void A_null_key_or_string_value_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // The refused write must leave no key behind.
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void Game_code_reads_and_writes_the_current_engine_store_through_the_facade()
    {
        // Starting a host makes its store the one that the static Prefs works on.
        using var host = new HeadlessHost();
        Prefs.SetInt("LevelPassed1", 3);
        Assert.Equal(3, host.Prefs.GetInt("LevelPassed1"));
        Assert.True(Prefs.HasKey("LevelPassed1"));
        Assert.Equal(3, Prefs.GetInt("LevelPassed1"));
    }
}
