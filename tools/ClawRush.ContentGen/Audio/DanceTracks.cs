/*
 * Defines four songs as data, each method returning a new Song made of a name, tempo, bar count,
 * chord chart and list of parts. A part joins a voice to its notes: melodies are written out as
 * note names, while chord, bass and drum parts use pattern strings. In each song the melody and
 * the chord chart both fill exactly the stated number of bars, so a change of length has to be
 * made in all three places. Pattern bars have 16 characters, except for the basses with division
 * 2, which have 8. Settings such as echo and legato are added to a part using with.
 */
namespace ClawRush.ContentGen.Audio;

/// <summary>The band tracks with a groove: funk, surf rock, disco and calypso.</summary>
internal static class DanceTracks
{
    /// <summary>Bgm1: E dorian funk at 112 BPM with a lightly swung sixteenth feel, wah lead, clav and slap-ish bass.</summary>
    public static Song Funk() => new(
        "Bgm1",
        112,
        12,
        "Em7 | Em7 | A7 | A7 | Em7 | Em7 | A7 | A7 | G A | Bm7 A | G A | B7",
        [
            Part.Melody(
                LeadVoices.Wah(),
                """
                | B4 . D5 E5 . . G5 E5 | D5 E5 . B4 . . . . | C#5 . E5 G5 . . E5 C#5 | D5 C#5 . A4 . . . . |
                | B4 . D5 E5 . . G5 A5 | B5 . A5 G5 E5 . D5 E5 | C#6 . B5 A5 G5 . E5 F#5 | G5 . E5 . . . . . |
                | D5 . . B4 D5 . G5 . | F#5 . E5 D5 . . C#5 . | D5 . . B4 D5 . E5 F#5 | D#5 . F#5 A5 . F#5 D#5 B4 |
                """,
                0.5) with { Echo = new EchoSend(0.75, 0.2, 0.15) },
            Part.Chords(LeadVoices.Clav(), "..x.x..x.x..x.x.", "G3", 0.08) with { Legato = 0.5 },
            Part.Chords(
                LeadVoices.Brass(0.8),
                "................|................|................|........x-.x.x--",
                "B3",
                0.2),
            Part.Bass(BassVoices.Synth(2000, 2.2, 0.07), "R..R..8.R.7.5.8.", "C2", 0.45) with { Legato = 0.7 },
            Part.Drums(Drums.Kick(120, 52, 0.15), "X.x...X...X..x..", 0.3),
            Part.Drums(Drums.Snare(200, 0.9, 0.11), "....X..g.g..X.g.", 0.34) with { Fill = "....X..g.g..XgXX" },
            Part.Drums(Drums.HiHat(0.035), "xgxgxgxgxgxgxgxg", 0.55),
            Part.Drums(Drums.HiHat(0.22), "..............x.", 0.35),
        ])
    {
        // Set through the initializer, outside the argument list. Funk is the only song here that
        // gives a Swing value; the other three keep whatever Song uses by default. The groove
        // patterns above are written on the straight sixteen-character grid, so the uneven feel
        // depends on this number and not on the text of the patterns.
        Swing = 0.12,
    };

    /// <summary>Bgm2: surf rock in A minor at 160 BPM: tremolo-picked twangy guitar drenched in echo, combo organ, driving drums.</summary>
    public static Song Surf() => new(
        "Bgm2",
        160,
        16,
        "Am | Am | G | G | F | F | E | E | Am | C | G | D | F | G | E | E7",
        [
            Part.Melody(
                PluckVoices.String(4500, 1.2, 0.05, 2.5, 5000),
                """
                | E5 - - - A5 - G5 F5 | E5 - - - - - . . | D5 - - - G5 - F5 E5 | D5 - - - - - . . |
                | C5 - - - F5 - E5 D5 | C5 - A4 - C5 - D5 - | E5 - - - F5 - E5 D5 | G#4 - - - B4 - D5 - |
                | A5 - - - E5 - A5 - | G5 - E5 - C5 - E5 - | D5 - - - G5 - B5 - | A5 - F#5 - D5 - F#5 - |
                | A5 - - - G5 - F5 - | G5 - - - F5 - D5 - | E5 - - - G#5 - B5 - | D6 - C6 - B5 - G#5 - |
                """,
                0.5) with { Retrigger = 1, Legato = 0.8, Echo = new EchoSend(0.375, 0.35, 0.35, 2800) },
            Part.Chords(KeyVoices.Organ([0, 1, 0.8, 0, 0.6, 0, 0.4], 0, 0.006), "..x...x...x...x.", "A3", 0.2) with { Legato = 0.6 },
            Part.Bass(PluckVoices.Bass(0.8), "RR8RRR58", "E2", 0.35, division: 2) with { Legato = 0.8 },
            Part.Drums(Drums.Kick(130, 55, 0.22), "X.......X.x.....", 0.3),
            Part.Drums(Drums.Snare(210, 0.85, 0.12), "....X.......X...", 0.4),
            Part.Drums(Drums.Ride(), "X.x.X.x.X.x.X.x.", 0.3),
            Part.Drums(Drums.Tom(110, 0.15, 0.05), "................", 0.35) with { Fill = "........x.x.XxXx" },
        ]);

