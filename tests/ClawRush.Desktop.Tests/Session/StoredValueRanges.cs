/*
 * Judges a stored preference by its key: `Problem` looks up the rule for the key and runs it on
 * the value, giving null for a valid value or a phrase saying what is wrong. The rules are
 * closures built once, when the class is first used, by `Int`, `Steps` and `Table`. `Table` parses
 * the text and proves that its members are texts before it hands over to a check for that one
 * table, so those checks can cast and look only at the meaning. Nothing is kept between calls, but
 * the limit on times follows the clock.
 */
using System.Collections;
using System.Globalization;
using ClawRush.Engine.Content;
using ClawRush.Game.Profile;

namespace ClawRush.Desktop.Tests.Session;

/// <summary>
/// Every key the game keeps in its preference store, with what a valid value of it is. A key missing here fails the
/// kill test by its name, so a newly stored key comes with its range.
/// </summary>
internal static class StoredValueRanges
{
    // Times are stored as "now" or a cool-down ahead of it; anything further is garbage.
    private static readonly TimeSpan _timeAhead = TimeSpan.FromHours(1);

    /// <summary>
    /// Keys compare ordinally, so a difference in case makes an unknown key. A key written twice
    /// here would not throw: the later rule silently replaces the earlier one. The ceiling for the
    /// seen hints is a mask with one bit per enum member, so three members would give (1 &lt;&lt;
    /// 3) - 1 = 7, and it grows by itself with the enum.
    /// </summary>
    private static readonly Dictionary<string, Func<object, string?>> _rules = new(StringComparer.Ordinal)
    {
        [RolesManager.ClasLVKey] = Int(1),
        [RolesManager.ChalleMoLVKey] = Int(1),
        [RolesManager.MasonryKey] = Int(0),
        [RolesManager.ClasCoinKey] = Int(0),
        [RolesManager.BombKey] = Int(0),
        [RolesManager.ChaffKey] = Int(0),
        [RolesManager.SacThKey] = Int(0),
        [RolesManager.JadeKey] = Int(0),
        [RolesManager.BestAchKey] = Int(0),
        [RolesManager.WatadsKey] = Int(0),
        [RolesManager.StarLVInfoKey] = Table(StarGrades),
        [RolesManager.SysSetingKey] = Table(SoundSwitches),
        [SeenHints.Key] = Int(0, (1 << Enum.GetValues<FirstUseHint>().Length) - 1),
        [AchieSyManager.MaxChallLVKey] = Steps(AchieSyManager.MinChallLV),
        [AchieSyManager.MaxChallStarGradeKey] = Steps(AchieSyManager.MinChallStarGrade),
        [AchieSyManager.MaxClsJadeValueKey] = Steps(AchieSyManager.MinClsJadeValue),
        [AchieSyManager.MaxWatadsValueKey] = Steps(AchieSyManager.MinWatadsValue),
        [AchieSyManager.DasSignDownKey] = Table(SignIn),
        [AchieSyManager.DailyGifPackKey] = Table(GiftPack),
        [AchieSyManager.GifPackTimeOffKey] = value => value is string text ? UnixTime(text) : "is not a text",

        // Written by the window host only; a headless run leaves them alone.
        [WindowPlacementStore.WidthKey] = Int(CommandLine.MinWindowWidth, WindowPlacementStore.MaxSide),
        [WindowPlacementStore.HeightKey] = Int(CommandLine.MinWindowHeight, WindowPlacementStore.MaxSide),
        [WindowPlacementStore.XKey] = Int(-4 * WindowPlacementStore.MaxSide, 4 * WindowPlacementStore.MaxSide),
        [WindowPlacementStore.YKey] = Int(-4 * WindowPlacementStore.MaxSide, 4 * WindowPlacementStore.MaxSide),
        [WindowPlacementStore.FullscreenKey] = Int(0, 1),
    };

    /// <summary>
    /// Why <paramref name="value"/> (a long for a stored int, else the stored string) is not valid under
    /// <paramref name="key"/>, or null when it is.
    /// </summary>
    public static string? Problem(string key, object value)
    {
        // The key is checked before the value, so an unknown key is refused whatever it holds.
        if (!_rules.TryGetValue(key, out var rule))
        {
            // The tests tell an unknown key from a bad value by finding this class's name in the
            // message, so no rule's own message should contain it.
            return "is a key the game is not known to store: add it to StoredValueRanges with its valid values";
        }

        return rule(value);
    }

    /// <summary>
    /// Both bounds are inclusive. The value is compared as a long, so a stored 3000000000 is
    /// reported as outside the range instead of wrapping round to a negative int.
    /// </summary>
    private static Func<object, string?> Int(int min, int max = int.MaxValue) => value =>
        value is long number ? number >= min && number <= max ? null : $"is outside [{min}, {max}]" : "is not an int";

