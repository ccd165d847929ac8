/*
 * Calls RolesManager as the game does and checks three places: the live role record, the
 * preference store, and the record loaded after a restart. Each test gets its own ProfileGame with
 * an empty data folder. Seeds passed to Restart are written before the game is built, so they are
 * what loading finds. Tests fetch the role again after a restart, because the game has then been
 * built anew. Fields set directly on the role bypass the manager's saving, which lets a test
 * arrange a state without storing it.
 */
using System.Collections;
using ClawRush.Engine.Content;
using ClawRush.Game.Profile;
using Xunit;
using static ClawRush.Game.Profile.RolesManager;

namespace ClawRush.Game.Tests.Profile;

/// <summary>
/// xUnit does not run tests of one collection side by side. That matters here, as the log and the
/// manager instance are shared by the whole process.
/// </summary>
[Collection(SharedLogCollection.Name)]
public sealed class RolesManagerTests : IDisposable
{
    private readonly ProfileGame _game = new();

    /// <summary>
    /// Not all of these are broken JSON. {"4":3} parses, but a grade has to be text such as "3",
    /// and one number among the settings makes that whole table count as unreadable.
    /// </summary>
    public static TheoryData<string, string> UnreadableTables => new()
    {
        { StarLVInfoKey, "{\"4\":\"3\"" },
        { StarLVInfoKey, "[\"4\",\"3\"]" },
        { StarLVInfoKey, "{\"4\":3}" },
        { StarLVInfoKey, "{\"4\":\"three\"}" },
        { SysSetingKey, "sound on" },
        { SysSetingKey, "{\"SoundEffc\":0,\"BGMSound\":\"1\"}" },
        { SysSetingKey, "" },
    };

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_starts_with_the_start_values_and_stores_nothing()
    {
        var role = _game.Role;
        Assert.Equal((1, 1, 1), (role.m_ClasLV, role.m_ChalleMoLV, role.m_CurLV));
        Assert.Equal((0, 0, 0, 0), (role.m_ClasCoinValue, role.m_CurCoinValue, role.m_MasonryValue, role.m_BestAchValue));
        Assert.Equal((5, 5, 5, 5), (role.m_BombValue, role.m_ChaffValue, role.m_SacThValue, role.m_JadeValue));
        Assert.Equal((0, 0, 0, 0), (role.m_CurLVType, role.m_CurResult, role.m_WatadsValue, role.m_ID));
        Assert.Empty(role.m_StarLVInfo);
        Assert.Equal(0, _game.Roles.GetStarTotal());
        Assert.Equal(1000000, _game.Roles.GetLimMaxLV());
        Assert.Same(role, _game.Roles.CurRoleModel);

        var settings = _game.Roles.GetSysSeting();
        Assert.Equal(2, settings.Count);
        Assert.Equal(SoundOn, settings[SoundEffcKey]);
        Assert.Equal(SoundOn, settings[BGMSoundKey]);

        // Loading and reading the start values must not write them; the key is passed as the
        // message, so a failure names it.
        Assert.All(ProfileKeys.Append(SysSetingKey), key => Assert.False(_game.Prefs.HasKey(key), key));
    }

    [Fact]
    public void Every_stored_value_survives_a_restart()
    {
        var roles = _game.Roles;
        roles.PassLevel(1);
        // The mode decides which level PassLevel raises. One pass in mode 0 takes the classic
        // level from 1 to 2, and two passes in mode 1 take the challenge level from 1 to 3.
        roles.GetRoleModel().m_CurLVType = 1;
        roles.PassLevel(1);
        roles.PassLevel(2);
        roles.GetRoleModel().m_CurLVType = 0;
        roles.SetCoinValue(1500);
        roles.SetBestAch(1400);
        roles.AddMasonry(40);
        roles.SpendMasonry(15);
        roles.AddBomb(2);
        roles.UseChaff();
        roles.AddSacTh(3);
        roles.UseJade();
        roles.SetStarLV(1, 3);
        roles.SetStarLV(2, 2);
        roles.AddWatads(4);
        roles.SetSysSeting(BGMSoundKey, SoundOff, save: true);
        roles.SetSysSeting(SoundEffcKey, SoundOff, save: false);

        _game.Restart();

        var role = _game.Role;
        Assert.Equal((2, 3), (role.m_ClasLV, role.m_ChalleMoLV));
        // The run's coins are not stored by themselves: a new start takes them from the carried
        // total.
        Assert.Equal((1500, 1500), (role.m_ClasCoinValue, role.m_CurCoinValue));
        Assert.Equal(1400, role.m_BestAchValue);
        Assert.Equal(25, role.m_MasonryValue);
        // Each stock starts at 5, so adding 2, using 1, adding 3 and using 1 give 7, 4, 8 and 4.
        Assert.Equal((7, 4, 8, 4), (role.m_BombValue, role.m_ChaffValue, role.m_SacThValue, role.m_JadeValue));
        Assert.Equal(5, _game.Roles.GetStarTotal());
        Assert.Equal("3", role.m_StarLVInfo["1"]);
        Assert.Equal(4, role.m_WatadsValue);

        // The run fields start over; an unsaved setting was never written.
        Assert.Equal((0, 1), (role.m_CurLVType, role.m_CurLV));
        Assert.Equal(SoundOff, _game.Roles.GetSysSeting()[BGMSoundKey]);
        Assert.Equal(SoundOn, _game.Roles.GetSysSeting()[SoundEffcKey]);
    }

