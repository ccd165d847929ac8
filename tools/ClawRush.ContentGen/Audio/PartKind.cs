namespace ClawRush.ContentGen.Audio;

/// <summary>How a part's pattern is read.</summary>
internal enum PartKind
{
    /// <summary>Space-separated note names ("C5 - E5 ."), one per token.</summary>
    Melody,

    /// <summary>One character per token, relative to the current chord's root: R 3 5 7 8 (octave), 6, 2, 4, L (fifth below).</summary>
    Bass,

    /// <summary>One character per token: x plays the whole chord, 1–9 one chord tone counted up from the lowest (an arpeggio).</summary>
    Chords,

    /// <summary>One character per token: X accent, x hit, g ghost note.</summary>
    Drums,
}
