using Ramprider.Engine.Core;
using Ramprider.Engine.UI;

namespace Ramprider.Game.front_end;

/// <summary>Shows a level button's lock while the button is locked (not interactable).</summary>
public sealed class LevelLockBadge : Behaviour
{
    public Button button = null!;
    public GameObject lockImage = null!;

    protected override void Update()
    {
        bool locked = !button.Interactable;
        if (lockImage.ActiveSelf != locked) lockImage.SetActive(locked);
    }
}
