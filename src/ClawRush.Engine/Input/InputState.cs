using System.Numerics;

namespace ClawRush.Engine.Input;

/// <summary>
/// The pointer, keyboard and gamepad as of the current frame; the pointer in canvas units (1920 × 1080, origin
/// lower-left, y up). The host (or a test) reports events between frames; edges ("pressed this frame") last one frame.
/// The back key of the game is Escape or a gamepad's B (<see cref="BackPressed"/>). The left stick also holds the
/// d-pad buttons of its direction while it is pushed past <see cref="StickPressThreshold"/>, so menus and game code
/// read one set of buttons.
/// </summary>
public sealed class InputState
{
    /// <summary>Stick deflection (0..1 along one axis) at which the stick presses the d-pad button of that direction.</summary>
    public const float StickPressThreshold = 0.5f;

    /// <summary>Deflection below which that d-pad button is released again; lower than the press, so a stick held near the threshold does not chatter.</summary>
    public const float StickReleaseThreshold = 0.4f;

    private const int KeyCount = (int)Key.Slash + 1;
    private const int ButtonCount = (int)GamepadButton.DPadRight + 1;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _stickHeld = new bool[ButtonCount];
    private readonly bool[] _buttonPressed = new bool[ButtonCount];
    private readonly bool[] _buttonReleased = new bool[ButtonCount];

    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1f, -1f);

    /// <summary>True while the primary pointer button is held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True in the frame the primary button went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the primary button went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame; positive is away from the player (scroll up / left).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>True in the frame the back key was pressed: Escape on the keyboard, B on a gamepad.</summary>
    public bool BackPressed => WasKeyPressed(Key.Escape) || WasButtonPressed(GamepadButton.B);

    /// <summary>True while a gamepad is plugged in and read by the host.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The left stick, each axis −1..1 with y up (pushed away from the player is +y); zero inside the host's dead zone.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The device the player used last; <see cref="InputDevice.Mouse"/> until a key or button goes down.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>
    /// True when the player swapped the mouse's buttons: the host reports the right button as the pointer's primary
    /// button. Set by the game; read by the host every frame.
    /// </summary>
    public bool PrimaryIsRightButton { get; set; }

    /// <summary>True while the mouse is the device used last: UI shows hover, not the keyboard focus.</summary>
    public bool IsMouseActive => LastDevice == InputDevice.Mouse;

    /// <summary>Hears each report of the host before it takes effect; null (the default) costs nothing.</summary>
    public IInputObserver? Observer { get; set; }

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsKeyDown(Key key) => _down[(int)key];

    /// <summary>True in the frame <paramref name="key"/> went down (unless it was consumed, see <see cref="ConsumeKey"/>).</summary>
    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>True in the frame <paramref name="key"/> went up.</summary>
    public bool WasKeyReleased(Key key) => _released[(int)key];

    /// <summary>True while <paramref name="button"/> is held, or for a d-pad button while the stick points its way.</summary>
    public bool IsButtonDown(GamepadButton button) => _buttonHeld[(int)button] || _stickHeld[(int)button];

    /// <summary>True in the frame <paramref name="button"/> went down (unless it was consumed, see <see cref="ConsumeButton"/>).</summary>
    public bool WasButtonPressed(GamepadButton button) => _buttonPressed[(int)button];

    /// <summary>True in the frame <paramref name="button"/> went up.</summary>
    public bool WasButtonReleased(GamepadButton button) => _buttonReleased[(int)button];

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for whoever read it first (the UI's keyboard navigation, a
    /// host hot key): later readers see no press. The key stays down. Called during the frame, before game code reads it.
    /// </summary>
    public void ConsumeKey(Key key)
    {
        Observer?.Observe(new InputEvent(InputEventKind.KeyConsume, (int)key));
        _pressed[(int)key] = false;
    }

    /// <summary>As <see cref="ConsumeKey"/>, for this frame's press of a gamepad button.</summary>
    public void ConsumeButton(GamepadButton button)
    {
        Observer?.Observe(new InputEvent(InputEventKind.ButtonConsume, (int)button));
        _buttonPressed[(int)button] = false;
    }

    /// <summary>Takes back every key and gamepad press of this frame, so that later readers see none (a modal overlay had them).</summary>
    public void ConsumeAllPresses()
    {
        Observer?.Observe(new InputEvent(InputEventKind.ConsumeAll));
        Array.Clear(_pressed);
        Array.Clear(_buttonPressed);
    }

    /// <summary>Host: forget last frame's edges. Call before reporting the events of a new frame.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_buttonPressed);
        Array.Clear(_buttonReleased);
    }

    /// <summary>
    /// Host: the pointer is at <paramref name="canvasPosition"/>. A change of position makes the mouse the last device
    /// used, unless <paramref name="byPlayer"/> is false: the position moved only because the window's size or mode
    /// changed under a still mouse.
    /// </summary>
    public void MovePointer(Vector2 canvasPosition, bool byPlayer = true)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PointerMove, byPlayer ? 1 : 0, canvasPosition.X, canvasPosition.Y));
        if (byPlayer && canvasPosition != PointerPosition)
        {
            LastDevice = InputDevice.Mouse;
        }

        PointerPosition = canvasPosition;
    }

    /// <summary>Host: the primary button went down.</summary>
    public void PressPointer()
    {
        Observer?.Observe(new InputEvent(InputEventKind.PointerPress));
        LastDevice = InputDevice.Mouse;
        if (!IsPointerDown)
        {
            IsPointerDown = true;
            PointerPressed = true;
        }
    }

    /// <summary>Host: the primary button went up.</summary>
    public void ReleasePointer()
    {
        Observer?.Observe(new InputEvent(InputEventKind.PointerRelease));
        if (IsPointerDown)
        {
            IsPointerDown = false;
            PointerReleased = true;
        }
    }

    /// <summary>Host: the wheel moved by <paramref name="delta"/> notches.</summary>
    public void Scroll(float delta)
    {
        Observer?.Observe(new InputEvent(InputEventKind.Scroll, X: delta));
        ScrollDelta += delta;
        LastDevice = InputDevice.Mouse;
    }

    /// <summary>Host: <paramref name="key"/> went down.</summary>
    public void PressKey(Key key)
    {
        Observer?.Observe(new InputEvent(InputEventKind.KeyPress, (int)key));
        if (!_down[(int)key])
        {
            _down[(int)key] = true;
            _pressed[(int)key] = true;
            LastDevice = InputDevice.Keyboard;
        }
    }

    /// <summary>Host: <paramref name="key"/> went up.</summary>
    public void ReleaseKey(Key key)
    {
        Observer?.Observe(new InputEvent(InputEventKind.KeyRelease, (int)key));
        if (_down[(int)key])
        {
            _down[(int)key] = false;
            _released[(int)key] = true;
        }
    }

    /// <summary>Host: a gamepad was plugged in (true) or the last one went away (false: every button is released and the stick centred).</summary>
    public void SetGamepadConnected(bool connected)
    {
        Observer?.Observe(new InputEvent(InputEventKind.GamepadConnected, connected ? 1 : 0));
        if (!connected)
        {
            for (var i = 0; i < ButtonCount; i++)
            {
                ReleaseButton((GamepadButton)i);
            }

            SetLeftStick(Vector2.Zero);
        }

        GamepadConnected = connected;
    }

    /// <summary>Host: <paramref name="button"/> went down.</summary>
    public void PressButton(GamepadButton button)
    {
        Observer?.Observe(new InputEvent(InputEventKind.ButtonPress, (int)button));
        if (!_buttonHeld[(int)button])
        {
            SetHeld(_buttonHeld, button, true);
            LastDevice = InputDevice.Gamepad;
        }
    }

    /// <summary>Host: <paramref name="button"/> went up.</summary>
    public void ReleaseButton(GamepadButton button)
    {
        Observer?.Observe(new InputEvent(InputEventKind.ButtonRelease, (int)button));
        SetHeld(_buttonHeld, button, false);
    }

    /// <summary>
    /// Host: the left stick is at <paramref name="stick"/> (each axis −1..1, y up, dead zone already applied; values
    /// beyond are clamped, NaN reads as centred). Crossing <see cref="StickPressThreshold"/> along an axis presses that
    /// direction's d-pad button; falling below <see cref="StickReleaseThreshold"/> releases it.
    /// </summary>
    public void SetLeftStick(Vector2 stick)
    {
        Observer?.Observe(new InputEvent(InputEventKind.Stick, X: stick.X, Y: stick.Y));
        stick = new Vector2(ClampAxis(stick.X), ClampAxis(stick.Y));
        LeftStick = stick;
        UpdateStickDirection(GamepadButton.DPadRight, stick.X);
        UpdateStickDirection(GamepadButton.DPadLeft, -stick.X);
        UpdateStickDirection(GamepadButton.DPadUp, stick.Y);
        UpdateStickDirection(GamepadButton.DPadDown, -stick.Y);
    }

    private static float ClampAxis(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    private void UpdateStickDirection(GamepadButton direction, float deflection)
    {
        var held = _stickHeld[(int)direction];
        if (!held && deflection >= StickPressThreshold)
        {
            SetHeld(_stickHeld, direction, true);
            LastDevice = InputDevice.Gamepad;
        }
        else if (held && deflection < StickReleaseThreshold)
        {
            SetHeld(_stickHeld, direction, false);
        }
    }

    // The stick and the d-pad share one button: edges fire when the combined state changes.
    private void SetHeld(bool[] source, GamepadButton button, bool held)
    {
        var i = (int)button;
        var before = _buttonHeld[i] || _stickHeld[i];
        source[i] = held;
        var after = _buttonHeld[i] || _stickHeld[i];
        if (!before && after)
        {
            _buttonPressed[i] = true;
        }
        else if (before && !after)
        {
            _buttonReleased[i] = true;
        }
    }
}
