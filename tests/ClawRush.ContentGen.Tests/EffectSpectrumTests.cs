using Xunit;

namespace ClawRush.ContentGen.Tests;

/// <summary>The committed effects where a laptop speaker, which plays little under ~150 Hz, can still play them, and apart from each other.</summary>
public sealed class EffectSpectrumTests
{
    [Theory]
    [InlineData("Bomb", 100, 200, 0.25, 1)] // the explosion's body
    [InlineData("Bomb", 1, 80, 0, 0.1)] // not a thump only a subwoofer plays
    [InlineData("ClawPull", 1, 150, 0, 0.4)] // the winch motor is mostly above
    public void A_heavy_sound_s_energy_lies_where_a_small_speaker_plays(string clip, double loHz, double hiHz, double min, double max)
    {
        var share = Spectrum.Share(CommittedFiles.Sound(clip), loHz, hiHz);

        Assert.True(share >= min && share <= max, $"{clip}: {share:P0} of its energy at {loHz}-{hiHz} Hz");
    }

    [Theory]
    [InlineData("Bomb", 90, 220)]
    [InlineData("Countdown", 860, 900)] // A5, a pitch of its own
    [InlineData("CoinDrop", 240, 1400)]
    [InlineData("CoinCollect", 500, 1600)] // not the shrill top of the run
    [InlineData("Star1", 640, 680)] // E5, G5, C6: each star a step higher
    [InlineData("Star2", 770, 800)]
    [InlineData("Star3", 1030, 1065)]
    public void A_sound_s_strongest_tone_is_where_it_was_pitched(string clip, double loHz, double hiHz) =>
        Assert.InRange(Spectrum.Strongest(CommittedFiles.Sound(clip), 20, 4 * hiHz), loHz, hiHz); // two octaves over are searched too

    [Fact]
    public void The_tick_and_the_coin_drop_do_not_share_a_tone()
    {
        var tick = Spectrum.Strongest(CommittedFiles.Sound("Countdown"), 20, 8000);
        var coin = Spectrum.Strongest(CommittedFiles.Sound("CoinDrop"), 20, 8000);

        // Over a semitone apart, and not octaves of each other either.
        var semitones = Math.Abs(12 * Math.Log2(tick / coin)) % 12;
        Assert.InRange(semitones, 1, 11);
    }
}
