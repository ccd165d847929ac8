using ClawRush.Engine.Audio;
using Xunit;

namespace ClawRush.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 22050, 16, 22050, 1.0f)]
    [InlineData(2, 44100, 16, 11025, 0.25f)]
    [InlineData(1, 8000, 8, 4000, 0.5f)]
    [InlineData(2, 11025, 8, 33075, 3.0f)]
    public void A_pcm_header_gives_the_length(int channels, int rate, int bits, int frames, float seconds)
    {
        var wav = WavFixture.Build(channels, rate, bits, frames);

        var clip = AudioClip.FromWav("coin", wav, out var error);

        Assert.Null(error);
        Assert.NotNull(clip);
        Assert.Equal("coin", clip.Name);
        Assert.Equal("wav", clip.Format);
        Assert.Same(wav, clip.Data);
        Assert.Equal(seconds, clip.LengthSeconds, 5);
    }

    [Fact]
    public void Extra_chunks_of_odd_size_and_the_extensible_header_are_read_through()
    {
        var wav = WavFixture.Build(channels: 2, sampleRate: 48000, frames: 24000, extraChunkBeforeFormat: [1, 2, 3], extensible: true);

        var clip = AudioClip.FromWav("music", wav, out var error);

        Assert.Null(error);
        Assert.Equal(0.5f, clip!.LengthSeconds, 5);
    }

    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "float samples", WavFixture.Build(format: 3, bits: 32), "only uncompressed PCM" },
        { "extensible float", WavFixture.Build(format: 3, bits: 32, extensible: true), "only uncompressed PCM" },
        { "24-bit", WavFixture.Build(bits: 24), "24 bits" },
        { "six channels", WavFixture.Build(channels: 6), "6; mono or stereo" },
        { "bad block size", WavFixture.Build(blockAlign: 3), "block size 3" },
        { "no header", "RIFF"u8.ToArray(), "not a WAV file" },
        { "another RIFF file", [.. "RIFF\0\0\0\0AVI "u8, .. new byte[40]], "not a WAV file" },
        { "samples cut short", WavFixture.Build(frames: 1000)[..^500], "truncated WAV file (data chunk says 2000 bytes, 1500 present)" },
        { "format chunk cut short", WavFixture.Build()[..30], "truncated WAV file (format chunk" },
        { "no data chunk", WavFixture.Build()[..36], "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Anything_but_8_or_16_bit_pcm_is_rejected_with_the_reason(string what, byte[] wav, string reason)
    {
        var clip = AudioClip.FromWav(what, wav, out var error);

        Assert.Null(clip);
        Assert.NotNull(error);
        Assert.Contains(reason, error);
    }
}
