/*
 * Records what the engine's mixer puts out while frames of chosen lengths are ticked, then
 * compares samples, levels and voice counts with values known from the clips. Rig joins a
 * HeadlessHost to a RecorderTap; a test makes sources with it, plays them, calls Run and then
 * takes the recording or reads the mixer. The clips come from simple formulas, so the expected
 * output can be calculated. The handle test does without Rig and renders a bare AudioMixer by
 * hand.
 */
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Tests.Sound;

namespace Ramprider.Engine.Tests.Audio;

/// <summary>The mixer heard through the recorder, driven by real frames of the engine.</summary>
public class AudioMixerTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;
    /// <summary>
    /// One and a half steps of a 16-bit sample, the rounding error allowed between clip and
    /// recording.
    /// </summary>
    private const float Quantum = 1.5f / 32767f;

    /// <summary>Frame lengths that a game sees: steady, uneven, and with a long hitch.</summary>
    public static TheoryData<string, float[]> FramePatterns => new()
    {
        { "steady 60 fps", [1f / 60f] },
        { "uneven 13 to 22 ms", [0.013f, 0.022f, 0.0171f, 0.0149f, 0.0213f, 0.0137f] },
        { "a 100 ms hitch", [0.0167f, 0.0167f, 0.1f, 0.004f, 0.0167f] },
    };

    /// <summary>
    /// At the mixer's own rate a clip needs no resampling at pitch 1, so recorded samples can be
    /// compared with clip samples one for one.
    /// </summary>
    private static AudioClip Wave(string name, float seconds, Func<float, float> wave) => AudioClip.FromFunction(name, seconds, wave, Rate);

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly RecorderTap Tap;

        /// <summary>
        /// The field initialiser has made Host before this body runs, so its audio is there to tap.
        /// </summary>
        public Rig() => Tap = new RecorderTap(Host.Engine.Audio);

        public AudioSource Source(AudioClip clip, bool loop = false, AudioBus bus = AudioBus.Effects)
        {
            var source = Host.Spawn<AudioSource>(clip.Name);
            source.PlayOnAwake = false;
            source.Clip = clip;
            source.Loop = loop;
            source.Bus = bus;
            return source;
        }

        public void Run(float seconds, float[] pattern)
        {
            float done = 0f;
            // Runs whole frames, so it may pass the asked time by part of one. The small margin
            // keeps rounding in the sum from adding a frame, as it would if five times 0.02 fell
            // just short of 0.1.
            for (int i = 0; done < seconds - 1e-4f; i++)
            {
                float frame = pattern[i % pattern.Length];
                Host.Tick(frame);
                done += frame;
            }
        }

        public AudioMixer Mixer => Host.Engine.Audio.Mixer;

        public void Dispose()
        {
            Tap.Dispose();
            Host.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void A_loop_repeats_sample_for_sample_whatever_the_frame_lengths(string pattern, float[] frames)
    {
        using var rig = new Rig();
        // The ramp climbs once per clip while the sine makes three cycles, so no two cycles are
        // alike and a slip of a whole cycle would show.
        var clip = Wave("loop", 0.1f, t => 0.6f * MathF.Sin(MathF.Tau * 30f * t) + 0.3f * (t * 10f % 1f) - 0.15f);
        rig.Source(clip, loop: true).Play();

        rig.Run(1.25f, frames);
        var heard = rig.Tap.Take();

        // The run holds about 12.5 passes of 0.1 s; asking for more than 11 makes sure that the
        // seams between passes were recorded.
        Assert.True(heard.Frames > 11 * clip.FrameCount, pattern);
        for (int i = 0; i < heard.Frames; i++)
        {
            float expected = clip.Samples[i % clip.FrameCount];
            if (MathF.Abs(heard.Left[i] - expected) > Quantum)
                Assert.Fail($"{pattern}: sample {i} (loop {i / clip.FrameCount}) is {heard.Left[i]}, the clip has {expected}.");
        }
    }

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void The_recording_lasts_exactly_as_long_as_the_frames(string pattern, float[] frames)
    {
        using var rig = new Rig();
        double total = 0;
        for (int i = 0; i < 200; i++)
        {
            rig.Host.Tick(frames[i % frames.Length]);
            total += frames[i % frames.Length];
        }

        var heard = rig.Tap.Take();

        Assert.InRange(heard.Frames, (int)(total * Rate) - 2, (int)(total * Rate) + 2);
        Assert.Equal(Rate, heard.SampleRate);
        Assert.True(heard.Frames > 0, pattern);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.8f)]
    public void Pitch_scales_the_frequency(float pitch)
    {
        using var rig = new Rig();
        // The clip holds 500 whole cycles, so the loop has no jump at its seam to disturb the
        // measured frequency.
        var source = rig.Source(Wave("tone", 0.5f, t => 0.5f * MathF.Sin(MathF.Tau * 1000f * t)), loop: true);
        source.Pitch = pitch;
        source.Play();

        rig.Run(0.5f, [1f / 60f]);
        var heard = rig.Tap.Take();

        Assert.InRange(Levels.StrongestHz(heard.Mono(0.05, 0.45), Rate), 1000 * pitch * 0.98, 1000 * pitch * 1.02);
    }

    public enum Hold { Pause, ListenerPause, Stop }

    [Theory]
    [InlineData(Hold.Pause)]
    [InlineData(Hold.ListenerPause)]
    [InlineData(Hold.Stop)]
    public void Pausing_and_stopping_fade_out_in_a_few_milliseconds_without_a_step(Hold hold)
    {
        using var rig = new Rig();
        var source = rig.Source(Wave("level", 2f, _ => 0.8f), loop: true);
        source.Play();
        rig.Run(0.1f, [0.02f]);

        switch (hold)
        {
            case Hold.Pause: source.Pause(); break;
            case Hold.ListenerPause: AudioListener.Pause = true; break;
            case Hold.Stop: source.Stop(); break;
        }
        rig.Run(0.1f, [0.02f]);
        if (hold == Hold.Pause) source.UnPause();
        if (hold == Hold.ListenerPause) AudioListener.Pause = false;
        rig.Run(0.1f, [0.02f]);
        var heard = rig.Tap.Take().Mono();

        // Five frames of 0.02 s came before the hold, so the fade begins 0.1 s into the recording.
        int fadeStart = (int)(0.1 * Rate);
        var fade = heard.AsSpan(fadeStart, (int)(0.01 * Rate));
        // FindIndex gives -1 if silence is never reached, which fails the range too.
        Assert.InRange(Array.FindIndex(fade.ToArray(), v => v == 0f), (int)(0.003 * Rate), (int)(0.006 * Rate));
        // A bare cut would step by 0.8. A limit of 0.008 spreads the change over at least 100
        // samples, both on the way out and when a paused sound comes back.
        Assert.True(Levels.LargestStep(heard) < 0.8f / 100f, $"the largest step is {Levels.LargestStep(heard)}");
        float end = Levels.Rms(heard.AsSpan(heard.Length - 1000));
        Assert.Equal(hold == Hold.Stop ? 0f : 0.8f, end, 2);
    }

    [Fact]
    public void The_limiter_holds_a_loud_sum_under_minus_one_dBFS_and_leaves_quiet_sound_alone()
    {
        using var rig = new Rig();
        var quiet = rig.Source(Wave("quiet", 0.3f, t => 0.5f * MathF.Sin(MathF.Tau * 220f * t)));
        quiet.Play();
        rig.Run(0.25f, [1f / 60f]);
        for (int i = 0; i < 3; i++) rig.Source(Wave($"loud {i}", 0.3f, t => 0.9f * MathF.Sin(MathF.Tau * (300f + 50f * i) * t))).Play();
        rig.Run(0.4f, [1f / 60f]);
        var heard = rig.Tap.Take();

        // The quiet tone is alone until 0.25 s, so it must keep its peak of 0.5.
        Assert.InRange(Levels.Peak(heard.Mono(0.0, 0.24)), 0.49f, 0.5f + Quantum);
        // Three tones of 0.9 could add up to 2.7. The lower bound shows that the limiter doesn't
        // turn the sum down much further than it has to.
        Assert.InRange(heard.Peak, 0.8f, AudioMixer.Ceiling + Quantum);
    }

    [Fact]
    public void Each_bus_has_its_volume_and_its_own_level()
    {
        using var rig = new Rig();
        rig.Source(Wave("music", 2f, _ => 0.4f), loop: true, AudioBus.Music).Play();
        rig.Source(Wave("engine", 2f, _ => 0.2f), loop: true).Play();
        rig.Run(0.1f, [1f / 60f]);
        // The clips are constant, so the RMS is the value itself.
        Assert.Equal(0.4f, rig.Mixer.MusicLevel.Rms, 3);
        Assert.Equal(0.2f, rig.Mixer.EffectsLevel.Rms, 3);

        rig.Host.Engine.Audio.MusicVolume = 0.5f;
        rig.Host.Engine.Audio.EffectsVolume = 0f;
        rig.Run(0.1f, [1f / 60f]);

        Assert.Equal(0.2f, rig.Mixer.MusicLevel.Rms, 3);
        Assert.Equal(0f, rig.Mixer.EffectsLevel.Peak);
        // The master level is the sum of the buses after their volumes: 0.4 * 0.5 + 0.2 * 0 = 0.2.
        Assert.Equal(0.2f, rig.Mixer.MasterLevel.Rms, 3);
    }

    [Fact]
    public void Playing_a_short_clip_again_lets_the_first_ring_out_but_a_loop_restarts()
    {
        using var rig = new Rig();
        var coin = rig.Source(Wave("coin", 0.3f, t => 0.3f * MathF.Sin(MathF.Tau * 880f * t)));
        var music = rig.Source(Wave("music", 1f, t => 0.3f * MathF.Sin(MathF.Tau * 110f * t)), loop: true);
        music.Play();
        coin.Play();
        rig.Run(0.05f, [1f / 60f]);

        coin.Play();
        music.Play();
        rig.Host.Tick();

        Assert.Equal(2, coin.VoiceCount);
        Assert.Equal(1, music.VoiceCount);
        // Two coins and one music: the loop voice that Play replaced is no longer counted after
        // the frame.
        Assert.Equal(3, rig.Mixer.ActiveVoices);
        rig.Run(0.25f, [1f / 60f]);
        // The first coin has passed its 0.3 s by now; the second, started 0.05 s later, still
        // rings.
        Assert.Equal(1, coin.VoiceCount);
    }

    [Fact]
    public void A_full_mixer_refuses_a_voice_quietly_and_dead_handles_do_nothing()
    {
        var mixer = new AudioMixer();
        var clip = Wave("tick", 1f, _ => 0.01f);
        var settings = new VoiceSettings(1f, 1f, 0f, false, AudioBus.Effects);
        var handles = Enumerable.Range(0, AudioMixer.MaxVoices).Select(_ => mixer.Start(clip, settings)).ToArray();

        // Start returns 0 when it has no voice to give, so a real handle must never be 0.
        Assert.DoesNotContain(0, handles);
        Assert.Equal(0, mixer.Start(clip, settings));

        mixer.Stop(handles[0]);
        Assert.False(mixer.IsSounding(handles[0]));
        // The stopped voice already counts as silent, but a block is rendered before its place is
        // asked for again.
        mixer.Render(new float[960]);
        int reused = mixer.Start(clip, settings);
        Assert.NotEqual(0, reused);
        Assert.NotEqual(handles[0], reused);
        // The new voice took the place that this old handle freed, so the handle must be
        // recognised as dead and leave that voice sounding.
        mixer.Stop(handles[0]);
        Assert.True(mixer.IsSounding(reused));
    }
}
