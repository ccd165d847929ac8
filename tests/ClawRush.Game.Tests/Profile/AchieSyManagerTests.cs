/*
 * Checks the daily sign-in, the daily gift packs with their cool-down, and the achievements of
 * AchieSyManager as a player meets them over days and restarts. Each test has its own ProfileGame,
 * which joins the manager, the role, the stored preferences and a manual wall clock. The tests
 * move that clock by hand to reach a new day or the end of a wait, and restart the game to see
 * what was really stored. Helpers at the end build stored text and bring the role to a wanted
 * achievement value.
 */
using System.Globalization;
using ClawRush.Engine.Timing;
using ClawRush.Game.Profile;
using Xunit;
using static ClawRush.Game.Profile.AchieSyManager;

namespace ClawRush.Game.Tests.Profile;

/// <summary>
/// Classes of one xUnit collection do not run at the same time, so a test that counts log lines
/// does not pick up those of another class in it.
/// </summary>
[Collection(SharedLogCollection.Name)]
public sealed class AchieSyManagerTests : IDisposable
{
    private static readonly string[] _keys =
    [
        MaxChallLVKey, MaxChallStarGradeKey, MaxClsJadeValueKey, MaxWatadsValueKey, DasSignDownKey, DailyGifPackKey, GifPackTimeOffKey,
    ];

    private readonly ProfileGame _game = new();

    /// <summary>
    /// Each row spoils one stored value: cut-off JSON, a day that is no number, a day past the
    /// seven there are, a time that is no number, missing entries, an array in place of an object,
    /// and a claim count and an end time that are no numbers.
    /// </summary>
    public static TheoryData<string, string> UnreadableState => new()
    {
        { DasSignDownKey, "{\"DasSignDays\":\"2\"" },
        { DasSignDownKey, SignTable("two", "0") },
        { DasSignDownKey, SignTable("9", "0") },
        { DasSignDownKey, SignTable("3", "yesterday") },
        { DasSignDownKey, "{\"DasSignDays\":\"3\"}" },
        { DailyGifPackKey, "[4]" },
        { DailyGifPackKey, $"{{\"{DateText(ProfileGame.Start)}\":\"many\"}}" },
        { GifPackTimeOffKey, "soon" },
    };

    private ManualWallClock Clock => _game.Host.WallClock;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_starts_at_the_first_tiers_with_a_seeded_calendar_and_no_cool_down()
    {
        var achie = _game.Achie;
        Assert.All(_keys, key => Assert.False(_game.Prefs.HasKey(key), key));
        Assert.Equal((20, 20, 20000, 20), (achie.MaxChallLV, achie.MaxChallStarGrade, achie.MaxClsJadeValue, achie.MaxWatadsValue));
        Assert.All(Enum.GetValues<AchieKind>(), kind => Assert.Equal(0, achie.GetAchieTier(kind)));
        Assert.Equal(Clock.UnixSeconds(), achie.DTimeOff);
        Assert.False(achie.IsGifPackCooling());

        var sign = achie.GetDasSignDown();
        Assert.Equal(DasSignDefault, sign[DasSignDaysEntry]);
        Assert.Equal(Clock.LongDate(), sign[DasSignDateEntry]);
        Assert.Equal(DasSignDefault, sign[DasSignFlagEntry]);
        Assert.Equal(DasSignDefault, sign[DasSignTimeEntry]);

        var items = achie.GetDasSignItems();
        Assert.Equal(Enumerable.Range(0, DasSignDayCount), items.Keys.Order());
        // The amounts for a multiplier of 1, in day order; the reward test below multiplies them,
        // as in 15 × 2 = 30 on day 1.
        Assert.Equal(["10", "15", "2", "2", "2", "3", "30"], items.Values.Select(row => row[0]));
        Assert.All(items.Values, row => Assert.False(string.IsNullOrEmpty(row[1])));
    }

