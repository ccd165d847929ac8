namespace ClawRush.Engine.Input;

/// <summary>
/// Gamepad buttons the game can read, named by their place on a common pad (A is the bottom face button). The host
/// maps its own button codes onto these; the left stick also presses the d-pad (see <see cref="InputState.SetLeftStick"/>).
/// </summary>
public enum GamepadButton
{
#pragma warning disable CS1591 // the button names say what they are
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
#pragma warning restore CS1591
}
