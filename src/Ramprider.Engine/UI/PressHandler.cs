using Ramprider.Engine.Core;

namespace Ramprider.Engine.UI;

/// <summary>
/// A hold button: <see cref="OnPress"/> when a pointer goes down on it, <see cref="OnRelease"/> when that
/// pointer goes up, leaves it, or is cancelled (the window lost focus), or when the button is hidden while
/// held. Every press is followed by exactly one release.
/// </summary>
public sealed class PressHandler : Behaviour, IPointerTarget
{
    public UIEvent OnPress { get; } = new();
    public UIEvent OnRelease { get; } = new();

    public bool IsHeld { get; private set; }

    bool IPointerTarget.AcceptsPointer => IsActiveAndEnabled;

    void IPointerTarget.PointerEnter(in PointerEvent e) { }

    void IPointerTarget.PointerExit(in PointerEvent e) => Release();

    void IPointerTarget.PointerDown(in PointerEvent e)
    {
        if (IsHeld) return;
        IsHeld = true;
        OnPress.Invoke();
    }

    void IPointerTarget.PointerDrag(in PointerEvent e) { }

    void IPointerTarget.PointerUp(in PointerEvent e, bool releasedOver) => Release();

    void IPointerTarget.PointerCancel() => Release();

    private void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        OnRelease.Invoke();
    }

    protected internal override void OnDisable() => Release();
}
