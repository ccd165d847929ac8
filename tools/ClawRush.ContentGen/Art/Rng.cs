namespace ClawRush.ContentGen.Art;

/// <summary>SplitMix64: a tiny seeded generator so every texture comes out the same on every run.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 40) / 16777216f;

    public float Range(float min, float max) => min + ((max - min) * Float());

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => (Float() * 2f) - 1f;

    public int Int(int count) => (int)(Next() % (ulong)count);

    public bool Chance(float p) => Float() < p;
}
