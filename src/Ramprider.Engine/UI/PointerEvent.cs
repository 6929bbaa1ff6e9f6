using System.Numerics;

namespace Ramprider.Engine.UI;

/// <summary>A pointer (mouse or one finger) at a window position in pixels.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position);

/// <summary>A component that takes pointer events routed to its object or a child without its own handler.</summary>
internal interface IPointerTarget
{
    /// <summary>False makes it take events without acting on them (a non-interactable button).</summary>
    bool AcceptsPointer { get; }

    void PointerEnter(in PointerEvent e);
    void PointerExit(in PointerEvent e);
    void PointerDown(in PointerEvent e);
    void PointerDrag(in PointerEvent e);

    /// <summary>The pointer went up; released over this target tells whether it still hovers it (a click).</summary>
    void PointerUp(in PointerEvent e, bool releasedOver);

    /// <summary>The pointer was cancelled: the window lost focus or the target went away.</summary>
    void PointerCancel();
}
