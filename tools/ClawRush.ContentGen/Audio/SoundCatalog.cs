namespace ClawRush.ContentGen.Audio;

/// <summary>Every sound of the game: ten looping music tracks and seven effects, synthesized from nothing but code.</summary>
public static class SoundCatalog
{
    /// <summary>Folders under resources/ that hold only synthesized sounds.</summary>
    public static readonly IReadOnlyList<string> Folders = ["Sounds"];

    // Effects peak just under full scale; the click and the tick, heard constantly, sit lower.
    private static readonly (string Name, Func<double[]> Make, double PeakDb)[] _effects =
    [
        ("Bomb", SoundEffects.Bomb, -1),
        ("CoinDrop", SoundEffects.CoinDrop, -1.5),
        ("CoinCollect", SoundEffects.CoinCollect, -1),
        ("Countdown", SoundEffects.Countdown, -3),
        ("ClawHook", SoundEffects.ClawHook, -1),
        ("ClawPull", SoundEffects.ClawPull, -3),
        ("Click", SoundEffects.Click, -6),
    ];

    /// <summary>
    /// Synthesizes every sound whose path <paramref name="wanted"/> accepts (all by default), in a fixed order:
    /// Bgm0…Bgm9, then the effects. A sound left out is not rendered at all.
    /// </summary>
    public static IEnumerable<GeneratedFile> SynthesizeAll(Func<string, bool>? wanted = null)
    {
        foreach (var track in MusicTracks.All)
        {
            var song = track();
            if (wanted?.Invoke(PathOf(song.Name)) ?? true)
            {
                yield return Wav(song.Name, Mastering.Music(Sequencer.Render(song)));
            }
        }

        foreach (var (name, make, peakDb) in _effects)
        {
            if (wanted?.Invoke(PathOf(name)) ?? true)
            {
                yield return Wav(name, Mastering.Effect(make(), peakDb));
            }
        }
    }

    private static string PathOf(string name) => $"Sounds/{name}.wav";

    private static GeneratedFile Wav(string name, double[] samples) => new(PathOf(name), WavWriter.Encode(samples));
}
