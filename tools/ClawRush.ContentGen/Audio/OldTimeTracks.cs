/*
 * Describes four songs as data for the Sequencer, each with a melody written out for the whole
 * song over short accompaniment patterns that repeat. Bass parts with division 4 have one token
 * per beat, so "R-L-" holds the root for two beats and then the fifth below for two, while ".x.x"
 * puts the chords on beats two and four. Legato sets the character of a part: 0.45 clips the
 * polka's chords short, and 1.5 holds the hoedown's banjo notes past their written length so they
 * overlap. Changing a bar count means the chart and the written-out melody must change with it.
 */
namespace ClawRush.ContentGen.Audio;

/// <summary>The old-time tracks: ragtime, polka, boogie-woogie shuffle and a hoedown.</summary>
internal static class OldTimeTracks
{
    /// <summary>Bgm3: G-major ragtime at 120 BPM on a honky-tonk piano, syncopated right hand over a striding left hand.</summary>
    public static Song Ragtime() => new(
        "Bgm3",
        120,
        12,
        "G | G | E7 | E7 | A7 | D7 | G | G7 | C | C#dim7 | G E7 | A7 D7",
        [
            Part.Melody(
                KeyVoices.Piano(7),
                """
                | B4 D5 - G5 . G5 - - F#5 G5 - E5 . D5 - - | B4 . D5 - B4 . G4 - A4 B4 - D5 - . . . |
                | G#4 B4 - E5 . E5 - - D5 E5 - G#5 . B5 - - | A5 G#5 . E5 - D5 . B4 - - G#4 . A4 B4 . . |
                | C#5 E5 - A5 . A5 - - G5 A5 - E5 . C#5 - - | D5 . F#5 - A5 . C6 - B5 A5 - F#5 - . D5 . |
                | G5 - - D5 B4 - G4 - A4 B4 - C5 - C#5 D5 - | F5 - D5 - B4 - G4 - F4 G4 - B4 . D5 F5 - |
                | E5 G5 - C6 . C6 - - B5 C6 - G5 . E5 - - | C#5 E5 - G5 . A#5 - - G5 E5 - C#5 . A#4 - - |
                | D5 - B4 G4 D5 - . . E5 - G#4 B4 E5 - . . | C#5 - E5 A5 G5 - . . F#5 - A5 - C5 . A4 - |
                """,
                0.55,
                division: 1),
            Part.Bass(KeyVoices.Piano(5), "R-L-", "G2", 0.34, division: 4) with { Legato = 0.9 },
            Part.Chords(KeyVoices.Piano(5), ".x.x", "B3", 0.2, division: 4) with { Legato = 0.7 },
            Part.Drums(Drums.Block(1200, 0.03), "....x.......x...", 0.18),
        ]);

    /// <summary>Bgm4: a B-flat polka at 132 BPM: accordion tune, tuba oom, accordion pah and a marching snare.</summary>
    public static Song Polka() => new(
        "Bgm4",
        132,
        12,
        "Bb | F7 | F7 | Bb | Bb | Eb | F7 | Bb | Eb | Bb | F7 | Bb F7",
        [
            Part.Melody(
                LeadVoices.Accordion(),
                """
                | D5 - F5 - Bb5 - A5 Bb5 | C6 - A5 - F5 - Eb5 D5 | C5 - Eb5 - A5 - G5 A5 | Bb5 - F5 - D5 - . . |
                | D5 - F5 - Bb5 - A5 Bb5 | C6 - Bb5 G5 Eb5 - G5 - | F5 Eb5 D5 C5 A4 - C5 - | Bb4 - D5 - F5 - . . |
                | G5 G5 . G5 Bb5 - G5 Eb5 | F5 F5 . F5 D5 - Bb4 - | A4 C5 Eb5 F5 A5 - G5 F5 | Bb5 - . F5 Eb5 - C5 - |
                """,
                0.4) with { Legato = 0.85 },
            Part.Chords(LeadVoices.Accordion(), ".x.x", "D4", 0.16, division: 4) with { Legato = 0.45 },
            Part.Bass(BassVoices.Tuba(), "R.5.", "A#1", 0.4, division: 4) with { Legato = 0.7 },
            Part.Drums(Drums.Kick(110, 55, 0.18, 0.1), "X.......X.......", 0.25),
            Part.Drums(Drums.Snare(220, 0.7, 0.09), "....X.......X...", 0.35) with { Fill = "....X...X.XxXXXX" },
            Part.Drums(Drums.HiHat(0.05), "..x...x...x...x.", 0.4),
        ]);

