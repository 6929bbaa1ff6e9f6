using Ramprider.Engine.Core;

namespace Ramprider.Engine.Audio;

/// <summary>The ears of the scene (spatial sources fade with distance from it), and the global pause and volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Holds every audio source that does not ignore the pause.</summary>
    public static bool Pause
    {
        get => Engine.Current.Audio.Paused;
        set => Engine.Current.Audio.Paused = value;
    }

    /// <summary>Master volume 0..1.</summary>
    public static float Volume
    {
        get => Engine.Current.Audio.Volume;
        set => Engine.Current.Audio.Volume = value;
    }

    protected internal override void OnEnable() => Engine.Audio.Add(this);

    protected internal override void OnDisable() => Engine.Audio.Remove(this);
}
