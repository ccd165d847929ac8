namespace ClawRush.Engine.Input;

/// <summary>What one report of the host to <see cref="InputState"/> (or to the host's focus) was.</summary>
public enum InputEventKind : byte
{
    /// <summary>The pointer moved: <see cref="InputEvent.X"/>, <see cref="InputEvent.Y"/>, the code 1 when the player moved it.</summary>
    PointerMove = 1,

    /// <summary>The primary button went down.</summary>
    PointerPress,

    /// <summary>The primary button went up.</summary>
    PointerRelease,

    /// <summary>The wheel moved by <see cref="InputEvent.X"/> notches.</summary>
    Scroll,

    /// <summary>The key of the code went down.</summary>
    KeyPress,

    /// <summary>The key of the code went up.</summary>
    KeyRelease,

    /// <summary>The host took this frame's press of the key of the code.</summary>
    KeyConsume,

    /// <summary>The gamepad button of the code went down.</summary>
    ButtonPress,

    /// <summary>The gamepad button of the code went up.</summary>
    ButtonRelease,

    /// <summary>The host took this frame's press of the gamepad button of the code.</summary>
    ButtonConsume,

    /// <summary>The left stick is at <see cref="InputEvent.X"/>, <see cref="InputEvent.Y"/>.</summary>
    Stick,

    /// <summary>A gamepad was plugged in (code 1) or the last one went away (0).</summary>
    GamepadConnected,

    /// <summary>The window gained (code 1) or lost (0) the focus.</summary>
    Focus,

    /// <summary>Every key and button press of the frame was taken back.</summary>
    ConsumeAll,
}

/// <summary>One report of the host, small enough to pass by value without allocating.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code = 0, float X = 0f, float Y = 0f);

/// <summary>Hears every report the host makes to an <see cref="InputState"/>, in order (a recording of the player's input).</summary>
public interface IInputObserver
{
    /// <summary>Called once for each report, before it takes effect.</summary>
    void Observe(in InputEvent report);
}
