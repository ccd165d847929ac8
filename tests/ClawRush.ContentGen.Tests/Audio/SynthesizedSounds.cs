using System.Buffers.Binary;
using ClawRush.ContentGen.Audio;

namespace ClawRush.ContentGen.Tests.Audio;

/// <summary>Every sound synthesized once and shared by the catalog tests (it takes half a minute).</summary>
public sealed class SynthesizedSounds
{
    public SynthesizedSounds()
    {
        Files = [.. SoundCatalog.SynthesizeAll()];
    }

    public IReadOnlyList<GeneratedFile> Files { get; }

    public byte[] Bytes(string name) => Files.Single(f => f.Path == $"Sounds/{name}.wav").Bytes;

    /// <summary>The 16-bit samples of a file, as read by a player (after the 44-byte header).</summary>
    public short[] Samples(string name)
    {
        var bytes = Bytes(name);
        var samples = new short[(bytes.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)));
        }

        return samples;
    }
}
