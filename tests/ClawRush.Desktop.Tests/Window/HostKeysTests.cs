/*
 * Presses keys on an `InputState`, lets `HostKeys.Read` turn them into host commands, and checks
 * which presses are still there for the game afterwards.
 */
using ClawRush.Engine.Input;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class HostKeysTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no key stays down from one to the next.
    /// </summary>
    private readonly InputState _input = new();

    [Theory]
    [InlineData(Key.F3, HostCommands.ToggleStats)]
    [InlineData(Key.F11, HostCommands.ToggleFullscreen)]
    [InlineData(Key.F12, HostCommands.Screenshot)]
    [InlineData(Key.Enter, HostCommands.None)]
    [InlineData(Key.F4, HostCommands.None)]
    public void Function_keys_give_their_command_and_are_taken_from_the_game(Key key, HostCommands expected)
    {
        _input.PressKey(key);

        Assert.Equal(expected, HostKeys.Read(_input));
        // Has to follow `Read`, which takes the press away; a key without a command must stay
        // visible to the game.
        Assert.Equal(expected == HostCommands.None, _input.WasKeyPressed(key));
    }

    [Theory]
    [InlineData(Key.LeftAlt, false)]
    [InlineData(Key.RightAlt, false)]
    [InlineData(Key.LeftAlt, true)] // alt went down and up within the frame, as a quick chord does
    public void Alt_enter_toggles_fullscreen_and_the_enter_does_not_reach_the_ui(Key alt, bool tapped)
    {
        _input.PressKey(alt);
        if (tapped)
        {
            _input.ReleaseKey(alt);
        }

        _input.PressKey(Key.Enter);

        Assert.Equal(HostCommands.ToggleFullscreen, HostKeys.Read(_input));
        Assert.False(_input.WasKeyPressed(Key.Enter));
    }

    [Fact]
    public void Alt_held_from_an_earlier_frame_still_chords()
    {
        _input.PressKey(Key.LeftAlt);
        // Starts a new frame, so Alt is still down but no longer newly pressed.
        _input.BeginFrame();
        _input.PressKey(Key.Enter);
        _input.PressKey(Key.F12);

        // Commands are flags, so two in one frame are both reported.
        Assert.Equal(HostCommands.ToggleFullscreen | HostCommands.Screenshot, HostKeys.Read(_input));
    }
}
