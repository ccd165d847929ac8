using System.Collections;
using System.Globalization;
using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;

namespace ClawRush.Game.Ads;

/// <summary>
/// The advertising settings of the installation, read from the text resource <see cref="ResourcePath"/>: one JSON
/// object with the game identifiers, the test-mode flag, the ad units, the test advertisement's timing and the
/// developer switch. Ids are strings; flags are booleans (or "true"/"false"); seconds are numbers (or numeric text)
/// from 0 to 600. A missing or unreadable file gives the defaults; a missing or bad value gives that value's default.
/// Either way one line is logged.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>Resource path of the settings file.</summary>
    public const string ResourcePath = "Config/Ads";

    private const float MaxSeconds = 600f;

    /// <summary>The values used when the file lacks them; the sample ad components start from these ids.</summary>
    public static AdsSettings Defaults { get; } = new();

    /// <summary>Game identifier used everywhere but on an iPhone.</summary>
    public string AndroidGameId { get; init; } = "4471001";

    /// <summary>Game identifier used on an iPhone.</summary>
    public string IOSGameId { get; init; } = "4471002";

    /// <summary>Ask the service for test advertisements.</summary>
    public bool TestMode { get; init; } = true;

    /// <summary>Rewarded ad unit, Android.</summary>
    public string RewardedAndroid { get; init; } = "Rewarded_Android";

    /// <summary>Rewarded ad unit, iPhone.</summary>
    public string RewardedIOS { get; init; } = "Rewarded_iOS";

    /// <summary>Interstitial ad unit, Android.</summary>
    public string InterstitialAndroid { get; init; } = "Interstitial_Android";

    /// <summary>Interstitial ad unit, iPhone.</summary>
    public string InterstitialIOS { get; init; } = "Interstitial_iOS";

    /// <summary>Banner ad unit, Android.</summary>
    public string BannerAndroid { get; init; } = "Banner_Android";

    /// <summary>Banner ad unit, iPhone.</summary>
    public string BannerIOS { get; init; } = "Banner_iOS";

    /// <summary>Real seconds until an advertisement is ready after initialisation and after each show.</summary>
    public float ReadyDelaySeconds { get; init; } = 1.5f;

    /// <summary>Real seconds the test advertisement must be watched to count as finished.</summary>
    public float DurationSeconds { get; init; } = 5f;

    /// <summary>On the desktop, reward buttons of the home page and the exchange screen grant at once when pressed.</summary>
    public bool DeveloperShortcuts { get; init; }

    /// <summary>Reads the settings from <paramref name="resources"/>; see the type's summary for what a bad file gives.</summary>
    public static AdsSettings Load(ResourceStore resources)
    {
        var text = resources.Exists<TextAsset>(ResourcePath) ? resources.Load<TextAsset>(ResourcePath)?.Text : null;
        if (text is null)
        {
            Log.Warn($"Advertising settings '{ResourcePath}' are missing; using the defaults.");
            return new AdsSettings();
        }

        var settings = Parse(text, out var problem);
        if (problem is not null)
        {
            Log.Warn($"Advertising settings '{ResourcePath}': {problem}");
        }

        return settings;
    }

    /// <summary>
    /// Parses <paramref name="text"/>; <paramref name="problem"/> is null when every value was read, else one sentence
    /// naming what fell back to its default.
    /// </summary>
    public static AdsSettings Parse(string? text, out string? problem)
    {
        var table = Json.ParseObject(text);
        if (table is null)
        {
            problem = "not a JSON object; using the defaults.";
            return new AdsSettings();
        }

        var defaults = Defaults;
        var bad = new List<string>();
        var settings = new AdsSettings
        {
            AndroidGameId = Id(table, "androidGameId", defaults.AndroidGameId, bad),
            IOSGameId = Id(table, "iOSGameId", defaults.IOSGameId, bad),
            TestMode = Flag(table, "testMode", defaults.TestMode, bad),
            RewardedAndroid = Id(table, "rewardedAndroid", defaults.RewardedAndroid, bad),
            RewardedIOS = Id(table, "rewardedIOS", defaults.RewardedIOS, bad),
            InterstitialAndroid = Id(table, "interstitialAndroid", defaults.InterstitialAndroid, bad),
            InterstitialIOS = Id(table, "interstitialIOS", defaults.InterstitialIOS, bad),
            BannerAndroid = Id(table, "bannerAndroid", defaults.BannerAndroid, bad),
            BannerIOS = Id(table, "bannerIOS", defaults.BannerIOS, bad),
            ReadyDelaySeconds = Seconds(table, "readyDelaySeconds", defaults.ReadyDelaySeconds, bad),
            DurationSeconds = Seconds(table, "durationSeconds", defaults.DurationSeconds, bad),
            DeveloperShortcuts = Flag(table, "developerShortcuts", defaults.DeveloperShortcuts, bad),
        };

        problem = bad.Count == 0 ? null : $"missing or unreadable {string.Join(", ", bad)}; using the defaults for those.";
        return settings;
    }

    private static string Id(Hashtable table, string key, string fallback, List<string> bad)
    {
        if (table[key] is string id && !string.IsNullOrWhiteSpace(id))
        {
            return id.Trim();
        }

        bad.Add(key);
        return fallback;
    }

    private static bool Flag(Hashtable table, string key, bool fallback, List<string> bad)
    {
        switch (table[key])
        {
            case bool flag:
                return flag;
            case string text when bool.TryParse(text.Trim(), out var parsed):
                return parsed;
            default:
                bad.Add(key);
                return fallback;
        }
    }

    private static float Seconds(Hashtable table, string key, float fallback, List<string> bad)
    {
        double? value = table[key] switch
        {
            double number => number,
            string text when double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => null,
        };

        if (value is double seconds && seconds >= 0 && seconds <= MaxSeconds)
        {
            return (float)seconds;
        }

        bad.Add(key);
        return fallback;
    }
}
