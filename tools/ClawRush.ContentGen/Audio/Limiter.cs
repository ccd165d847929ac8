namespace ClawRush.ContentGen.Audio;

/// <summary>
/// Look-ahead peak limiter for one turn of a loop: the gain dips smoothly just before a peak instead of squashing the
/// peak itself, then recovers over the release. It wraps around the seam, so the gain the loop ends with is the gain
/// it starts with.
/// </summary>
internal static class Limiter
{
    /// <summary>Scales a loop or a one-shot in place so no sample exceeds <paramref name="threshold"/>.</summary>
    public static void Apply(double[] sound, double threshold, bool looped)
    {
        if (looped)
        {
            ApplyLooped(sound, threshold);
            return;
        }

        // A one-shot is a loop with a second of silence after it: the gain has recovered long before it wraps. Its
        // release is short, so a click's body is not held down by the peak that starts it.
        var padded = new double[sound.Length + SynthMath.SampleRate];
        sound.CopyTo(padded, 0);
        ApplyLooped(padded, threshold, releaseSeconds: 0.03);
        Array.Copy(padded, sound, sound.Length);
    }

    /// <summary>Scales <paramref name="loop"/> in place so no sample exceeds <paramref name="threshold"/>.</summary>
    public static void ApplyLooped(double[] loop, double threshold, double lookAheadSeconds = 0.003, double releaseSeconds = 0.12)
    {
        var n = loop.Length;
        if (n == 0)
        {
            return;
        }

        var window = Math.Clamp(SynthMath.Samples(lookAheadSeconds), 1, n);
        var need = new double[n];
        for (var i = 0; i < n; i++)
        {
            var a = Math.Abs(loop[i]);
            need[i] = a > threshold ? threshold / a : 1;
        }

        // Lowest gain needed anywhere in the next `window` samples (a sliding minimum, wrapping at the end).
        var ahead = new double[n];
        var queue = new LinkedList<int>();
        for (var k = n + window - 1; k >= 0; k--)
        {
            var v = need[k % n];
            while (queue.Count > 0 && need[queue.Last!.Value % n] >= v)
            {
                queue.RemoveLast();
            }

            queue.AddLast(k);
            while (queue.First!.Value >= k + window)
            {
                queue.RemoveFirst();
            }

            if (k < n)
            {
                ahead[k] = need[queue.First.Value % n];
            }
        }

        // Instant dip, slow recovery; two turns so the recovery carries across the seam.
        var recover = 1 - VoiceKit.DecayStep(releaseSeconds);
        var held = new double[n];
        var gain = 1.0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                gain = Math.Min(ahead[i], gain + ((1 - gain) * recover));
                held[i] = gain;
            }
        }

        // Average over the look-ahead window: a ramp instead of a step, still at or below what each peak needs.
        var sum = 0.0;
        for (var k = 1 - window; k <= 0; k++)
        {
            sum += held[((k % n) + n) % n];
        }

        for (var i = 0; i < n; i++)
        {
            if (i > 0)
            {
                sum += held[i] - held[(((i - window) % n) + n) % n];
            }

            loop[i] *= sum / window;
        }
    }
}
