/*
 * Rides the first level headless three times per scenario, as the full mix, the music alone and
 * the engine alone, then weighs the recordings against each other. Record drives one ride and
 * keeps a running clock in simulated seconds, so that the throttle stretch and the crash or finish
 * can be found again in the samples. The test reads its loudness, silence and peak figures from
 * those time windows. If an environment variable names a folder, Keep also writes each recording
 * there.
 */
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Ramprider.Game.Tests.Courses;
using Ramprider.Tests.Sound;
using Xunit;
using Xunit.Abstractions;

namespace Ramprider.Game.Tests.Sound;

/// <summary>
/// Whole rides of the first course recorded as a player would hear them: once as the mix, and once each with
/// only the music and only the engine, to weigh the one against the other.
/// </summary>
public sealed class RideSoundTests(ITestOutputHelper output)
{
    /// <summary>When set, the recordings are kept in this folder for listening and for other tools.</summary>
    private const string KeepFolderVariable = "RAMPRIDER_KEEP_RECORDINGS";

    private const float RideSeconds = 30f;
    /// <summary>
    /// One and a half steps of a 16-bit sample, about 0.00005 of full scale: the rounding allowed
    /// above the ceiling when the peak is checked.
    /// </summary>
    private const float Quantum = 1.5f / 32767f;

    public enum Ride { CrashAndRevive, ToTheFinish }

    private enum Stem { Mix, Music, Engine }

    /// <summary>
    /// Times are seconds on the clock of Record. CrashAt holds the moment of the finish when the
    /// ride has no crash, and LimiterGain is the lowest gain seen, so the closer to 1, the less the
    /// limiter did.
    /// </summary>
    private sealed record Heard(Recording Mix, float ThrottleFrom, float ThrottleTo, float CrashAt, float LimiterGain);

    private static Heard Record(Ride ride, Stem stem)
    {
        using var game = new RideHarness(autoplay: true);
        using var tap = new RecorderTap(game.Host.Engine.Audio);
        if (stem == Stem.Music) game.Host.Engine.Audio.EffectsVolume = 0f;
        if (stem == Stem.Engine) game.Host.Engine.Audio.MusicVolume = 0f;
        float now = 0f;
        game.StartLevel(1, 1);
        if (stem == Stem.Engine)
        {
            // Silencing the music still leaves the other effects, so every source but the bike's
            // is muted too. This has to follow StartLevel, which provides the bike.
            var engine = game.Bike.audioSource;
            foreach (var source in game.Host.Engine.Audio.Sources) source.Mute = source != engine;
        }
        now += game.Host.RunUntil(() => game.Manager.GamePlayPanel.ActiveSelf, 6f);
        float throttleFrom = now + 0.5f;
        float crashAt = -1f;
        if (ride == Ride.CrashAndRevive)
        {
            // The crash waits for the first checkpoint to be stored and three more seconds of
            // riding, then is triggered by a direct call, so it does not depend on how the
            // scripted rider fares.
            now += game.Host.RunUntil(() => game.Host.Prefs.GetInt(PrefKeys.CheckPoint) == 1, 25f);
            now += RunFor(game, 3f);
            crashAt = now;
            GameObject.FindObjectOfType<BodyTrigger>()!.BikerCrashed();
            now += game.Host.RunUntil(() => game.Manager.reviewPanel.ActiveSelf, 1f);
            now += game.Host.RunUntil(() => true, 1f) + RunFor(game, 1f);
            UIInput.Click(game.Host.Engine, "revive");
            // The revive brings a new GameManager. The present one is remembered so that the wait
            // ends only when another has taken its place and the respawn flag is back at 0.
            var before = game.Manager;
            now += game.Host.RunUntil(() => GameManager.instance != before && game.Host.Prefs.GetInt(PrefKeys.Resapwn) == 0, 3f);
        }
        else
        {
            now += game.Host.RunUntil(() => BodyTrigger.finish, 60f);
            crashAt = now;
        }
        // Stops short of the event so that its own sound stays out of the riding levels: a crash
        // at 14 s ends the window at 13.8 s, a finish at 13.5 s.
        float throttleTo = ride == Ride.CrashAndRevive ? crashAt - 0.2f : crashAt - 0.5f;
        // Fills the ride up to 30 s. A finish at 27 s still gets 6 s more, not 3, which leaves
        // room for the two seconds measured after it; a late crash gives 0, never a negative time.
        RunFor(game, MathF.Max(RideSeconds - now, ride == Ride.ToTheFinish ? 6f : 0f));
        var mix = tap.Take();
        Keep(mix, $"{ride} {stem}");
        return new Heard(mix, throttleFrom, throttleTo, crashAt, tap.LowestLimiterGain);
    }

