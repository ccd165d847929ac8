using System.Numerics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Input;

/// <summary>Feeds the window's mouse, wheel, keys, the first gamepad plugged in, and focus into the engine once per frame.</summary>
internal sealed class RaylibInput
{
    private readonly HashSet<KeyboardKey> _queued = [];
    private readonly PolledButton[] _keys = new PolledButton[KeyMap.Entries.Count];
    private readonly PolledButton[] _padButtons = new PolledButton[GamepadMap.Entries.Count];
    private readonly X11Clicks? _x11Clicks = X11Clicks.Open();
    private PolledButton _mouseButton;
    private Vector2? _lastMouse;
    private int _pad = -1;
    private bool? _focused;

    /// <summary>Starts a new input frame on <paramref name="input"/> and reports what raylib saw since the last one.</summary>
    public void Poll(InputState input, CanvasViewport viewport, GameHost host)
    {
        input.BeginFrame();

        // A resize moves the canvas under a still mouse: that is no sign the player picked the mouse up.
        var mouse = Raylib.GetMousePosition();
        input.MovePointer(viewport.ToCanvasUnits(mouse), byPlayer: _lastMouse is { } last && last != mouse);
        _lastMouse = mouse;

        PollMouseButton(input);

        var wheel = Raylib.GetMouseWheelMoveV();
        var scroll = wheel.Y != 0f ? wheel.Y : wheel.X;
        if (scroll != 0f)
        {
            input.Scroll(scroll);
        }

        PollKeys(input);
        PollGamepad(input);
        PollFocus(host);
    }

    // Once per change: the game pauses the level and the music when the window loses the focus.
    private void PollFocus(GameHost host)
    {
        var focused = (bool)Raylib.IsWindowFocused();
        if (focused == _focused)
        {
            return;
        }

        if (_focused is not null || !focused)
        {
            Log.Info(focused ? "Window focus regained." : _focused is null ? "The window starts without the focus." : "Window focus lost.");
        }

        _focused = focused;
        host.NotifyFocus(focused);
    }

    private static int FirstPad()
    {
        for (var i = 0; i < GamepadMap.MaxPads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    private void PollGamepad(InputState input)
    {
        // Asked every frame, so a pad plugged in mid-game is picked up at once.
        var pad = FirstPad();
        if (pad != _pad)
        {
            if (_pad >= 0)
            {
                Log.Info(pad >= 0 ? $"Gamepad {pad} in use." : "Gamepad unplugged.");
                input.SetGamepadConnected(false);
                Array.Clear(_padButtons);
            }
            else
            {
                Log.Info($"Gamepad {pad} in use: {Raylib.GetGamepadName_(pad)}");
            }

            _pad = pad;
            input.SetGamepadConnected(pad >= 0);
        }

        if (pad < 0)
        {
            return;
        }

        // Indexed loops: a foreach over the read-only list would allocate an enumerator every frame.
        var entries = GamepadMap.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            // Raylib reads a pad's state once a poll, so this counts the changes it saw.
            var (button, code) = entries[i];
            var step = _padButtons[i].Poll(
                Raylib.IsGamepadButtonDown(pad, code),
                Raylib.IsGamepadButtonPressed(pad, code),
                Raylib.IsGamepadButtonReleased(pad, code));
            if (step is ButtonStep.Press or ButtonStep.Tap)
            {
                input.PressButton(button);
            }

            if (step is ButtonStep.Release or ButtonStep.Tap)
            {
                input.ReleaseButton(button);
            }
        }

        input.SetLeftStick(GamepadMap.Stick(
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }

    private void PollMouseButton(InputState input)
    {
        // The player may have swapped the buttons (the controls page): then the right one clicks.
        var button = input.PrimaryIsRightButton ? MouseButton.Right : MouseButton.Left;
        var down = Raylib.IsMouseButtonDown(button);
        var released = Raylib.IsMouseButtonReleased(button);

        // Raylib keeps no trace of a click whose press and release reach it in one poll: the system's own count does.
        var unseenClick = _x11Clicks?.TakeUnseenClick(input.PrimaryIsRightButton, seenByRaylib: down || released, overWindow: Raylib.IsCursorOnScreen()) == true;
        var step = _mouseButton.Poll(down, Raylib.IsMouseButtonPressed(button), released || unseenClick);
        if (step is ButtonStep.Press or ButtonStep.Tap)
        {
            input.PressPointer();
        }

        if (step is ButtonStep.Release or ButtonStep.Tap)
        {
            input.ReleasePointer();
        }
    }

    private void PollKeys(InputState input)
    {
        // The queue keeps taps that went down and up between two frames.
        _queued.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            _queued.Add((KeyboardKey)code);
        }

        var entries = KeyMap.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, codes) = entries[i];
            var down = false;
            var tapped = false;
            foreach (var code in codes)
            {
                down |= Raylib.IsKeyDown(code);
                tapped |= _queued.Contains(code) || Raylib.IsKeyPressed(code);
            }

            // A tap that is already over still counts as pressed (and released) this frame.
            var step = _keys[i].Poll(down, tapped, released: false);
            if (step is ButtonStep.Press or ButtonStep.Tap)
            {
                input.PressKey(key);
            }

            if (step is ButtonStep.Release or ButtonStep.Tap)
            {
                input.ReleaseKey(key);
            }
        }
    }
}
