using System.Globalization;
using Ramprider.Engine.Input;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;

namespace Ramprider.Game.controls;

/// <summary>
/// Which keys and gamepad inputs do each riding action: two keys and two pad inputs an action, kept in the
/// settings store under keys of their own ("Bindings.Throttle.Keys" = "Up,W", "Bindings.Throttle.Pad" =
/// "RightTrigger,None"). Two actions may share an input; the controls screen shows such conflicts. The
/// riding controls, the pause and restart keys and the key hints all read them from here.
/// </summary>
public sealed class ControlBindings
{
    public const int Slots = 2;
    public const string KeyPrefix = "Bindings.";

    public static readonly IReadOnlyList<RidingAction> Actions = Enum.GetValues<RidingAction>();

    private static readonly (Key, Key, PadInput, PadInput)[] Defaults =
    [
        (Key.Up, Key.W, PadInput.RightTrigger, PadInput.None),
        (Key.Down, Key.S, PadInput.LeftTrigger, PadInput.None),
        (Key.Left, Key.A, PadInput.StickLeft, PadInput.DPadLeft),
        (Key.Right, Key.D, PadInput.StickRight, PadInput.DPadRight),
        (Key.Space, Key.None, PadInput.South, PadInput.None),
        (Key.Escape, Key.P, PadInput.Start, PadInput.None),
        (Key.R, Key.None, PadInput.Back, PadInput.None),
    ];

    private static ControlBindings? current;

    private readonly Key[] keys = new Key[Actions.Count * Slots];
    private readonly PadInput[] pads = new PadInput[Actions.Count * Slots];
    private readonly PrefsStore store;

    private ControlBindings(PrefsStore store) => this.store = store;

    /// <summary>The bindings of the running engine's settings store, read once per store.</summary>
    public static ControlBindings Current
    {
        get
        {
            var engine = Ramprider.Engine.Engine.Current;
            if (current is null || !ReferenceEquals(current.store, engine.Prefs)) current = Load(engine.Prefs, engine.Log);
            return current;
        }
    }

    /// <summary>Reads the stored bindings; an action whose stored value is not a list of known inputs keeps its defaults, and the log says so.</summary>
    public static ControlBindings Load(PrefsStore store, Logger log)
    {
        var bindings = new ControlBindings(store);
        foreach (var action in Actions)
        {
            bindings.SetDefaults(action);
            if (store.HasKey(KeysKey(action)))
            {
                if (TryParse<Key>(store.GetString(KeysKey(action)), out var k)) (bindings.keys[Index(action, 0)], bindings.keys[Index(action, 1)]) = k;
                else log.Warning($"The setting \"{KeysKey(action)}\" = \"{store.GetString(KeysKey(action))}\" does not name two keys; {action} keeps its default keys.");
            }
            if (store.HasKey(PadKey(action)))
            {
                if (TryParse<PadInput>(store.GetString(PadKey(action)), out var p)) (bindings.pads[Index(action, 0)], bindings.pads[Index(action, 1)]) = p;
                else log.Warning($"The setting \"{PadKey(action)}\" = \"{store.GetString(PadKey(action))}\" does not name two gamepad inputs; {action} keeps its default gamepad inputs.");
            }
        }
        return bindings;
    }

    public static string KeysKey(RidingAction action) => $"{KeyPrefix}{action}.Keys";
    public static string PadKey(RidingAction action) => $"{KeyPrefix}{action}.Pad";

    public Key KeyOf(RidingAction action, int slot) => keys[Index(action, slot)];
    public PadInput PadOf(RidingAction action, int slot) => pads[Index(action, slot)];

    public void BindKey(RidingAction action, int slot, Key key)
    {
        keys[Index(action, slot)] = key;
        Store(action);
    }

    public void BindPad(RidingAction action, int slot, PadInput input)
    {
        pads[Index(action, slot)] = input;
        Store(action);
    }

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            SetDefaults(action);
            Store(action);
        }
    }

    /// <summary>The other actions that share a key or a pad input with this one.</summary>
    public List<RidingAction> ConflictsOf(RidingAction action)
    {
        var others = new List<RidingAction>();
        foreach (var other in Actions)
            if (other != action && Shares(action, other)) others.Add(other);
        return others;
    }

    public bool IsHeld(InputState input, int pad, RidingAction action)
    {
        for (int slot = 0; slot < Slots; slot++)
            if (input.GetKey(KeyOf(action, slot)) || PadInputs.IsHeld(input, pad, PadOf(action, slot))) return true;
        return false;
    }

    public bool WentDown(InputState input, int pad, RidingAction action)
    {
        for (int slot = 0; slot < Slots; slot++)
            if (input.GetKeyDown(KeyOf(action, slot)) || PadInputs.WentDown(input, pad, PadOf(action, slot))) return true;
        return false;
    }

    /// <summary>The bound keys as the hints show them: "UP / W"; "-" when none is bound.</summary>
    public string KeyHint(RidingAction action)
    {
        Key first = KeyOf(action, 0), second = KeyOf(action, 1);
        if (first == Key.None) (first, second) = (second, Key.None);
        return second == Key.None ? KeyLabels.Of(first) : $"{KeyLabels.Of(first)} / {KeyLabels.Of(second)}";
    }

    /// <summary>One line of hints for the riding screen, every action with its keys.</summary>
    public string HintLine() => string.Join("    ", Actions.Select(a => $"{KeyHint(a)}  {Caption(a)}"));

    public static string Caption(RidingAction action) => action switch
    {
        RidingAction.Throttle => "ride",
        RidingAction.Brake => "brake",
        RidingAction.LeanBack => "lean back",
        RidingAction.LeanForward => "lean forward",
        RidingAction.Jump => "jump",
        RidingAction.Pause => "pause",
        _ => "restart",
    };

    private bool Shares(RidingAction a, RidingAction b)
    {
        for (int i = 0; i < Slots; i++)
            for (int j = 0; j < Slots; j++)
            {
                if (KeyOf(a, i) != Key.None && KeyOf(a, i) == KeyOf(b, j)) return true;
                if (PadOf(a, i) != PadInput.None && PadOf(a, i) == PadOf(b, j)) return true;
            }
        return false;
    }

    private void SetDefaults(RidingAction action)
    {
        var (k1, k2, p1, p2) = Defaults[(int)action];
        (keys[Index(action, 0)], keys[Index(action, 1)]) = (k1, k2);
        (pads[Index(action, 0)], pads[Index(action, 1)]) = (p1, p2);
    }

    private void Store(RidingAction action)
    {
        store.SetString(KeysKey(action), string.Create(CultureInfo.InvariantCulture, $"{KeyOf(action, 0)},{KeyOf(action, 1)}"));
        store.SetString(PadKey(action), string.Create(CultureInfo.InvariantCulture, $"{PadOf(action, 0)},{PadOf(action, 1)}"));
    }

    private static int Index(RidingAction action, int slot)
    {
        if ((uint)slot >= Slots) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"A binding slot is 0..{Slots - 1}.");
        return (int)action * Slots + slot;
    }

    private static bool TryParse<T>(string text, out (T, T) pair) where T : struct, Enum
    {
        pair = default;
        var parts = text.Split(',');
        if (parts.Length != Slots) return false;
        if (!Enum.TryParse(parts[0], ignoreCase: false, out T first) || !Enum.IsDefined(first) || int.TryParse(parts[0], out _)) return false;
        if (!Enum.TryParse(parts[1], ignoreCase: false, out T second) || !Enum.IsDefined(second) || int.TryParse(parts[1], out _)) return false;
        pair = (first, second);
        return true;
    }
}
