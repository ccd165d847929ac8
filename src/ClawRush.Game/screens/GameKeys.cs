using ClawRush.Engine.Input;

namespace ClawRush.Game.Screens;

/// <summary>The desktop bindings the screens share: the back key is Escape on the keyboard and B on a gamepad.</summary>
public static class GameKeys
{
    /// <summary>True in the frame the player asked to go back (Escape or the gamepad's B).</summary>
    public static bool BackPressed(InputState input) => input.BackPressed || input.WasButtonPressed(GamepadButton.B);
}
