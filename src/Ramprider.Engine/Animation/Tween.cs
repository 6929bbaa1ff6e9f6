using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Engine.Animation;

/// <summary>What a tween changes: local position, rotation (Euler degrees) or scale.</summary>
public enum TweenKind { Move, Rotate, Scale }

/// <summary>What a tween does at its end: stop, start over, or swing back.</summary>
public enum TweenLoop { None, Restart, Yoyo }

/// <summary>
/// Moves, rotates (Euler degrees) or scales its object's local transform from <see cref="From"/> to
/// <see cref="To"/> over <see cref="Duration"/> with easing. <see cref="Relative"/> adds both to the pose the
/// object had when the tween first played.
/// </summary>
public sealed class Tween : Behaviour
{
    private Vector3 origin;
    private bool originTaken;
    private float elapsed;
    private int loopsDone;

    public TweenKind Kind { get; set; } = TweenKind.Move;
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public bool Relative { get; set; }
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds to wait after Play before moving.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.InOutQuad;
    public TweenLoop Loop { get; set; } = TweenLoop.None;

    /// <summary>How many times to run when looping; -1 for ever.</summary>
    public int LoopCount { get; set; } = -1;

    /// <summary>Play the first time the component is enabled.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Run on real time, so a time scale of 0 does not hold it (menus during a pause).</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsComplete { get; private set; }

    /// <summary>Seconds since Play, counting the delay and every loop run.</summary>
    public float Elapsed => elapsed;

    /// <summary>Raised once when the tween ends (never for endless loops).</summary>
    public event Action? Completed;

    public void Play()
    {
        TakeOrigin();
        if (IsComplete) ResetProgress();
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the start pose, paused.</summary>
    public void Rewind()
    {
        TakeOrigin();
        ResetProgress();
        IsPlaying = false;
        Apply(0f);
    }

    /// <summary>Rewind then play.</summary>
    public void Restart()
    {
        Rewind();
        IsPlaying = true;
    }

    private void ResetProgress()
    {
        elapsed = 0f;
        loopsDone = 0;
        IsComplete = false;
    }

    private void TakeOrigin()
    {
        if (originTaken) return;
        originTaken = true;
        origin = Kind switch
        {
            TweenKind.Move => Transform.LocalPosition,
            TweenKind.Rotate => Transform.LocalEulerAngles,
            _ => Transform.LocalScale,
        };
    }

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying) return;
        elapsed += deltaTime;
        float run = elapsed - Delay;
        if (run < 0f) return;
        float duration = MathF.Max(Duration, 1e-6f);
        int lap = (int)(run / duration);
        bool finite = Loop == TweenLoop.None || LoopCount >= 0;
        int laps = Loop == TweenLoop.None ? 1 : Math.Max(1, LoopCount);
        if (finite && lap >= laps)
        {
            Apply(EndProgress(laps));
            IsPlaying = false;
            IsComplete = true;
            Completed?.Invoke();
            return;
        }
        loopsDone = lap;
        float t = (run - lap * duration) / duration;
        Apply(Loop == TweenLoop.Yoyo && lap % 2 == 1 ? 1f - t : t);
    }

    private float EndProgress(int laps) => Loop == TweenLoop.Yoyo && laps % 2 == 0 ? 0f : 1f;

    private void Apply(float t)
    {
        float k = Easing.Evaluate(Ease, t);
        var from = Relative ? origin + From : From;
        var to = Relative ? origin + To : To;
        var value = from + (to - from) * k;
        switch (Kind)
        {
            case TweenKind.Move: Transform.LocalPosition = value; break;
            case TweenKind.Rotate: Transform.LocalRotation = Angles.FromEuler(value); break;
            default: Transform.LocalScale = value; break;
        }
    }

    /// <summary>How many whole runs are done in a loop (0 during the first).</summary>
    public int CompletedLoops => loopsDone;

    protected internal override void OnEnable()
    {
        if (!UnscaledTime) InterpolatedMotion.Ensure(GameObject);
        Engine.Animation.Add(this);
        if (AutoPlay && !originTaken) Play();
    }

    protected internal override void OnDisable() => Engine.Animation.Remove(this);
}
