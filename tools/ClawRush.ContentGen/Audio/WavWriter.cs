/*
 * Builds the whole file in one array: a fixed 44-byte header, then each sample in order as a
 * little-endian 16-bit integer.
 */
using System.Buffers.Binary;

namespace ClawRush.ContentGen.Audio;

/// <summary>Encodes samples as a 16-bit PCM mono WAV at <see cref="SynthMath.SampleRate"/>, the one format the game ships.</summary>
internal static class WavWriter
{
    public const int HeaderBytes = 44;

    /// <summary>Samples in [−1, 1] (louder ones are clamped) to the bytes of a WAV file.</summary>
    public static byte[] Encode(ReadOnlySpan<double> samples)
    {
        // Two bytes per sample; empty input yields just the header, with a data length of 0.
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 44 − 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SynthMath.SampleRate);
        // Bytes per second: 22050 × 2 = 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SynthMath.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Math.Clamp passes NaN through, so it must be caught before the cast; infinities
            // clamp to ±1.
            if (double.IsNaN(samples[i]))
            {
                throw new ArgumentException($"Sample {i} is not a number: the synthesizer has a bug upstream.", nameof(samples));
            }

            var s = Math.Clamp(samples[i], -1.0, 1.0);
            // Scaling by 32767 keeps both ends within short: ±1 gives ±32767, and ±0.5 (±16383.5)
            // rounds symmetrically to ±16384.
            var value = (short)Math.Round(s * short.MaxValue, MidpointRounding.AwayFromZero);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (2 * i))..], value);
        }

        return bytes;
    }
}
