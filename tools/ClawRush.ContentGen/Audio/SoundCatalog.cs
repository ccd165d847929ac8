namespace ClawRush.ContentGen.Audio;

/// <summary>Every sound of the game: ten looping music tracks, seven effects (one of them a loop) and the stingers that end a level, synthesized from nothing but code.</summary>
public static class SoundCatalog
{
    /// <summary>Folders under resources/ that hold only synthesized sounds.</summary>
    public static readonly IReadOnlyList<string> Folders = ["Sounds"];

    // Levels come from Mastering's table; the heavy pull is a loop, played for as long as the haul lasts.
    private static readonly (string Name, Func<double[]> Make, bool Looped)[] _effects =
    [
        ("Bomb", SoundEffects.Bomb, false),
        ("CoinDrop", SoundEffects.CoinDrop, false),
        ("CoinCollect", SoundEffects.CoinCollect, false),
        ("Countdown", SoundEffects.Countdown, false),
        ("ClawHook", SoundEffects.ClawHook, false),
        ("ClawPull", SoundEffects.ClawPull, true),
        ("Click", SoundEffects.Click, false),
        ("LevelPassed", Stingers.LevelPassed, false),
        ("LevelLost", Stingers.LevelLost, false),
        ("Star1", () => Stingers.Star(0), false),
        ("Star2", () => Stingers.Star(1), false),
        ("Star3", () => Stingers.Star(2), false),
        ("NewBest", Stingers.NewBest, false),
    ];

    /// <summary>
    /// Synthesizes every sound whose path <paramref name="wanted"/> accepts (all by default), in a fixed order:
    /// Bgm0…Bgm9, then the effects, then the stingers. A sound left out is not rendered at all.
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

        foreach (var (name, make, looped) in _effects)
        {
            if (wanted?.Invoke(PathOf(name)) ?? true)
            {
                yield return Wav(name, Mastering.Effect(name, make(), looped));
            }
        }
    }

    private static string PathOf(string name) => $"Sounds/{name}.wav";

    private static GeneratedFile Wav(string name, double[] samples) => new(PathOf(name), WavWriter.Encode(samples));
}
