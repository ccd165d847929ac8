namespace ClawRush.Game.Audio;

/// <summary>
/// How a volume slider's position becomes a gain. The ear hears loudness, not amplitude: on a straight line the top
/// half of the slider barely changes anything. The square puts 50 % at −12 dB and 10 % at −40 dB, so each step
/// sounds like a step, and 0 is silent.
/// </summary>
public static class VolumeCurve
{
    /// <summary>The gain for slider position <paramref name="position"/> (0..1, clamped; NaN is silent).</summary>
    public static float Gain(float position)
    {
        var p = float.IsNaN(position) ? 0f : Math.Clamp(position, 0f, 1f);
        return p * p;
    }

    /// <summary>A level in decibels as a gain.</summary>
    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);
}
