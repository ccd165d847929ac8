using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;

namespace ClawRush.TestSupport;

/// <summary>A key or pad button pressed for one frame and released the next, as a player taps it.</summary>
public static class HostKeys
{
    public static void Tap(this HeadlessHost host, Key key) => host.Tap(key, null);

    public static void Tap(this HeadlessHost host, GamepadButton button) => host.Tap(null, button);

    /// <summary>Presses <paramref name="key"/> and <paramref name="button"/> (either may be null) in the same frame.</summary>
    public static void Tap(this HeadlessHost host, Key? key, GamepadButton? button)
    {
        var input = host.Input;
        if (key is { } k)
        {
            input.PressKey(k);
        }

        if (button is { } b)
        {
            input.PressButton(b);
        }

        host.Step();
        if (key is { } up)
        {
            input.ReleaseKey(up);
        }

        if (button is { } released)
        {
            input.ReleaseButton(released);
        }

        host.Step();
    }
}
