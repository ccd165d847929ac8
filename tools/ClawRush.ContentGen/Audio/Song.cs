namespace ClawRush.ContentGen.Audio;

/// <summary>
/// A looping piece of music: tempo, length in bars, a chord chart ("F | Dm | Bb C": bars split by "|", chords in a
/// bar share it evenly, repeated through the song) and its parts.
/// </summary>
internal sealed record Song(string Name, int Bpm, int Bars, string Chords, IReadOnlyList<Part> Parts)
{
    /// <summary>Sequencer steps in one 4/4 bar: 16 for straight sixteenths, 12 for a triplet shuffle.</summary>
    public int StepsPerBar { get; init; } = 16;

    /// <summary>How late, in steps, every second sixteenth falls (0 straight, 0.33 a strong swing); 16-step bars only.</summary>
    public double Swing { get; init; }

    public double StepSamples => SynthMath.SampleRate * 240.0 / (Bpm * (double)StepsPerBar);

    public int TotalSteps => Bars * StepsPerBar;

    /// <summary>Samples in one turn of the loop: exactly the bars, so the beat runs on across the seam.</summary>
    public int Length => (int)Math.Round(TotalSteps * StepSamples);

    public double Seconds => Length / (double)SynthMath.SampleRate;
}
