/*
 * Renders a song part by part. Events expands a part's pattern into timed notes, using SongTokens
 * and Bars to lay tokens over the whole song and Pitches to turn each token into MIDI numbers with
 * the help of the chord chart. Render then hands each note to the part's voice, adds the result to
 * that part's own line, applies the echo to the line and sums the lines into the mix. Velocity
 * changes and note seeds derive from the song name and part index, so they repeat from run to run.
 * Malformed patterns throw a FormatException naming the song and part.
 */
namespace ClawRush.ContentGen.Audio;

/// <summary>
/// Turns a <see cref="Song"/> into samples. The song is rendered as one turn of a loop: notes and echoes that ring
/// past the last bar are added back at the start, so the file repeats with no seam.
/// </summary>
internal static class Sequencer
{
    public static double[] Render(Song song)
    {
        var mix = new double[song.Length];
        var songSeed = Rng.SeedOf(song.Name);
        for (var p = 0; p < song.Parts.Count; p++)
        {
            var part = song.Parts[p];
            var line = new double[song.Length];
            foreach (var ev in Events(song, p))
            {
                var gate = ev.Steps * song.StepSamples / SynthMath.SampleRate * (part.Kind == PartKind.Drums ? 1 : part.Legato);
                var hz = part.Kind == PartKind.Drums ? 0 : SynthMath.MidiToHz(ev.Midi);
                // Step and pitch are packed into one number, so step 2 with pitch 60 gives 316;
                // notes of one chord thus get different seeds as long as pitches stay within
                // 0–127.
                var note = new Note(hz, gate, ev.Velocity, Rng.Seed(songSeed, (ulong)p, (ulong)((ev.Step * 128) + ev.Midi)));
                Signal.AddWrapped(line, part.Voice(note), StartSample(song, ev.Step), part.Gain);
            }

            if (part.Echo is { } send)
            {
                var echo = new Echo(send.Beats * 60.0 / song.Bpm, send.Feedback, send.Mix, send.DampingHz);
                Signal.ProcessLooped(line, echo.Process);
            }

            Signal.Add(mix, line, 0);
        }

        // Keep the mix centred on zero; looped so the filter's state matches across the seam.
        var dc = new OnePole(25);
        Signal.ProcessLooped(mix, x => dc.HighPass(x));
        return mix;
    }

    /// <summary>Sample where a step begins, with swing pushing every second sixteenth late.</summary>
    public static int StartSample(Song song, int step)
    {
        var position = step * song.StepSamples;
        if (song.Swing > 0 && song.StepsPerBar == 16 && step % 2 == 1)
        {
            position += song.Swing * song.StepSamples;
        }

        // The position is measured from the start of the song, so rounding errors do not add up
        // from note to note.
        return (int)Math.Round(position);
    }

    /// <summary>Every note of part <paramref name="partIndex"/> across the whole song, in order.</summary>
    public static List<NoteEvent> Events(Song song, int partIndex)
    {
        var part = song.Parts[partIndex];
        var where = $"{song.Name} part {partIndex + 1} ({part.Kind})";
        var tokens = SongTokens(song, part, where);
        var chart = part.Kind is PartKind.Bass or PartKind.Chords ? new ChordChart(song) : null;
        var rng = new Rng(Rng.Seed(Rng.SeedOf(song.Name), (ulong)partIndex, 7));
        var beat = song.StepsPerBar / 4;
        var events = new List<NoteEvent>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            // A hold was already counted by the note before it; one that follows a rest or opens
            // the song has no note to extend and stays silent.
            if (token is "." or "-")
            {
                continue;
            }

            // The tokens cover the whole song, so a hold can run across bar lines and pattern
            // repeats, but not past the last bar. "C5 - - ." gives held = 3, which at division 2
            // lasts 6 steps.
            var held = 1;
            while (i + held < tokens.Count && tokens[i + held] == "-")
            {
                held++;
            }

            var step = i * part.Division;
            var steps = held * part.Division;
            // The chord is taken where the note starts, so a held or re-struck note keeps it even
            // if the chart changes underneath.
            var chord = chart?.At(step);
            // With Retrigger 3, a note of 8 steps is struck at 0, 3 and 6 and lasts 3, 3 and 2
            // steps.
            var strike = part.Retrigger > 0 && part.Kind != PartKind.Drums ? part.Retrigger : steps;
            for (var s = 0; s < steps; s += strike)
            {
                var at = step + s;
                var accent = part.Kind == PartKind.Drums ? DrumVelocity(token[0], where) : (at % beat == 0 ? 1.0 : 0.85);
                // Drawn once per strike, outside the pitch loop, so all notes of a chord share one
                // velocity.
                var velocity = accent * (1 + (0.05 * rng.Noise()));
                foreach (var midi in Pitches(part, token, chord, where))
                {
                    events.Add(new NoteEvent(at, Math.Min(strike, steps - s), midi, velocity));
                }
            }
        }

