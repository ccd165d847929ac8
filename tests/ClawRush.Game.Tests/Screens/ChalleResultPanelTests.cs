/*
 * Drives the challenge-mode card, whose start, pass or failure face follows the outcome held in
 * Role.m_CurResult when the panel is shown. Tests reach a card in two ways: ShowStart and
 * ShowResult write the role's state and reopen the panel, while Prepare, Score and PlayToEnd play
 * a one-second level so that the pass comes out of real play. State has to be set before the panel
 * opens, because the panel takes its outcome on showing. The tests then advance the host's clock
 * by hand and read the panel's fields, the HUD on MainPanel and the recorded audio events.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;
using static ClawRush.Game.Tests.Screens.ScreenPlay;

namespace ClawRush.Game.Tests.Screens;

public sealed class ChalleResultPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each row of a theory gets its own
    /// host and Dispose ends it before the next one.
    /// </summary>
    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Looked up again at each use, so a panel that is missing fails the test at the first member
    /// read from it.
    /// </summary>
    private static ChalleResultPanel Result => Panels.GetPanel<ChalleResultPanel>(PanelNames.ChalleResult)!;

    [Fact]
    public void The_start_card_prepares_the_challenge_level_and_the_player_starts_it()
    {
        // The listener is in place before the card shows, so a level entered too early, while the
        // card is still sliding in, would be caught by the empty check below.
        var entered = new List<object?>();
        MsgSystem.AddListener(MsgNames.ENTERMAINSCENE, m => entered.Add(m.Payload));
        ShowStart(level: 6);

        // Level type 1 is the challenge mode. Such a level starts from zero coins, unlike a
        // classic one, which carries its coins over.
        Assert.Equal((6, 1, 0), (Level.m_LV, Level.m_LVType, Level.m_CurCoinValue));
        Assert.Equal(Level.m_TargetCoinValue, Result.curTagc);
        Assert.Equal(Level.m_CDTime, Result.curCDTime);
        Assert.Contains("6", Result.m_ChalleTgLV!.Value);
        Assert.Contains(Level.m_TargetCoinValue.ToString(), Result.m_ChalleTips!.Value);
        Assert.Contains(Level.m_CDTime.ToString(), Result.m_ChalleTips.Value);
        Assert.Equal(Level.m_TargetCoinValue.ToString(), Panels.GetPanel<MainPanel>(PanelNames.Main)!.m_TargetCoin!.Value);

        // It drops in from above the screen in half a second, then offers the way back to the map too.
        Assert.Equal(Camera.CanvasHeight, Result.m_StartRoot!.LocalPosition.Y, 1);
        Assert.False(Result.m_GoBack!.SceneObject.ActiveSelf);
        // Slightly more than the half second of the slide, so the card is at rest and the way back
        // has been offered.
        _t.Host.Advance(0.55);
        Assert.Equal(0f, Result.m_StartRoot.LocalPosition.Y);
        Assert.True(Result.m_GoBack.SceneObject.ActiveSelf);
        Assert.Empty(entered);

        Result.m_StartGame!.OnClick.Invoke();
        _t.Host.Step();
        // Assert.Single also proves that one click sends one message, and the payload must be the
        // very level object the card prepared, not an equal one.
        Assert.Same(Level, Assert.Single(entered));
        Assert.False(Panels.IsShown(PanelNames.ChalleResult));
        // Starting moves the role to 3, which is none of the outcomes 0, 1 and 2 that pick a face
        // of the card.
        Assert.Equal(3, Role.m_CurResult);
    }

    [Theory]
    [InlineData(-30, 30)] // 20 of 50: the next start asks for 30 more
    [InlineData(0, 0)]    // the coins reached the prepared target; only the raise was missed
    [InlineData(12, 0)]
    public void A_failure_raises_the_next_start_by_the_coins_that_were_missing_and_a_pass_clears_it(int coinsOverTarget, int raise)
    {
        // No failure has come before this start, so there is no raise yet and the level's target
        // is the prepared one.
        ShowStart(level: 4);
        var prepared = Result.curTagc;

        // Coins are set relative to the prepared target, so the rows hold whatever it is. With a
        // target of 50, the first row gives 20 coins and a raise of 30; with 12 coins over, the
        // raise stays at 0 and does not go negative.
        Level.m_CurCoinValue = prepared + coinsOverTarget;
        ShowResult(2);
        Assert.Equal(raise, Result.addAgc);
        Assert.Equal(raise.ToString(), Result.m_AddtoCoinV!.Value);
        Assert.True(Result.m_FailedRoot!.SceneObject.ActiveSelf);

        ShowStart(level: 4);
        // curTagc stays the prepared target without the raise. Only the level's own target and the
        // tip text carry the sum.
        Assert.Equal(Result.curTagc + raise, Level.m_TargetCoinValue);
        Assert.Contains((Result.curTagc + raise).ToString(), Result.m_ChalleTips!.Value);

        // A pass clears the raise: the start after it asks for the prepared target only.
        ShowResult(1);
        Assert.Equal(0, Result.addAgc);
        ShowStart(level: 5);
        Assert.Equal(Result.curTagc, Level.m_TargetCoinValue);
    }

    [Theory]
    [InlineData(3, 21, true, 1)]  // the newest level: this pass opens level 4
    [InlineData(3, 23, true, 2)]
    [InlineData(4, 26, false, 3)] // level 3 was passed before: unlocked stays at 4, nothing opens
    [InlineData(9, 26, false, 3)] // an old level
    public void A_pass_shows_its_stars_and_the_reward_line_only_when_it_opened_the_next_level(int unlocked, int coins, bool reward, int stars)
    {
        // Set before the level is played, because the pass compares the level with the newest
        // unlocked one to decide whether it pays a reward and opens the next.
        Role.m_ChalleMoLV = unlocked;
        Prepare(mode: 1, level: 3, target: 20, seconds: 1);
        // With a target of 20, the rows give one star for 21 coins, two for 23 and three for 26.
        ScreenPlay.Score(_t.Host, coins);
        PlayToEnd(_t.Host);

        var result = Result;
        Assert.True(Panels.IsShown(PanelNames.ChalleResult));
        Assert.Equal(1, result.m_ResultType);
        Assert.True(result.m_SuccRoot!.SceneObject.ActiveSelf);
        Assert.Contains("3", result.m_SuccGrade!.Value);
        // The text's parent is checked because the whole reward line is switched off, not the
        // number alone.
        Assert.Equal(reward, result.m_SuccAddMeValue!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(reward, result.m_FreeAcs!.Interactable);
        Assert.Equal(reward ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f), result.m_FreeAcs.TargetGraphic!.Color);
        if (reward)
        {
            Assert.Equal(ChalleResultPanel.RewardPrefix + "1", result.m_SuccAddMeValue.Value);
        }

        // The stars stay dark while the card slides in, whatever the score, and the way back is
        // hidden for the same time.
        Assert.Equal([false, false, false], Lit(result));
        Assert.False(result.m_GoBack!.SceneObject.ActiveSelf);
        _t.Host.Advance(0.55);
        Assert.True(result.m_GoBack.SceneObject.ActiveSelf);

        // Once the card is in, the coins count up and the stars light one by one.
        _t.Host.Advance((ChalleResultPanel.StarGapSeconds * 3) + ChalleResultPanel.StarPopSeconds);
        // The expected row lights from the left: for two stars, i < 2 gives true, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars).ToArray(), Lit(result));
        Assert.Contains(coins.ToString(), result.m_RewardC!.Value);
    }

    [Theory]
    [InlineData(0.0166666675f, false)]
    [InlineData(0.25f, false)]
    [InlineData(0.0166666675f, true)]
    public void The_stars_light_one_at_a_time_each_with_a_higher_chime_and_the_music_ducks_under_them(float frame, bool reduced)
    {
        // The last row shows that reduced motion keeps the order of the stars, their chimes and
        // the ducking.
        RolesManager.Instance.SetReducedMotion(reduced);
        Role.m_ChalleMoLV = 9;
        Prepare(mode: 1, level: 3, target: 20, seconds: 1);
        ScreenPlay.Score(_t.Host, 27);
        PlayToEnd(_t.Host);
        var result = Result;
        var sound = MinerSoundManager.Instance;

        // Stops right at the end of the slide, so that each gap advanced in the loop brings
        // exactly one more star. Any extra time here would shift the samples.
        _t.Host.Advance(ChalleResultPanel.SlideSeconds, frame);
        var seen = new List<bool[]>();
        for (var i = 0; i < 3; i++)
        {
            _t.Host.Advance(ChalleResultPanel.StarGapSeconds, frame);
            seen.Add(Lit(result));
            // A duck factor below 1 means the music is lowered, and it has to stay so at each of
            // the three stars.
            Assert.True(sound.Duck < 1f);
        }

        Assert.Equal([[true, false, false], [true, true, false], [true, true, true]], seen);
        // Filtering by the star source's voice leaves out other sounds, so the comparison proves
        // one chime per star in the order of StarClips.
        var chimes = _t.Host.Audio.Events.Where(e => e.Kind == "play" && e.Voice == sound.StarSource!.Voice).Select(e => e.Clip);
        Assert.Equal(MinerSoundManager.StarClips, chimes);
        _t.Host.Advance(ChalleResultPanel.StarPopSeconds, frame);
        // A lit star is scaled while it pops; once the pop is over it must be back at full size,
        // to three decimals.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1f, result.m_StarGradeRoot!.GetChild(i).Find(ChalleResultPanel.LitStarName)!.LocalScale.X, 3));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_clear_gem_flies_to_the_hud_counter_and_lands_on_it(bool reduced)
    {
        RolesManager.Instance.SetReducedMotion(reduced);
        // Level 3 is the newest one, so this pass is a first clear and pays one gem on top of the
        // 7 set next.
        Role.m_ChalleMoLV = 3;
        Role.m_MasonryValue = 7;
        Prepare(mode: 1, level: 3, target: 20, seconds: 1);
        ScreenPlay.Score(_t.Host, 21);
        PlayToEnd(_t.Host);
        var result = Result;
        var hud = Panels.GetPanel<MainPanel>(PanelNames.Main)!;
        // The gem is already counted, and the HUD already reads 8, before anything flies. The
        // flight is only a picture and must not add a second gem when it lands.
        Assert.Equal(8, Role.m_MasonryValue);
        Assert.Equal("8", hud.m_Memory!.Value);

        // The extra 0.05 seconds puts the check just inside the flight, so the two halves advanced
        // below end shortly after the landing.
        _t.Host.Advance(ChalleResultPanel.SlideSeconds + 0.05);
        var flyer = result.GemFlyer!;
        Assert.Equal(!reduced, flyer.SceneObject.ActiveSelf);
        var start = Vector3.Distance(flyer.Position, hud.m_Memory.Transform.Position);
        _t.Host.Advance(ChalleResultPanel.GemFlySeconds / 2);
        // With reduced motion the flyer never becomes active, so its distance says nothing and the
        // check is skipped.
        Assert.True(reduced || Vector3.Distance(flyer.Position, hud.m_Memory.Transform.Position) < start);
        _t.Host.Advance(ChalleResultPanel.GemFlySeconds / 2);
        Assert.False(flyer.SceneObject.ActiveSelf);
        Assert.Equal("8", hud.m_Memory.Value);
    }

    /// <summary>
    /// Reads each star's state from the active flag of its lit child, in child order. A star
    /// without such a child would fail here.
    /// </summary>
    private static bool[] Lit(ChalleResultPanel result) => [.. Enumerable.Range(0, result.m_StarGradeRoot!.ChildCount)
        .Select(i => result.m_StarGradeRoot.GetChild(i).Find(ChalleResultPanel.LitStarName)!.SceneObject.ActiveSelf)];

    [Fact]
    public void The_advertisement_bonus_needs_five_reports_and_a_show_closed_early_counts_nothing()
    {
        Role.m_ChalleMoLV = 2;
        Role.m_MasonryValue = 4;
        Prepare(mode: 1, level: 2, target: 10, seconds: 1);
        ScreenPlay.Score(_t.Host, 20);
        PlayToEnd(_t.Host);
        var result = Result;
        Assert.Equal(5, Role.m_MasonryValue); // the first pass paid its one

        // The button needs an advertisement that is ready, so each click waits for one first.
        WaitForAd(_t.Host);
        result.m_FreeAcs!.OnClick.Invoke();
        // Closed after 2 seconds, the show reports nothing; the 5.1 seconds used below are enough
        // to count.
        WatchAndClose(_t.Host, 2);
        Assert.Equal(0, result.m_FreAcsAddedMeValue);

        // Four reports only move the counter and leave the gems at 5. The fifth pays 10 at once,
        // which gives 15, and sets the counter back to 0.
        for (var watched = 1; watched <= 4; watched++)
        {
            WaitForAd(_t.Host);
            result.m_FreeAcs.OnClick.Invoke();
            WatchAndClose(_t.Host, 5.1);
            Assert.Equal(watched, result.m_FreAcsAddedMeValue);
        }

        Assert.Equal(5, Role.m_MasonryValue);
        Assert.True(result.m_FreeAcs.Interactable);

        WaitForAd(_t.Host);
        result.m_FreeAcs.OnClick.Invoke();
        WatchAndClose(_t.Host, 5.1);
        Assert.Equal(15, Role.m_MasonryValue);
        Assert.Equal(0, result.m_FreAcsAddedMeValue);
        Assert.Equal(ChalleResultPanel.RewardPrefix + "10", result.m_SuccAddMeValue!.Value);
        Assert.Equal("15", Panels.GetPanel<MainPanel>(PanelNames.Main)!.m_Memory!.Value);
        Assert.False(result.m_FreeAcs.Interactable);
        // The bonus must also be in the stored preferences, not just in the role held in memory.
        Assert.Equal(15, _t.Host.Services.Preferences.GetInt(RolesManager.MasonryKey));
    }

    [Fact]
    public void Reports_count_from_zero_each_time_the_screen_is_shown()
    {
        Role.m_ChalleMoLV = 2;
        Prepare(mode: 1, level: 2, target: 10, seconds: 1);
        ScreenPlay.Score(_t.Host, 20);
        PlayToEnd(_t.Host);
        // Four reports are one short of the five that pay.
        for (var i = 0; i < 4; i++)
        {
            Result.OnAdReported();
        }

        // Taken before the report to the hidden panel, so the last check fails if that one, which
        // would have been the fifth, paid the bonus.
        var masonry = Role.m_MasonryValue;
        Panels.Hide(PanelNames.ChalleResult);
        Result.OnAdReported(); // a stored reward paid by a show elsewhere
        Panels.Show(PanelNames.ChalleResult);
        Assert.Equal(0, Result.m_FreAcsAddedMeValue);
        Result.OnAdReported();
        Assert.Equal(masonry, Role.m_MasonryValue);
    }

    [Theory]
    [InlineData(0, "GoBack", PanelNames.ChallMap)]
    [InlineData(1, "NextLV", PanelNames.LuckyShop)]
    [InlineData(2, "ReChall", PanelNames.LuckyShop)]
    [InlineData(2, "GoBack", PanelNames.ChallMap)]
    public void The_result_buttons_leave_the_level(int outcome, string button, string next)
    {
        // Prepares a level first even for a pass or a failure, so the result card has a level to
        // belong to.
        ShowStart(level: 2);
        ShowResult(outcome);
        // The way back appears only once the card is in, so the test waits out the slide before
        // clicking.
        _t.Host.Advance(0.55);
        var result = Result;
        var clicked = button switch { "NextLV" => result.m_NextLV, "ReChall" => result.m_ReChall, _ => result.m_GoBack };
        clicked!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.ChalleResult));
        Assert.False(Panels.IsShown(PanelNames.Main));
        Assert.True(Panels.IsShown(next));
    }

    /// <summary>
    /// The type and level must be written before ShowResult, since the start card prepares its
    /// level from them as it opens.
    /// </summary>
    private static void ShowStart(int level)
    {
        Role.m_CurLVType = 1;
        Role.m_CurLV = level;
        ShowResult(0);
    }

    private static void ShowResult(int outcome)
    {
        Role.m_CurResult = outcome;
        Panels.Show(PanelNames.Main);
        // Hiding before showing makes the panel go through its opening again even when it is
        // already up, which is how one test gets from card to card.
        Panels.Hide(PanelNames.ChalleResult);
        Panels.Show(PanelNames.ChalleResult);
        Assert.Equal(outcome, Result.m_ResultType);
    }
}
