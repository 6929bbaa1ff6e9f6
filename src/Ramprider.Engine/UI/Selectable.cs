using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.UI;

/// <summary>
/// A control that tints its target graphic by state: normal, hover, pressed, disabled. A control that is not
/// interactable still catches the pointer but does nothing with it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerTarget
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) IsPressed = false;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null) targetGraphic.Tint = Color.White;
            targetGraphic = value;
            RefreshTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    bool IPointerTarget.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerTarget.PointerEnter(in PointerEvent e)
    {
        IsHovered = true;
        RefreshTint();
    }

    void IPointerTarget.PointerExit(in PointerEvent e)
    {
        IsHovered = false;
        RefreshTint();
    }

    void IPointerTarget.PointerDown(in PointerEvent e)
    {
        IsPressed = true;
        RefreshTint();
        OnPointerDown(e);
    }

    void IPointerTarget.PointerDrag(in PointerEvent e) => OnPointerDrag(e);

    void IPointerTarget.PointerUp(in PointerEvent e, bool releasedOver)
    {
        IsPressed = false;
        RefreshTint();
        OnPointerUp(e, releasedOver);
    }

    void IPointerTarget.PointerCancel()
    {
        IsPressed = false;
        IsHovered = false;
        RefreshTint();
    }

    /// <summary>Enter or Space went down on the keyboard focus: it looks pressed (a locked control says why instead).</summary>
    internal void SubmitDown()
    {
        if (!Interactable)
        {
            OnRefusedPress();
            return;
        }
        IsPressed = true;
        RefreshTint();
    }

    /// <summary>Enter or Space came up: a control that was pressed by the key acts.</summary>
    internal void SubmitUp()
    {
        if (!IsPressed) return;
        IsPressed = false;
        RefreshTint();
        if (Interactable) OnSubmit();
    }

    /// <summary>The pointer went down on it while it is not interactable.</summary>
    internal void RefusedPress() => OnRefusedPress();

    private protected virtual void OnSubmit() { }
    private protected virtual void OnRefusedPress() { }

    private protected virtual void OnPointerDown(in PointerEvent e) { }
    private protected virtual void OnPointerDrag(in PointerEvent e) { }
    private protected virtual void OnPointerUp(in PointerEvent e, bool releasedOver) { }

    /// <summary>The colour the state asks for now.</summary>
    public Color StateColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    private protected void RefreshTint()
    {
        var g = TargetGraphic;
        if (g is not null) g.Tint = StateColor;
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        RefreshTint();
    }
}
