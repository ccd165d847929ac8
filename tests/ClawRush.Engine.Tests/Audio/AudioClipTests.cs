/*
 * Checks how audio clips read WAV headers, with files that WavFixture builds in memory. Each clip
 * can come from a byte array or from a file on disk, and the tests hold both ways to the same
 * lengths and the same error texts. A good file gives a clip and a null error; a bad one gives a
 * null clip and a reason.
 */
using ClawRush.Engine.Audio;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The length is frames divided by sample rate, whatever the channels and bits: 11025 / 44100 =
    /// 0.25 s. A reader that forgot the channel count would get 0.5 s for that stereo case.
    /// </summary>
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
        // A clip made from memory hands out the very array it was given, so changing that array
        // changes the clip. The file clip below is compared by content.
        Assert.Same(wav, clip.ReadData());
        Assert.Equal(seconds, clip.LengthSeconds, 5);

        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("coin.wav"), wav);
        var fromFile = AudioClip.FromWavFile("coin", folder.File("coin.wav"), out error);
        Assert.Null(error);
        Assert.Equal(seconds, fromFile!.LengthSeconds, 5);
        Assert.Equal(wav, fromFile.ReadData());
    }

    /// <summary>
    /// The extra chunk stands before the format chunk and pushes everything after it back. Three
    /// bytes test the padding byte after an odd size; 6000 bytes push the format and data headers
    /// beyond the first read.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6000)]
    public void A_file_clip_finds_its_samples_behind_chunks_short_or_longer_than_the_header_it_reads_first(int extraChunk)
    {
        using var folder = new TempFolder();
        var wav = WavFixture.Build(channels: 2, sampleRate: 48000, frames: 24000, extraChunkBeforeFormat: new byte[extraChunk]);
        File.WriteAllBytes(folder.File("music.wav"), wav);

        var clip = AudioClip.FromWavFile("music", folder.File("music.wav"), out var error);

        Assert.Null(error);
        Assert.Equal(0.5f, clip!.LengthSeconds, 5);
    }

    /// <summary>
    /// The samples are read from the disk when asked for, not when the clip is made, so the file
    /// can vanish in between. The result is then an empty array.
    /// </summary>
    [Fact]
    public void A_file_clip_whose_file_went_away_plays_nothing_instead_of_failing()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("gone.wav"), WavFixture.Build());
        var clip = AudioClip.FromWavFile("gone", folder.File("gone.wav"), out _);
        File.Delete(folder.File("gone.wav"));

        Assert.Empty(clip!.ReadData());
    }

    /// <summary>
    /// The three-byte chunk is followed by a padding byte; skipping only three would misread every
    /// later chunk header.
    /// </summary>
    [Fact]
    public void Extra_chunks_of_odd_size_and_the_extensible_header_are_read_through()
    {
        var wav = WavFixture.Build(channels: 2, sampleRate: 48000, frames: 24000, extraChunkBeforeFormat: [1, 2, 3], extensible: true);

        var clip = AudioClip.FromWav("music", wav, out var error);

        Assert.Null(error);
        Assert.Equal(0.5f, clip!.LengthSeconds, 5);
    }

    /// <summary>
    /// Each case is a name, the file and a part of the expected message. The cuts follow from the
    /// layout: 12 bytes of RIFF header, 8 of chunk header, 16 of format. So 36 bytes end right
    /// before the data chunk, and 30 bytes end inside the format. In the short sample case, 1000
    /// mono 16-bit frames make 2000 bytes, and 500 cut off leave 1500.
    /// </summary>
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

        // The same verdict when only the file's header is read.
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("broken.wav"), wav);
        Assert.Null(AudioClip.FromWavFile(what, folder.File("broken.wav"), out var fileError));
        // The texts must match in full, byte counts included, so a change to one way of reading
        // has to keep the other in step.
        Assert.Equal(error, fileError);
    }
}
