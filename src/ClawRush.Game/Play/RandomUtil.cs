using ClawRush.Engine.Scenes;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Play;

/// <summary>
/// The one random generator that all goods, level and shop code share, and the sine wave behind level targets and
/// blind boxes. Seeded from <c>--seed</c> (<see cref="Engine.Platform.EngineServices.Seed"/>) when the run has one,
/// else from the clock; the launcher reseeds it at start so that a seeded run repeats exactly.
/// </summary>
public sealed class RandomUtil : Singleton<RandomUtil>
{
    // Random.Next() tops out at int.MaxValue - 1: dividing by that reaches both ends of a range.
    private const double NextTop = int.MaxValue - 1;

    private Random _random;

    /// <summary>How many numbers were drawn since the start: two runs that drew differently part here first.</summary>
    public long Draws { get; private set; }

    /// <summary>Seeds from the current scene's seed, else from the clock.</summary>
    public RandomUtil() => _random = Scene.Current?.Services.Seed is int seed ? new Random(seed) : new Random(Environment.TickCount);

#pragma warning disable IDE1006 // next is the lower-case name every caller knows
    /// <summary>A whole number uniform in [<paramref name="min"/>, <paramref name="max"/>) (upper bound excluded); <paramref name="min"/> when the range is empty.</summary>
    public int next(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        Draws++;
        return _random.Next(min, max);
    }
#pragma warning restore IDE1006

    /// <summary>A number uniform in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max)
    {
        Draws++;
        var u = _random.Next() / NextTop;
        var value = (float)(min + ((max - (double)min) * u));
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>Starts the generator over from <paramref name="seed"/>: the same seed gives the same draws.</summary>
    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Draws = 0;
    }

    /// <summary>
    /// base + amplitude·|sin(n·frequency + phase)| truncated towards zero, computed in single precision (radians).
    /// With frequency 100 it jumps irregularly from level to level yet is the same for a given level.
    /// </summary>
    public static int SineValue(int n, float b, float amplitude, float phase, float frequency) => (int)SineValueF(n, b, amplitude, phase, frequency);

    /// <summary><see cref="SineValue"/> without the truncation.</summary>
    public static float SineValueF(int n, float b, float amplitude, float phase, float frequency)
    {
        float angle = ((float)n * frequency) + phase;
        float wave = MathF.Abs(MathF.Sin(angle));
        return b + (amplitude * wave);
    }

    /// <summary>Replaces the generator, so a test can script the draws.</summary>
    internal void UseGenerator(Random generator) => _random = generator;
}
