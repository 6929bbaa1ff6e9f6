using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.UI;

namespace Ramprider.Game.front_end.scenery;

/// <summary>When the pointer first comes over its object, logs it and tints the image on the first child of its parent red.</summary>
public sealed class ClickKiAesiTesi : Behaviour
{
    private bool over;

    protected override void Update()
    {
        var image = GetComponent<Graphic>();
        bool now = image is not null && image.ScreenRect.Contains(Ramprider.Engine.Input.Input.MousePosition);
        if (now && !over) PointerEnter();
        over = now;
    }

    public void PointerEnter()
    {
        Log.Info("MouseEnter");
        var parent = Transform.Parent;
        if (parent is null || parent.ChildCount == 0) return;
        if (parent.GetChild(0).GameObject.GetComponent<Image>() is { } target) target.Color = new Color(1f, 0f, 0f, 1f);
    }
}
