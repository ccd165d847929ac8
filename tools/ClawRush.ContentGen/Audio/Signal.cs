namespace ClawRush.ContentGen.Audio;

/// <summary>Whole-buffer operations of the mixer: adding, looping, measuring, clipping and fading.</summary>
internal static class Signal
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>; what runs past the end is dropped.</summary>
    public static void Add(double[] target, ReadOnlySpan<double> source, int offset, double gain = 1)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += source[i] * gain;
            }
        }
    }

    /// <summary>Like <see cref="Add"/>, but what runs past the end comes back in at the start: the buffer is one turn of a loop.</summary>
    public static void AddWrapped(double[] target, ReadOnlySpan<double> source, int offset, double gain = 1)
    {
        var n = target.Length;
        var j = ((offset % n) + n) % n;
        for (var i = 0; i < source.Length; i++)
        {
            target[j] += source[i] * gain;
            if (++j == n)
            {
                j = 0;
            }
        }
    }

    /// <summary>
    /// Runs a stateful effect over a loop: one silent pass warms it up with the loop's own end, the second pass is kept,
    /// so echoes and filter state carry across the seam exactly as they will when the game repeats the file.
    /// </summary>
    public static void ProcessLooped(double[] buffer, Func<double, double> effect)
    {
        foreach (var x in buffer)
        {
            effect(x);
        }

        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = effect(buffer[i]);
        }
    }

    public static void Process(double[] buffer, Func<double, double> effect)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = effect(buffer[i]);
        }
    }

    public static void Scale(double[] buffer, double gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    public static double Peak(ReadOnlySpan<double> buffer)
    {
        var peak = 0.0;
        foreach (var x in buffer)
        {
            peak = Math.Max(peak, Math.Abs(x));
        }

        return peak;
    }

    public static double Rms(ReadOnlySpan<double> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var x in buffer)
        {
            sum += x * x;
        }

        return Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>
    /// Leaves samples below <paramref name="knee"/> untouched and bends louder ones smoothly towards
    /// <paramref name="ceiling"/>, which they never reach: no hard clipping, no change of slope at the knee.
    /// </summary>
    public static double SoftClip(double x, double knee, double ceiling)
    {
        var a = Math.Abs(x);
        if (a <= knee)
        {
            return x;
        }

        var room = ceiling - knee;
        var bent = knee + (room * SynthMath.Tanh((a - knee) / room));
        return x < 0 ? -bent : bent;
    }

    /// <summary>Raised-cosine fade-in and fade-out over the given sample counts; the first and last samples become 0.</summary>
    public static void FadeEdges(double[] buffer, int fadeIn, int fadeOut)
    {
        var n = buffer.Length;
        fadeIn = Math.Min(fadeIn, n);
        fadeOut = Math.Min(fadeOut, n);
        for (var i = 0; i < fadeIn; i++)
        {
            buffer[i] *= Ramp(i, fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            buffer[n - 1 - i] *= Ramp(i, fadeOut);
        }
    }

    /// <summary>0 at i = 0 rising to 1 at i = count, along half a cosine.</summary>
    private static double Ramp(int i, int count) => count <= 1 ? 0 : 0.5 - (0.5 * SynthMath.Cos(Math.PI * i / count));
}
