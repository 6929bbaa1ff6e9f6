/*
 * Plays each game sound through a real source and mixer in a headless host, records the output and
 * measures it. Record makes the recording, and the tests take loudness, silence, steps between
 * samples and shares of power by frequency from it. The table in All feeds the general tests, once
 * for every clip and once for the loops only. The remaining tests check the character of single
 * sounds with their own limits.
 */
using Ramprider.Content.Assets;
using Ramprider.Content.Track;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Hosting;
using Ramprider.Tests.Sound;
using Xunit;

namespace Ramprider.Game.Tests.Sound;

/// <summary>Every sound the game makes, played through a source and the mixer into the recorder and measured.</summary>
public class ClipTests
{
    /// <summary>Uneven frames, so a loop's seam falls anywhere inside a frame.</summary>
    private static readonly float[] Frames = [0.013f, 0.022f, 0.0171f, 0.0149f, 0.0213f];

    /// <summary>
    /// The limits for one clip: length in seconds, highest peak, and lowest RMS level. ToString
    /// gives just the name, which keeps the test names readable.
    /// </summary>
    public sealed record Expect(string Name, AudioClip Clip, bool Loop, float MinSeconds, float MaxSeconds, float MaxPeak, float MinRms)
    {
        public override string ToString() => Name;
    }

    private static Expect[] All =>
    [
        new Expect("engine", EngineSound.Clip, true, 1.5f, 3f, 0.95f, 0.1f),
        new Expect("music", GameplayMusic.Clip, true, 10f, 20f, 0.75f, 0.05f),
        new Expect("hit", TrackSounds.Hit, false, 0.2f, 0.5f, 0.5f, 0.03f),
        new Expect("bones crack", TrackSounds.BonesCrack, false, 0.1f, 0.25f, 0.5f, 0.02f),
        new Expect("ooh", TrackSounds.OohCrowd, false, 1f, 2f, 0.5f, 0.03f),
        new Expect("chime", TrackSounds.Chime, false, 0.3f, 0.8f, 0.7f, 0.03f),
        new Expect("coin", Sounds.Coin, false, 0.1f, 0.5f, 0.7f, 0.03f),
        new Expect("coin count", Sounds.CoinCount, false, 0.03f, 0.2f, 0.5f, 0.01f),
        new Expect("flip", Sounds.Flip, false, 0.2f, 0.8f, 0.6f, 0.03f),
        new Expect("level complete", Sounds.LevelComplete, false, 0.5f, 2f, 0.7f, 0.03f),
    ];

    public static TheoryData<Expect> Clips => new(All);

    public static TheoryData<Expect> Loops => new(All.Where(e => e.Loop));

