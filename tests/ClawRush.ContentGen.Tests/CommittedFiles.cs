using System.Buffers.Binary;

namespace ClawRush.ContentGen.Tests;

/// <summary>Where the committed content lives, and its sounds read as a player reads them.</summary>
internal static class CommittedFiles
{
    public static string RepoRoot => ContentGen.RepoRoot.Find();

    public static string Resources => ContentGen.RepoRoot.Resources(RepoRoot);

    /// <summary>The samples of a committed 16-bit mono WAV (the tool's one format), scaled to [−1, 1).</summary>
    public static double[] Sound(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Resources, "Sounds", name + ".wav"));
        var samples = new double[(bytes.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))) / 32768.0;
        }

        return samples;
    }
}
