/*
 * Plays AudioSources in a headless host and checks their position, their voices and the mixer's
 * levels after a known time. Setup gives a host, its mixer and one source that waits for Play; the
 * calling test owns the host and must dispose it. Clip makes a full-scale sine, whose RMS of about
 * 0.71 is why sound is checked as more than 0.5, while Level makes a constant, whose RMS shows the
 * gain directly. The listener's pause and volume and the time scale are static, not settings of
 * one source.
 */
using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Timing;

namespace Ramprider.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static AudioClip Clip(string name, float seconds) => AudioClip.FromFunction(name, seconds, t => MathF.Sin(t * 440f * MathF.Tau), 8000);

    /// <summary>A clip that holds one value, so the mixer's level shows the gain it was played at.</summary>
    private static AudioClip Level(string name, float seconds, float value = 0.5f) => AudioClip.FromFunction(name, seconds, _ => value, 8000);

    private static (HeadlessHost Host, AudioMixer Mixer, AudioSource Source) Setup(Action<AudioSource>? configure = null)
    {
        var host = new HeadlessHost();
        AudioSource source = null!;
        host.Build(() =>
        {
            source = new Ramprider.Engine.Core.GameObject(host.Engine, "Music").AddComponent<AudioSource>();
            source.Clip = Clip("music", 1f);
            source.PlayOnAwake = false;
            // Runs after the defaults, so a test can replace the clip or the settings.
            configure?.Invoke(source);
        });
        return (host, host.Engine.Audio.Mixer, source);
    }

    [Fact]
    public void A_clip_plays_to_its_end_in_real_time_even_when_the_game_is_frozen()
    {
        var (host, mixer, source) = Setup();
        using var _ = host;
        // Audio keeps real time: with the game's clock stopped, 0.5 s and 0.6 s of frames still
        // add up to 1.1 s, past the end of the 1 s clip.
        Time.TimeScale = 0f;

        source.Play();
        host.RunSeconds(0.5f, 0.05f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);
        Assert.Equal(1, mixer.ActiveVoices);
        host.RunSeconds(0.6f, 0.05f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_looping_clip_goes_round_in_one_voice()
    {
        var (host, mixer, source) = Setup(s => s.Loop = true);
        using var _ = host;

        source.Play();
        host.RunSeconds(2.5f, 0.05f);

        Assert.True(source.IsPlaying);
        // 2.5 s is two full passes and half of the third, so the position is 0.5.
        Assert.Equal(0.5f, source.Time, 2);
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.True(mixer.EffectsLevel.Rms > 0.5f);
    }

    [Fact]
    public void The_global_pause_holds_every_source_but_those_that_ignore_it()
    {
        var (host, mixer, music) = Setup();
        using var _ = host;
        var click = new Ramprider.Engine.Core.GameObject(host.Engine, "Click").AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        click.IgnoreListenerPause = true;
        click.Clip = Clip("click", 1f);
        music.Play();
        click.Play();

        AudioListener.Pause = true;
        host.RunSeconds(0.5f, 0.05f);

        // The pause came before the first frame, so the music hasn't moved, yet it still counts as
        // playing. A source's own Pause makes IsPlaying false instead.
        Assert.Equal(0f, music.Time, 3);
        Assert.Equal(0.5f, click.Time, 2);
        Assert.True(music.IsPlaying);
        click.Stop();
        // A stop fades out over a few milliseconds, so frames must pass before the level is
        // exactly 0.
        host.Run(2);
        Assert.Equal(0f, mixer.MasterLevel.Peak);

        AudioListener.Pause = false;
        host.RunSeconds(0.25f, 0.05f);
        // Counted from 0, where the pause held it, without the 0.5 s that passed meanwhile.
        Assert.Equal(0.25f, music.Time, 2);
        Assert.True(mixer.MasterLevel.Rms > 0.5f);
    }

    [Fact]
    public void A_source_started_during_the_pause_waits_for_it_to_end()
    {
        var (host, mixer, music) = Setup();
        using var _ = host;
        AudioListener.Pause = true;

        // The request is kept: no second Play follows the pause, yet the sound must start when it
        // ends.
        music.Play();
        host.Tick();

        Assert.Equal(0f, mixer.MasterLevel.Peak);
        AudioListener.Pause = false;
        host.Tick();
        Assert.True(mixer.MasterLevel.Rms > 0.5f);
    }

    /// <summary>
    /// The clip's value is 0.5, so the first row gives 0.5 * 0.8 = 0.4. Volume is limited to 1, so
    /// 1.5 gives 0.5 and not 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false, 1f, 1f, 0.4f)]
    [InlineData(0.8f, true, 1f, 1f, 0f)]
    [InlineData(0.8f, false, 0.5f, 1f, 0.2f)]
    [InlineData(1.5f, false, 1f, 1f, 0.5f)]
    [InlineData(1f, false, 1f, 0.25f, 0.125f)]
    public void Volume_mute_bus_and_master_volume_multiply(float volume, bool mute, float master, float effects, float heard)
    {
        var (host, mixer, source) = Setup(s => s.Clip = Level("level", 2f));
        using var _ = host;
        source.Volume = volume;
        source.Mute = mute;
        AudioListener.Volume = master;
        host.Engine.Audio.EffectsVolume = effects;

        source.Play();
        host.Run(3);

        Assert.Equal(heard, mixer.MasterLevel.Rms, 3);
        Assert.Equal(0f, mixer.MusicLevel.Peak);
    }

    [Fact]
    public void A_spatial_source_fades_with_distance_from_the_listener()
    {
        var (host, mixer, source) = Setup(s =>
        {
            s.Clip = Level("level", 2f, 1f);
            s.SpatialBlend = 1f;
            s.Rolloff = AudioRolloff.Linear;
            s.MinDistance = 1f;
            s.MaxDistance = 11f;
        });
        using var _ = host;
        host.Spawn<AudioListener>("Ears");
        source.Transform.Position = new Vector3(6f, 0f, 0f);

        source.Play();
        host.Run(3);
        // Linear rolloff falls from 1 at distance 1 to 0 at distance 11, so at 6 it is (11 - 6) /
        // 10 = 0.5. Beyond 11 it stays at 0.
        Assert.Equal(0.5f, mixer.EffectsLevel.Peak, 2);

        source.Transform.Position = new Vector3(30f, 0f, 0f);
        host.Run(2);
        Assert.Equal(0f, mixer.EffectsLevel.Peak, 3);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_disabling_stops_everything()
    {
        var (host, mixer, source) = Setup();
        using var _ = host;
        source.Play();
        source.PlayOneShot(Clip("jump", 0.2f));
        source.PlayOneShot(Clip("coin", 2f));
        // Voices count as soon as they are asked for, before a frame runs.
        Assert.Equal(3, source.VoiceCount);

        host.RunSeconds(0.3f, 0.05f);
        // The 0.2 s jump has ended; the main clip and the coin go on.
        Assert.Equal(2, source.VoiceCount);
        Assert.Equal(2, mixer.ActiveVoices);

        source.Enabled = false;
        host.Tick();
        Assert.Equal(0, source.VoiceCount);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Pause_and_UnPause_keep_the_position()
    {
        var (host, _, source) = Setup();
        using var __ = host;
        source.Play();
        host.RunSeconds(0.2f, 0.05f);

        source.Pause();
        Assert.False(source.IsPlaying);
        host.RunSeconds(0.5f, 0.05f);
        source.UnPause();
        host.RunSeconds(0.2f, 0.05f);

        // 0.2 s before the pause plus 0.2 s after it; the 0.5 s between don't count.
        Assert.Equal(0.4f, source.Time, 2);
    }

    [Fact]
    public void Bad_clips_are_refused_with_their_name()
    {
        // Three samples can't be shared evenly between two channels.
        var error = Assert.Throws<ArgumentException>(() => new AudioClip("stereo", new float[3], 22050, 2));
        Assert.Contains("stereo", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rate", new float[4], 0));
    }
}
