using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// The last stage of the mix, on raylib's mixed output: samples under the knee pass untouched, louder ones bend smoothly
/// towards full scale and never pass it. The device would otherwise cut a bomb, a coin and the music piled up
/// together flat at ±1, which is heard as a crackle.
/// </summary>
internal static class OutputLimiter
{
    /// <summary>Level (of full scale) below which nothing is changed: any one sound over the music stays under it.</summary>
    public const float Knee = 0.7f;

    private const float Room = 1f - Knee;

    /// <summary>Limits the samples in place.</summary>
    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var a = Math.Abs(x);
            if (a > Knee)
            {
                var bent = Knee + (Room * MathF.Tanh((a - Knee) / Room));
                samples[i] = x < 0 ? -bent : bent;
            }
        }
    }

    /// <summary>raylib's mixed-audio processor: interleaved stereo frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static unsafe void Process(void* buffer, uint frames) => Apply(new Span<float>(buffer, (int)frames * 2));
}