    // An achievement threshold starts at its step and rises by it.
    private static Func<object, string?> Steps(int step) => value =>
        value is long number ? number >= step && number % step == 0 ? null : $"is not a positive multiple of {step}" : "is not an int";

    // The profile's tables are JSON objects whose members are all texts.
    private static Func<object, string?> Table(Func<Hashtable, string?> check) => value =>
    {
        // A value that is not a string stops here and is never parsed; a null from the parser
        // counts as a failure too.
        if (value is not string text || Json.ParseObject(text) is not { } table)
        {
            return "is not a JSON object";
        }

        // This has to come before the table's own check, which casts the values to string without
        // testing them: {"3":2} is refused here, where the cast would throw.
        foreach (DictionaryEntry entry in table)
        {
            if (entry.Value is not string)
            {
                return $"has a member '{entry.Key}' that is not a text";
            }
        }

        return check(table);
    };

    /// <summary>
    /// Keys are levels and values are stars, both written as texts. An empty table passes, since
    /// the loop then finds nothing to refuse.
    /// </summary>
    private static string? StarGrades(Hashtable table)
    {
        foreach (DictionaryEntry entry in table)
        {
            if (!IsInt((string)entry.Key, 1, int.MaxValue) || !IsInt((string)entry.Value!, 1, 3))
            {
                return $"holds '{entry.Key}': '{entry.Value}', not a level ≥ 1 with 1 to 3 stars";
            }
        }

        return null;
    }

    private static string? SoundSwitches(Hashtable table)
    {
        string[] switches = [RolesManager.SoundEffcKey, RolesManager.BGMSoundKey];
        // Equal counts plus every name present means that there is no extra member either.
        if (table.Count != switches.Length || !switches.All(table.ContainsKey))
        {
            return $"does not hold exactly the switches {string.Join(", ", switches)}";
        }

        return switches.All(s => table[s] is RolesManager.SoundOn or RolesManager.SoundOff) ? null : "has a switch that is neither on nor off";
    }

    /// <summary>
    /// The order matters: the exact set of entries is proved first, so the lookups below cannot
    /// give null.
    /// </summary>
    private static string? SignIn(Hashtable table)
    {
        string[] entries = [AchieSyManager.DasSignDaysEntry, AchieSyManager.DasSignDateEntry, AchieSyManager.DasSignFlagEntry, AchieSyManager.DasSignTimeEntry];
        if (table.Count != entries.Length || !entries.All(table.ContainsKey))
        {
            return $"does not hold exactly the entries {string.Join(", ", entries)}";
        }

        if (!IsInt((string)table[AchieSyManager.DasSignDaysEntry]!, 0, AchieSyManager.DasSignDayCount))
        {
            return $"counts days outside [0, {AchieSyManager.DasSignDayCount}]";
        }

        // An empty date is valid, as in a record with no sign-in yet; any other text has to parse
        // in full.
        var date = (string)table[AchieSyManager.DasSignDateEntry]!;
        if (date.Length > 0 && !IsDate(date))
        {
            return $"has the date '{date}', which does not parse";
        }

        if (table[AchieSyManager.DasSignFlagEntry] is not (AchieSyManager.DasSignDefault or AchieSyManager.DasSignFlag))
        {
            return "has a flag that is neither unset nor signed";
        }

        var time = (string)table[AchieSyManager.DasSignTimeEntry]!;
        // The phrase from `UnixTime` starts with "is", so it reads on from "a sign-in time that".
        return UnixTime(time) is { } problem ? $"has a sign-in time that {problem}" : null;
    }

    private static string? GiftPack(Hashtable table)
    {
        // An empty table is valid, and after this test the loop below runs once at most.
        if (table.Count > 1)
        {
            return "holds more than one day";
        }

        foreach (DictionaryEntry entry in table)
        {
            if (!IsDate((string)entry.Key) || !IsInt((string)entry.Value!, 0, AchieSyManager.GifPackClaimsClaimFirst))
            {
                return $"holds '{entry.Key}': '{entry.Value}', not a date with 0 to {AchieSyManager.GifPackClaimsClaimFirst} claims";
            }
        }

        return null;
    }

    private static string? UnixTime(string text)
    {
        // Worked out on each call, so a long test run is not held to the time at which it began.
        var latest = DateTimeOffset.UtcNow.Add(_timeAhead).ToUnixTimeSeconds();
        // `NumberStyles.None` takes digits only: "-5", "+5" and " 5" all fail to parse, which is
        // why no lower bound is tested. A number too large for a long fails the same way.
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds <= latest
            ? null
            : $"is '{text}', not Unix seconds from 0 to an hour ahead";
    }

    /// <summary>
    /// The sign is allowed so that a negative number parses and is then judged by `min`. Spaces,
    /// separators and numbers beyond an int give false, not an exception.
    /// </summary>
    private static bool IsInt(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max;

    // The wall clock's long date, as the profile writes it.
    private static bool IsDate(string text) =>
        DateTime.TryParseExact(text, "D", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
}
