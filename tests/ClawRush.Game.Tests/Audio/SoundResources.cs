using ClawRush.TestSupport;

namespace ClawRush.Game.Tests.Audio;

/// <summary>
/// A resources folder with the game's tables (so the scene can be built) and short silent clips under "Sounds"
/// for the given names, so the sound tests do not depend on the painted and composed content.
/// </summary>
internal sealed class SoundResources : IDisposable
{
    public static readonly string[] AllClips =
        ["Bgm0", "Bgm1", "Bgm2", "Bgm3", "Bgm4", "Bgm5", "Bgm6", "Bgm7", "Bgm8", "Bgm9", "Bomb", "CoinDrop", "CoinCollect", "Countdown", "ClawHook", "ClawPull", "Click", "LevelPassed", "LevelLost", "NewBest", "Star1", "Star2", "Star3"];

    private readonly TempFolder _folder = new();

    public SoundResources(IEnumerable<string>? clips = null)
    {
        var source = System.IO.Path.Combine(AppContext.BaseDirectory, "resources");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Only the tables: pictures and sounds are not needed, and these tests bring their own clips.
            if (file.EndsWith(".json", StringComparison.Ordinal) || file.EndsWith(".txt", StringComparison.Ordinal))
            {
                var target = System.IO.Path.Combine(_folder.Path, System.IO.Path.GetRelativePath(source, file));
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        var sounds = Directory.CreateDirectory(System.IO.Path.Combine(_folder.Path, "Sounds")).FullName;
        foreach (var name in clips ?? AllClips)
        {
            File.WriteAllBytes(System.IO.Path.Combine(sounds, name + ".wav"), SilentWav(0.1));
        }
    }

    public string Path => _folder.Path;

    public void Dispose() => _folder.Dispose();

    private static byte[] SilentWav(double seconds)
    {
        const int rate = 22050;
        var dataBytes = (int)(rate * seconds) * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);    // PCM
        w.Write((short)1);    // mono
        w.Write(rate);
        w.Write(rate * 2);    // bytes per second
        w.Write((short)2);    // block size
        w.Write((short)16);   // bits
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        return stream.ToArray();
    }
}
