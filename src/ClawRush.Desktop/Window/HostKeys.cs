using ClawRush.Engine.Input;

namespace ClawRush.Desktop.Window;

/// <summary>The keys the desktop host keeps for itself (F3, F11, Alt+Enter, F12), read after polling and before the engine's frame.</summary>
internal static class HostKeys
{
    /// <summary>
    /// This frame's host commands from <paramref name="input"/>. The keys that gave them are consumed, so that Enter of
    /// Alt+Enter does not also press the focused button.
    /// </summary>
    public static HostCommands Read(InputState input)
    {
        var commands = HostCommands.None;
        if (Take(input, Key.F3))
        {
            commands |= HostCommands.ToggleStats;
        }

        var alt = Held(input, Key.LeftAlt) || Held(input, Key.RightAlt);
        if (Take(input, Key.F11) | (alt && Take(input, Key.Enter)))
        {
            commands |= HostCommands.ToggleFullscreen;
        }

        if (Take(input, Key.F12))
        {
            commands |= HostCommands.Screenshot;
        }

        return commands;
    }

    // A modifier tapped together with its key can go down and up within one frame.
    private static bool Held(InputState input, Key key) => input.IsKeyDown(key) || input.WasKeyPressed(key) || input.WasKeyReleased(key);

    private static bool Take(InputState input, Key key)
    {
        if (!input.WasKeyPressed(key))
        {
            return false;
        }

        input.ConsumeKey(key);
        return true;
    }
}
