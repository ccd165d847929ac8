/*
 * Builds two songs as plain data and lists the ten track builders. Each song gives a name, a
 * tempo, a bar count, a chord chart and parts, and no sound is made here: the Sequencer reads the
 * patterns, places bass and chord tokens on the chart and calls the voices. Melodies are written
 * out for all sixteen bars, while the one-bar bass, chord and drum patterns repeat under them. The
 * song's name and a part's position both feed the noise seeds and the small velocity changes, so
 * renaming a song or reordering its parts alters the rendered samples.
 */
namespace ClawRush.ContentGen.Audio;

/// <summary>The ten background tracks, in file order, and the two built on sound-chip voices.</summary>
internal static class MusicTracks
{
    /// <summary>
    /// Holds the builder methods themselves, so listing a track does not build it; a caller gets a
    /// Song by invoking the entry. The index matches the number in the song's name: MainTheme at 0
    /// is Bgm0, Ragtime at 3 is Bgm3, ChipChase at 6 is Bgm6. That name is written inside each
    /// builder, so moving an entry here changes its place in the list but not its name, and the two
    /// must be kept in step by hand.
    /// </summary>
    public static IReadOnlyList<Func<Song>> All { get; } =
    [
        MainTheme,
        DanceTracks.Funk,
        DanceTracks.Surf,
        OldTimeTracks.Ragtime,
        OldTimeTracks.Polka,
        DanceTracks.Disco,
        ChipChase,
        DanceTracks.Calypso,
        OldTimeTracks.Boogie,
        OldTimeTracks.Hoedown,
    ];

    /// <summary>Bgm0, the main theme: a bouncy F-major hook on a chip pulse over a pop beat, 150 BPM.</summary>
    public static Song MainTheme() => new(
        "Bgm0",
        150,
        16,
        "F | F | Bb | C | Dm | Bb | G7 | C7 | Bb | C | Am | Dm | Gm | C | F | C7",
        [
            Part.Melody(
                LeadVoices.ChipPulse(0.25, new Adsr(0.004, 0.12, 0.7, 0.06)),
                """
                | C5 - A4 C5 F5 - E5 F5 | G5 - F5 E5 F5 - C5 - | D5 - Bb4 D5 F5 - E5 D5 | C5 - - - G4 A4 Bb4 B4 |
                | C5 - A4 C5 F5 - E5 F5 | G5 - F5 D5 Bb4 - D5 - | F5 - E5 D5 B4 - D5 - | E5 - - - C5 D5 E5 G5 |
                | F5 - D5 F5 Bb5 - A5 G5 | A5 - G5 E5 C5 - E5 G5 | E5 - C5 E5 A5 - G5 E5 | F5 - - D5 - - A4 - |
                | Bb4 - D5 G5 - F5 E5 D5 | E5 - G5 C6 - Bb5 A5 G5 | A5 - F5 - C5 - A4 - | G4 - Bb4 - C5 - E5 - |
                """,
                0.32) with { Echo = new EchoSend(0.75, 0.3, 0.25) },
            Part.Chords(LeadVoices.ChipPulse(0.125, new Adsr(0.002, 0.06, 0.35, 0.03), 0), "1234123443214321", "C4", 0.2),
            Part.Chords(LeadVoices.StringPad(), "x-------x-------", "A3", 0.16),
            Part.Bass(BassVoices.ChipTriangle(), "R8R8R858", "C2", 0.28, division: 2),
            Part.Drums(Drums.Kick(), "X.......X.x.....", 0.3),
            Part.Drums(Drums.Snare(), "....X.......X...", 0.4) with { Fill = "....X...x.x.XXXX", FillEvery = 8 },
            Part.Drums(Drums.HiHat(), "x.x.x.x.x.x.x.xx", 0.5),
            Part.Drums(Drums.HiHat(0.2), "..............x.", 0.35),
        ]);

    /// <summary>Bgm6, a minecart chase: D minor at 156 BPM on nothing but pulse, triangle and one-bit noise.</summary>
    public static Song ChipChase() => new(
        "Bgm6",
        156,
        16,
        "Dm | Dm | Bb | C | Dm | Dm | Gm | A | Bb | C | Am | Dm | Bb | C | A | A7",
        [
            Part.Melody(
                LeadVoices.ChipPulse(0.125, new Adsr(0.002, 0.08, 0.6, 0.03), 0.008),
                """
                | D5 - A4 D5 F5 - E5 D5 | A5 - - G5 F5 - E5 - | F5 - D5 F5 Bb5 - A5 G5 | G5 - E5 - C5 - E5 G5 |
                | D6 - A5 - F5 - D5 - | E5 F5 E5 D5 A4 - D5 - | Bb4 D5 G5 - Bb5 - A5 G5 | A5 - C#5 - E5 - G5 - |
                | F5 - - D5 F5 - Bb5 - | G5 - - E5 G5 - C6 - | A5 - G5 E5 C5 - E5 A5 | F5 - E5 D5 A4 - D5 F5 |
                | Bb5 - A5 F5 D5 - F5 Bb5 | C6 - Bb5 G5 E5 - G5 C6 | C#6 - - A5 - E5 - C#5 | A4 - C#5 E5 G5 - C#5 - |
                """,
                0.3) with { Echo = new EchoSend(0.5, 0.25, 0.2) },
            Part.Chords(LeadVoices.ChipPulse(0.5, new Adsr(0.001, 0.04, 0.5, 0.02), 0), "1324132413241324", "D4", 0.15),
            Part.Bass(BassVoices.ChipTriangle(), "RR8R5R8R", "C2", 0.3, division: 2),
            Part.Drums(Drums.ChipKick(), "X.....x.X.......", 0.45),
            Part.Drums(Drums.ChipNoise(0.08, 3000), "....X.......X...", 0.4) with { Fill = "....X.....X.XXXX" },
            Part.Drums(Drums.ChipNoise(0.018, 11025), "xgxgxgxgxgxgxgxg", 0.4),
        ]);
}
