using System.Numerics;

namespace ClawRush.Engine.Input;

/// <summary>
/// The pointer and keyboard as of the current frame, in canvas units (1920 × 1080, origin lower-left, y up).
/// The host (or a test) reports events between frames; edges ("pressed this frame") last one frame.
/// The back key of the game is <see cref="Key.Escape"/>.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _down = new bool[(int)Key.Slash + 1];
    private readonly bool[] _pressed = new bool[(int)Key.Slash + 1];
    private readonly bool[] _released = new bool[(int)Key.Slash + 1];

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

    /// <summary>True in the frame the back key (Escape) was pressed.</summary>
    public bool BackPressed => WasKeyPressed(Key.Escape);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsKeyDown(Key key) => _down[(int)key];

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>True in the frame <paramref name="key"/> went up.</summary>
    public bool WasKeyReleased(Key key) => _released[(int)key];

    /// <summary>Host: forget last frame's edges. Call before reporting the events of a new frame.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    /// <summary>Host: the pointer is at <paramref name="canvasPosition"/>.</summary>
    public void MovePointer(Vector2 canvasPosition) => PointerPosition = canvasPosition;

    /// <summary>Host: the primary button went down.</summary>
    public void PressPointer()
    {
        if (!IsPointerDown)
        {
            IsPointerDown = true;
            PointerPressed = true;
        }
    }

    /// <summary>Host: the primary button went up.</summary>
    public void ReleasePointer()
    {
        if (IsPointerDown)
        {
            IsPointerDown = false;
            PointerReleased = true;
        }
    }

    /// <summary>Host: the wheel moved by <paramref name="delta"/> notches.</summary>
    public void Scroll(float delta) => ScrollDelta += delta;

    /// <summary>Host: <paramref name="key"/> went down.</summary>
    public void PressKey(Key key)
    {
        if (!_down[(int)key])
        {
            _down[(int)key] = true;
            _pressed[(int)key] = true;
        }
    }

    /// <summary>Host: <paramref name="key"/> went up.</summary>
    public void ReleaseKey(Key key)
    {
        if (_down[(int)key])
        {
            _down[(int)key] = false;
            _released[(int)key] = true;
        }
    }
}
