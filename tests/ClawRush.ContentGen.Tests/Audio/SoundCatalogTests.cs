/*
 * Checks the finished sounds as a set: their names and order, lengths, peaks, loop seams and total
 * size. The fixture synthesizes them once and shares them with every test here, which only read
 * them. Music and effects have separate length and peak rules, while ClawPull, an effect that
 * loops, is tested with the music for its seam.
 */
using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests.Audio;

// The fixture synthesizes every sound, which takes half a minute: the whole class is slow.
[Trait("Category", "Slow")]
public sealed class SoundCatalogTests(SynthesizedSounds sounds) : IClassFixture<SynthesizedSounds>
{
    /// <summary>
    /// In catalogue order, which the first test compares item by item; a new effect must be put in
    /// its place here.
    /// </summary>
    private static readonly string[] _effects = ["Bomb", "CoinDrop", "CoinCollect", "Countdown", "ClawHook", "ClawPull", "Click", "LevelPassed", "LevelLost", "Star1", "Star2", "Star3", "NewBest"];

    public static TheoryData<int> Tracks => [.. Enumerable.Range(0, 10)];

    public static TheoryData<string> Loops => [.. Enumerable.Range(0, 10).Select(i => $"Bgm{i}"), "ClawPull"];

    [Fact]
    public void Every_sound_comes_in_a_fixed_order_under_Sounds()
    {
        var expected = Enumerable.Range(0, 10).Select(i => $"Sounds/Bgm{i}.wav").Concat(_effects.Select(e => $"Sounds/{e}.wav"));

        Assert.Equal(expected, sounds.Files.Select(f => f.Path));
        Assert.Equal(["Sounds"], SoundCatalog.Folders);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_is_whole_bars_of_20_to_26_seconds_and_never_peaks_above_the_ceiling(int index)
    {
        var song = MusicTracks.All[index]();
        var samples = sounds.Samples($"Bgm{index}");

        Assert.Equal($"Bgm{index}", song.Name);
        Assert.Equal(song.Length, samples.Length);
        Assert.InRange(song.Seconds, 20, 26);
        // Widened to int first, because Math.Abs on a 16-bit -32768 would overflow and throw.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32767.0;
        // The extra 1e-4 is about three 16-bit steps, room for rounding. The lower bound catches a
        // track that came out nearly silent.
        Assert.InRange(peak, SynthMath.DbToGain(-14), SynthMath.DbToGain(Mastering.MusicCeilingDb) + 1e-4);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_like_any_other_pair_of_samples(string name)
    {
        var samples = sounds.Samples(name);
        var n = samples.Length;

        var seam = Math.Abs(samples[0] - samples[n - 1]);
        var around = 0;
        // Takes the largest step between neighbours in the first and last 200 samples. The seam is
        // held to that rather than to a fixed limit, so a loud or bright loop may have a bigger
        // one.
        for (var i = 1; i < 200; i++)
        {
            around = Math.Max(around, Math.Abs(samples[i] - samples[i - 1]));
            around = Math.Max(around, Math.Abs(samples[n - i] - samples[n - i - 1]));
        }

        Assert.True(seam <= around, $"the seam jumps {seam}, the 400 samples around it at most {around}");
    }

    /// <summary>
    /// ClawPull is left out because it loops and need not start or end in silence.
    /// </summary>
    [Theory]
    [InlineData("Bomb", 1.5, 2.2)]
    [InlineData("CoinDrop", 0.25, 0.35)]
    [InlineData("CoinCollect", 0.4, 0.6)]
    [InlineData("Countdown", 0.15, 0.3)]
    [InlineData("ClawHook", 0.2, 0.4)]
    [InlineData("Click", 0.05, 0.12)]
    [InlineData("LevelPassed", 1, 2)]
    [InlineData("LevelLost", 1, 2)]
    [InlineData("Star1", 0.3, 0.6)]
    [InlineData("Star2", 0.3, 0.6)]
    [InlineData("Star3", 0.3, 0.6)]
    [InlineData("NewBest", 1, 2)]
    public void An_effect_is_short_starts_and_ends_in_silence_and_does_not_clip(string name, double minSeconds, double maxSeconds)
    {
        var samples = sounds.Samples(name);

        Assert.InRange(samples.Length / (double)SynthMath.SampleRate, minSeconds, maxSeconds);
        // Exact zeros at both ends keep an effect from clicking as it starts or stops.
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 32767 * SynthMath.DbToGain(-16), (32767 * SynthMath.DbToGain(Mastering.EffectCeilingDb)) + 1);
    }

    [Fact]
    public void All_sounds_together_stay_within_12_megabytes()
    {
        var bytes = sounds.Files.Sum(f => (long)f.Bytes.Length);

        // At 22050 samples a second of 16 bits, a 26 s track takes about 1.15 MB, so ten of the
        // longest allowed leave roughly half a megabyte for the effects.
        Assert.True(bytes <= 12_000_000, $"{bytes} bytes");
    }
}