    [Fact]
    public void Counts_far_above_a_billion_come_back_as_they_were_stored()
    {
        _game.Roles.AddMasonry(2_000_000_000);
        _game.Roles.SetCoinValue(1_500_000_000);
        // With the 5 bombs from the start this reaches int.MaxValue exactly, the largest count
        // that does not overflow.
        _game.Roles.AddBomb(int.MaxValue - 5);

        _game.Restart();

        var role = _game.Role;
        Assert.Equal((2_000_000_000, 1_500_000_000, int.MaxValue), (role.m_MasonryValue, role.m_ClasCoinValue, role.m_BombValue));
    }

    [Fact]
    public void A_stored_music_switch_that_is_no_marker_keeps_the_music_silent_and_the_table_as_stored()
    {
        _game.Restart(seed: prefs => prefs.SetString(SysSetingKey, "{\"BGMSound\":\"x\"}"));
        // A few frames give the music a chance to start, so that its absence means something.
        _game.Host.RunFrames(3);

        Assert.DoesNotContain(_game.Host.Audio.Events, e => e.Kind == "play" && e.Clip?.StartsWith("Bgm", StringComparison.Ordinal) == true);
        // The missing effects entry is not filled in: a readable table is kept as it is.
        Assert.Equal(["BGMSound"], _game.Roles.GetSysSeting().Keys.Cast<string>());
        Assert.Equal("x", _game.Roles.GetSysSeting()[BGMSoundKey]);
    }

    /// <summary>
    /// Columns are mode, unlocked level, passed level, unlocked level afterwards, and how far the
    /// current level moves. Passing 3 with 5 unlocked leaves 5 and moves the run on to 4; passing 5
    /// unlocks 6. At 1000000 neither moves.
    /// </summary>
    [Theory]
    [InlineData(0, 999999, 999999, 1000000, 1)]
    [InlineData(0, 1000000, 1000000, 1000000, 0)]
    [InlineData(0, 5, 3, 5, 1)]
    [InlineData(0, 5, 5, 6, 1)]
    [InlineData(1, 999999, 999999, 1000000, 1)]
    [InlineData(1, 1000000, 1000000, 1000000, 0)]
    [InlineData(1, 5, 3, 5, 1)]
    [InlineData(1, 5, 5, 6, 1)]
    public void PassLevel_unlocks_only_from_the_highest_level_and_nothing_at_the_limit(int mode, int unlocked, int passed, int expectedUnlocked, int curLVStep)
    {
        var role = _game.Role;
        role.m_CurLVType = mode;
        // Both modes start from the same level, so a change to the wrong one shows.
        role.m_ClasLV = unlocked;
        role.m_ChalleMoLV = unlocked;
        role.m_CurLV = passed;

        _game.Roles.PassLevel(passed);

        var (own, other, key) = mode == 0 ? (role.m_ClasLV, role.m_ChalleMoLV, ClasLVKey) : (role.m_ChalleMoLV, role.m_ClasLV, ChalleMoLVKey);
        Assert.Equal(expectedUnlocked, own);
        Assert.Equal(unlocked, other);
        Assert.Equal(passed + curLVStep, role.m_CurLV);
        // The levels were set on the role without saving, so the key exists only if PassLevel
        // unlocked something.
        Assert.Equal(expectedUnlocked != unlocked, _game.Prefs.HasKey(key));
        Assert.Equal(expectedUnlocked != unlocked ? expectedUnlocked : 0, _game.Prefs.GetInt(key));
    }

    [Theory]
    [InlineData(0, 70)]
    [InlineData(1, 100)]
    public void SpendCoins_pays_from_the_run_and_only_classic_mode_moves_the_stored_total(int mode, int expectedCarried)
    {
        var roles = _game.Roles;
        var role = _game.Role;
        roles.SetCoinValue(100);
        role.m_CurLVType = mode;
        var reports = new List<bool>();

        Assert.True(roles.SpendCoins(30, reports.Add));
        // 70 coins are left, so 71 is one too many; the refusal reports false and takes nothing.
        Assert.False(roles.SpendCoins(71, reports.Add));

        Assert.Equal([true, false], reports);
        Assert.Equal(70, role.m_CurCoinValue);
        Assert.Equal(expectedCarried, role.m_ClasCoinValue);
        Assert.Equal(expectedCarried, _game.Prefs.GetInt(ClasCoinKey));
    }

