using System.Numerics;
using EngineButton = ClawRush.Engine.Input.GamepadButton;
using RayButton = Raylib_cs.GamepadButton;

namespace ClawRush.Desktop.Input;

/// <summary>Raylib's gamepad buttons for each engine button (by position: the bottom face button is A), and the left stick's dead zone.</summary>
internal static class GamepadMap
{
    /// <summary>Stick deflection (0..1) treated as centred, so a worn stick does not drift.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Raylib reads this many gamepads; the host uses the first one plugged in.</summary>
    public const int MaxPads = 4;

    /// <summary>Every engine button with the raylib button that presses it.</summary>
    public static IReadOnlyList<(EngineButton Button, RayButton Code)> Entries { get; } =
    [
        (EngineButton.A, RayButton.RightFaceDown),
        (EngineButton.B, RayButton.RightFaceRight),
        (EngineButton.X, RayButton.RightFaceLeft),
        (EngineButton.Y, RayButton.RightFaceUp),
        (EngineButton.LeftBumper, RayButton.LeftTrigger1),
        (EngineButton.RightBumper, RayButton.RightTrigger1),
        (EngineButton.Start, RayButton.MiddleRight),
        (EngineButton.Back, RayButton.MiddleLeft),
        (EngineButton.DPadUp, RayButton.LeftFaceUp),
        (EngineButton.DPadDown, RayButton.LeftFaceDown),
        (EngineButton.DPadLeft, RayButton.LeftFaceLeft),
        (EngineButton.DPadRight, RayButton.LeftFaceRight),
    ];

    /// <summary>
    /// The engine's stick from raylib's axes (−1..1, y down): zero inside the <see cref="DeadZone"/> circle, then
    /// rescaled so that the edge of the dead zone is 0 and a full push is 1, with y turned up.
    /// </summary>
    public static Vector2 Stick(float axisX, float axisY)
    {
        var raw = new Vector2(float.IsFinite(axisX) ? axisX : 0f, float.IsFinite(axisY) ? -axisY : 0f);
        var length = raw.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw * (scaled / length);
    }
}
