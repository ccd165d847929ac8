using System.Buffers.Binary;
using System.Text;

namespace ClawRush.Engine.Tests.Audio;

/// <summary>Builds WAV files in memory: a RIFF header, optional extra chunks, a format chunk and silent samples.</summary>
public static class WavFixture
{
    /// <summary>A WAV of <paramref name="frames"/> sample frames; every header field can be set to a value a real file might carry.</summary>
    public static byte[] Build(
        int channels = 1,
        int sampleRate = 22050,
        int bits = 16,
        int frames = 2205,
        ushort format = 1,
        int? blockAlign = null,
        byte[]? extraChunkBeforeFormat = null,
        bool extensible = false)
    {
        var align = blockAlign ?? (channels * bits / 8);
        var fmt = new MemoryStream();
        var w = new BinaryWriter(fmt);
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write((ushort)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * align);
        w.Write((ushort)align);
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22); // size of the extension
            w.Write((ushort)bits);
            w.Write(channels == 2 ? 3u : 4u); // speaker mask
            w.Write(format); // the sub-format GUID starts with the format code
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }

        var body = new MemoryStream();
        body.Write("WAVE"u8);
        if (extraChunkBeforeFormat is not null)
        {
            WriteChunk(body, "LIST", extraChunkBeforeFormat);
        }

        WriteChunk(body, "fmt ", fmt.ToArray());
        WriteChunk(body, "data", new byte[frames * align]);

        var file = new MemoryStream();
        file.Write("RIFF"u8);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(word, (int)body.Length);
        file.Write(word);
        body.Position = 0;
        body.CopyTo(file);
        return file.ToArray();
    }

    private static void WriteChunk(Stream stream, string id, byte[] data)
    {
        stream.Write(Encoding.ASCII.GetBytes(id));
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(word, data.Length);
        stream.Write(word);
        stream.Write(data);
        if ((data.Length & 1) != 0)
        {
            stream.WriteByte(0);
        }
    }
}