    [Fact]
    public void Stocks_and_masonry_never_go_below_zero_and_a_lower_best_is_ignored()
    {
        var roles = _game.Roles;
        var role = _game.Role;
        // One use more than the 5 bombs in stock.
        for (var i = 0; i < 6; i++)
        {
            roles.UseBomb();
        }

        Assert.Equal(0, role.m_BombValue);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, _game.Prefs.GetInt(BombKey, -1));
        Assert.False(roles.SpendMasonry(1));
        Assert.Equal(0, role.m_MasonryValue);
        // A refused payment writes nothing, not even a 0.
        Assert.False(_game.Prefs.HasKey(MasonryKey));

        roles.SetBestAch(500);
        roles.SetBestAch(400);
        Assert.Equal(500, role.m_BestAchValue);
        Assert.Equal(500, _game.Prefs.GetInt(BestAchKey));
    }

    [Fact]
    public void A_lower_grade_replaces_a_higher_one_and_the_star_total_follows()
    {
        var roles = _game.Roles;
        roles.SetStarLV(4, 3);
        roles.SetStarLV(7, 2);
        Assert.Equal(5, roles.GetStarTotal());

        roles.SetStarLV(4, 1);
        // The old grade is taken out of the total: 3 + 2 becomes 1 + 2.
        Assert.Equal(3, roles.GetStarTotal());
        Assert.Equal("1", Json.ParseObject(_game.Prefs.GetString(StarLVInfoKey))!["4"]);

        _game.Restart();
        Assert.Equal(3, _game.Roles.GetStarTotal());
        Assert.Equal("1", _game.Role.m_StarLVInfo["4"]);
    }

    /// <summary>
    /// A stored best wins even when it is lower than the coins, as 900 against 1234 shows; only a
    /// missing one is replaced by the coin total.
    /// </summary>
    [Theory]
    [InlineData(null, 1234)]
    [InlineData(2000, 2000)]
    [InlineData(900, 900)]
    public void The_best_result_is_the_coin_total_unless_a_best_is_stored(int? storedBest, int expectedBest)
    {
        _game.Restart(seed: prefs =>
        {
            prefs.SetInt(ClasCoinKey, 1234);
            if (storedBest is { } best)
            {
                prefs.SetInt(BestAchKey, best);
            }
        });

        Assert.Equal(expectedBest, _game.Role.m_BestAchValue);
        Assert.Equal(1234, _game.Role.m_CurCoinValue);
    }

    [Theory]
    [MemberData(nameof(UnreadableTables))]
    public void A_stored_table_that_cannot_be_read_gives_start_values_and_keeps_its_text_until_the_next_change(string key, string text)
    {
        using var log = new LogCapture();
        _game.Restart(seed: prefs => prefs.SetString(key, text));

        // Both tables are checked for every row, so one bad table must not disturb the other.
        Assert.Empty(_game.Role.m_StarLVInfo);
        Assert.Equal(new Hashtable { [SoundEffcKey] = SoundOn, [BGMSoundKey] = SoundOn }, _game.Roles.GetSysSeting());
        Assert.Single(log.Warnings, l => l.Contains($"'{key}'", StringComparison.Ordinal));

        // Saving another key must leave the unreadable text alone; only a change to its own table,
        // made below, replaces it.
        _game.Roles.AddMasonry(1);
        Assert.Equal(text, _game.Prefs.GetString(key));

        if (key == StarLVInfoKey)
        {
            _game.Roles.SetStarLV(4, 2);
        }
        else
        {
            _game.Roles.SetSysSeting(SoundEffcKey, SoundOff, save: true);
        }

        _game.Restart();
        // The table that was not changed still gives its start value: 0 stars, or effects on.
        Assert.Equal(key == StarLVInfoKey ? 2 : 0, _game.Roles.GetStarTotal());
        Assert.Equal(key == StarLVInfoKey ? SoundOn : SoundOff, _game.Roles.GetSysSeting()[SoundEffcKey]);
    }

    [Fact]
    public void DeleteAllKeys_removes_the_profile_keys_only_and_keeps_the_live_record()
    {
        var roles = _game.Roles;
        roles.AddMasonry(12);
        roles.SetStarLV(1, 3);
        roles.SetSysSeting(BGMSoundKey, SoundOff, save: true);
        // This key belongs to AchieSyManager and is not among the profile keys, so it has to
        // survive.
        _game.Prefs.SetInt(AchieSyManager.MaxChallLVKey, 40);

        roles.DeleteAllKeys();

        Assert.All(ProfileKeys.Append(SysSetingKey), key => Assert.False(_game.Prefs.HasKey(key), key));
        Assert.True(_game.Prefs.HasKey(AchieSyManager.MaxChallLVKey));
        // Only the store is emptied. The record in memory keeps its 12 masonry and 3 stars.
        Assert.Equal(12, _game.Role.m_MasonryValue);
        Assert.Equal(3, roles.GetStarTotal());
    }
}
