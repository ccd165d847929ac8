namespace ClawRush.Engine.Replay;

/// <summary>Sums up the play state in a few named parts, so a run played again can say which part first went another way.</summary>
public interface IStateHasher
{
    /// <summary>The parts' names, in the order <see cref="Hash"/> fills them.</summary>
    IReadOnlyList<string> Parts { get; }

    /// <summary>Writes one hash per part into <paramref name="parts"/>; reads the state only, and allocates nothing.</summary>
    void Hash(Span<uint> parts);
}
