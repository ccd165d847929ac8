using ClawRush.Engine.Input;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>The names the screens give the play actions, the keys and the pad's buttons.</summary>
public static class ControlNames
{
    /// <summary>The action's caption on the controls page.</summary>
    public static string Action(PlayAction action) => action switch
    {
        PlayAction.Launch => "DROP CLAW",
        PlayAction.Bomb => "BOMB",
        PlayAction.Jade => "JADE",
        PlayAction.Sack => "MAGIC SACK",
        PlayAction.Pickaxe => "PICKAXE",
        _ => "PAUSE",
    };

    /// <summary>A key as printed on it; empty for <see cref="Key.None"/>.</summary>
    public static string Of(Key key) => key switch
    {
        Key.None => string.Empty,
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        _ => key.ToString(),
    };

    /// <summary>A pad button as printed on a common pad.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>The keys of <paramref name="action"/>, joined ("Space, Down"); "no key" when it has none.</summary>
    public static string Keys(ControlBindings controls, PlayAction action)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var first = Of(controls.KeyOf(action, 0));
        var second = Of(controls.KeyOf(action, 1));
        return (first, second) switch
        {
            ("", "") => "no key",
            ("", _) => second,
            (_, "") => first,
            _ => first + ", " + second,
        };
    }

    /// <summary>The hand layout's name, as the hands dialog and the help say it.</summary>
    public static string Hand(HandLayout hand) => hand == HandLayout.Left ? "Left-hand keys" : "Right-hand keys";

    /// <summary>One line of the layout's keys for the hands dialog.</summary>
    public static string Summary(ControlBindings controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        return $"Drop: click, {Keys(controls, PlayAction.Launch)}. Bomb: {Keys(controls, PlayAction.Bomb)}. "
            + $"Items: {Keys(controls, PlayAction.Jade)}, {Keys(controls, PlayAction.Sack)}, {Keys(controls, PlayAction.Pickaxe)}. "
            + $"Pause: {Keys(controls, PlayAction.Pause)}.";
    }
}
