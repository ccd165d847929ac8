/*
 * Turns a song's chord text into a list of chord changes once, in the constructor, so that At only
 * has to wrap a step and look it up. Chart errors surface at construction as a FormatException
 * that starts with the song's name.
 */
namespace ClawRush.ContentGen.Audio;

/// <summary>A song's chord chart laid out on its steps, answering "which chord sounds at step n".</summary>
internal sealed class ChordChart
{
    /// <summary>
    /// Ordered by start step with the first entry at 0; At relies on both.
    /// </summary>
    private readonly List<(int Start, Chord Chord)> _changes = [];
    private readonly int _loopSteps;

    public ChordChart(Song song)
    {
        var bars = song.Chords.Split('|', StringSplitOptions.TrimEntries);
        // Trimming does not drop empty bars, so a doubled, leading or trailing bar line is
        // rejected here. A chart may be shorter than the song if it repeats evenly: 4 bars fit a
        // 12-bar song, 5 do not.
        if (bars.Length == 0 || bars.Any(b => b.Length == 0) || song.Bars % bars.Length != 0)
        {
            throw new FormatException($"{song.Name}: the chord chart needs a chord in every bar and a bar count that divides {song.Bars}; got '{song.Chords}'.");
        }

        for (var b = 0; b < bars.Length; b++)
        {
            var chords = bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Chords share a bar equally and must start on whole steps: 16 steps can hold 1, 2 or
            // 4 chords but not 3.
            if (song.StepsPerBar % chords.Length != 0)
            {
                throw new FormatException($"{song.Name}: bar {b + 1} of the chord chart cannot split {song.StepsPerBar} steps among {chords.Length} chords.");
            }

            for (var c = 0; c < chords.Length; c++)
            {
                Chord chord;
                try
                {
                    chord = Chord.Parse(chords[c]);
                }
                catch (FormatException e)
                {
                    throw new FormatException($"{song.Name}: {e.Message}", e);
                }

                // With 16 steps to a bar, two chords in the third bar (b = 2) start at steps 32
                // and 40.
                _changes.Add(((b * song.StepsPerBar) + (c * song.StepsPerBar / chords.Length), chord));
            }
        }

        _loopSteps = bars.Length * song.StepsPerBar;
    }

    public Chord At(int step)
    {
        // Wraps the step into one pass of the chart: with a 64-step chart, step 70 reads step 6.
        // Steps are expected to be zero or more.
        var s = step % _loopSteps;
        var current = _changes[0].Chord;
        foreach (var (start, chord) in _changes)
        {
            if (start > s)
            {
                break;
            }

            current = chord;
        }

        return current;
    }
}
