namespace ClawRush.ContentGen.Audio;

/// <summary>Reads note names such as "C4", "F#3" and "Bb5" (C4 = MIDI 60) and pitch classes such as "Eb".</summary>
internal static class NoteName
{
    /// <summary>MIDI number of a note with octave; throws with the bad name otherwise.</summary>
    public static int Midi(string name)
    {
        var pc = PitchClass(name, out var rest);
        if (rest.Length == 0 || !int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"'{name}' is not a note: expected a letter, an optional # or b, and an octave, like F#4.");
        }

        return (12 * (octave + 1)) + pc;
    }

    /// <summary>Pitch class 0–11 (C = 0) of the letter and accidental at the start of <paramref name="text"/>; <paramref name="rest"/> is what follows.</summary>
    public static int PitchClass(string text, out string rest)
    {
        int pc = text.Length == 0 ? -1 : text[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (pc < 0)
        {
            throw new FormatException($"'{text}' does not start with a note letter A–G.");
        }

        var used = 1;
        if (text.Length > 1 && text[1] is '#' or 'b')
        {
            pc += text[1] == '#' ? 1 : -1;
            used = 2;
        }

        rest = text[used..];
        return (pc + 12) % 12;
    }
}
