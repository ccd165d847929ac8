using System.Globalization;
using System.Text;
using ClawRush.ContentGen.Audio;

namespace ClawRush.ContentGen.Tests;

/// <summary>The loudness of every committed sound, measured from the files, and the table docs/content.md shows of it.</summary>
internal sealed class MixTable
{
    public static readonly string[] Tracks = [.. Enumerable.Range(0, 10).Select(i => $"Bgm{i}")];

    public static readonly string[] Effects = ["Bomb", "CoinDrop", "CoinCollect", "Countdown", "ClawHook", "ClawPull", "Click", "LevelPassed", "LevelLost", "Star1", "Star2", "Star3", "NewBest"];

    private MixTable()
    {
        foreach (var name in Tracks.Concat(Effects))
        {
            var samples = CommittedFiles.Sound(name);
            Clips[name] = new Figures(
                Loudness.ToLufs(Loudness.IntegratedPower(samples)),
                Loudness.ToLufs(Loudness.MaxMomentaryPower(samples)),
                20 * Math.Log10(Signal.Peak(samples)));
        }

        MusicLufs = Tracks.Average(name => Clips[name].Integrated);
    }

    /// <summary>Measured once for every test: the ten tracks take a second or two.</summary>
    public static MixTable Committed { get; } = new();

    public Dictionary<string, Figures> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>The music's integrated loudness, the mean of the tracks' (LUFS).</summary>
    public double MusicLufs { get; }

    /// <summary>How far an effect's loudest 400 ms stand over the music (LU).</summary>
    public double OverMusic(string effect) => Clips[effect].Loudest - MusicLufs;

    /// <summary>The Markdown table, one row a clip, figures to a tenth.</summary>
    public string Markdown()
    {
        var text = new StringBuilder();
        text.Append("| Clip | Integrated (LUFS) | Loudest 400 ms (LUFS) | Over the music (LU) | Sample peak (dBFS) |\n");
        text.Append("| --- | --- | --- | --- | --- |\n");
        foreach (var name in Tracks)
        {
            var f = Clips[name];
            text.Append(CultureInfo.InvariantCulture, $"| `Sounds/{name}.wav` | {Tenth(f.Integrated)} | {Tenth(f.Loudest)} | | {Tenth(f.Peak)} |\n");
        }

        foreach (var name in Effects)
        {
            var f = Clips[name];
            text.Append(CultureInfo.InvariantCulture, $"| `Sounds/{name}.wav` | | {Tenth(f.Loudest)} | {Signed(OverMusic(name))} | {Tenth(f.Peak)} |\n");
        }

        return text.ToString();
    }

    private static string Tenth(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Signed(double value) => value.ToString("+0.0;-0.0", CultureInfo.InvariantCulture);

    /// <param name="Integrated">Gated integrated loudness (LUFS); −∞ for clips shorter than a 400 ms block.</param>
    /// <param name="Loudest">Loudest 400 ms, the clip alone in silence (LUFS).</param>
    /// <param name="Peak">Highest sample (dBFS).</param>
    internal readonly record struct Figures(double Integrated, double Loudest, double Peak);
}
