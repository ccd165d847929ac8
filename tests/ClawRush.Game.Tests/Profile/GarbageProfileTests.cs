/*
 * Puts a bad value into the store before the game is built, then checks what loading made of it.
 * Garbage lists key, stored value and expected text; _loaded holds, under the same key, the
 * function that reads the live value as text. Each case restarts the game with its seed, counts
 * warnings, reads the store again, compares the text and plays the first level. The last test
 * keeps the list of keys, the readers and the rows in step.
 */
using System.Globalization;
using ClawRush.Engine.Timing;
using ClawRush.Game.Profile;
using ClawRush.Game.Tests.Shell;
using Xunit;
using static ClawRush.Game.Profile.AchieSyManager;
using static ClawRush.Game.Profile.RolesManager;

namespace ClawRush.Game.Tests.Profile;

// Every stored key of the profile holding what no game of ours writes there: the start value or the nearest sensible
// one, one warning naming the key, the stored value left as it was, and the first level still plays.
[Collection(SharedLogCollection.Name)]
public sealed class GarbageProfileTests : IDisposable
{
    private const long Far = 99_999_999_999; // the year 5138

    /// <summary>
    /// Gift packs are stored under a date, so the row must spell the day just as the game's clock
    /// does at Start.
    /// </summary>
    private static readonly string _today = new ManualWallClock(ProfileGame.Start).LongDate();
    /// <summary>
    /// Readers run before the test plays any frame, so the cool-down is measured from the start
    /// time and can be expected as exactly 300 s.
    /// </summary>
    private static readonly long _now = ProfileGame.Start.ToUnixTimeSeconds();

    private readonly ProfileGame _game = new();

    // Each key → what the game made of it, as text.
    private static readonly Dictionary<string, Func<ProfileGame, string>> _loaded = new()
    {
        [ClasLVKey] = g => Text(g.Role.m_ClasLV),
        [ChalleMoLVKey] = g => Text(g.Role.m_ChalleMoLV),
        [MasonryKey] = g => Text(g.Role.m_MasonryValue),
        [ClasCoinKey] = g => $"{Text(g.Role.m_ClasCoinValue)} carried, {Text(g.Role.m_CurCoinValue)} in the run",
        [BombKey] = g => Text(g.Role.m_BombValue),
        [ChaffKey] = g => Text(g.Role.m_ChaffValue),
        [SacThKey] = g => Text(g.Role.m_SacThValue),
        [JadeKey] = g => Text(g.Role.m_JadeValue),
        [BestAchKey] = g => Text(g.Role.m_BestAchValue),
        [WatadsKey] = g => Text(g.Role.m_WatadsValue),
        [StarLVInfoKey] = g => Text(g.Roles.GetStarTotal()) + " stars",
        [SysSetingKey] = g => $"effects {g.Roles.GetSysSeting()[SoundEffcKey]}, music {g.Roles.GetSysSeting()[BGMSoundKey]}",
        [ControlsKey] = g => $"{g.Roles.Controls.Hand} hand, drop on {g.Roles.Controls.KeyOf(PlayAction.Launch, 0)}",
        [MusicVolumeKey] = g => Text(g.Roles.MusicVolume) + " %",
        [EffectsVolumeKey] = g => Text(g.Roles.EffectsVolume) + " %",
        [MaxChallLVKey] = g => Text(g.Achie.GetAchieThreshold(AchieKind.ChallLV)),
        [MaxChallStarGradeKey] = g => Text(g.Achie.GetAchieThreshold(AchieKind.ChallStar)),
        [MaxClsJadeValueKey] = g => Text(g.Achie.GetAchieThreshold(AchieKind.ClsCoin)),
        [MaxWatadsValueKey] = g => Text(g.Achie.GetAchieThreshold(AchieKind.Watads)),
        [DasSignDownKey] = g => $"signed {g.Achie.GetDasSignDays()}, last at {g.Achie.GetDasSignDown()[DasSignTimeEntry]}",
        [DailyGifPackKey] = g => $"{Text(g.Achie.GetGifPackLeft())} gift packs",
        [GifPackTimeOffKey] = g => $"cool-down ends in {Text(g.Achie.DTimeOff - _now)} s",
    };

