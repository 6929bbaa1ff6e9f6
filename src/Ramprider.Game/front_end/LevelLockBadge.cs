using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.UI;

namespace Ramprider.Game.front_end;

/// <summary>Shows a level button's lock, and its locked colour, while the button is locked (not interactable).</summary>
public sealed class LevelLockBadge : Behaviour
{
    public Button button = null!;
    public GameObject lockImage = null!;
    public Color openColor = Color.White;
    public Color lockedColor = Color.White;
    private bool? shownLocked;

    protected override void Update()
    {
        bool locked = !button.Interactable;
        if (shownLocked == locked) return;
        shownLocked = locked;
        lockImage.SetActive(locked);
        if (button.GetComponent<Image>() is { } image) image.Color = locked ? lockedColor : openColor;
    }
}
