/*
 * Drives ControlBindings as the controls page would and compares the outcome as text. New loads
 * bindings from no stored table and passes a callback that puts each saved table in _saved;
 * Describe then turns the bindings into one line, action by action. Tests compare that whole line
 * or just its beginning, and read _saved to learn whether a change was saved. Loading is tested by
 * giving Load a table, either the one in _saved or one from ToTable with a single entry spoiled.
 */
using System.Collections;
using ClawRush.Engine.Input;
using ClawRush.Game.Profile;
using Xunit;

namespace ClawRush.Game.Tests.Profile;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// Holds the table from the latest save and stays null while nothing was saved. xUnit makes a
    /// new instance for each case, so no test sees another's table.
    /// </summary>
    private Hashtable? _saved;

    // Each action's two keys and pad button, as the controls page lists them.
    public static TheoryData<HandLayout, string> Defaults => new()
    {
        { HandLayout.Right, "Launch Space Down A, Bomb Up B X, Jade D1 None Y, Sack D2 None LeftBumper, Pickaxe D3 None RightBumper, Pause P None Start" },
        { HandLayout.Left, "Launch S Space A, Bomb W None X, Jade Q None Y, Sack E None LeftBumper, Pickaxe R None RightBumper, Pause T None Start" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Each_hand_has_its_keys_and_the_pad_is_the_same(HandLayout hand, string expected)
    {
        var bindings = New();
        bindings.SetHand(hand);

        Assert.Equal(expected, Describe(bindings));
        // The right-hand row picks the hand that is already set, and a save is still expected:
        // without one _saved would be null here.
        Assert.Equal(hand.ToString(), _saved!["Hand"]);
    }

    [Fact]
    public void A_first_start_is_right_handed_and_stores_nothing()
    {
        var bindings = New();
        Assert.Equal(HandLayout.Right, bindings.Hand);
        Assert.Null(_saved);
    }

    /// <summary>
    /// Slot 0 is the action's first key and slot 1 its second. In a swap the old owner receives
    /// what the slot held: Jade takes Space from Launch, so Launch gets Jade's D1. The last text is
    /// only the beginning of the description, long enough to show the actions that changed.
    /// </summary>
    public static TheoryData<string, PlayAction, int, Key, BindResult, string> Rebinds => new()
    {
        { "a free key", PlayAction.Bomb, 1, Key.G, BindResult.Bound, "Launch Space Down A, Bomb Up G X" },
        { "a taken key swaps", PlayAction.Jade, 0, Key.Space, BindResult.Swapped, "Launch D1 Down A, Bomb Up B X, Jade Space None Y" },
        { "a taken key into an empty slot leaves the other empty", PlayAction.Jade, 1, Key.Down, BindResult.Swapped, "Launch Space None A, Bomb Up B X, Jade D1 Down Y" },
        { "the action's own other key swaps slots", PlayAction.Launch, 0, Key.Down, BindResult.Swapped, "Launch Down Space A" },
        { "its own key again changes nothing", PlayAction.Launch, 0, Key.Space, BindResult.Bound, "Launch Space Down A" },
        { "Escape stays the back key", PlayAction.Pause, 1, Key.Escape, BindResult.Refused, "Launch Space Down A" },
        { "F11 stays the window's", PlayAction.Launch, 0, Key.F11, BindResult.Refused, "Launch Space Down A" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_key_is_bound_swapped_or_refused(string what, PlayAction action, int slot, Key key, BindResult result, string starts)
    {
        var bindings = New();

        Assert.True(result == bindings.BindKey(action, slot, key), what);
        Assert.StartsWith(starts, Describe(bindings), StringComparison.Ordinal);
        // A save is expected only when something changed. Binding Space to Launch again returns
        // Bound but leaves the text at the default, so nothing may be saved. The free key row goes
        // on to Bomb after the same beginning, so it is not equal and does expect a save.
        Assert.Equal(result != BindResult.Refused && starts != "Launch Space Down A", _saved is not null);
    }

    [Fact]
    public void Pad_buttons_swap_and_B_stays_the_back_button()
    {
        var bindings = New();

        Assert.Equal(BindResult.Refused, bindings.BindButton(PlayAction.Bomb, GamepadButton.B));
        Assert.Equal(BindResult.Swapped, bindings.BindButton(PlayAction.Bomb, GamepadButton.A));
        // Bomb had X and Launch had A, so the swap must show on both actions.
        Assert.Equal((GamepadButton.A, GamepadButton.X), (bindings.ButtonOf(PlayAction.Bomb), bindings.ButtonOf(PlayAction.Launch)));
        Assert.Equal(BindResult.Bound, bindings.BindButton(PlayAction.Pause, GamepadButton.Back));
        Assert.Equal(GamepadButton.Back, bindings.ButtonOf(PlayAction.Pause));
    }

    [Fact]
    public void Restore_brings_back_the_current_hand_s_defaults_for_keys_and_pad()
    {
        var bindings = New();
        bindings.SetHand(HandLayout.Left);
        bindings.BindKey(PlayAction.Launch, 0, Key.Z);
        bindings.BindButton(PlayAction.Launch, GamepadButton.Y);
        // The button change also moved Jade's button by a swap, and the second key is now empty.
        // The whole line is compared below so that each of these is seen to come back.
        bindings.ClearKey(PlayAction.Launch, 1);

        bindings.RestoreDefaults();

        Assert.Equal("Launch S Space A, Bomb W None X, Jade Q None Y, Sack E None LeftBumper, Pickaxe R None RightBumper, Pause T None Start", Describe(bindings));
    }

    [Fact]
    public void The_saved_table_loads_back_the_same_bindings()
    {
        var bindings = New();
        bindings.SetHand(HandLayout.Left);
        bindings.BindKey(PlayAction.Pause, 1, Key.Tab);
        bindings.BindButton(PlayAction.Sack, GamepadButton.A);
        bindings.SetMouseSwapped(true);

        var loaded = ControlBindings.Load(_saved, static _ => { });

        Assert.Equal(Describe(bindings), Describe(loaded));
        // Describe shows neither the hand nor the mouse setting, so they are compared on their
        // own.
        Assert.Equal((HandLayout.Left, true), (loaded.Hand, loaded.MouseSwapped));
    }

    [Fact]
    public void The_profile_keeps_them_across_a_restart()
    {
        using var game = new ProfileGame();
        game.Roles.Controls.SetHand(HandLayout.Left);
        game.Roles.Controls.BindKey(PlayAction.Bomb, 1, Key.G);

        game.Restart();

        // W shows that the left hand's default came back, and G that the single changed key did.
        Assert.Equal((HandLayout.Left, Key.W, Key.G), (game.Roles.Controls.Hand, game.Roles.Controls.KeyOf(PlayAction.Bomb, 0), game.Roles.Controls.KeyOf(PlayAction.Bomb, 1)));
    }

    public static TheoryData<string, string, string> BadTables => new()
    {
        { "an unknown key", "Launch.Key1", "Nope" },
        { "a number", "Launch.Key1", "42" },
        { "a reserved key", "Launch.Key1", "Escape" },
        { "a key taken twice", "Bomb.Key1", "Space" },
        { "a pad's back button", "Launch.Pad", "B" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void An_entry_that_cannot_be_read_takes_its_default_and_nothing_is_bound_twice(string what, string entry, string value)
    {
        // Starts from a full table of defaults, so the spoiled entry is the only difference.
        var table = New().ToTable();
        table[entry] = value;

        var loaded = ControlBindings.Load(table, static _ => { });

        // Empty slots are left out, because several actions may have None without sharing a key.
        var keys = ControlBindings.Actions.SelectMany(a => new[] { loaded.KeyOf(a, 0), loaded.KeyOf(a, 1) }).Where(k => k != Key.None).ToList();
        Assert.True(keys.Count == keys.Distinct().Count(), what);
        Assert.DoesNotContain(Key.Escape, keys);
        Assert.NotEqual(GamepadButton.B, loaded.ButtonOf(PlayAction.Launch));
        // Launch keeps Space even when Bomb's entry claims it too.
        Assert.StartsWith("Launch Space Down A", Describe(loaded), StringComparison.Ordinal);
    }

    [Fact]
    public void A_press_of_either_key_or_the_pad_button_counts()
    {
        var bindings = New();
        foreach (var press in new Action<InputState>[] { i => i.PressKey(Key.Space), i => i.PressKey(Key.Down), i => i.PressButton(GamepadButton.A) })
        {
            // A new input for each press keeps an earlier press from making a later one pass.
            var input = new InputState();
            press(input);
            Assert.True(bindings.WasPressed(input, PlayAction.Launch));
            Assert.False(bindings.WasPressed(input, PlayAction.Bomb));
        }
    }

    /// <summary>
    /// Follows the order of ControlBindings.Actions, and an empty slot reads None, as in "Bomb W
    /// None X".
    /// </summary>
    private static string Describe(ControlBindings b) =>
        string.Join(", ", ControlBindings.Actions.Select(a => $"{a} {b.KeyOf(a, 0)} {b.KeyOf(a, 1)} {b.ButtonOf(a)}"));

    private ControlBindings New() => ControlBindings.Load(null, table => _saved = table);
}
