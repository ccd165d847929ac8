/*
 * Feeds an InputState directly through its setters and checks its press and release edges, held
 * state and last device. BeginFrame starts a frame by clearing the edges but not what is held, so
 * tests call it wherever an earlier edge must not count. xUnit makes a new instance of the class
 * for each test, so no input carries over between them.
 */
using System.Numerics;
using ClawRush.Engine.Input;
using Xunit;

namespace ClawRush.Engine.Tests.Input;

public class InputStateTests
{
    private readonly InputState _input = new();

    [Fact]
    public void The_stick_presses_the_dpad_once_on_crossing_the_threshold_and_releases_below_the_lower_one()
    {
        var edges = new List<string>();
        void Frame(float x)
        {
            _input.BeginFrame();
            _input.SetLeftStick(new Vector2(x, 0f));
            if (_input.WasButtonPressed(GamepadButton.DPadRight))
            {
                edges.Add(FormattableString.Invariant($"press@{x}"));
            }

            if (_input.WasButtonReleased(GamepadButton.DPadRight))
            {
                edges.Add(FormattableString.Invariant($"release@{x}"));
            }
        }

        // 0.5 itself presses; 0.45 and 0.55 neither release nor press again; 0.39 releases, and
        // only then can 0.6 press once more.
        foreach (var x in new[] { 0.3f, 0.49f, 0.5f, 0.9f, 0.45f, 0.55f, 0.39f, 0.2f, 0.6f })
        {
            Frame(x);
        }

        // Between 0.4 and 0.5 the stick keeps whatever it was: no chatter near the threshold.
        Assert.Equal(["press@0.5", "release@0.39", "press@0.6"], edges);
        Assert.True(_input.IsButtonDown(GamepadButton.DPadRight));
        Assert.False(_input.IsButtonDown(GamepadButton.DPadLeft));
    }

    [Theory]
    [InlineData(0f, 1f, GamepadButton.DPadUp)]
    [InlineData(0f, -1f, GamepadButton.DPadDown)]
    [InlineData(-0.7f, 0f, GamepadButton.DPadLeft)]
    [InlineData(0.7f, 0f, GamepadButton.DPadRight)]
    public void Each_stick_direction_presses_its_dpad_button_only(float x, float y, GamepadButton expected)
    {
        _input.SetLeftStick(new Vector2(x, y));

        // Going through every button also catches a stick direction that holds a second one.
        var down = Enum.GetValues<GamepadButton>().Where(_input.IsButtonDown);
        Assert.Equal([expected], down);
        Assert.Equal(InputDevice.Gamepad, _input.LastDevice);
    }

    [Fact]
    public void The_stick_and_the_dpad_share_one_button()
    {
        _input.PressButton(GamepadButton.DPadUp);
        // Clears the d-pad's own press, so the check below sees only what the stick adds.
        _input.BeginFrame();
        _input.SetLeftStick(new Vector2(0f, 1f));
        Assert.False(_input.WasButtonPressed(GamepadButton.DPadUp)); // already held by the d-pad

        _input.ReleaseButton(GamepadButton.DPadUp);
        Assert.True(_input.IsButtonDown(GamepadButton.DPadUp)); // the stick still holds it
        Assert.False(_input.WasButtonReleased(GamepadButton.DPadUp));

        // The release edge comes only when the last of the two holders lets go.
        _input.SetLeftStick(Vector2.Zero);
        Assert.True(_input.WasButtonReleased(GamepadButton.DPadUp));
    }

    [Fact]
    public void Stick_values_out_of_range_are_clamped_and_NaN_is_centred()
    {
        // NaN passes through an ordinary clamp unchanged, so it needs its own handling: x 3
        // becomes 1, y NaN becomes 0.
        _input.SetLeftStick(new Vector2(3f, float.NaN));

        Assert.Equal(new Vector2(1f, 0f), _input.LeftStick);
    }

    [Fact]
    public void Unplugging_the_pad_releases_its_buttons_and_centres_the_stick()
    {
        _input.SetGamepadConnected(true);
        _input.PressButton(GamepadButton.A);
        _input.SetLeftStick(new Vector2(0f, -1f));
        // Ends the frame of the press, so the release seen below comes from the unplugging.
        _input.BeginFrame();

        _input.SetGamepadConnected(false);

        Assert.False(_input.GamepadConnected);
        Assert.False(_input.IsButtonDown(GamepadButton.A));
        Assert.True(_input.WasButtonReleased(GamepadButton.A));
        Assert.False(_input.IsButtonDown(GamepadButton.DPadDown));
        Assert.Equal(Vector2.Zero, _input.LeftStick);
    }

    [Fact]
    public void The_last_device_follows_what_the_player_touched()
    {
        Assert.True(_input.IsMouseActive);

        _input.PressKey(Key.Tab);
        Assert.Equal(InputDevice.Keyboard, _input.LastDevice);

        // A window resize moves the pointer's canvas position under a still mouse.
        _input.MovePointer(new Vector2(10f, 10f), byPlayer: false);
        Assert.Equal(InputDevice.Keyboard, _input.LastDevice);

        _input.PressButton(GamepadButton.B);
        Assert.Equal(InputDevice.Gamepad, _input.LastDevice);

        _input.MovePointer(new Vector2(10f, 10f));
        Assert.Equal(InputDevice.Gamepad, _input.LastDevice); // not moved

        _input.MovePointer(new Vector2(11f, 10f));
        Assert.True(_input.IsMouseActive);

        _input.PressKey(Key.Tab); // still held: no new press
        Assert.True(_input.IsMouseActive);
    }

    [Fact]
    public void A_consumed_press_is_gone_for_later_readers_but_the_key_stays_down()
    {
        _input.PressKey(Key.Space);
        _input.PressButton(GamepadButton.A);

        _input.ConsumeKey(Key.Space);
        _input.ConsumeButton(GamepadButton.A);

        // No BeginFrame has run, so only the consuming can have cleared the presses.
        Assert.False(_input.WasKeyPressed(Key.Space));
        Assert.True(_input.IsKeyDown(Key.Space));
        Assert.False(_input.WasButtonPressed(GamepadButton.A));
        Assert.True(_input.IsButtonDown(GamepadButton.A));
    }
}
