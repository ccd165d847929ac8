using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop;

/// <summary>Feeds the window's mouse, wheel, keys and focus into the engine once per frame.</summary>
internal sealed class RaylibInput
{
    private readonly HashSet<KeyboardKey> _queued = [];

    /// <summary>Starts a new input frame on <paramref name="input"/> and reports what raylib saw since the last one.</summary>
    public void Poll(InputState input, CanvasViewport viewport, GameHost host)
    {
        input.BeginFrame();
        input.MovePointer(viewport.ToCanvasUnits(Raylib.GetMousePosition()));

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
        host.NotifyFocus(Raylib.IsWindowFocused());
    }

    private void PollKeys(InputState input)
    {
        // The queue keeps taps that went down and up between two frames.
        _queued.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            _queued.Add((KeyboardKey)code);
        }

        foreach (var (key, codes) in KeyMap.Entries)
        {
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
