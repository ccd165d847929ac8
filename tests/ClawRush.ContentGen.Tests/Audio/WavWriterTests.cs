/*
 * Decodes the bytes WavWriter.Encode returns and checks them field by field: first the 44-byte
 * header, then the 16-bit samples after it, then the refusal of input that has no sample value.
 */
using System.Buffers.Binary;
using System.Text;
using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void The_header_describes_16_bit_mono_PCM_at_22050_Hz()
    {
        var wav = WavWriter.Encode([0.0, 0.5, -0.5]);

        // Three samples of two bytes each follow the 44-byte header.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, so this file of 50 bytes
        // states 42.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes. The next field is the size of one sample
        // frame, 2 bytes in mono.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 32767)]
    [InlineData(-1.0, -32767)]
    [InlineData(0.5, 16384)] // 16383.5 rounds away from zero
    [InlineData(-0.25, -8192)]
    [InlineData(1.7, 32767)] // overs are clamped, never wrapped round to negative
    [InlineData(-9.0, -32767)]
    public void Samples_are_scaled_rounded_and_clamped(double sample, short expected)
    {
        // The scale is 32767 on both sides, so -0.25 gives -8191.75 and rounds to -8192, while
        // -9.0 stops at -32767 and not at -32768.
        var wav = WavWriter.Encode([sample]);

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44)));
    }

    [Fact]
    public void A_sample_that_is_not_a_number_is_refused_instead_of_written_as_silence()
    {
        var error = Assert.Throws<ArgumentException>(() => WavWriter.Encode([0.1, double.NaN]));

        // The valid 0.1 comes first so that the message must name the zero-based index of the bad
        // sample.
        Assert.Contains("Sample 1", error.Message);
    }
}