    [Fact]
    public void Sign_in_opens_one_day_per_date_and_closes_for_thirty_days_after_the_seventh()
    {
        // Day 0 at once, although the seeded date is today.
        Assert.Equal(0, _game.Achie.GetDasSignClaimableDay());
        Assert.True(_game.Achie.ClaimDasSign(1));
        Assert.Equal(-1, _game.Achie.GetDasSignClaimableDay());
        Assert.False(_game.Achie.ClaimDasSign(1));

        // After 13.9 hours it is still the same date, after 14.1 the next one: a new date opens
        // the day, not 24 hours passed since the last claim.
        Clock.Advance(TimeSpan.FromHours(13.9));
        Assert.Equal(-1, _game.Achie.GetDasSignClaimableDay());
        Clock.Advance(TimeSpan.FromHours(0.2));
        Assert.Equal(1, _game.Achie.GetDasSignClaimableDay());

        // Day 0 is claimed above, so six rounds lead to the seventh sign-in. The restart shows
        // that the claim was stored, and the clock moves on only after the checks, so that the
        // claimed date is still seen as closed.
        for (var day = 1; day < DasSignDayCount; day++)
        {
            Assert.Equal(day, _game.Achie.GetDasSignClaimableDay());
            Assert.True(_game.Achie.ClaimDasSign(1));
            _game.Restart();
            Assert.Equal(day + 1, _game.Achie.GetDasSignDays());
            Assert.Equal(-1, _game.Achie.GetDasSignClaimableDay());
            Clock.Advance(TimeSpan.FromDays(1));
        }

        // The last round moved the clock a day past its claim, so the seventh sign-in lies one day
        // back. The lock runs in seconds from that moment: one second short it still holds, at the
        // full count it is gone.
        var lastSignIn = Clock.Now - TimeSpan.FromDays(1);
        Assert.True(_game.Achie.IsDasSignCycleClosed());
        Clock.Now = lastSignIn + TimeSpan.FromSeconds(DasSignLockSeconds - 1);
        Assert.Equal(-1, _game.Achie.GetDasSignClaimableDay());
        Assert.False(_game.Achie.ClaimDasSign(2));

        Clock.Now = lastSignIn + TimeSpan.FromSeconds(DasSignLockSeconds);
        Assert.False(_game.Achie.IsDasSignCycleClosed());
        Assert.Equal(0, _game.Achie.GetDasSignClaimableDay());
        _game.Restart();
        Assert.Equal(DasSignDefault, _game.Achie.GetDasSignDown()[DasSignDaysEntry]);
        Assert.Equal(string.Empty, _game.Achie.GetDasSignDown()[DasSignDateEntry]);
        Assert.True(_game.Achie.ClaimDasSign(1));
        Assert.Equal(1, _game.Achie.GetDasSignDays());
    }

    [Theory]
    [InlineData(0, 1, 10, 0, 0, 0, 0)]
    [InlineData(1, 2, 30, 0, 0, 0, 0)]
    [InlineData(2, 1, 0, 2, 0, 0, 0)]
    [InlineData(3, 2, 0, 0, 4, 0, 0)]
    [InlineData(4, 1, 0, 0, 0, 2, 0)]
    [InlineData(5, 2, 0, 0, 0, 0, 6)]
    [InlineData(6, 1, 30, 0, 0, 0, 0)]
    public void A_sign_in_pays_the_days_reward_times_the_multiplier(int day, int multiplier, int masonry, int chaff, int sacTh, int jade, int bombs)
    {
        var yesterday = Clock.Now - TimeSpan.FromDays(1);
        // Signed in yesterday, so today is open. The stored number is also the day now due: 5 pays
        // day 5 and becomes 6.
        _game.Achie.SetDasSignDown(Text(day), DateText(yesterday), DasSignFlag, Text(yesterday.ToUnixTimeSeconds()), save: true);
        var role = _game.Role;
        var before = (role.m_MasonryValue, role.m_ChaffValue, role.m_SacThValue, role.m_JadeValue, role.m_BombValue);

        Assert.True(_game.Achie.ClaimDasSign(multiplier));

        var after = (role.m_MasonryValue, role.m_ChaffValue, role.m_SacThValue, role.m_JadeValue, role.m_BombValue);
        Assert.Equal((masonry, chaff, sacTh, jade, bombs), (after.Item1 - before.Item1, after.Item2 - before.Item2, after.Item3 - before.Item3, after.Item4 - before.Item4, after.Item5 - before.Item5));
        var sign = _game.Achie.GetDasSignDown();
        Assert.Equal((Text(day + 1), Clock.LongDate(), DasSignFlag, Text(Clock.UnixSeconds())), (sign[DasSignDaysEntry], sign[DasSignDateEntry], sign[DasSignFlagEntry], sign[DasSignTimeEntry]));
    }

