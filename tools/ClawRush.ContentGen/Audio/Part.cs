namespace ClawRush.ContentGen.Audio;

/// <summary>
/// One instrument's line in a song: a pattern of tokens, each <see cref="Division"/> sequencer steps long, repeated
/// bar by bar through the song. "." is a rest, "-" holds the previous note; "|" separates bars and is checked.
/// </summary>
internal sealed record Part(PartKind Kind, Voice Voice, string Pattern, double Gain)
{
    /// <summary>Steps per token: 1 for sixteenths, 2 for eighths (in a 16-step bar).</summary>
    public int Division { get; init; } = 1;

    /// <summary>MIDI note at the bottom of the octave where bass roots and chord voicings are placed.</summary>
    public int Low { get; init; } = 48;

    /// <summary>Re-strikes a held note every this many steps (tremolo picking); 0 holds it.</summary>
    public int Retrigger { get; init; }

    /// <summary>Share of a note's written length that the key is held.</summary>
    public double Legato { get; init; } = 0.9;

    /// <summary>A one-bar pattern that replaces every <see cref="FillEvery"/>-th bar (a drum fill).</summary>
    public string? Fill { get; init; }

    public int FillEvery { get; init; } = 4;

    public EchoSend? Echo { get; init; }

    public static Part Melody(Voice voice, string pattern, double gain, int division = 2) =>
        new(PartKind.Melody, voice, pattern, gain) { Division = division };

    public static Part Bass(Voice voice, string pattern, string low, double gain, int division = 1) =>
        new(PartKind.Bass, voice, pattern, gain) { Division = division, Low = NoteName.Midi(low) };

    public static Part Chords(Voice voice, string pattern, string low, double gain, int division = 1) =>
        new(PartKind.Chords, voice, pattern, gain) { Division = division, Low = NoteName.Midi(low) };

    public static Part Drums(Voice voice, string pattern, double gain) => new(PartKind.Drums, voice, pattern, gain);
}
