using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Game.game_state;

namespace Ramprider.Game.front_end.scenery;

/// <summary>
/// A global mute from two stored switches: the background music plays when "IsMusicAuio" is 1, every other
/// source when "IsSoundAuio" is 1, and only while the game runs at normal speed, so a paused game is silent.
/// </summary>
public sealed class AudioController : Behaviour
{
    public AudioSource BackGroundMusic = null!;
    private readonly List<AudioSource> allAudioSources = new();

    protected override void Start() => checkAudio();

    protected override void Update() => checkAudio();

    public void checkAudio()
    {
        bool running = Time.TimeScale == 1f;
        BackGroundMusic.Mute = !(Prefs.GetInt(PrefKeys.IsMusicAuio) == 1 && running);
        SetVolumeMute(!(Prefs.GetInt(PrefKeys.IsSoundAuio) == 1 && running));
    }

    public void SetVolumeMute(bool isMute)
    {
        allAudioSources.Clear();
        var sources = Ramprider.Engine.Engine.Current.Audio.Sources;
        for (int i = 0; i < sources.Count; i++) allAudioSources.Add(sources[i]);
        foreach (var source in allAudioSources)
            if (!ReferenceEquals(source, BackGroundMusic)) source.Mute = isMute;
    }
}
