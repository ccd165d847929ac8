/*
 * Checks the table from engine keys to raylib keys, first for completeness and then for chosen
 * pairs. Unlike a gamepad button, a key can have several codes.
 */
using ClawRush.Engine.Input;
using Raylib_cs;
using Xunit;

namespace ClawRush.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_is_mapped_once_and_no_raylib_key_twice()
    {
        var keys = KeyMap.Entries.Select(e => e.Key).ToList();
        // Flattening the codes lets the duplicate check below reach across entries as well as
        // within one.
        var codes = KeyMap.Entries.SelectMany(e => e.Codes).ToList();

        // Key.None stands for no key and must stay out of the table; any other new enum value
        // needs an entry.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), keys.Order());
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(KeyMap.Entries, e => Assert.NotEmpty(e.Codes));
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.Enter, KeyboardKey.KpEnter)]
    [InlineData(Key.PageDown, KeyboardKey.PageDown)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(Key.Slash, KeyboardKey.Slash)]
    public void Keys_map_onto_the_raylib_key_of_the_same_meaning(Key key, KeyboardKey code)
    {
        // Contains rather than equality, since Enter answers to both the main key and the
        // keypad's.
        Assert.Contains(code, KeyMap.Entries.Single(e => e.Key == key).Codes);
    }
}