    /// <summary>Bgm5: G-minor disco at 124 BPM: four on the floor, octave bass, string pad and an echoing brass lead.</summary>
    public static Song Disco() => new(
        "Bgm5",
        124,
        12,
        "Gm7 | Cm7 | F | Bb | Eb | Cm7 | D7 | D7 | Gm7 | Cm7 | Eb F | D7",
        [
            Part.Melody(
                LeadVoices.Brass(),
                """
                | G5 - F5 G5 - D5 - F5 | G5 - - Eb5 - C5 - . | A5 - G5 A5 - F5 - C5 | D5 - - - . Bb4 C5 D5 |
                | Eb5 - G5 Bb5 - G5 - Eb5 | F5 - Eb5 C5 - - . . | F#5 - A5 - C6 - A5 F#5 | D5 - - - A4 - C5 - |
                | Bb5 - A5 G5 - D5 - F5 | G5 - - - Eb5 - C5 - | Bb5 - G5 - C6 - A5 - | F#5 - - A5 - D6 - C6 |
                """,
                0.45) with { Echo = new EchoSend(0.75, 0.3, 0.22) },
            Part.Chords(LeadVoices.StringPad(), "x-------x-------", "G3", 0.16),
            Part.Bass(BassVoices.Synth(2600, 2.2), "R8R8R8R8", "D2", 0.35, division: 2) with { Legato = 0.6 },
            Part.Drums(Drums.Kick(150, 50, 0.26), "X...X...X...X...", 0.3),
            Part.Drums(Drums.Clap(), "....X.......X...", 0.6),
            Part.Drums(Drums.HiHat(0.18), "..x...x...x...x.", 0.45),
            Part.Drums(Drums.Shaker(), "gxgxgxgxgxgxgxgx", 0.35),
        ]);

    /// <summary>Bgm7: calypso in E flat at 118 BPM: steel pans over a 3-3-2 bass, shaker, congas and claves.</summary>
    public static Song Calypso() => new(
        "Bgm7",
        118,
        12,
        "Eb | Bb7 | Bb7 | Eb | Eb | Ab | Bb7 | Eb | Ab | Eb | Bb7 | Eb Bb7",
        [
            Part.Melody(
                KeyVoices.SteelPan(),
                """
                | Bb4 Eb5 - G5 - Eb5 G5 - | F5 - D5 - Bb4 - . . | Ab4 D5 - F5 - D5 F5 - | G5 - Eb5 - . . . . |
                | Bb4 Eb5 - G5 - Bb5 - G5 | C6 - Ab5 - Eb5 - C5 - | D5 - F5 - Ab5 - G5 F5 | Eb5 - - - . . Bb4 - |
                | C5 Eb5 - Ab5 - C6 - Ab5 | Bb5 - G5 - Eb5 - G5 - | F5 - Ab5 - D5 - F5 - | Eb5 - G5 - D5 - . . |
                """,
                0.42) with { Echo = new EchoSend(0.5, 0.2, 0.15) },
            Part.Chords(KeyVoices.SteelPan(), "x..x..x.x..x..x.", "G3", 0.1) with { Legato = 0.4 },
            Part.Bass(PluckVoices.Bass(0.7), "R..R..5.R..R..8.", "D#2", 0.45) with { Legato = 0.8 },
            Part.Drums(Drums.Kick(110, 50, 0.2, 0.15), "X.......X.......", 0.25),
            Part.Drums(Drums.Shaker(), "xgxgxgxgxgxgxgxg", 0.4),
            Part.Drums(Drums.Tom(330, 0.1, 0.3), "..x...x.x.x...x.", 0.3),
            Part.Drums(Drums.Tom(220, 0.14, 0.3), "x.......x..x....", 0.3),
            Part.Drums(Drums.Block(2500, 0.025), "X..X..X...X.X...", 0.25),
        ]);
}