    /// <summary>
    /// Two outcomes are mixed here. Text where a number belongs gives the start value, so "five"
    /// bombs become 5, while -1 bombs go to the nearest allowed count, 0. Volumes do not clamp:
    /// both -5 and 101 give 100. A grade of 9 counts as 3, so with level 2's grade of 2 the total
    /// is 5. The highest level threshold stays MinChallLV below int.MaxValue, which leaves room to
    /// add that amount once without overflow.
    /// </summary>
    public static TheoryData<string, object, string> Garbage => new()
    {
        { ClasLVKey, 0, "1" },
        { ClasLVKey, -7, "1" },
        { ClasLVKey, int.MaxValue, "1000000" },
        { ClasLVKey, "two", "1" },
        { ChalleMoLVKey, 2_000_000, "1000000" },
        { ChalleMoLVKey, "", "1" },
        { MasonryKey, -5, "0" },
        { ClasCoinKey, -100, "0 carried, 0 in the run" },
        { ClasCoinKey, "rich", "0 carried, 0 in the run" },
        { BombKey, -1, "0" },
        { BombKey, "five", "5" },
        { ChaffKey, -3, "0" },
        { SacThKey, int.MinValue, "0" },
        { JadeKey, "{}", "5" },
        { BestAchKey, -1, "0" },
        { WatadsKey, -2, "0" },
        { StarLVInfoKey, """{"1":"9","2":"2"}""", "5 stars" },
        { StarLVInfoKey, """{"3":"-4"}""", "0 stars" },
        { StarLVInfoKey, 3, "0 stars" },
        { SysSetingKey, """{"SoundEffc":"7","BGMSound":"0"}""", "effects 7, music 0" },
        { SysSetingKey, """{"SoundEffc":"0","BGMSound":"loud"}""", "effects 0, music loud" },
        { ControlsKey, "{Space", "Right hand, drop on Space" },
        { ControlsKey, """{"Hand":"Left","Launch.Key1":"Escape"}""", "Left hand, drop on S" },
        { MusicVolumeKey, -5, "100 %" },
        { MusicVolumeKey, "loud", "100 %" },
        { EffectsVolumeKey, 101, "100 %" },
        { EffectsVolumeKey, int.MinValue, "100 %" },
        { MaxChallLVKey, 0, "20" },
        { MaxChallLVKey, int.MaxValue, Text(int.MaxValue - MinChallLV) },
        { MaxChallStarGradeKey, -40, "20" },
        { MaxClsJadeValueKey, 5, "20000" },
        { MaxWatadsValueKey, "twenty", "20" },
        { DasSignDownKey, SignTable("7", Far), $"signed 7, last at {_now}" },
        { DasSignDownKey, 1, $"signed 0, last at 0" },
        { DailyGifPackKey, $$"""{"{{_today}}":"500"}""", "5 gift packs" },
        { GifPackTimeOffKey, Far.ToString(CultureInfo.InvariantCulture), "cool-down ends in 300 s" },
        { GifPackTimeOffKey, 12, "cool-down ends in 0 s" },
    };

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(Garbage))]
    [Trait("Category", "Slow")]
    public void A_garbage_value_gives_a_start_or_clamped_value_and_one_warning_and_the_game_plays(string key, object stored, string expected)
    {
        // Must listen before the restart, since the warnings come while the profile loads.
        using var log = new LogCapture();
        _game.Restart(seed: prefs => Store(prefs, key, stored));

        // The quotes around the key keep a longer key that contains it from being counted.
        Assert.Single(log.Warnings, l => l.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.Equal(stored, Stored(key, stored));
        Assert.Equal(expected, _loaded[key](_game));

        // Comes last, because playing a level can change the values checked above.
        FirstLevel.Play(_game.Host);
    }

    [Fact]
    public void Every_stored_key_of_the_profile_has_garbage_cases()
    {
        // ProfileKeys brings its own keys, but the others are listed by hand. A key added to this
        // list fails the test until it has a reader, and a reader fails the next line until it has
        // a row.
        Assert.Equal(ProfileKeys.Concat([SysSetingKey, ControlsKey, MusicVolumeKey, EffectsVolumeKey, MaxChallLVKey, MaxChallStarGradeKey, MaxClsJadeValueKey, MaxWatadsValueKey, DasSignDownKey, DailyGifPackKey, GifPackTimeOffKey]).Order(), _loaded.Keys.Order());
        Assert.Equal(_loaded.Keys.Order(), Garbage.Select(row => (string)row[0]).Distinct().Order());
    }

    /// <summary>
    /// A row may hold only an int or a string. Anything else fails at the cast, which is why the
    /// far time, too large for an int, is passed as text.
    /// </summary>
    private static void Store(Engine.Storage.PreferenceStore prefs, string key, object value)
    {
        if (value is int number)
        {
            prefs.SetInt(key, number);
        }
        else
        {
            prefs.SetString(key, (string)value);
        }
    }

    /// <summary>
    /// Reads with the type the row was stored with. No row holds "(not text)", so getting it back
    /// shows up as a difference.
    /// </summary>
    private object Stored(string key, object like) => like is int ? _game.Prefs.GetInt(key, -1) : _game.Prefs.GetString(key, "(not text)");

    /// <summary>
    /// Only the days and the time vary. The doubled dollar sign leaves single braces as plain JSON
    /// and makes double braces the places to fill in.
    /// </summary>
    private static string SignTable(string days, long time) =>
        $$"""{"{{DasSignDaysEntry}}":"{{days}}","{{DasSignDateEntry}}":"","{{DasSignFlagEntry}}":"{{DasSignFlag}}","{{DasSignTimeEntry}}":"{{time}}"}""";

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
