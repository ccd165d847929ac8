namespace ClawRush.ContentGen.Audio;

/// <summary>SplitMix64: a tiny seeded generator, so every noise burst is the same on every run and machine.</summary>
internal struct Prng
{
    private ulong _state;

    public Prng(ulong seed)
    {
        _state = seed;
    }

    /// <summary>Mixes several numbers into one seed (per track, part and note).</summary>
    public static ulong Seed(ulong a, ulong b = 0, ulong c = 0)
    {
        var p = new Prng((a * 0x9E3779B97F4A7C15UL) ^ (b * 0xC2B2AE3D27D4EB4FUL) ^ (c * 0x165667B19E3779F9UL));
        return p.NextULong();
    }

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

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [−1, 1): white noise.</summary>
    public double NextSigned() => (2 * NextDouble()) - 1;
}