    /// <summary>
    /// The new day starts with all five claims when a query or a restart sees it first. When a
    /// claim sees it first, that claim succeeds without lowering the five, so six go through in
    /// all.
    /// </summary>
    [Theory]
    [InlineData(true, false, 5)]
    [InlineData(false, false, 6)]
    [InlineData(false, true, 5)]
    public void A_new_day_gives_five_gift_packs_or_six_when_a_claim_sees_the_day_first(bool queryFirst, bool restart, int expectedClaims)
    {
        Assert.Equal(GifPackClaimsPerDay, _game.Achie.GetGifPackLeft());
        Assert.True(_game.Achie.ClaimGifPack());
        Clock.Advance(TimeSpan.FromDays(1));
        if (restart)
        {
            _game.Restart();
        }

        if (queryFirst)
        {
            Assert.Equal(GifPackClaimsPerDay, _game.Achie.GetGifPackLeft());
        }

        var claims = 0;
        while (claims < 10 && _game.Achie.ClaimGifPack())
        {
            claims++;
        }

        Assert.Equal(expectedClaims, claims);
        Assert.Equal(0, _game.Achie.GetGifPackLeft());
        // Null marks a callback not yet called; Assert.False fails on null too, so the refusal
        // must really be reported.
        bool? reported = null;
        _game.Achie.ClaimGifPack(ok => reported = ok);
        Assert.False(reported);
        // Claims were made on two dates, but only one date keeps an entry.
        Assert.Single(_game.Achie.DailyGifPackValueHash.Keys);
    }

