using System.Buffers.Binary;

namespace ClawRush.ContentGen.Tests;

/// <summary>Where the committed content lives, and its sounds read as a player reads them.</summary>
internal static class CommittedFiles
{
    public static string Resources => Path.Combine(RepoRoot, "src", "ClawRush.Game", "resources");

    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "ClawRush.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("The repository root (ClawRush.sln) was not found above the test folder.");
        }
    }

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
