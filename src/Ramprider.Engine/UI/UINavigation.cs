using System.Numerics;
using Ramprider.Engine.Input;

namespace Ramprider.Engine.UI;

/// <summary>
/// The keyboard focus: Tab and Shift+Tab step through the reachable controls of the screens marked with
/// <see cref="KeyboardNavigation"/> in drawing order, the arrow keys go to the nearest control in that
/// direction (Left and Right move a focused slider instead), and Enter or Space presses the focused control,
/// which acts when the key comes up. The first plugged-in gamepad does the same: the d-pad or left stick moves,
/// the south button presses, the east button is "back" like Esc. A control is reachable when it is shown,
/// takes the pointer or can say why it is locked, and nothing covers its centre.
/// </summary>
public sealed class UINavigation
{
    public const float SliderStep = 0.1f;

    private readonly UIWorld ui;
    private readonly List<Graphic> graphics = new();
    private readonly List<Selectable> candidates = new();
    private Selectable? submitted;

    internal UINavigation(UIWorld ui) => this.ui = ui;

    /// <summary>The focused control, or null before the keyboard was used or after it went away.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether "back" was asked for this frame: Esc, or the gamepad's east button.</summary>
    public bool BackWentDown { get; private set; }

    /// <summary>Reads "back" for this frame; called every frame, even while a text field has the keys.</summary>
    internal void ReadBack(InputState input)
    {
        int pad = FirstPad(input);
        BackWentDown = input.GetKeyDown(Key.Escape) || (pad >= 0 && input.GetGamepadButtonDown(pad, GamepadButton.East));
    }

    internal void Process(InputState input)
    {
        if (Focused is not null && !IsCandidate(Focused)) Focused = null;
        int pad = FirstPad(input);

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Step(shift ? -1 : 1);
        if (input.GetKeyDown(Key.Up) || PadPushed(input, pad, GamepadButton.DPadUp, GamepadAxis.LeftY, -1f)) Move(new Vector2(0f, -1f));
        if (input.GetKeyDown(Key.Down) || PadPushed(input, pad, GamepadButton.DPadDown, GamepadAxis.LeftY, 1f)) Move(new Vector2(0f, 1f));
        if (input.GetKeyDown(Key.Left) || PadPushed(input, pad, GamepadButton.DPadLeft, GamepadAxis.LeftX, -1f)) MoveOrSlide(-1);
        if (input.GetKeyDown(Key.Right) || PadPushed(input, pad, GamepadButton.DPadRight, GamepadAxis.LeftX, 1f)) MoveOrSlide(1);

        bool padPress = pad >= 0 && input.GetGamepadButtonDown(pad, GamepadButton.South);
        if (padPress && Focused is null) Move(Vector2.UnitY);
        if (Focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || padPress))
        {
            submitted = Focused;
            Focused.SubmitDown();
        }
        if (submitted is not null && (input.GetKeyUp(Key.Enter) || input.GetKeyUp(Key.Space) || (pad >= 0 && input.GetGamepadButtonUp(pad, GamepadButton.South))))
        {
            var control = submitted;
            submitted = null;
            if (ReferenceEquals(control, Focused)) control.SubmitUp();
        }
    }

    /// <summary>How far the stick goes over before it moves the focus one step.</summary>
    public const float StickStep = 0.5f;

    private static int FirstPad(InputState input)
    {
        for (int pad = 0; pad < InputFrame.GamepadCount; pad++)
            if (input.IsGamepadConnected(pad)) return pad;
        return -1;
    }

    // A d-pad press, or the left stick pushed past half way (once a push), moves the focus one step.
    private static bool PadPushed(InputState input, int pad, GamepadButton button, GamepadAxis axis, float sign)
    {
        if (pad < 0) return false;
        if (input.GetGamepadButtonDown(pad, button)) return true;
        return input.GetGamepadAxis(pad, axis) * sign >= StickStep && input.GetPreviousGamepadAxis(pad, axis) * sign < StickStep;
    }

    /// <summary>Puts the focus on a control (null: none).</summary>
    public void Focus(Selectable? control) => Focused = control;

    /// <summary>The controls the keyboard can reach now, in drawing order.</summary>
    public IReadOnlyList<Selectable> Reachable()
    {
        candidates.Clear();
        ui.CollectGraphics(graphics);
        foreach (var g in graphics)
            if (g.GameObject.GetComponent<Selectable>() is { } s && !candidates.Contains(s) && IsCandidate(s)) candidates.Add(s);
        return candidates;
    }

    private bool IsCandidate(Selectable s)
    {
        if (!s.IsActiveAndEnabled || s.GameObject.IsDestroyed) return false;
        if (!s.Interactable && s is not Button { OnRefusedClick.ListenerCount: > 0 }) return false;
        if (s.GetComponentInParent<KeyboardNavigation>() is not { IsActiveAndEnabled: true }) return false;
        var rect = UIRect.RectOf(s.GameObject);
        var centre = UIWorld.ToScreen(rect, ui.ScaleFactor);
        return ui.Reaches(s, centre.Position + centre.Size * 0.5f);
    }

    private void Step(int direction)
    {
        var list = Reachable();
        if (list.Count == 0) return;
        int at = Focused is null ? -1 : IndexOf(list, Focused);
        if (at < 0) Focused = direction > 0 ? list[0] : list[^1];
        else Focused = list[(at + direction + list.Count) % list.Count];
    }

    private void MoveOrSlide(int direction)
    {
        if (Focused is Slider slider && slider.Interactable)
        {
            slider.NormalizedValue += direction * SliderStep;
            return;
        }
        Move(new Vector2(direction, 0f));
    }

    private void Move(Vector2 direction)
    {
        var list = Reachable();
        if (list.Count == 0) return;
        if (Focused is null)
        {
            Focused = list[0];
            return;
        }
        var from = Centre(Focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in list)
        {
            if (ReferenceEquals(s, Focused)) continue;
            var offset = Centre(s) - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best is not null) Focused = best;
    }

    private static Vector2 Centre(Selectable s)
    {
        var r = UIRect.RectOf(s.GameObject);
        return r.Position + r.Size * 0.5f;
    }

    private static int IndexOf(IReadOnlyList<Selectable> list, Selectable s)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], s)) return i;
        return -1;
    }
}
