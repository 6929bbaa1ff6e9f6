using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;
using Ramprider.Game.controls;

namespace Ramprider.Game.options;

/// <summary>
/// The controls screen: a row a riding action with its two keys and two gamepad inputs. Choosing one waits
/// for the next key (or pad input) and binds it; Esc cancels, Backspace clears the slot. Actions that share
/// an input say so on their rows.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>F11 always switches fullscreen, so it is never taken for riding.</summary>
    public const Key Reserved = Key.F11;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public readonly List<Row> rows = new();
    public Text prompt = null!;

    private bool listening;
    private RidingAction listenAction;
    private int listenSlot;
    private bool listenPad;
    private Key heldKey;
    private PadInput heldPad;

    /// <summary>The texts of one action's row.</summary>
    public sealed class Row(RidingAction action, Text[] keys, Text[] pads, Text conflict)
    {
        public RidingAction Action { get; } = action;
        public Text[] Keys { get; } = keys;
        public Text[] Pads { get; } = pads;
        public Text Conflict { get; } = conflict;
    }

    public bool IsListening => listening;

    // Closing the panel this screen is on closes the screen too, so the panel opens without it next time.
    protected override void OnDisable()
    {
        OptionScreen.Closed();
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        OptionScreen.Opened();
        listening = false;
        prompt.Content = "Choose a key or a gamepad input to change it.";
        Refresh();
    }

    /// <summary>Waits for the next key (or, with pad, the next gamepad input) for the action's slot.</summary>
    public void Listen(RidingAction action, int slot, bool pad)
    {
        // The press that made the last binding is let go later; it must not start another wait.
        if (StillHeld()) return;
        (listening, listenAction, listenSlot, listenPad) = (true, action, slot, pad);
        string what = pad ? "a gamepad button, trigger or stick direction" : "a key";
        prompt.Content = $"Press {what} for {ActionName(action)}. ESC cancels, BACKSPACE clears it.";
    }

    public void ResetToDefaults()
    {
        ControlBindings.Current.ResetToDefaults();
        listening = false;
        prompt.Content = "Every action is back on its default keys: the arrows and WASD.";
        Refresh();
    }

    protected override void Update()
    {
        var input = Ramprider.Engine.Engine.Current.Input;
        if (!listening)
        {
            if (Ramprider.Engine.Engine.Current.UI.Navigation.BackWentDown) GameObject.SetActive(false);
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            listening = false;
            prompt.Content = "Nothing was changed.";
            return;
        }
        if (input.GetKeyDown(Key.Backspace))
        {
            if (listenPad) Bind(PadInput.None);
            else Bind(Key.None);
            return;
        }
        if (listenPad)
        {
            var pressed = PadInputs.Pressed(input, PadInputs.ActivePad(input));
            if (pressed != PadInput.None) Bind(pressed);
            return;
        }
        foreach (var key in AllKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            if (key == Reserved) prompt.Content = $"{KeyLabels.Of(key)} switches fullscreen; press another key for {ActionName(listenAction)}.";
            else Bind(key);
            return;
        }
    }

    private void Bind(Key key)
    {
        ControlBindings.Current.BindKey(listenAction, listenSlot, key);
        heldKey = key;
        Bound();
    }

    private void Bind(PadInput input)
    {
        ControlBindings.Current.BindPad(listenAction, listenSlot, input);
        heldPad = input;
        Bound();
    }

    private void Bound()
    {
        listening = false;
        var conflicts = ControlBindings.Current.ConflictsOf(listenAction);
        prompt.Content = conflicts.Count == 0
            ? $"{ActionName(listenAction)} is set."
            : $"{ActionName(listenAction)} is set, but shares an input with {string.Join(", ", conflicts.Select(ActionName))}.";
        Refresh();
    }

    private bool StillHeld()
    {
        var input = Ramprider.Engine.Engine.Current.Input;
        if (heldKey != Key.None && (input.GetKey(heldKey) || input.GetKeyUp(heldKey))) return true;
        int pad = PadInputs.ActivePad(input);
        if (heldPad != PadInput.None && (PadInputs.IsHeld(input, pad, heldPad) || PadInputs.WentUp(input, pad, heldPad))) return true;
        heldKey = Key.None;
        heldPad = PadInput.None;
        return false;
    }

    /// <summary>Shows every row's bound inputs and conflicts.</summary>
    public void Refresh()
    {
        var bindings = ControlBindings.Current;
        foreach (var row in rows)
        {
            for (int slot = 0; slot < ControlBindings.Slots; slot++)
            {
                row.Keys[slot].Content = KeyLabels.Of(bindings.KeyOf(row.Action, slot));
                row.Pads[slot].Content = PadInputs.Label(bindings.PadOf(row.Action, slot));
            }
            var conflicts = bindings.ConflictsOf(row.Action);
            row.Conflict.Content = conflicts.Count == 0 ? "" : "also " + string.Join(", ", conflicts.Select(ActionName));
        }
    }

    public static string ActionName(RidingAction action) => action switch
    {
        RidingAction.Throttle => "THROTTLE",
        RidingAction.Brake => "BRAKE",
        RidingAction.LeanBack => "LEAN BACK",
        RidingAction.LeanForward => "LEAN FORWARD",
        RidingAction.Jump => "JUMP",
        RidingAction.Pause => "PAUSE",
        _ => "RESTART",
    };
}
