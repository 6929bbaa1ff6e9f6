namespace Ramprider.Engine.Animation;

/// <summary>
/// Advances the live animators and tweens: those on game time once per fixed step, so anything they move under
/// the bodies moves evenly at any frame rate; real-time tweens (menus during a pause) once per frame.
/// </summary>
public sealed class AnimationWorld(Timing.Clock clock) : IFrameSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Tween> tweens = new();
    private Tween[] running = [];

    public IReadOnlyList<Animator> Animators => animators;
    public IReadOnlyList<Tween> Tweens => tweens;

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);
    internal void Add(Tween t) => tweens.Add(t);
    internal void Remove(Tween t) => tweens.Remove(t);

    /// <summary>One fixed step of game time: every animator and every tween on game time.</summary>
    internal void Step(float fixedDeltaTime)
    {
        for (int i = 0; i < animators.Count; i++) animators[i].Advance(fixedDeltaTime);
        AdvanceTweens(fixedDeltaTime, unscaled: false);
    }

    /// <summary>One frame: the tweens on real time.</summary>
    public void Advance(float deltaTime) => AdvanceTweens(clock.UnscaledDeltaTime, unscaled: true);

    private void AdvanceTweens(float deltaTime, bool unscaled)
    {
        // A completion handler may start or stop tweens, so step over a copy of the list.
        int count = tweens.Count;
        if (running.Length < count) running = new Tween[Math.Max(count, running.Length * 2)];
        tweens.CopyTo(running);
        for (int i = 0; i < count; i++)
        {
            if (running[i].UnscaledTime == unscaled) running[i].Advance(deltaTime);
            running[i] = null!;
        }
    }
}
