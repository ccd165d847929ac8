using System.Collections;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;

namespace ClawRush.Game.Profile;

/// <summary>
/// The keys and pad buttons of the level's actions: two keys and one pad button each, kept with the profile as one
/// table (<see cref="ToTable"/>). The keys' defaults follow the <see cref="Hand"/> layout; the pad's are the same
/// for both hands. A key already bound elsewhere changes places with the slot's old one; the keys the game keeps for
/// itself (Escape and the pad's B go back, F3, F11 and F12 belong to the window) are refused. Each change is handed
/// to the save callback at once.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Keys an action can have.</summary>
    public const int KeySlots = 2;

    private const string HandEntry = "Hand";
    private const string MouseEntry = "Mouse";
    private const string SwappedMouse = "Swapped";

    private static readonly PlayAction[] _actions = Enum.GetValues<PlayAction>();

    private readonly Key[,] _keys = new Key[_actions.Length, KeySlots];
    private readonly GamepadButton[] _buttons = new GamepadButton[_actions.Length];
    private readonly Action<Hashtable> _save;

    private ControlBindings(Action<Hashtable> save)
    {
        _save = save;
        SetDefaults(HandLayout.Right);
    }

    /// <summary>The keys nothing may take from the game.</summary>
    public static IReadOnlyList<Key> ReservedKeys { get; } = [Key.Escape, Key.F3, Key.F11, Key.F12];

    /// <summary>The pad's back button, which nothing may take.</summary>
    public static GamepadButton ReservedButton => GamepadButton.B;

    /// <summary>Every action, in the order of the controls page.</summary>
    public static IReadOnlyList<PlayAction> Actions => _actions;

    /// <summary>The layout the keys' defaults follow.</summary>
    public HandLayout Hand { get; private set; }

    /// <summary>True when the right mouse button clicks (a mouse in the left hand); off by default.</summary>
    public bool MouseSwapped { get; private set; }

    /// <summary>
    /// The bindings of <paramref name="stored"/> (a table written by <see cref="ToTable"/>; null for a first start),
    /// each entry that cannot be read or clashes with an earlier one taking its default; changes go to <paramref name="save"/>.
    /// </summary>
    public static ControlBindings Load(Hashtable? stored, Action<Hashtable> save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var bindings = new ControlBindings(save);
        if (stored is not null)
        {
            bindings.Read(stored);
        }

        return bindings;
    }

    /// <summary>The key in <paramref name="slot"/> (0 or 1) of <paramref name="action"/>; <see cref="Key.None"/> when empty.</summary>
    public Key KeyOf(PlayAction action, int slot) => _keys[(int)action, slot];

    /// <summary>The pad button of <paramref name="action"/>.</summary>
    public GamepadButton ButtonOf(PlayAction action) => _buttons[(int)action];

    /// <summary>True in the frame one of <paramref name="action"/>'s keys or its pad button went down.</summary>
    public bool WasPressed(InputState input, PlayAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        var a = (int)action;
        for (var slot = 0; slot < KeySlots; slot++)
        {
            if (_keys[a, slot] != Key.None && input.WasKeyPressed(_keys[a, slot]))
            {
                return true;
            }
        }

        return input.WasButtonPressed(_buttons[a]);
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="slot"/> of <paramref name="action"/>; a key held elsewhere swaps with the slot's old one.</summary>
    public BindResult BindKey(PlayAction action, int slot, Key key)
    {
        if (key == Key.None || ReservedKeys.Contains(key))
        {
            return BindResult.Refused;
        }

        var a = (int)action;
        var old = _keys[a, slot];
        if (old == key)
        {
            return BindResult.Bound;
        }

        var result = BindResult.Bound;
        if (Holder(key) is { } holder)
        {
            _keys[holder.Action, holder.Slot] = old;
            result = BindResult.Swapped;
        }

        _keys[a, slot] = key;
        Save();
        return result;
    }

    /// <summary>Empties <paramref name="slot"/> of <paramref name="action"/>.</summary>
    public void ClearKey(PlayAction action, int slot)
    {
        _keys[(int)action, slot] = Key.None;
        Save();
    }

    /// <summary>Binds the pad's <paramref name="button"/> to <paramref name="action"/>; a button held elsewhere swaps with the action's old one.</summary>
    public BindResult BindButton(PlayAction action, GamepadButton button)
    {
        if (button == ReservedButton)
        {
            return BindResult.Refused;
        }

        var a = (int)action;
        var old = _buttons[a];
        if (old == button)
        {
            return BindResult.Bound;
        }

        var holder = Array.IndexOf(_buttons, button);
        if (holder >= 0)
        {
            _buttons[holder] = old;
        }

        _buttons[a] = button;
        Save();
        return holder >= 0 ? BindResult.Swapped : BindResult.Bound;
    }

    /// <summary>The action and slot that hold <paramref name="key"/>; null when none does.</summary>
    public (PlayAction Action, int Slot)? HolderOf(Key key) => Holder(key) is { } h ? ((PlayAction)h.Action, h.Slot) : null;

    /// <summary>The action whose pad button is <paramref name="button"/>; null when none.</summary>
    public PlayAction? HolderOf(GamepadButton button) => Array.IndexOf(_buttons, button) is var i and >= 0 ? (PlayAction)i : null;

    /// <summary>Switches to <paramref name="hand"/>'s layout: the keys take its defaults; the pad stays as it is.</summary>
    public void SetHand(HandLayout hand)
    {
        Hand = hand;
        SetKeyDefaults(hand);
        Save();
    }

    /// <summary>Sets which mouse button clicks: the right one when <paramref name="swapped"/>.</summary>
    public void SetMouseSwapped(bool swapped)
    {
        MouseSwapped = swapped;
        Save();
    }

    /// <summary>Every key, pad button and the mouse back to the defaults of the current hand.</summary>
    public void RestoreDefaults()
    {
        SetDefaults(Hand);
        Save();
    }

    /// <summary>The table kept with the profile: the hand, the mouse, then "Action.Key1", "Action.Key2" and "Action.Pad" by name.</summary>
    public Hashtable ToTable()
    {
        var table = new Hashtable { [HandEntry] = Hand.ToString(), [MouseEntry] = MouseSwapped ? SwappedMouse : "Normal" };
        foreach (var action in _actions)
        {
            for (var slot = 0; slot < KeySlots; slot++)
            {
                table[KeyEntry(action, slot)] = _keys[(int)action, slot].ToString();
            }

            table[PadEntry(action)] = _buttons[(int)action].ToString();
        }

        return table;
    }

    private static string KeyEntry(PlayAction action, int slot) => $"{action}.Key{slot + 1}";

    private static string PadEntry(PlayAction action) => $"{action}.Pad";

    // Names only: Enum.TryParse would also take a number.
    private static bool TryName<T>(object? value, out T parsed)
        where T : struct, Enum
    {
        parsed = default;
        return value is string { Length: > 0 } text && char.IsLetter(text[0]) && Enum.TryParse(text, out parsed) && Enum.IsDefined(parsed);
    }

    private (int Action, int Slot)? Holder(Key key)
    {
        for (var a = 0; a < _actions.Length; a++)
        {
            for (var slot = 0; slot < KeySlots; slot++)
            {
                if (_keys[a, slot] == key)
                {
                    return (a, slot);
                }
            }
        }

        return null;
    }

    private void Read(Hashtable stored)
    {
        if (TryName(stored[HandEntry], out HandLayout hand))
        {
            SetDefaults(hand);
        }

        MouseSwapped = stored[MouseEntry] as string == SwappedMouse;

        var unread = 0;
        var defaults = new ControlBindings(static _ => { });
        defaults.SetDefaults(Hand);
        Array.Clear(_keys);
        Array.Fill(_buttons, (GamepadButton)(-1));
        foreach (var action in _actions)
        {
            for (var slot = 0; slot < KeySlots; slot++)
            {
                var ok = TryName(stored[KeyEntry(action, slot)], out Key key) && !ReservedKeys.Contains(key) && (key == Key.None || Holder(key) is null);
                unread += ok ? 0 : 1;
                _keys[(int)action, slot] = ok ? key : Free(defaults.KeyOf(action, slot));
            }

            var padOk = TryName(stored[PadEntry(action)], out GamepadButton button) && button != ReservedButton && HolderOf(button) is null;
            unread += padOk ? 0 : 1;
            _buttons[(int)action] = padOk ? button : defaults.ButtonOf(action);
        }

        if (unread > 0)
        {
            Log.Warn($"The stored '{RolesManager.ControlsKey}' has {unread} binding(s) that could not be read or clashed; they take their defaults.");
        }
    }

    // A default already taken by a stored binding leaves the slot empty rather than bind one key twice.
    private Key Free(Key key) => Holder(key) is null ? key : Key.None;

    private void SetDefaults(HandLayout hand)
    {
        Hand = hand;
        MouseSwapped = false;
        SetKeyDefaults(hand);
        GamepadButton[] pad = [GamepadButton.A, GamepadButton.X, GamepadButton.Y, GamepadButton.LeftBumper, GamepadButton.RightBumper, GamepadButton.Start];
        pad.CopyTo(_buttons, 0);
    }

    private void SetKeyDefaults(HandLayout hand)
    {
        Key[] keys = hand == HandLayout.Left
            ? [Key.S, Key.Space, Key.W, Key.None, Key.Q, Key.None, Key.E, Key.None, Key.R, Key.None, Key.T, Key.None]
            : [Key.Space, Key.Down, Key.Up, Key.B, Key.D1, Key.None, Key.D2, Key.None, Key.D3, Key.None, Key.P, Key.None];
        for (var i = 0; i < keys.Length; i++)
        {
            _keys[i / KeySlots, i % KeySlots] = keys[i];
        }
    }

    private void Save() => _save(ToTable());
}
