namespace ClawRush.Game.Tests.Play;

/// <summary>A generator that replays given draws: <see cref="Next()"/> from one script, <see cref="Next(int, int)"/> from another; each repeats its last value when used up.</summary>
internal sealed class ScriptedRandom(int[]? next = null, int[]? ranged = null) : Random
{
    /// <summary>The top value of <see cref="Random.Next()"/>: a scaled draw lands exactly on the upper end.</summary>
    public const int Top = int.MaxValue - 1;

    private readonly int[] _next = next ?? [0];
    private readonly int[] _ranged = ranged ?? [0];
    private int _nextIndex;
    private int _rangedIndex;

    public List<(int Min, int Max)> RangedCalls { get; } = new();

    public override int Next() => _next[Math.Min(_nextIndex++, _next.Length - 1)];

    public override int Next(int minValue, int maxValue)
    {
        RangedCalls.Add((minValue, maxValue));
        return _ranged[Math.Min(_rangedIndex++, _ranged.Length - 1)];
    }
}