    /// <summary>Bgm8: a twelve-bar boogie shuffle in E at 128 BPM: organ licks, walking bass, brushes and ride.</summary>
    public static Song Boogie() => new(
        "Bgm8",
        128,
        12,
        "E7 | A7 | E7 | E7 | A7 | A7 | E7 | E7 | B7 | A7 | E7 | B7",
        [
            Part.Melody(
                KeyVoices.Organ([0.6, 1, 0.7, 0.4, 0.3, 0, 0.2], 0.5, 0.004),
                """
                | B4 - D5 E5 - . G5 - E5 . . . | A5 - G5 E5 - D5 E5 - . . . . | B4 - B4 D5 - E5 G5 - A5 Bb5 - B5 |
                | B5 - - G5 - E5 D5 - B4 . . . | C#5 - E5 G5 - A5 C#6 - A5 G5 - E5 | G5 - E5 C5 - C#5 A4 - - . . . |
                | E5 - G5 G#5 - B5 D6 - B5 G#5 - E5 | D5 - E5 - - . . . . B4 - D5 | D#5 - F#5 A5 - B5 A5 - F#5 D#5 - B4 |
                | C#5 - E5 G5 - A5 G5 - E5 C#5 - A4 | B4 - E5 G5 - G#5 B5 - G#5 E5 - D5 | D#5 - - F#5 - - A5 - - B5 - - |
                """,
                0.4,
                division: 1),
            Part.Chords(KeyVoices.Organ([0, 1, 0.5, 0, 0, 0, 0], 0, 0.004), "..x..x..x..x", "G#3", 0.14) with { Legato = 0.5 },
            Part.Bass(PluckVoices.Bass(1.0), "R-35-67-65-3", "E2", 0.4) with { Legato = 0.85 },
            Part.Drums(Drums.Kick(100, 50, 0.2, 0.1), "X..x..X..x..", 0.25),
            Part.Drums(Drums.Brush(), "...X.....X..", 0.6),
            Part.Drums(Drums.Ride(), "x.xx.xx.xx.x", 0.3),
        ])
    {
        // Twelve steps make each beat three steps long, which is where the shuffle comes from: the
        // ride pattern "x.xx.xx.xx.x" strikes the first and third step of every beat. All patterns
        // in this song therefore carry 12 tokens a bar; under a 16-step bar the Sequencer would
        // reject them with a FormatException. The on-beat accents follow along and fall on steps
        // 0, 3, 6 and 9. The Sequencer applies Song.Swing to 16-step bars alone, so setting it
        // here would change nothing. A part's division must divide 12, so 1, 2, 3, 4, 6 or 12.
        StepsPerBar = 12,
    };

    /// <summary>Bgm9: a C-major hoedown at 152 BPM: fiddle tune, banjo rolls, boom bass and a brushed train beat.</summary>
    public static Song Hoedown() => new(
        "Bgm9",
        152,
        16,
        "C | C | F | C | C | Am | D7 | G | C | C7 | F | F | C | G | C | G7",
        [
            Part.Melody(
                LeadVoices.Fiddle(),
                """
                | G4 A4 C5 D5 E5 - G5 E5 | D5 C5 A4 C5 - - G4 - | A4 C5 F5 - A5 G5 F5 C5 | E5 - C5 - G5 - E5 - |
                | G4 A4 C5 D5 E5 - G5 A5 | C6 - A5 G5 E5 - C5 - | D5 - F#5 A5 C6 - A5 F#5 | G5 - - - D5 - B4 - |
                | C5 E5 G5 E5 C6 - G5 E5 | Bb5 - G5 E5 C5 - E5 G5 | A5 - F5 - C5 - F5 A5 | C6 - A5 - F5 - . . |
                | G5 E5 C5 E5 G5 - E5 C5 | D5 - G4 B4 D5 - F5 D5 | E5 - C5 - G4 - C5 - | D5 - F5 - B4 - D5 - |
                """,
                0.38) with { Legato = 0.95 },
            Part.Chords(PluckVoices.String(7000, 0.5, 0.04), "1324132413241324", "G3", 0.3) with { Legato = 1.5 },
            Part.Bass(BassVoices.Tuba(), "R.5.", "C2", 0.38, division: 4) with { Legato = 0.6 },
            Part.Drums(Drums.Kick(100, 50, 0.18, 0.1), "X.......X.......", 0.25),
            Part.Drums(Drums.Brush(), "g.g.X.g.g.g.X.g.", 0.6),
        ]);
}
