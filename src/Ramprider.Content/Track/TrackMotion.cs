using System.Numerics;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;

namespace Ramprider.Content.Track;

/// <summary>Animators and tweens of set pieces, made waiting: the rider's contacts start them.</summary>
public static class TrackMotion
{
    /// <summary>An animator on the object that plays the clip once when it is enabled.</summary>
    public static Animator Waiting(GameObject obj, AnimationClip clip)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Clip = clip;
        animator.Enabled = false;
        return animator;
    }

    /// <summary>A clip through the given local positions, one key every step seconds after a first wait.</summary>
    public static AnimationClip Path(string name, float wait, float step, params Vector3[] positions)
    {
        var clip = new AnimationClip(name);
        clip.AddPosition(0f, positions[0]);
        for (int i = 0; i < positions.Length; i++) clip.AddPosition(wait + i * step, positions[i]);
        return clip;
    }

    /// <summary>A move tween that waits for Play.</summary>
    public static Tween Slide(GameObject obj, Vector3 from, Vector3 to, float duration)
    {
        obj.Transform.LocalPosition = from;
        var tween = obj.AddComponent<Tween>();
        tween.Kind = TweenKind.Move;
        tween.From = from;
        tween.To = to;
        tween.Duration = duration;
        tween.Ease = Ease.OutCubic;
        tween.AutoPlay = false;
        return tween;
    }

    /// <summary>A rotation about the local z axis that never stops (fan blades, wheels).</summary>
    public static Tween Spin(GameObject obj, float secondsPerTurn)
    {
        var tween = obj.AddComponent<Tween>();
        tween.Kind = TweenKind.Rotate;
        tween.From = Vector3.Zero;
        tween.To = new Vector3(0f, 0f, 360f);
        tween.Duration = secondsPerTurn;
        tween.Ease = Ease.Linear;
        tween.Loop = TweenLoop.Restart;
        return tween;
    }
}
