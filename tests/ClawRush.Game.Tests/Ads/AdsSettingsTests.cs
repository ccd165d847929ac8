/*
 * Checks how the advertisement settings are read from JSON: good values, values of the wrong kind,
 * broken text and a missing file. Parse never fails outright here: it returns usable settings and
 * describes what was wrong through its out parameter, which is null when nothing was. Load reads
 * the same settings from a resource folder and turns any problem into a single logged warning.
 */
using ClawRush.Engine.Content;
using ClawRush.Game.Ads;
using ClawRush.Game.Tests.Profile;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Ads;

/// <summary>
/// xunit does not run tests of one collection in parallel, so the warnings counted below are not
/// mixed with those of other tests in this collection.
/// </summary>
[Collection(SharedLogCollection.Name)]
public sealed class AdsSettingsTests
{
    [Fact]
    public void The_shipped_file_reads_without_a_problem()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Config", "Ads.json"));

        var settings = AdsSettings.Parse(text, out var problem);

        Assert.Null(problem);
        Assert.True(settings.TestMode);
        Assert.False(settings.DeveloperShortcuts);
        // The advertisement tests time their waits by a delay of 1.5 s and a duration of 5 s, so
        // changing these values means changing those waits too.
        Assert.Equal(1.5f, settings.ReadyDelaySeconds);
        Assert.Equal(5f, settings.DurationSeconds);
        Assert.Equal("Rewarded_Android", settings.RewardedAndroid);
    }

    [Fact]
    public void Text_values_are_read_like_their_json_kinds()
    {
        // Covers the lenient readings: " 77 " is trimmed to "77", the string "false" becomes a
        // boolean and the string "0.25" a number, none of them reported as a problem.
        var settings = AdsSettings.Parse(
            """{"androidGameId":" 77 ","iOSGameId":"78","testMode":"false","rewardedAndroid":"R","rewardedIOS":"RI","interstitialAndroid":"I","interstitialIOS":"II","bannerAndroid":"B","bannerIOS":"BI","readyDelaySeconds":"0.25","durationSeconds":3,"developerShortcuts":true}""",
            out var problem);

        Assert.Null(problem);
        Assert.Equal("77", settings.AndroidGameId);
        Assert.False(settings.TestMode);
        Assert.Equal(0.25f, settings.ReadyDelaySeconds);
        Assert.Equal(3f, settings.DurationSeconds);
        Assert.True(settings.DeveloperShortcuts);
    }

    /// <summary>
    /// The array and null are valid JSON but not an object; the other three do not parse at all.
    /// All five must end in the same defaults.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("not json at all")]
    public void A_broken_file_gives_every_default(string text)
    {
        var settings = AdsSettings.Parse(text, out var problem);

        Assert.NotNull(problem);
        Assert.Equal(AdsSettings.Defaults.AndroidGameId, settings.AndroidGameId);
        Assert.Equal(AdsSettings.Defaults.DurationSeconds, settings.DurationSeconds);
        Assert.False(settings.DeveloperShortcuts);
    }

    [Fact]
    public void Bad_values_fall_back_one_by_one_and_are_named()
    {
        // Each bad value fails in its own way: a number where text belongs, a word that is no
        // boolean, a negative delay and a duration that is not a number. The one good value,
        // developerShortcuts, must survive them.
        var settings = AdsSettings.Parse(
            """{"androidGameId":5,"testMode":"maybe","readyDelaySeconds":-1,"durationSeconds":"NaN","developerShortcuts":true}""",
            out var problem);

        Assert.Equal(AdsSettings.Defaults.AndroidGameId, settings.AndroidGameId);
        Assert.True(settings.TestMode);
        Assert.Equal(1.5f, settings.ReadyDelaySeconds);
        Assert.Equal(5f, settings.DurationSeconds);
        Assert.True(settings.DeveloperShortcuts);
        // The key iOSGameId is absent from the text above, so this also shows that a missing key
        // is named in the problem.
        foreach (var key in new[] { "androidGameId", "testMode", "readyDelaySeconds", "durationSeconds", "iOSGameId" })
        {
            Assert.Contains(key, problem, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"testMode\": tru")]
    public void A_missing_or_broken_resource_logs_one_line_and_gives_the_defaults(string? content)
    {
        using var resources = new TempFolder();
        // Null stands for a missing file: nothing is written, and the Config folder does not exist
        // either.
        if (content is not null)
        {
            Directory.CreateDirectory(Path.Combine(resources.Path, "Config"));
            File.WriteAllText(Path.Combine(resources.Path, "Config", "Ads.json"), content);
        }

        using var log = new LogCapture();
        var settings = AdsSettings.Load(new ResourceStore(resources.Path));

        // One warning for the whole file, although the defaults replace many values.
        Assert.Single(log.Warnings);
        Assert.True(settings.TestMode);
        Assert.Equal(AdsSettings.Defaults.IOSGameId, settings.IOSGameId);
    }
}