    [Fact]
    public void The_cool_down_ticks_once_per_fixed_step_and_ends_when_the_wall_clock_reaches_it()
    {
        var ticks = new List<int>();
        var done = 0;
        var start = _game.Host.Clock.FixedStepCount;
        // The first tick comes inside this call, hence the 1 added to the step count below. Ticks
        // follow the fixed steps, but the seconds they report follow the wall clock, so they stay
        // at 300 until it is moved.
        _game.Achie.StartGifPackCountdown(GifPackCoolDownSeconds, ticks.Add, () => done++);
        Assert.Equal([300], ticks);
        Assert.True(_game.Achie.IsGifPackCooling());

        _game.Host.RunFrames(30);
        Assert.Equal(1 + (_game.Host.Clock.FixedStepCount - start), ticks.Count);
        Assert.All(ticks, t => Assert.Equal(300, t));

        Clock.Advance(TimeSpan.FromSeconds(299));
        _game.Host.RunUntil(() => ticks[^1] != 300, 1);
        Assert.Equal(1, ticks[^1]);
        Assert.Equal(0, done);

        Clock.Advance(TimeSpan.FromSeconds(1));
        var count = ticks.Count;
        _game.Host.RunUntil(() => done > 0, 1);
        // The end brings two ticks of 0 and one call of done; the frames after it add nothing.
        Assert.Equal([0, 0], ticks.Skip(count));
        Assert.False(_game.Achie.IsGifPackCooling());

        _game.Host.RunFrames(10);
        Assert.Equal(count + 2, ticks.Count);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_cool_down_end_is_written_on_quit_and_goes_on_after_a_restart()
    {
        _game.Achie.StartGifPackCountdown(GifPackCoolDownSeconds, null, null);
        var end = Clock.UnixSeconds() + GifPackCoolDownSeconds;
        Assert.Equal(end, _game.Achie.DTimeOff);
        // Two claims leave 3 of 5 for the check after the restart, and show that claiming does not
        // write the cool-down's end before the quit does.
        _game.Achie.ClaimGifPack();
        _game.Achie.ClaimGifPack();
        _game.Host.RunFrames(5);
        Assert.False(_game.Prefs.HasKey(GifPackTimeOffKey));

        _game.Host.NotifyQuit();
        Assert.Equal(Text(end), _game.Prefs.GetString(GifPackTimeOffKey));

        _game.Restart(Clock.Now + TimeSpan.FromSeconds(100));
        Assert.Equal(end, _game.Achie.DTimeOff);
        Assert.True(_game.Achie.IsGifPackCooling());
        Assert.Equal(3, _game.Achie.GetGifPackLeft());
        var ticks = new List<int>();
        // A length of 0 starts no new wait here but goes on with the stored one: 300 - 100 leaves
        // 200.
        _game.Achie.StartGifPackCountdown(0, ticks.Add, null);
        Assert.Equal([200], ticks);
    }

    [Theory]
    [InlineData(AchieKind.ChallLV, 20, 40)]
    [InlineData(AchieKind.ChallStar, 20, 40)]
    [InlineData(AchieKind.ClsCoin, 20000, 40000)]
    [InlineData(AchieKind.Watads, 20, 40)]
    public void An_achievement_claimed_exactly_at_its_threshold_pays_and_rises_one_step(AchieKind kind, int threshold, int next)
    {
        var achie = _game.Achie;
        Reach(kind, threshold - 1);
        Assert.False(achie.ClaimAchie(kind));
        Assert.Equal(threshold, achie.GetAchieThreshold(kind));

        Reach(kind, threshold);
        Assert.True(achie.ClaimAchie(kind));
        // The expected amount is a static member of AchieSyManager, brought in by the static
        // using; despite its name, the reward goes into masonry.
        Assert.Equal(m_JadeValue, _game.Role.m_MasonryValue);
        Assert.Equal((next, 1), (achie.GetAchieThreshold(kind), achie.GetAchieTier(kind)));
        Assert.False(achie.ClaimAchie(kind));

        _game.Restart();
        Assert.Equal(next, _game.Achie.GetAchieThreshold(kind));
        Assert.Equal(threshold, _game.Achie.GetAchieValue(kind));
    }

    [Theory]
    [MemberData(nameof(UnreadableState))]
    public void Stored_state_that_cannot_be_read_gives_start_values_and_keeps_its_text(string key, string text)
    {
        using var log = new LogCapture();
        // The bad text is in place before the game starts, so it is met while loading. One warning
        // must name its key, and the text must not be overwritten.
        _game.Restart(seed: prefs => prefs.SetString(key, text));
        var achie = _game.Achie;

        Assert.Single(log.Warnings, l => l.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.Equal(text, _game.Prefs.GetString(key));
        Assert.Equal(0, achie.GetDasSignDays());
        Assert.Equal(Clock.LongDate(), achie.GetDasSignDown()[DasSignDateEntry]);
        Assert.Equal(Clock.UnixSeconds(), achie.DTimeOff);
        Assert.Empty(achie.DailyGifPackValueHash);

        Assert.Equal(GifPackClaimsPerDay, achie.GetGifPackLeft());
        Assert.Equal(0, achie.GetDasSignClaimableDay());
    }

    /// <summary>
    /// Only the day and the time vary, so a row built here is spoilt by the entry it passes in.
    /// Numbers are stored as JSON strings.
    /// </summary>
    private static string SignTable(string days, string time) =>
        $"{{\"{DasSignDaysEntry}\":\"{days}\",\"{DasSignDateEntry}\":\"\",\"{DasSignFlagEntry}\":\"{DasSignFlag}\",\"{DasSignTimeEntry}\":\"{time}\"}}";

    /// <summary>
    /// Goes through the clock's own LongDate, so that the text matches the dates the manager
    /// stores.
    /// </summary>
    private static string DateText(DateTimeOffset at) => new ManualWallClock(at).LongDate();

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Brings the measured value to the given total rather than raising it by that much, so a test
    /// can call it with 19 and then with 20.
    /// </summary>
    private void Reach(AchieKind kind, int value)
    {
        var roles = _game.Roles;
        var role = roles.GetRoleModel();
        switch (kind)
        {
            case AchieKind.ChallLV:
                // The achievement counts one less than the stored level: 21 here is read as 20.
                role.m_ChalleMoLV = value + 1;
                roles.SaveByKey(RolesManager.ChalleMoLVKey);
                break;
            case AchieKind.ChallStar:
                // Stars from an earlier call go first. The total is then spread over levels at
                // three stars at most, so 20 becomes six levels of 3 and one of 2.
                role.m_StarLVInfo.Clear();
                for (var level = 1; value > 0; level++)
                {
                    var grade = Math.Min(3, value);
                    roles.SetStarLV(level, grade);
                    value -= grade;
                }

                break;
            case AchieKind.ClsCoin:
                roles.SetBestAch(value);
                break;
            case AchieKind.Watads:
                // AddWatads takes a difference, so going from 19 to 20 adds 1.
                roles.AddWatads(value - role.m_WatadsValue);
                break;
        }
    }
}
