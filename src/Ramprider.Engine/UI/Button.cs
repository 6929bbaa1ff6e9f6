namespace Ramprider.Engine.UI;

/// <summary>
/// Clicked when the pointer goes down and up again over it while it is interactable, or by Enter or Space while
/// it has the keyboard focus. Pressed while not interactable, it raises <see cref="OnRefusedClick"/> instead,
/// so a locked button can say why it is locked.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    public UIEvent OnRefusedClick { get; } = new();

    private protected override void OnPointerUp(in PointerEvent e, bool releasedOver)
    {
        if (releasedOver) OnClick.Invoke();
    }

    private protected override void OnSubmit() => OnClick.Invoke();

    private protected override void OnRefusedPress() => OnRefusedClick.Invoke();
}
