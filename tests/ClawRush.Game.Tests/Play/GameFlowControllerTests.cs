/*
 * Runs levels to the end of their countdown and checks what the outcome does to the result code,
 * screens, sounds, log and stored profile. Prepare sets up a level with a small target, Score pays
 * coins into it, and Play starts it and waits for the end, so they are called in that order. The
 * result is 3 while a level runs, then 1 for a pass or 2 for a loss. A first loss offers the
 * revive; a loss after it leads to the result screen of the mode.
 */
using ClawRush.Engine.Platform;
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Play;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the sink added to the static Log
/// below does not collect lines from another class in it.
/// </summary>
[Collection(SharedLogCollection.Name)]
public sealed class GameFlowControllerTests : IDisposable
{
    /// <summary>
    /// Coins to earn within the level. Prepare adds the coins carried in, so 500 carried coins make
    /// a target of 510.
    /// </summary>
    private const int Target = 10;

    private readonly GameTestHost _t = GameTestHost.Create();
    private readonly List<LevelModel> _passed = new();

    /// <summary>
    /// Field initialisers run before this body, so the game is already built when the listener is
    /// added.
    /// </summary>
    public GameFlowControllerTests() => MsgSystem.AddListener(MsgNames.PASSEDCHECKP, m => _passed.Add((LevelModel)m.Payload!));

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private static LevelModel Level => LevelManager.Instance.GetCurLevelModel();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Starting_play_fills_the_hud_and_counts_down_on_it()
    {
        Role.m_MasonryValue = 7;
        Prepare(mode: 0, level: 4, seconds: 12);
        LevelStartMessage.Send(Level);
        _t.Host.Step();

        var hud = PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!;
        Assert.Equal(3, Role.m_CurResult);
        Assert.Equal(("7", "10", "4", "12"), (hud.m_Memory!.Value, hud.m_TargetCoin!.Value, hud.m_LV!.Value, hud.m_DTime!.Value));
        // Just past the second tick and well before the third, so 12 has become 10 without
        // depending on the exact frame of the tick.
        _t.Host.Advance(2.1);
        Assert.Equal("10", hud.m_DTime.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Time_running_out_first_offers_the_revive_and_after_it_shows_the_result_screen(int mode)
    {
        Prepare(mode, level: 2, seconds: 1);
        Play();
        Assert.Equal(2, Role.m_CurResult);
        Assert.True(PanelManager.Instance.IsShown(PanelNames.EndGameTips));
        Assert.Empty(_passed);

        // The revive: ten more seconds on the same level.
        PanelManager.Instance.Hide(PanelNames.EndGameTips);
        // With m_LiveNum at 1 the next time-out goes to the result screen instead of offering the
        // revive again. The countdown is set to one second here to keep the run short.
        Level.m_LiveNum = 1;
        Level.m_CDTime = 1;
        Play();
        var result = mode == 0 ? PanelNames.ClasResult : PanelNames.ChalleResult;
        Assert.Equal(2, Role.m_CurResult);
        Assert.True(PanelManager.Instance.IsShown(result));
        Assert.False(PanelManager.Instance.IsShown(PanelNames.EndGameTips));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void A_level_s_end_sounds_its_stinger_a_pass_and_a_loss_each_their_own(bool passed, int mode)
    {
        Prepare(mode, level: 2, seconds: 1);
        if (passed)
        {
            // The factor puts the score above the target of 10 with no coins carried in, which
            // makes this run a pass.
            Score((int)(Target * 1.3f));
        }

        Play();
        var sound = MinerSoundManager.Instance;
        // Single also fails when the stinger's voice plays twice or not at all.
        var stinger = _t.Host.Audio.Events.Single(e => e.Kind == "play" && e.Voice == sound.StingerSource!.Voice);
        Assert.Equal(passed ? MinerSoundManager.LevelPassedClip : MinerSoundManager.LevelLostClip, stinger.Clip);
        Assert.Equal(passed ? 1 : 2, Role.m_CurResult);
    }

    [Fact]
    public void The_log_tells_a_lost_level_s_whole_story_revive_included()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            PanelManager.Instance.Show(PanelNames.Main);
            Prepare(mode: 1, level: 3, seconds: 2);
            Play();
            PanelManager.Instance.GetPanel<EndGameTipsPanel>(PanelNames.EndGameTips)!.Revive();
            _t.Host.Step();
            // Twelve seconds leave room for the ten that the revive adds.
            Assert.True(_t.Host.RunUntil(() => Role.m_CurResult != 3, 12));
        }
        finally
        {
            // Log is static, so a sink left behind would go on receiving lines from later tests.
            Log.RemoveSink(sink);
        }

        // The spaces around the number keep out a level such as 30. The cut drops whatever stands
        // before "Level", and the + 1 skips the leading space.
        var story = sink.Lines.Where(l => l.Contains(" Level 3 ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" Level 3 ", StringComparison.Ordinal) + 1)..]);
        Assert.Equal(
            [
                "Level 3 started (challenge), target 10 coins, 2 seconds.",
                "Level 3 lost with 0 of 10 coins; a revive is offered.",
                "Level 3 revived: 10 more seconds.",
                "Level 3 started (challenge), target 10 coins, 10 seconds.",
                "Level 3 lost with 0 of 10 coins after its revive.",
            ],
            story);
    }

    [Fact]
    public void A_classic_pass_unlocks_the_next_level_and_stores_the_coins()
    {
        Role.m_ClasLV = 3;
        Prepare(mode: 0, level: 3, seconds: 1, coins: 500);
        // 500 carried coins and 11 earned make 511, one above the target of 510; the whole sum is
        // what the profile stores.
        Score(Target + 1);
        Play();

        Assert.Equal(1, Role.m_CurResult);
        // The pass is announced by a message, so another step runs before the listener's list is
        // read.
        _t.Host.Step();
        Assert.Same(Level, Assert.Single(_passed));
        Assert.True(PanelManager.Instance.IsShown(PanelNames.ClasResult));
        Assert.Equal(4, Role.m_ClasLV);
        Assert.Equal(511, Role.m_ClasCoinValue);
        Assert.Equal(511, Role.m_BestAchValue);
        var prefs = _t.Host.Services.Preferences;
        Assert.Equal(511, prefs.GetInt(RolesManager.ClasCoinKey));
        Assert.Equal(4, prefs.GetInt(RolesManager.ClasLVKey));
    }

    [Theory]
    [InlineData(3, true)]  // the newest level: this pass opens level 4
    [InlineData(4, false)] // level 3 was passed before and opened level 4 then
    [InlineData(9, false)] // an old level
    public void A_challenge_pass_pays_masonry_only_when_it_opens_the_next_level(int unlocked, bool pays)
    {
        Role.m_ChalleMoLV = unlocked;
        Role.m_MasonryValue = 20;
        Prepare(mode: 1, level: 3, seconds: 1);
        Score((int)(Target * 1.3f));
        Play();

        Assert.Equal(1, Role.m_CurResult);
        Assert.True(PanelManager.Instance.IsShown(PanelNames.ChalleResult));
        Assert.Equal(pays ? 21 : 20, Role.m_MasonryValue);
        // A pass never lowers the unlocked level: 3 and 4 both end at 4, while 9 stays 9.
        Assert.Equal(Math.Max(unlocked, 4), Role.m_ChalleMoLV);
        Assert.Equal("3", Role.m_StarLVInfo["3"]);
        var hud = PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!;
        Assert.Equal(pays ? "21" : "20", hud.m_Memory!.Value);
    }

    /// <summary>
    /// The target and countdown are written after PrepareLevel because it sets its own values,
    /// which would otherwise replace these.
    /// </summary>
    private static void Prepare(int mode, int level, int seconds, int coins = 0)
    {
        Role.m_CurLVType = mode;
        Role.m_CurLV = level;
        LevelManager.Instance.PrepareLevel(level, mode, coins);
        Level.m_TargetCoinValue = coins + Target;
        Level.m_CDTime = seconds;
    }

    /// <summary>
    /// Pays through the message for scored goods, so the level counts the coins itself. Call it
    /// after Prepare, which sets the level's starting coins.
    /// </summary>
    private void Score(int coins)
    {
        GoodsScoredMessage.Send(new GoodsBaseModel { m_GoodsType = 4, m_CoinValue = coins });
        _t.Host.Step();
    }

    /// <summary>
    /// The check for 3 matters: without it, a level that never started would end the wait at once.
    /// The limit of two seconds beyond the countdown fails a level that does not finish.
    /// </summary>
    private void Play()
    {
        LevelStartMessage.Send(Level);
        _t.Host.Step();
        Assert.Equal(3, Role.m_CurResult);
        Assert.True(_t.Host.RunUntil(() => Role.m_CurResult != 3, Level.m_CDTime + 2));
    }
}
