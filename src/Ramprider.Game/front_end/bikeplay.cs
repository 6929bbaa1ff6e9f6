// The class names are the ones the scenes refer to, lower case included.
#pragma warning disable CS8981

using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;

namespace Ramprider.Game.front_end;

/// <summary>Plays the tweens under its object from the start each time it is shown, and rewinds them when hidden.</summary>
public sealed class bikeplay : Behaviour
{
    public Tween[] anims = [];

    protected override void OnEnable()
    {
        anims = [.. GameObject.GetComponentsInChildren<Tween>(includeInactive: true)];
        foreach (var anim in anims) anim.Enabled = false;
        foreach (var anim in anims)
        {
            anim.Enabled = true;
            if (anim.IsPlaying) anim.Pause(); else anim.Play();
        }
    }

    protected override void OnDisable()
    {
        foreach (var anim in anims)
        {
            anim.Rewind();
            anim.Enabled = false;
        }
    }
}
