/*
 * Checks the table that ties the engine's gamepad buttons to raylib's, and the function that turns
 * raw stick axes into the engine's stick vector. The aliases are needed because both libraries
 * call their enum GamepadButton.
 */
using System.Numerics;
using Xunit;
using EngineButton = ClawRush.Engine.Input.GamepadButton;
using RayButton = Raylib_cs.GamepadButton;

namespace ClawRush.Desktop.Tests.Input;

public class GamepadMapTests
{
    /// <summary>
    /// Comparing the sorted lists catches a missing button and a doubled one alike, so a button
    /// added to the engine's enum fails here until it is mapped.
    /// </summary>
    [Fact]
    public void Every_engine_button_is_mapped_once_and_no_raylib_button_twice()
    {
        var buttons = GamepadMap.Entries.Select(e => e.Button).ToList();
        var codes = GamepadMap.Entries.Select(e => e.Code).ToList();

        Assert.Equal(Enum.GetValues<EngineButton>().Order(), buttons.Order());
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.DoesNotContain(RayButton.Unknown, codes);
    }

    [Theory]
    [InlineData(EngineButton.A, RayButton.RightFaceDown)]
    [InlineData(EngineButton.B, RayButton.RightFaceRight)]
    [InlineData(EngineButton.X, RayButton.RightFaceLeft)]
    [InlineData(EngineButton.Y, RayButton.RightFaceUp)]
    [InlineData(EngineButton.LeftBumper, RayButton.LeftTrigger1)]
    [InlineData(EngineButton.RightBumper, RayButton.RightTrigger1)]
    [InlineData(EngineButton.Start, RayButton.MiddleRight)]
    [InlineData(EngineButton.Back, RayButton.MiddleLeft)]
    [InlineData(EngineButton.DPadUp, RayButton.LeftFaceUp)]
    [InlineData(EngineButton.DPadDown, RayButton.LeftFaceDown)]
    [InlineData(EngineButton.DPadLeft, RayButton.LeftFaceLeft)]
    [InlineData(EngineButton.DPadRight, RayButton.LeftFaceRight)]
    public void Buttons_map_by_their_place_on_the_pad(EngineButton button, RayButton code)
    {
        Assert.Equal(code, GamepadMap.Entries.Single(e => e.Button == button).Code);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)] // inside the dead zone
    [InlineData(0.2f, 0f, 0f, 0f)] // on its edge
    [InlineData(1f, 0f, 1f, 0f)] // full push
    [InlineData(0.6f, 0f, 0.5f, 0f)] // half way out of the dead zone reads as half
    [InlineData(0f, -1f, 0f, 1f)] // raylib's up is negative; the engine's is positive
    [InlineData(0f, 0.6f, 0f, -0.5f)]
    [InlineData(1f, 1f, 0.7071f, -0.7071f)] // a corner of a square pad is no more than a full push
    [InlineData(float.NaN, 1f, 0f, -1f)]
    public void The_stick_has_a_round_dead_zone_and_y_up(float axisX, float axisY, float x, float y)
    {
        // The dead zone goes by the length of the push, and what lies beyond it is stretched to
        // the full range: with a zone of 0.2, a push of 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5.
        // The corner (1, 1) is 1.414 long and is cut to 1, hence 0.7071 on each axis. An axis that
        // is NaN reads as 0 and leaves the other one working.
        var stick = GamepadMap.Stick(axisX, axisY);

        Assert.Equal(x, stick.X, 3);
        Assert.Equal(y, stick.Y, 3);
        Assert.True(stick.Length() <= 1.0001f);
    }

    [Fact]
    public void A_stick_just_past_the_dead_zone_does_not_jump()
    {
        // Just 0.01 past the edge gives about 0.0125 after stretching, where a plain cut-off would
        // leap to 0.21.
        var stick = GamepadMap.Stick(GamepadMap.DeadZone + 0.01f, 0f);

        Assert.InRange(stick.X, 0f, 0.02f);
        // Normalising a zero vector would give NaN, so this also proves that the small push is not
        // swallowed.
        Assert.Equal(Vector2.UnitX, Vector2.Normalize(stick));
    }
}
