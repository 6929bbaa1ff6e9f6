namespace Ramprider.Engine.UI;

/// <summary>Clicked when the pointer goes down and up again over it while it is interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    private protected override void OnPointerUp(in PointerEvent e, bool releasedOver)
    {
        if (releasedOver) OnClick.Invoke();
    }
}
