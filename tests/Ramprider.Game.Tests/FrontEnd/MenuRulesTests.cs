/*
 * Drives the real menu by button name and key, then checks the panels shown, the stored values and
 * the state of the audio and platform back ends. Tests that depend on stored values write them
 * before EnterMenu, because the menu reads them as it starts; a few write afterwards to set up a
 * later action. MenuManager and LevelSelection are reached through their static instances, which
 * exist only once the menu is open. Clicks run a tick themselves, while a tapped key needs one
 * from the test.
 */
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;
using Ramprider.Game.front_end;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.FrontEnd;

/// <summary>The menu's rules on the real menu scene: open levels, the back key, sound and music, volumes, graphics, coins.</summary>
public sealed class MenuRulesTests : IDisposable
{
    private readonly MenuHarness game = new();

    public void Dispose() => game.Dispose();

    private MenuManager Menu => MenuManager.instance!;

    /// <summary>
    /// A record from 1 to 19 opens one level more than itself, so 9 opens 10. A record of 20 stays
    /// at 20, a missing one counts as 1 and opens 2, and values outside the range open none.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(9, 10)]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    [InlineData(21, 0)]
    [InlineData(-1, 0)]
    public void A_mode_opens_the_levels_its_record_allows_and_locked_ones_show_a_lock_without_a_number(int record, int open)
    {
        // Zero means that the key is left unwritten; the menu is then expected to store 1 for it,
        // as checked below.
        if (record != 0) game.Prefs.SetInt(PrefKeys.LevelPassed(4), record);
        game.EnterMenu();
        game.Click("modes");
        game.Click("mode 4");

        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(record == 0 ? 1 : record, game.Prefs.GetInt(PrefKeys.LevelPassed(4)));
        for (int level = 1; level <= Progression.LevelsPerMode; level++)
        {
            var button = game.Find<Button>("level " + level);
            bool isOpen = level <= open;
            Assert.Equal(isOpen, button.Interactable);
            // The label of a locked level is inactive, so the search must include inactive
            // children. Its text is still filled in, only hidden.
            var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Content);
            Assert.Equal(isOpen, label.GameObject.ActiveSelf);
            Assert.Equal(!isOpen, button.Transform.Find("lock")!.GameObject.ActiveSelf);
        }
        // Choosing the mode logs the record it used, which has to be the newest log entry at this
        // point.
        Assert.Equal((record == 0 ? 1 : record).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.Log.Entries[^1].Message);
    }

    [Fact]
    public void Choosing_another_mode_after_going_back_collects_only_that_modes_buttons()
    {
        game.Prefs.SetInt(PrefKeys.LevelPassed(5), 6);
        game.EnterMenu();
        game.Click("modes");
        game.Click("mode 2");
        game.Click("levels back");
        Assert.True(game.Shown("Modespanle"));
        game.Click("mode 5");

        Assert.Equal(5, game.Prefs.GetInt(PrefKeys.Mode));
        // Buttons left over from mode 2 would make this list twice as long.
        Assert.Equal(Progression.LevelsPerMode, LevelSelection.instance!.levelSelection.Count);
        Assert.All(LevelSelection.instance.levelSelection, b => Assert.True(b.Transform.IsChildOf(GameObject.Find("Mode5")!.Transform)));
        // The stored record of 6 opens 7 levels, while mode 2 had no record and would open 2.
        Assert.Equal(7, LevelSelection.instance.levelSelection.Count(b => b.Interactable));
    }

    /// <summary>
    /// The clicks lead from the main menu to the screen under test, and the last value is the panel
    /// expected after one press of Escape.
    /// </summary>
    public static TheoryData<string, string[], string> BackKeyCases() => new()
    {
        { "main menu opens the quit dialog", [], "QuitPanel" },
        { "quit dialog goes back to the menu", ["quit"], "MenuPanel" },
        { "settings go back to the menu", ["settings"], "MenuPanel" },
        { "privacy goes back to the menu", ["privacy"], "MenuPanel" },
        { "level selection stays", ["modes"], "LevelSelectionPanel" },
        { "store stays", ["store"], "StorePanel" },
        { "rate panel stays", ["rate"], "rateuspanel" },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void The_back_key_follows_its_rules(string because, string[] clicks, string shownAfter)
    {
        game.EnterMenu();
        foreach (var name in clicks) game.Click(name);
        game.Host.Input.Tap(Key.Escape);
        game.Host.Tick();

        Assert.True(game.Shown(shownAfter), because);
        Assert.False(game.Shown("PrivecyPanel"), because);
        // Finding the expected panel is not enough, since another could have stayed open beneath
        // it. Exactly one of these six may be showing.
        int panels = new[] { "MenuPanel", "QuitPanel", "SettingPanel", "LevelSelectionPanel", "StorePanel", "rateuspanel" }.Count(game.Shown);
        Assert.Equal(1, panels);
    }

    [Fact]
    public void The_back_key_closes_the_store_message()
    {
        game.EnterMenu();
        game.Click("store");
        game.Click("next");
        game.Click("buy");
        Assert.True(game.Shown("_DialoguePanel"));
        game.Host.Input.Tap(Key.Escape);
        game.Host.Tick();
        // One press closes only the message; the store beneath it stays open, in line with the
        // rule that Escape does not leave the store.
        Assert.False(game.Shown("_DialoguePanel"));
        Assert.True(game.Shown("StorePanel"));
    }

    // Stored "sound" and "music" (1 = off, missing = on) decide the toggles, their icons and the global pause at start.
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 0, true, true)]
    [InlineData(1, null, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 1, false, false)]
    public void The_sound_and_music_toggles_start_in_line_with_the_stored_keys(int? sound, int? music, bool soundOn, bool musicOn)
    {
        // Null leaves the key missing, so the default is tested apart from a stored 0.
        if (sound is int s) game.Prefs.SetInt(PrefKeys.Sound, s);
        if (music is int m) game.Prefs.SetInt(PrefKeys.Music, m);
        game.EnterMenu();

        Assert.Equal(soundOn, MenuManager.IsSound);
        Assert.Equal(musicOn, MenuManager.IsMusic);
        // Index 0 holds the icon for on and index 1 the icon for off, the same sense as the stored
        // values.
        Assert.Same(Menu.SoundOnOff[soundOn ? 0 : 1], Menu.Soundbtn.Sprite);
        Assert.Same(Menu.MusicOnOff[musicOn ? 0 : 1], Menu.Musicdbtn.Sprite);
        // A single pause flag covers all audio at start, so either setting being off pauses
        // everything.
        Assert.Equal(!(soundOn && musicOn), AudioListener.Pause);

        // The next press of a toggle that is off turns it on and stores it so.
        if (!soundOn)
        {
            game.Click("settings");
            game.Click("sound");
            Assert.True(MenuManager.IsSound);
            Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Sound));
        }
    }

    [Fact]
    public void Sound_off_then_music_off_then_sound_on_plays_again_while_the_music_icon_stays_off()
    {
        game.EnterMenu();
        game.Click("settings");
        game.Click("sound");
        Assert.True(AudioListener.Pause);
        Assert.Equal("sound Off", game.Host.Log.Entries[^1].Message);
        game.Click("music");
        game.Click("sound");
        // The stored pair ends as sound 0 and music 1, which pauses audio when the menu starts
        // with it. Here the last press was sound on, and that alone lifts the pause.
        Assert.False(AudioListener.Pause);
        Assert.Same(Menu.MusicOnOff[1], Menu.Musicdbtn.Sprite);
        Assert.Equal((0, 1), (game.Prefs.GetInt(PrefKeys.Sound), game.Prefs.GetInt(PrefKeys.Music)));
    }

    [Fact]
    public void Each_volume_slider_changes_the_level_of_what_it_names_at_the_audio_back_end()
    {
        game.EnterMenu();
        // A steady tone on both buses, so each bus's level follows its gain alone.
        var tone = AudioClip.FromFunction("tone", 1f, t => 0.4f * MathF.Sin(2f * MathF.PI * 441f * t));
        Menu.menusound.Clip = tone;
        Menu.menusound.Play();
        Menu.sfx[2].Clip = tone;
        // The clip lasts one second but is measured over almost two, so it has to loop. At 441 Hz
        // it holds a whole number of cycles and repeats without a jump.
        Menu.sfx[2].Loop = true;
        Menu.sfx[2].Play();
        game.Click("settings");
        var mixer = game.Host.Engine.Audio.Mixer;
        game.Host.RunSeconds(1.5f);
        // These levels are the baseline for the ratios below, which match the slider values only
        // because both volumes start at full. A sine of amplitude 0.4 has an RMS of about 0.28,
        // well above the 0.1 that shows a bus is sounding.
        float music = mixer.MusicLevel.Rms, effects = mixer.EffectsLevel.Rms;
        Assert.True(music > 0.1f && effects > 0.1f, $"music {music}, effects {effects}");

        UIInput.Drag(game.Host.Engine, "volumeSlider", 0.5f, 0.25f);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(0.25f, mixer.MusicLevel.Rms / music, 0.03f);
        // The other bus must keep its level, which shows that the slider reaches only the sources
        // it names.
        Assert.Equal(1f, mixer.EffectsLevel.Rms / effects, 0.03f);
        Assert.Equal(0.25f, game.Prefs.GetFloat(PrefKeys.Volume), 0.02f);

        UIInput.Drag(game.Host.Engine, "soundsslider", 0.5f, 0.6f);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(0.25f, mixer.MusicLevel.Rms / music, 0.03f);
        Assert.Equal(0.6f, mixer.EffectsLevel.Rms / effects, 0.03f);
        Assert.Equal(0.6f, game.Prefs.GetFloat(PrefKeys.Volumesfx), 0.02f);
    }

    [Fact]
    public void Stored_volumes_are_applied_and_shown_on_the_sliders_at_start()
    {
        game.Prefs.SetFloat(PrefKeys.Volume, 0.3f);
        game.Prefs.SetFloat(PrefKeys.Volumesfx, 0.7f);
        game.EnterMenu();
        Assert.Equal((0.3f, 0.3f), (Menu.menusound.Volume, Menu.volumeSlider.Value));
        Assert.All(Menu.sfx, s => Assert.Equal(0.7f, s.Volume));
        Assert.Equal(0.7f, Menu.soundsslider.Value);
    }

    [Theory]
    [InlineData("low", 0)]
    [InlineData("high", 3)]
    public void A_graphics_choice_shows_the_loading_panel_for_three_seconds_and_changes_the_quality_half_a_second_in(string button, int level)
    {
        // Quality starts at the opposite setting, so reaching the chosen level can only come from
        // the click.
        game.Host.Platform.QualityLevel = level == 0 ? 3 : 0;
        game.EnterMenu();
        game.Click("settings");
        game.Click(button);
        Assert.True(game.Shown("LoadingPanel"));
        Assert.False(game.Shown("SettingPanel"));
        Assert.Equal(MenuManager.Chosen, (button == "low" ? Menu.btnlow : Menu.btnhigh).GetComponent<Image>()!.Color);

        // The waits add up from the click: unchanged at 0.45 s, changed by 0.55 s, still loading
        // at 2.95 s and back on the settings by 3.05 s.
        game.Host.RunSeconds(0.45f);
        Assert.NotEqual(level, game.Host.Platform.QualityLevel);
        game.Host.RunSeconds(0.1f);
        Assert.Equal(level, game.Host.Platform.QualityLevel);
        game.Host.RunSeconds(2.4f);
        Assert.True(game.Shown("LoadingPanel"));
        game.Host.RunSeconds(0.1f);
        Assert.True(game.Shown("SettingPanel"));
        Assert.False(game.Shown("LoadingPanel"));
    }

    [Fact]
    public void The_menu_opens_on_the_level_selection_once_when_asked()
    {
        game.Prefs.SetInt(PrefKeys.IsLevelSelection, 1);
        game.EnterMenu();
        Assert.True(game.Shown("LevelSelectionPanel"));
        // The request is cleared as it is used, so the next start opens on the main menu again.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IsLevelSelection));
    }

    [Fact]
    public void AddCash_on_a_balance_near_the_top_stops_at_the_top()
    {
        game.EnterMenu();
        // Adding 250 here passes the largest int by 150; plain addition would wrap to a negative
        // balance.
        game.Prefs.SetInt(PrefKeys.TotalCash, int.MaxValue - 100);
        Menu.AddCash(250);
        Assert.Equal(int.MaxValue, game.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void AddCash_adds_to_the_balance_and_shows_it_and_yes_on_the_quit_dialog_quits()
    {
        game.EnterMenu();
        Menu.AddCash(250);
        // The menu opens with 100 already in the balance, so adding 250 gives 350.
        Assert.Equal(350, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal("350", game.TextOf("TotalCash"));

        game.Click("quit");
        game.Click("no");
        Assert.True(game.Shown("MenuPanel"));
        // Answering no must not reach the platform, so the later count of 1 belongs to yes alone.
        Assert.Equal(0, game.Host.Platform.QuitCount);
        game.Click("quit");
        game.Click("yes");
        Assert.Equal(1, game.Host.Platform.QuitCount);
    }

    [Fact]
    public void Share_copies_the_message_and_says_so_for_a_moment()
    {
        game.EnterMenu();
        game.Click("share");
        Assert.Contains("Ramprider", game.Host.Platform.ClipboardText);
        Assert.True(game.Shown("copied notice"));
        game.Host.RunSeconds(2.1f);
        Assert.False(game.Shown("copied notice"));
    }

    [Fact]
    public void The_on_screen_controls_switch_stores_its_own_key()
    {
        game.EnterMenu();
        game.Click("settings");
        Assert.Equal("OFF", game.Find<Button>("on-screen controls").GetComponentInChildren<Text>()!.Content);
        game.Click("on-screen controls");
        // The switch shows OFF while nothing is stored and writes 1 when turned on. The button's
        // text is looked up again after the click to read the new state.
        Assert.Equal(1, game.Prefs.GetInt(Ramprider.Game.level_play.OnScreenControls.Key));
        Assert.Equal("ON", game.Find<Button>("on-screen controls").GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void The_test_level_picker_opens_only_from_the_developer_key()
    {
        game.EnterMenu();
        Assert.False(game.Shown("LevelSelectionDemo"));
        game.Host.Input.Tap(Key.F9);
        game.Host.Tick();
        Assert.True(game.Shown("LevelSelectionDemo"));
        var field = game.Find<InputField>("LeveNo");
        Assert.Equal("1", field.Text);
        field.Text = "7";
        game.Click("demo next");
        Assert.Equal(7, game.Prefs.GetInt(PrefKeys.CurrentLevel));
        // Text that is not a number is ignored without an error, and the 7 stored before stays.
        field.Text = "seven";
        game.Click("demo next");
        Assert.Equal(7, game.Prefs.GetInt(PrefKeys.CurrentLevel));
        game.Click("demo back");
        Assert.False(game.Shown("LevelSelectionDemo"));
        Assert.True(game.Shown("MenuPanel"));
    }
}
