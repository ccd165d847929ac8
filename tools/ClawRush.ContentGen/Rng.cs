namespace ClawRush.ContentGen;

/// <summary>
/// SplitMix64: the tool's one seeded generator, so every texture and noise burst comes out the same on every run and
/// machine. Floats for painting, doubles for synthesis.
/// </summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    /// <summary>Mixes several numbers into one seed (per track, part and note).</summary>
    public static ulong Seed(ulong a, ulong b = 0, ulong c = 0) =>
        new Rng((a * 0x9E3779B97F4A7C15UL) ^ (b * 0xC2B2AE3D27D4EB4FUL) ^ (c * 0x165667B19E3779F9UL)).Next();

    /// <summary>FNV-1a of a name: a seed that, unlike string.GetHashCode, is the same in every process.</summary>
    public static ulong SeedOf(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1), 24 bits.</summary>
    public float Float() => (Next() >> 40) / 16777216f;

    public float Range(float min, float max) => min + ((max - min) * Float());

    /// <summary>Uniform in [-1, 1), 24 bits.</summary>
    public float Signed() => (Float() * 2f) - 1f;

    public int Int(int count) => (int)(Next() % (ulong)count);

    public bool Chance(float p) => Float() < p;

    /// <summary>Uniform in [0, 1), 53 bits.</summary>
    public double Double() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [−1, 1), 53 bits: white noise.</summary>
    public double Noise() => (2 * Double()) - 1;
}
