/*
 * Checks how the sequencer turns text patterns into notes and notes into a seamless loop. Some
 * tests read the note list from Events, where pitches are MIDI numbers and times are steps; others
 * listen to the samples from Render. Most build their song through the Song helper, a short
 * two-bar piece with one part. The last theories feed broken patterns and chord charts and check
 * the error text.
 */
using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests.Audio;

public sealed class SequencerTests
{
    // A plain sine under a gentle envelope: easy to reason about in the rendered samples.
    private static readonly Voice _tone = note =>
    {
        // With no decay and full sustain, a held note is a plain sine of amplitude 0.5 until its
        // release, which lets tests predict peaks.
        var env = new Adsr(0.005, 0, 1, 0.05);
        // The buffer outlasts the gate by the release, so notes can ring past their own steps.
        var buffer = new double[SynthMath.Samples(env.Length(note.Gate)) + 1];
        var osc = new Oscillator();
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = 0.5 * osc.Sine(note.Frequency) * env.Level(i / (double)SynthMath.SampleRate, note.Gate);
        }

        return buffer;
    };

    /// <summary>
    /// Bars times four beats times 60 / bpm gives seconds: 12 bars at 120 last 24 s, or 529200
    /// samples at 22050 Hz. The step count does not enter into it.
    /// </summary>
    [Theory]
    [InlineData(120, 12, 16, 529200)]
    [InlineData(150, 16, 16, 564480)]
    [InlineData(112, 12, 16, 567000)]
    [InlineData(128, 12, 12, 496125)] // a triplet shuffle: 12 steps, still four beats a bar
    public void A_song_lasts_exactly_its_bars(int bpm, int bars, int stepsPerBar, int samples)
    {
        var song = new Song("Test", bpm, bars, "C", [Part.Drums(Drums.Block(), "x" + new string('.', stepsPerBar - 1), 1)])
        {
            StepsPerBar = stepsPerBar,
        };

        Assert.Equal(samples, song.Length);
        Assert.Equal(samples, Sequencer.Render(song).Length);
    }

    [Fact]
    public void A_note_held_over_the_last_bar_rings_on_at_the_start_and_the_seam_is_smooth()
    {
        // The note fills steps 14 and 15, and Legato = 1 holds it for its whole length, so in bar
        // 2 its 0.05 s release falls beyond the loop's end. The pattern opens with rests, so sound
        // in the first 300 samples can only be that tail.
        var song = Song(Part.Melody(_tone, ". . . . . . . . . . . . . . A4 -", 1, division: 1) with { Legato = 1 });

        var loop = Sequencer.Render(song);

        Assert.True(Signal.Peak(loop.AsSpan(0, 300)) > 0.1, "the tail that crossed the end must come back in at the start");
        var seam = Math.Abs(loop[^1] - loop[0]);
        var step = 2 * Math.PI * 440 / SynthMath.SampleRate * 0.5; // the largest step a 440 Hz sine of 0.5 can take
        Assert.True(seam <= step * 1.05, $"seam jump {seam:F4}, a sample step of the tone is at most {step:F4}");
    }

    [Fact]
    public void Echoes_of_the_last_beat_are_heard_at_the_start_of_the_loop()
    {
        // The note starts on the last beat, step 12 of the bar; an echo one beat later falls on
        // step 16, which for the second bar is the loop's start.
        var part = Part.Melody(_tone, ". . . . . . . . . . . . A4 . . .", 1, division: 1) with
        {
            Echo = new EchoSend(1, 0.5, 0.6),
        };

        var loop = Sequencer.Render(Song(part));

        // Four steps make one beat, 11025 samples here. No note is written there, so the peak
        // measures echoes alone.
        var firstBeat = Signal.Peak(loop.AsSpan(0, (int)(4 * Song(part).StepSamples)));
        Assert.InRange(firstBeat, 0.2, 0.45); // one repeat at 0.6 × 0.5, plus a little of the feedback
    }

    [Fact]
    public void Bass_degrees_follow_the_chord_of_each_bar()
    {
        // Division 4 gives each token four steps, so the four degrees fill a bar. The plain C
        // chord has no seventh of its own, yet 7 still yields 46, ten semitones over the root.
        var song = Song(Part.Bass(_tone, "R357", "C2", 1, division: 4), chords: "C | G7");

        var midi = Sequencer.Events(song, 0).Select(e => e.Midi);

        // C2 E2 G2 and a flat seventh over C; then G2 B2 D3 F3 over G7.
        Assert.Equal([36, 40, 43, 46, 43, 47, 50, 53], midi);
    }

    [Fact]
    public void Chord_tokens_play_a_close_voicing_and_arpeggios_climb_through_it()
    {
        // The x strikes the whole chord; digits pick single notes of its voicing from the lowest
        // up. A three-note chord has no fourth note, so 4 gives the first an octave higher: 60
        // becomes 72. F is voiced from C4 up, not from its root.
        var song = Song(Part.Chords(_tone, "x124", "C4", 1, division: 4), chords: "F | Dm");

        var events = Sequencer.Events(song, 0);

        Assert.Equal([60, 65, 69], events.Where(e => e.Step == 0).Select(e => e.Midi)); // C4 F4 A4
        Assert.Equal([60, 65, 72], events.Where(e => e.Step is 4 or 8 or 12).Select(e => e.Midi)); // up from the lowest: C4 F4, C5
        Assert.Equal([62, 65, 69], events.Where(e => e.Step == 16).Select(e => e.Midi)); // D4 F4 A4
    }

    [Fact]
    public void Holds_lengthen_notes_rests_end_them_and_retriggering_restrikes_them()
    {
        // Eight tokens fill a bar of 16 steps, two steps each: C5 and two holds last 6. The hold
        // after E5's rest adds nothing, so E5 keeps 2.
        var held = Song(Part.Melody(_tone, "C5 - - . E5 . - .", 1));
        // Retrigger counts steps, so the 6-step C5 becomes strikes at 0, 2 and 4.
        var picked = Song(Part.Melody(_tone, "C5 - - . E5 . - .", 1) with { Retrigger = 2 });

        Assert.Equal([(0, 6), (8, 2)], Sequencer.Events(held, 0).Take(2).Select(e => (e.Step, e.Steps)));
        Assert.Equal([(0, 2), (2, 2), (4, 2), (8, 2)], Sequencer.Events(picked, 0).Take(4).Select(e => (e.Step, e.Steps)));
    }

    [Fact]
    public void A_fill_replaces_every_nth_bar()
    {
        var part = Part.Drums(Drums.Block(), "x...............", 1) with { Fill = "xxxx............", FillEvery = 2 };

        var steps = Sequencer.Events(Song(part), 0).Select(e => e.Step);

        // Bar 2 starts at step 16. That step appears once, because the fill takes the place of the
        // bar's own hit instead of joining it.
        Assert.Equal([0, 16, 17, 18, 19], steps);
    }

    [Theory]
    [InlineData("Melody", "C5 D5 E5 F5 | G5", 4, "bar 2 has 1 tokens; a bar holds 4")]
    [InlineData("Melody", "H5 - - -", 4, "'H5' does not start with a note letter")]
    [InlineData("Melody", "C - - -", 4, "'C' is not a note")]
    [InlineData("Melody", "C5 - - - | D5 - - - | E5 - - -", 4, "a pattern of 3 bars does not divide a song of 2 bars")]
    [InlineData("Bass", "R9..", 4, "'9' is not a bass degree")]
    [InlineData("Chords", "x.y.", 4, "'y' is not a chord token")]
    [InlineData("Drums", "X...o...........", 1, "'o' is not a drum hit")]
    [InlineData("Drums", "X...", 3, "a token of 3 steps does not fit a bar of 16")]
    public void A_broken_pattern_names_the_part_and_what_is_wrong(string kind, string pattern, int division, string expected)
    {
        // Built outside the Throws, so the constructor must accept a broken pattern.
        var part = new Part(Enum.Parse<PartKind>(kind), _tone, pattern, 1) { Division = division };

        var error = Assert.Throws<FormatException>(() => Sequencer.Events(Song(part), 0));

        // Index 0 is reported as part 1: messages count from one.
        Assert.StartsWith($"Test part 1 ({kind}): ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("C | Cx7", "unknown quality 'x7'")]
    [InlineData("C | | G", "a chord in every bar")]
    [InlineData("C G A", "cannot split 16 steps among 3 chords")]
    public void A_broken_chord_chart_says_what_is_wrong(string chart, string expected)
    {
        // The song itself must build without complaint; the chart's faults are to surface when
        // Events reads it.
        var song = Song(Part.Bass(_tone, "R...", "C2", 1, division: 4), chords: chart);

        var error = Assert.Throws<FormatException>(() => Sequencer.Events(song, 0));

        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Two bars of 16 steps at 120 bpm, so a step lasts 0.125 s and the loop 4 s. Tests count on
    /// step 32 being step 0 again.
    /// </summary>
    private static Song Song(Part part, string chords = "C") => new("Test", 120, 2, chords, [part]);
}
