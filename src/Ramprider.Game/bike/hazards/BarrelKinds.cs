// The class names are the ones the courses refer to, lower case included.
#pragma warning disable CS8981

using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;

namespace Ramprider.Game.bike.hazards;

/// <summary>Explodes, and is gone 2 s later.</summary>
public sealed class barrelblast : Barrel
{
    protected override void React()
    {
        Blast();
        Invoke(nameof(Destroy1), 2f);
    }

    public void Destroy1() => GameObject.Destroy(GameObject);
}

/// <summary>Falls and tumbles.</summary>
public sealed class barrelblast1 : Barrel
{
    protected override void React() => Release();
}

/// <summary>Falls, and stops colliding at once.</summary>
public sealed class barrelblast2 : Barrel
{
    protected override void React()
    {
        Release();
        Invoke(nameof(Destroy2), 0.01f);
    }

    public void Destroy2() => DisableCollider();
}

/// <summary>Falls, and stops colliding 1 s later.</summary>
public sealed class barrelblast3 : Barrel
{
    protected override void React()
    {
        Release();
        Invoke(nameof(Destroy2), 1f);
    }

    public void Destroy2() => DisableCollider();
}

/// <summary>Starts the animation of the set piece it belongs to (its parent).</summary>
public sealed class barrelblast4 : Barrel
{
    protected override void React()
    {
        var animator = Transform.Parent?.GameObject.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = true;
    }

    /// <summary>Stops the barrel colliding; for the set piece's own timing, nothing here schedules it.</summary>
    public void Destroy2() => DisableCollider();
}

/// <summary>Explodes and is knocked away, and is gone 2 s later.</summary>
public sealed class barrelblast5 : Barrel
{
    protected override void React()
    {
        Blast();
        Knock();
        Invoke(nameof(Destroy1), 2f);
    }

    public void Destroy1() => GameObject.Destroy(GameObject);
}

/// <summary>Is knocked away, and stops colliding 0.5 s later.</summary>
public sealed class barrelblast6 : Barrel
{
    protected override void React()
    {
        Knock();
        Invoke(nameof(Destroy1), 0.5f);
    }

    public void Destroy1() => DisableCollider();
}
