namespace ClawRush.Game.Tests.Play;

/// <summary>
/// A seeded generator whose draws from 0 to 20 (the map's, and the music's after it) are the given ones, the last
/// repeated; every other draw is the seed's, so the goods are laid out as usual.
/// </summary>
internal sealed class MapDraws(int seed, params int[] draws) : Random(seed)
{
    public int Draws { get; private set; }

    public override int Next(int minValue, int maxValue) =>
        (minValue, maxValue) == (0, 20) ? draws[Math.Min(Draws++, draws.Length - 1)] : base.Next(minValue, maxValue);
}
