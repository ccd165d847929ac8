namespace ClawRush.Engine.Input;

/// <summary>The kind of device the player used last (<see cref="InputState.LastDevice"/>).</summary>
public enum InputDevice
{
    /// <summary>The mouse: moved, pressed or scrolled.</summary>
    Mouse,

    /// <summary>A key went down.</summary>
    Keyboard,

    /// <summary>A gamepad button went down or the stick was pushed past the d-pad threshold.</summary>
    Gamepad,
}
