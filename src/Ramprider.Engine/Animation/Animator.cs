using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;

namespace Ramprider.Engine.Animation;

/// <summary>
/// Plays its clip on its own object while enabled, in scaled time, one fixed step at a time (drawn between steps); disabling holds the pose where it is and
/// enabling again carries on. A clip that does not loop stops at its last key.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback rate; 1 is normal speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>True while enabled, active and not yet at the end of a clip that does not loop.</summary>
    public bool IsPlaying => IsActiveAndEnabled && Clip is not null && (Clip.Loop || Time < Clip.Length);

    /// <summary>Goes back to the start of the clip and shows its first pose.</summary>
    public void Rewind()
    {
        Time = 0f;
        Clip?.Sample(0f, Transform);
    }

    internal void Advance(float deltaTime)
    {
        if (Clip is null) return;
        float t = Time + deltaTime * Speed;
        if (Clip.Loop && Clip.Length > 0f) t %= Clip.Length;
        Time = Math.Clamp(t, 0f, Clip.Length);
        Clip.Sample(Time, Transform);
    }

    protected internal override void OnEnable()
    {
        InterpolatedMotion.Ensure(GameObject);
        Engine.Animation.Add(this);
    }

    protected internal override void OnDisable() => Engine.Animation.Remove(this);
}
