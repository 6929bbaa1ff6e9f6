namespace Ramprider.Engine.Animation;

/// <summary>Advances the live animators and tweens once per frame, after LateUpdate.</summary>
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

    public void Advance(float deltaTime)
    {
        for (int i = 0; i < animators.Count; i++) animators[i].Advance(deltaTime);
        // A completion handler may start or stop tweens, so step over a copy of the list.
        int count = tweens.Count;
        if (running.Length < count) running = new Tween[Math.Max(count, running.Length * 2)];
        tweens.CopyTo(running);
        for (int i = 0; i < count; i++)
        {
            running[i].Advance(deltaTime, clock.UnscaledDeltaTime);
            running[i] = null!;
        }
    }
}