    /// <summary>Plays the clip once (or a loop for two and a half rounds) and records it.</summary>
    internal static Recording Record(AudioClip clip, bool loop, float pitch = 1f)
    {
        using var host = new HeadlessHost();
        using var tap = new RecorderTap(host.Engine.Audio);
        var source = host.Spawn<AudioSource>(clip.Name);
        // The source is set up in full before the explicit Play below, so that call is what starts
        // the sound.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();
        // Two and a half rounds take in two seams. A higher pitch plays the clip faster and
        // shortens the time. The extra 0.1 s leaves a tail in which silence can be checked: a 2 s
        // loop at pitch 1 is recorded for 5.1 s.
        float seconds = (loop ? 2.5f : 1f) * clip.Length / pitch + 0.1f;
        float done = 0f;
        for (int i = 0; done < seconds; i++)
        {
            host.Tick(Frames[i % Frames.Length]);
            done += Frames[i % Frames.Length];
        }
        return tap.Take();
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_has_its_length_a_safe_peak_some_body_and_no_offset(Expect expect)
    {
        var heard = Record(expect.Clip, expect.Loop);
        var mono = heard.Mono();

        Assert.InRange(expect.Clip.Length, expect.MinSeconds, expect.MaxSeconds);
        Assert.InRange(heard.Peak, 0.05f, expect.MaxPeak);
        // Measured over the clip's own length, as the silent tail would pull the level down.
        Assert.True(Levels.Rms(heard.Mono(0, expect.Clip.Length)) >= expect.MinRms, $"RMS {Levels.Rms(mono)}");
        // A mean away from zero would be a constant offset in the waveform.
        Assert.InRange(Levels.Mean(heard.Mono(0, expect.Clip.Length)), -0.002f, 0.002f);
        if (!expect.Loop)
        {
            // Starts 10 ms past the end, which leaves room for the last samples, and then requires
            // exact silence.
            Assert.True(Levels.Peak(heard.Mono(expect.Clip.Length + 0.01)) == 0f, "nothing sounds after the clip's end");
            // A slice just past the middle must sound, so a clip that dies early cannot pass on
            // its length alone.
            Assert.True(Levels.Peak(heard.Mono(expect.Clip.Length * 0.5, expect.Clip.Length * 0.6)) > 0f, "the clip sounds through its length");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_on_through_its_seam_without_a_gap_or_a_click(Expect expect)
    {
        var heard = Record(expect.Clip, loop: true);
        var mono = heard.Mono();
        int rate = heard.SampleRate;
        var steps = new float[mono.Length - 1];
        // The size of each step from one sample to the next; a click shows as a step much larger
        // than the rest.
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(mono[i + 1] - mono[i]);
        var sorted = steps.ToArray();
        Array.Sort(sorted);
        // The step that 99.9 % of all steps do not exceed: of 10,000 sorted steps, about the
        // 9,990th. Using it instead of the maximum keeps a click from raising its own limit.
        float usual = sorted[(int)(sorted.Length * 0.999)];

        // A gap is a stretch that stays below 0.0001 for 5 ms or more.
        Assert.True(Levels.LongestQuiet(mono, rate, 1e-4f) < 0.005, $"{expect.Name}: a gap of {Levels.LongestQuiet(mono, rate, 1e-4f) * 1000:F1} ms");
        for (int round = 1; round <= 2; round++)
        {
            // The sample at which the given round ends. Both seams lie inside the recording
            // because it runs for two and a half rounds.
            int seam = (int)Math.Round(round * expect.Clip.Length * rate);
            // Looks at 2 ms that begin 1 ms before the seam; at 48,000 samples a second that is 96
            // samples, 48 of them before it.
            float jump = Levels.LargestStep(mono.AsSpan(seam - rate / 1000, rate / 500));
            Assert.True(jump <= usual * 1.5f, $"{expect.Name}: a step of {jump} at seam {round}, where 99.9 % of steps are under {usual}");
        }
    }

    [Fact]
    public void The_engine_sits_where_speakers_play_and_its_pulses_do_not_repeat_as_a_tone()
    {
        // Only the first round is measured, since repeating the loop would itself add a regular
        // pattern to the spectrum.
        var heard = Record(EngineSound.Clip, loop: true).Mono(0, EngineSound.Clip.Length);
        int rate = AudioMixer.DefaultSampleRate;

        Assert.True(Levels.BandShare(heard, rate, 80, 4000) > 0.85, $"{Levels.BandShare(heard, rate, 80, 4000):P0} in 80 Hz - 4 kHz");
        Assert.True(Levels.BandShare(heard, rate, 0, 80) < 0.05, $"{Levels.BandShare(heard, rate, 0, 80):P0} under 80 Hz");
        // A strictly periodic sound has almost all its power on a few lines; the jittered firing spreads it.
        Assert.True(Levels.TopBinsShare(heard, 20) < 0.5, $"{Levels.TopBinsShare(heard, 20):P0} of the power on the 20 strongest lines");
        Assert.InRange(Levels.StrongestHz(heard, rate), 80, 1000);
    }

    [Fact]
    public void The_hit_is_heard_on_small_speakers()
    {
        var heard = Record(TrackSounds.Hit, loop: false).Mono(0, TrackSounds.Hit.Length);

        // Seven tenths of the power must lie between 100 Hz and 2 kHz, so deep bass alone cannot
        // carry the hit.
        Assert.True(Levels.BandShare(heard, AudioMixer.DefaultSampleRate, 100, 2000) > 0.7);
        Assert.True(Levels.Peak(heard) < 0.5f, "below -6 dBFS");
    }

    [Fact]
    public void The_crowd_is_many_voices_through_vowel_formants_not_a_chord()
    {
        // Measures one second from 0.2 s on, which leaves out the very start of the sound.
        var heard = Record(TrackSounds.OohCrowd, loop: false).Mono(0.2, 1.2);
        int rate = AudioMixer.DefaultSampleRate;

        // A chord would gather its power on a few lines; many slightly different voices spread it.
        Assert.True(Levels.TopBinsShare(heard, 20) < 0.5, $"{Levels.TopBinsShare(heard, 20):P0} of the power on 20 lines");
        Assert.True(Levels.BandShare(heard, rate, 250, 600) > 0.35, "the first formant carries the vowel");
        Assert.True(Levels.BandShare(heard, rate, 650, 1000) > 0.05, "the second formant is there");
        Assert.True(Levels.BandShare(heard, rate, 3500, 24000) < 0.05, "an 'oo' has little above the third formant");
    }

    [Fact]
    public void The_bones_crack_is_short_and_its_hiss_is_tamed()
    {
        var heard = Record(TrackSounds.BonesCrack, loop: false).Mono();
        int rate = AudioMixer.DefaultSampleRate;

        // Nothing may sound after 0.2 s, which is stricter than the 0.25 s the table allows for
        // the length. The shortest clip allowed there, 0.1 s, still gives a recording of 0.2 s
        // with its tail, so the slice starts within it.
        Assert.True(Levels.Peak(heard.AsSpan((int)(0.2 * rate))) == 0f);
        Assert.True(Levels.BandShare(heard, rate, 4000, 24000) < 0.1, $"{Levels.BandShare(heard, rate, 4000, 24000):P0} above 4 kHz");
    }
}
