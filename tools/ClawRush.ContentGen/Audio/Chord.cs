namespace ClawRush.ContentGen.Audio;

/// <summary>A chord: root pitch class (C = 0) and the semitones above it, from symbols like "F", "Dm", "G7", "Cmaj7", "C#dim7".</summary>
internal sealed record Chord(int Root, IReadOnlyList<int> Intervals)
{
    private static readonly Dictionary<string, int[]> _qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["9"] = [0, 4, 7, 10, 14],
        ["sus4"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["aug"] = [0, 4, 8],
    };

    public static Chord Parse(string symbol)
    {
        var root = NoteName.PitchClass(symbol, out var quality);
        if (!_qualities.TryGetValue(quality, out var intervals))
        {
            throw new FormatException($"Chord '{symbol}': unknown quality '{quality}' (known: {string.Join(", ", _qualities.Keys.Select(k => k.Length == 0 ? "major" : k))}).");
        }

        return new Chord(root, intervals);
    }

    public int Third => Intervals[1];

    public int Fifth => Intervals.FirstOrDefault(i => i is 6 or 7 or 8, 7);

    /// <summary>The chord's seventh (or sixth in a sixth chord); a flat seventh when the chord has none.</summary>
    public int Seventh => Intervals.FirstOrDefault(i => i is 9 or 10 or 11, 10);

    /// <summary>MIDI number of the root in the octave window starting at <paramref name="low"/>.</summary>
    public int RootIn(int low) => low + (((Root - low) % 12) + 12) % 12;

    /// <summary>The chord tones, each placed in the octave starting at <paramref name="low"/>, ascending: a close voicing that moves little between chords.</summary>
    public int[] VoicingIn(int low)
    {
        var tones = Intervals.Select(i => low + (((Root + i - low) % 12) + 12) % 12).Distinct().ToArray();
        Array.Sort(tones);
        return tones;
    }
}