        return events;
    }

    private static List<string> SongTokens(Song song, Part part, string where)
    {
        if (part.Division <= 0 || song.StepsPerBar % part.Division != 0)
        {
            throw new FormatException($"{where}: a token of {part.Division} steps does not fit a bar of {song.StepsPerBar}.");
        }

        var perBar = song.StepsPerBar / part.Division;
        var bars = Bars(part.Pattern, part.Kind, perBar, where);
        // A 4-bar pattern fits a 12-bar song three times, while an 8-bar one is refused. Bars
        // throws on an empty pattern, so the count is never zero.
        if (song.Bars % bars.Count != 0)
        {
            throw new FormatException($"{where}: a pattern of {bars.Count} bars does not divide a song of {song.Bars} bars.");
        }

        var fill = part.Fill is null ? null : Bars(part.Fill, part.Kind, perBar, where + " fill");
        if (fill is { Count: not 1 })
        {
            throw new FormatException($"{where}: a fill is one bar; got {fill.Count}.");
        }

        var tokens = new List<string>(song.Bars * perBar);
        for (var b = 0; b < song.Bars; b++)
        {
            // Bars count from one here: FillEvery 4 replaces bars 4, 8, 12 and so on, and 0 turns
            // fills off. The pattern keeps its place underneath, because b also counts the
            // replaced bars.
            var useFill = fill is not null && part.FillEvery > 0 && (b + 1) % part.FillEvery == 0;
            tokens.AddRange(useFill ? fill![0] : bars[b % bars.Count]);
        }

        return tokens;
    }

    /// <summary>Splits a pattern into bars of exactly <paramref name="perBar"/> tokens, or says which bar is off.</summary>
    private static List<string[]> Bars(string pattern, PartKind kind, int perBar, string where)
    {
        var all = new List<string[]>();
        var segments = pattern.Split('|');
        var marked = segments.Length > 1;
        for (var s = 0; s < segments.Length; s++)
        {
            var tokens = kind == PartKind.Melody
                ? segments[s].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
                : [.. segments[s].Where(c => !char.IsWhiteSpace(c)).Select(c => c.ToString())];
            if (tokens.Length == 0 && marked)
            {
                continue; // "| … |" at line ends, or "||"
            }

            // With "|" each segment must be exactly one bar; without it any whole number of bars
            // will do, so 32 drum characters at 16 a bar become two bars.
            if (marked ? tokens.Length != perBar : tokens.Length == 0 || tokens.Length % perBar != 0)
            {
                var what = marked ? $"bar {all.Count + 1} has {tokens.Length} tokens" : $"{tokens.Length} tokens are not whole bars";
                throw new FormatException($"{where}: {what}; a bar holds {perBar}.");
            }

            for (var t = 0; t < tokens.Length; t += perBar)
            {
                all.Add(tokens[t..(t + perBar)]);
            }
        }

        // Reached by a pattern made of nothing but bar lines and spaces.
        if (all.Count == 0)
        {
            throw new FormatException($"{where}: the pattern is empty.");
        }

        return all;
    }

    private static IEnumerable<int> Pitches(Part part, string token, Chord? chord, string where)
    {
        switch (part.Kind)
        {
            case PartKind.Melody:
                try
                {
                    return [NoteName.Midi(token)];
                }
                catch (FormatException e)
                {
                    throw new FormatException($"{where}: {e.Message}", e);
                }

            case PartKind.Drums:
                return [0];
            case PartKind.Bass:
                var root = chord!.RootIn(part.Low);
                // Third, fifth and seventh follow the chord, while 2, 4 and 6 are fixed semitone
                // distances whatever its quality. 'L' can land below part.Low: a fifth of 7 gives
                // −5.
                int offset = token[0] switch
                {
                    'R' => 0,
                    '2' => 2,
                    '3' => chord.Third,
                    '4' => 5,
                    '5' => chord.Fifth,
                    '6' => 9,
                    '7' => chord.Seventh,
                    '8' => 12,
                    'L' => chord.Fifth - 12,
                    _ => throw new FormatException($"{where}: '{token}' is not a bass degree (R 2 3 4 5 6 7 8 L)."),
                };
                return [root + offset];
            default:
                var voicing = chord!.VoicingIn(part.Low);
                if (token == "x")
                {
                    return voicing;
                }

                if (token[0] is >= '1' and <= '9')
                {
                    // Digits past the top of the chord start again an octave higher. With three
                    // tones, '4' gives k = 3, the lowest tone plus 12, and '8' gives k = 7, the
                    // second tone plus 24.
                    var k = token[0] - '1';
                    return [voicing[k % voicing.Length] + (12 * (k / voicing.Length))];
                }

                throw new FormatException($"{where}: '{token}' is not a chord token (x or 1–9).");
        }
    }

    /// <summary>
    /// Drum loudness comes from the character alone; the on-beat accent used for pitched parts does
    /// not apply.
    /// </summary>
    private static double DrumVelocity(char c, string where) => c switch
    {
        'X' => 1.0,
        'x' => 0.7,
        'g' => 0.38,
        _ => throw new FormatException($"{where}: '{c}' is not a drum hit (X x g)."),
    };
}
