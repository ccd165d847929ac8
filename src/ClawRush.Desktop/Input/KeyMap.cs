/*
 * Builds one fixed table that pairs engine keys with raylib key codes. RaylibInput walks it by
 * index every frame and keeps a PolledButton per position, so the table's length and order must
 * not change while the game runs.
 */
using ClawRush.Engine.Input;
using Raylib_cs;

namespace ClawRush.Desktop.Input;

/// <summary>Raylib's keyboard codes for each engine <see cref="Key"/>; a key may have more than one (the keypad's Enter).</summary>
internal static class KeyMap
{
    /// <summary>Every engine key but <see cref="Key.None"/> with the raylib keys that press it.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey[] Codes)> Entries { get; } = Build();

    /// <summary>
    /// Runs once, from the initialiser of Entries; later reads return the same array.
    /// </summary>
    private static (Key, KeyboardKey[])[] Build()
    {
        var entries = new List<(Key, KeyboardKey[])>();
        // Adding an offset works only while both enums list A to Z without gaps: i = 2 pairs Key.A
        // + 2 with KeyboardKey.C.
        for (var i = 0; i < 26; i++)
        {
            entries.Add((Key.A + i, [KeyboardKey.A + i]));
        }

        // Top-row digits only; the keypad's digits get no entry.
        for (var i = 0; i < 10; i++)
        {
            entries.Add((Key.D0 + i, [KeyboardKey.Zero + i]));
        }

        for (var i = 0; i < 12; i++)
        {
            entries.Add((Key.F1 + i, [KeyboardKey.F1 + i]));
        }

        // Codes in one entry share one held state: with both Enters down, letting go of one does
        // not release Key.Enter.
        entries.AddRange(
        [
            (Key.Escape, [KeyboardKey.Escape]),
            (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
            (Key.Space, [KeyboardKey.Space]),
            (Key.Tab, [KeyboardKey.Tab]),
            (Key.Backspace, [KeyboardKey.Backspace]),
            (Key.Delete, [KeyboardKey.Delete]),
            (Key.Insert, [KeyboardKey.Insert]),
            (Key.Home, [KeyboardKey.Home]),
            (Key.End, [KeyboardKey.End]),
            (Key.PageUp, [KeyboardKey.PageUp]),
            (Key.PageDown, [KeyboardKey.PageDown]),
            (Key.Left, [KeyboardKey.Left]),
            (Key.Right, [KeyboardKey.Right]),
            (Key.Up, [KeyboardKey.Up]),
            (Key.Down, [KeyboardKey.Down]),
            (Key.LeftShift, [KeyboardKey.LeftShift]),
            (Key.RightShift, [KeyboardKey.RightShift]),
            (Key.LeftControl, [KeyboardKey.LeftControl]),
            (Key.RightControl, [KeyboardKey.RightControl]),
            (Key.LeftAlt, [KeyboardKey.LeftAlt]),
            (Key.RightAlt, [KeyboardKey.RightAlt]),
            (Key.Minus, [KeyboardKey.Minus, KeyboardKey.KpSubtract]),
            (Key.Equal, [KeyboardKey.Equal]),
            (Key.Comma, [KeyboardKey.Comma]),
            (Key.Period, [KeyboardKey.Period]),
            (Key.Slash, [KeyboardKey.Slash]),
        ]);
        return [.. entries];
    }
}
