using System.Numerics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Input;

/// <summary>Feeds the window's mouse, wheel, keys, the first gamepad plugged in, and focus into the engine once per frame.</summary>
internal sealed class RaylibInput
{
    private readonly HashSet<KeyboardKey> _queued = [];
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

        var buttonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || (buttonDown && !input.IsPointerDown))
        {
            input.PressPointer();
        }

        if (!buttonDown && input.IsPointerDown)
        {
            input.ReleasePointer();
        }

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
            var (button, code) = entries[i];
            if (Raylib.IsGamepadButtonDown(pad, code) || Raylib.IsGamepadButtonPressed(pad, code))
            {
                input.PressButton(button);
            }
            else
            {
                input.ReleaseButton(button);
            }
        }

        input.SetLeftStick(GamepadMap.Stick(
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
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
            if (down || tapped)
            {
                input.PressKey(key);
            }

            if (!down)
            {
                input.ReleaseKey(key);
            }
        }
    }
}