    /// <summary>
    /// Hands back the seconds it was asked for, so a caller can add them to its clock in the same
    /// expression.
    /// </summary>
    private static float RunFor(RideHarness game, float seconds)
    {
        game.Host.RunSeconds(seconds);
        return seconds;
    }

    /// <summary>
    /// Does nothing unless the folder variable is set. The WAV recorder pumps from a mixer, so the
    /// finished recording is played once through a fresh one; a file of the same name is
    /// overwritten.
    /// </summary>
    private static void Keep(Recording heard, string name)
    {
        string? folder = Environment.GetEnvironmentVariable(KeepFolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, name + ".wav"));
        using var recorder = new WavRecorder(file, heard.SampleRate);
        var mixer = new AudioMixer(heard.SampleRate);
        var clip = new AudioClip(name, Interleave(heard), heard.SampleRate, 2);
        mixer.Start(clip, new VoiceSettings(1f, 1f, 0f, false, AudioBus.Effects));
        recorder.Pump(mixer, (float)heard.Seconds);
    }

    /// <summary>
    /// Puts left before right in each frame: frame 3 lands at indices 6 and 7.
    /// </summary>
    private static float[] Interleave(Recording r)
    {
        var both = new float[r.Frames * 2];
        for (int i = 0; i < r.Frames; i++) (both[2 * i], both[2 * i + 1]) = (r.Left[i], r.Right[i]);
        return both;
    }

    [Theory]
    [InlineData(Ride.CrashAndRevive)]
    [InlineData(Ride.ToTheFinish)]
    public void A_ride_never_passes_minus_one_dBFS_the_engine_holds_its_own_against_the_music_and_nothing_drops_out(Ride ride)
    {
        var mix = Record(ride, Stem.Mix);
        var music = Record(ride, Stem.Music);
        var engine = Record(ride, Stem.Engine);
        int rate = mix.Mix.SampleRate;

        // Each stem is cut by its own ride's times, because the three rides are separate runs with
        // separate clocks.
        double musicA = Levels.AWeightedRms(music.Mix.Mono(music.ThrottleFrom, music.ThrottleTo), rate);
        double engineA = Levels.AWeightedRms(engine.Mix.Mono(engine.ThrottleFrom, engine.ThrottleTo), rate);
        double quiet = Levels.LongestQuiet(mix.Mix.Mono(mix.ThrottleFrom, mix.ThrottleTo), rate, 1e-3f);
        output.WriteLine($"{ride}: crash or finish peak {Levels.Db(Levels.Peak(mix.Mix.Mono(mix.CrashAt, mix.CrashAt + 2))):F2} dBFS");
        output.WriteLine($"{ride}: peak {Levels.Db(mix.Mix.Peak):F2} dBFS, music {Levels.Db((float)musicA):F1} dB(A), engine {Levels.Db((float)engineA):F1} dB(A), " +
                         $"longest quiet {quiet * 1000:F1} ms, limiter down to {Levels.Db(mix.LimiterGain):F2} dB, throttle {mix.ThrottleFrom:F1}-{mix.ThrottleTo:F1} s, crash or finish at {mix.CrashAt:F1} s");

        Assert.True(mix.Mix.Peak <= AudioMixer.Ceiling + Quantum, $"peak {Levels.Db(mix.Mix.Peak):F2} dBFS");
        // A gain of 0.97 is a cut of about 0.26 dB.
        Assert.True(mix.LimiterGain > 0.97f, $"the gains, not the limiter, keep the peak down: it took off {-Levels.Db(mix.LimiterGain):F2} dB");
        Assert.InRange(Levels.Db((float)engineA) - Levels.Db((float)musicA), -6f, 6f);
        Assert.True(quiet < 0.005, $"{quiet * 1000:F1} ms of silence while riding");
        Assert.True(Levels.Rms(mix.Mix.Mono(mix.CrashAt, mix.CrashAt + 0.5)) > 0.03f, "the crash or the finish is heard");
    }
}
