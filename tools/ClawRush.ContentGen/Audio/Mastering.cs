namespace ClawRush.ContentGen.Audio;

/// <summary>
/// Final levels, set by loudness rather than by peak: every track at one integrated loudness, every effect at a
/// loudness of its own over the loudest 400 ms, each under a soft ceiling. Where several pile up over full scale, the
/// host's output limiter takes the overs.
/// </summary>
internal static class Mastering
{
    /// <summary>What every music track is brought to: integrated loudness (LUFS), quiet enough for the play to sit on top.</summary>
    public const double MusicLufs = -23;

    /// <summary>No track peaks above this (dBFS): the music leaves room for the effects on top of it.</summary>
    public const double MusicCeilingDb = -6;

    /// <summary>No effect peaks above this (dBFS); the short ones need it to be heard for as long as they last.</summary>
    public const double EffectCeilingDb = -3;

    /// <summary>
    /// The mix in one table: each effect's loudness over its loudest 400 ms (LUFS). The sounds the player acts on sit
    /// 4–8 LU over the music so they read through it; the click, heard all the time, above the music but under the play.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, double> EffectLufs = new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["Bomb"] = -16,
        ["CoinDrop"] = -17.5,
        ["CoinCollect"] = -17,
        ["Countdown"] = -18,
        ["ClawHook"] = -18,
        ["ClawPull"] = -18.5,
        ["Click"] = -21.5,
        ["LevelPassed"] = -16.5,
        ["LevelLost"] = -17.5,
        ["Star1"] = -18,
        ["Star2"] = -18,
        ["Star3"] = -18,
        ["NewBest"] = -17,
    };

    /// <summary>Brings a loop to <see cref="MusicLufs"/>, integrated, under <see cref="MusicCeilingDb"/>.</summary>
    public static double[] Music(double[] loop) => Level(loop, s => Loudness.IntegratedPower(s), MusicLufs, MusicCeilingDb, looped: true, rounds: 4);

    /// <summary>
    /// Brings an effect to its loudness in <see cref="EffectLufs"/> under <see cref="EffectCeilingDb"/>. A one-shot's first and
    /// last milliseconds fade to silence; a loop's edges are left alone, they meet each other.
    /// </summary>
    public static double[] Effect(string name, double[] sound, bool looped, double fadeOutSeconds = 0.02)
    {
        var result = Level(sound, s => Loudness.MaxMomentaryPower(s), EffectLufs[name], EffectCeilingDb, looped, rounds: 10);
        if (!looped)
        {
            Signal.FadeEdges(result, SynthMath.Samples(0.002), Math.Max(2, SynthMath.Samples(fadeOutSeconds)));
        }

        return result;
    }

    // The limiter takes a little loudness away, so the gain is found in a few rounds (more for the peaky one-shots than
    // for the music, which it hardly touches); powers, not decibels, keep it exact.
    private static double[] Level(double[] sound, Func<double[], double> measure, double lufs, double ceilingDb, bool looped, int rounds)
    {
        var target = Loudness.ToPower(lufs);
        var power = measure(sound);
        if (power <= 0)
        {
            return sound;
        }

        var ceiling = SynthMath.DbToGain(ceilingDb);
        var gain = Math.Sqrt(target / power);
        var result = sound;
        for (var round = 0; round < rounds; round++)
        {
            result = (double[])sound.Clone();
            Signal.Scale(result, gain);
            if (Signal.Peak(result) > ceiling * 0.94)
            {
                Limiter.Apply(result, ceiling * 0.96, looped);
                Signal.Process(result, x => Signal.SoftClip(x, ceiling * 0.94, ceiling));
            }

            gain *= Math.Sqrt(target / measure(result));
        }

        return result;
    }
}
