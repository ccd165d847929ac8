using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>
/// The controls page over the home page: each play action with its two keys and its pad button. A slot pressed waits
/// for the next key (or pad button) and binds it; a key taken elsewhere changes places, one the game keeps is refused,
/// Backspace empties a key slot, and the back key (Escape, the pad's B) cancels the wait. A switch picks the mouse
/// button that clicks. Every change is stored at once.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>Columns of a row: the two keys, then the pad button.</summary>
    public const int Columns = ControlBindings.KeySlots + 1;

    private (PlayAction Action, int Column)? _waiting;
    private bool _armed;

    /// <summary>The slots, row by row (action order), <see cref="Columns"/> a row.</summary>
    public List<Button> Slots = [];

    /// <summary>The slots' labels, in the same order.</summary>
    public List<Text?> SlotTexts = [];

    /// <summary>What the last press did, or what the page waits for.</summary>
    public Text? Status;

    /// <summary>The hand layout the defaults follow.</summary>
    public Text? HandText;

    /// <summary>Every binding back to the current hand's defaults.</summary>
    public Button? RestoreDefaults;

    /// <summary>Switches the mouse button that clicks between the left and the right one.</summary>
    public Button? MouseSwitch;

    /// <summary>The mouse switch's label.</summary>
    public Text? MouseText;

    /// <summary>True while a slot waits for its key or button.</summary>
    public bool IsWaiting => _waiting is not null;

    private static ControlBindings Controls => RolesManager.Instance.Controls;

    /// <summary>Ends a wait without binding anything; false when nothing waited (the back key then closes the page).</summary>
    public bool CancelWait()
    {
        if (_waiting is null)
        {
            return false;
        }

        EndWait();
        SetStatus("Nothing changed.");
        return true;
    }

    /// <summary>Shows the bindings as they are now.</summary>
    public void Refresh()
    {
        var controls = Controls;
        for (var row = 0; row < ControlBindings.Actions.Count; row++)
        {
            var action = ControlBindings.Actions[row];
            for (var column = 0; column < Columns; column++)
            {
                var text = Text(row, column);
                if (text is not null)
                {
                    text.Value = column < ControlBindings.KeySlots ? ControlNames.Of(controls.KeyOf(action, column)) : ControlNames.Of(controls.ButtonOf(action));
                }
            }
        }

        if (HandText is not null)
        {
            HandText.Value = ControlNames.Hand(controls.Hand) + " (switch in HANDS)";
        }

        if (MouseText is not null)
        {
            MouseText.Value = controls.MouseSwapped ? "CLICK: RIGHT BUTTON" : "CLICK: LEFT BUTTON";
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            var (row, column) = (i / Columns, i % Columns);
            Slots[i].OnClick.AddListener(() => Wait(ControlBindings.Actions[row], column));
        }

        MouseSwitch?.OnClick.AddListener(() =>
        {
            EndWait();
            Controls.SetMouseSwapped(!Controls.MouseSwapped);
            Refresh();
            SetStatus(Controls.MouseSwapped ? "The right mouse button clicks now." : "The left mouse button clicks now.");
        });
        RestoreDefaults?.OnClick.AddListener(() =>
        {
            EndWait();
            Controls.RestoreDefaults();
            Refresh();
            SetStatus($"Defaults back: {ControlNames.Hand(Controls.Hand).ToLowerInvariant()}, the pad and the left mouse button.");
        });
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        EndWait();
        Refresh();
        SetStatus("Click a key or a pad button to change it.");
    }

    /// <inheritdoc/>
    protected override void OnDisable() => EndWait();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_waiting is not { } waiting)
        {
            return;
        }

        // The press that started the wait (Enter, A) is not the key to bind.
        if (!_armed)
        {
            _armed = true;
            return;
        }

        var input = Scene!.Services.Input;
        if (waiting.Column < ControlBindings.KeySlots)
        {
            TakeKey(input, waiting.Action, waiting.Column);
        }
        else
        {
            TakeButton(input, waiting.Action);
        }
    }

    private void TakeKey(InputState input, PlayAction action, int slot)
    {
        for (var key = Key.A; key <= Key.Slash; key++)
        {
            // Escape reaches the page as the back key (CancelWait).
            if (key == Key.Escape || !input.WasKeyPressed(key))
            {
                continue;
            }

            if (key == Key.Backspace)
            {
                Controls.ClearKey(action, slot);
                Finish($"{ControlNames.Action(action)}: key {slot + 1} is empty.");
                return;
            }

            var holder = Controls.HolderOf(key);
            var result = Controls.BindKey(action, slot, key);
            Finish(result switch
            {
                BindResult.Refused => $"{ControlNames.Of(key)} belongs to the game. Pick another key.",
                BindResult.Swapped when holder is { } h && h.Action != action =>
                    $"{ControlNames.Of(key)} now {Verb(action)}; {ControlNames.Action(h.Action)} took {Or(ControlNames.Of(Controls.KeyOf(h.Action, h.Slot)))}.",
                _ => $"{ControlNames.Of(key)} now {Verb(action)}.",
            });
            return;
        }
    }

    private void TakeButton(InputState input, PlayAction action)
    {
        for (var button = GamepadButton.A; button <= GamepadButton.DPadRight; button++)
        {
            // B reaches the page as the back key (CancelWait).
            if (button == ControlBindings.ReservedButton || !input.WasButtonPressed(button))
            {
                continue;
            }

            var holder = Controls.HolderOf(button);
            var result = Controls.BindButton(action, button);
            Finish(result == BindResult.Swapped && holder is { } h
                ? $"{ControlNames.Of(button)} now {Verb(action)}; {ControlNames.Action(h)} took {ControlNames.Of(Controls.ButtonOf(h))}."
                : $"{ControlNames.Of(button)} now {Verb(action)}.");
            return;
        }
    }

    private static string Verb(PlayAction action) => action switch
    {
        PlayAction.Launch => "drops the claw",
        PlayAction.Bomb => "throws a bomb",
        PlayAction.Jade => "uses a jade",
        PlayAction.Sack => "uses a magic sack",
        PlayAction.Pickaxe => "uses a pickaxe",
        _ => "pauses",
    };

    private static string Or(string key) => key.Length == 0 ? "no key" : key;

    private void Wait(PlayAction action, int column)
    {
        EndWait();
        _waiting = (action, column);
        _armed = false;
        SetNavigation(false);
        if (Text((int)action, column) is { } text)
        {
            text.Value = "?";
        }

        SetStatus(column < ControlBindings.KeySlots
            ? $"Press a key for {ControlNames.Action(action)}. Backspace empties it, Esc cancels."
            : $"Press a pad button for {ControlNames.Action(action)}. B cancels.");
    }

    private void Finish(string status)
    {
        EndWait();
        SetStatus(status);
    }

    private void EndWait()
    {
        if (_waiting is null)
        {
            return;
        }

        _waiting = null;
        SetNavigation(true);
        Refresh();
    }

    // While a slot waits, the arrows, Space and Enter are keys to bind, not focus moves.
    private void SetNavigation(bool on)
    {
        if (Scene is not null && EventSystem.Of(Scene) is { } events)
        {
            events.NavigationEnabled = on;
        }
    }

    private Text? Text(int row, int column) => row * Columns + column is var i && i < SlotTexts.Count ? SlotTexts[i] : null;

    private void SetStatus(string value)
    {
        if (Status is not null)
        {
            Status.Value = value;
        }
    }
}
