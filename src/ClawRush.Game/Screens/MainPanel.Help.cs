using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

// The help overlay names the keys the player chose, or the pad's buttons while a pad is in use.
public sealed partial class MainPanel
{
    /// <summary>The help overlay's key texts, one a play action in action order.</summary>
    public List<Text?> HelpKeyTexts = [];

    /// <summary>The help overlay's line of the menus' keys.</summary>
    public Text? HelpMenus;

    /// <summary>The help overlay's line of the hand layout in use.</summary>
    public Text? HelpHand;

    /// <summary>True when the help names the pad's buttons: a pad is plugged in and the keyboard was not used last.</summary>
    public static bool PadInUse(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.GamepadConnected && input.LastDevice != InputDevice.Keyboard;
    }

    /// <summary>The key text of <paramref name="action"/>'s help row: keys (and the click for the claw) or its pad buttons.</summary>
    public static string HelpKeys(ControlBindings controls, PlayAction action, bool pad)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var keys = pad
            ? ControlNames.Of(controls.ButtonOf(action))
            : ControlNames.Keys(controls, action);
        return action switch
        {
            PlayAction.Launch => pad ? keys : "Click, " + keys,
            PlayAction.Pause => (pad ? "Pause: B, " : "Pause: Esc, ") + keys,
            PlayAction.Sack => "Magic sack: " + keys,
            _ => ControlNames.Action(action)[..1] + ControlNames.Action(action)[1..].ToLowerInvariant() + ": " + keys,
        };
    }

    // Called while the overlay is open, so a switch between keyboard and pad shows at once.
    private void ShowHelpKeys()
    {
        var controls = RolesManager.Instance.Controls;
        var pad = PadInUse(Scene!.Services.Input);
        for (var i = 0; i < HelpKeyTexts.Count && i < ControlBindings.Actions.Count; i++)
        {
            SetHelp(HelpKeyTexts[i], HelpKeys(controls, ControlBindings.Actions[i], pad));
        }

        SetHelp(HelpMenus, pad
            ? "Menus: d-pad or stick move; A presses; B goes back."
            : "Menus: Tab or arrows move; Enter or Space press; Esc goes back.");
        SetHelp(HelpHand, (pad ? "Gamepad buttons" : ControlNames.Hand(controls.Hand)) + " · change them in SETTINGS > CONTROLS");
    }

    private static void SetHelp(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
