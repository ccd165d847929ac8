/*
 * Checks the dialog that opens when the time runs out short of the target, with its three ways on:
 * a revive for masonry, a revive for an advertisement, or giving up. RunOutOfTime is the shared
 * start: it plays a one-second level to its end and leaves result 2 with the dialog open. The
 * tests then click the buttons and read back the role, the level and the shown screens. Mode 0 is
 * classic and mode 1 challenge; they differ in the missing-coins line, the top-up on a revive and
 * the number of taps needed to give up.
 */
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;
using static ClawRush.Game.Tests.Screens.ScreenPlay;

namespace ClawRush.Game.Tests.Screens;

public sealed class EndGameTipsPanelTests : IDisposable
{
    private const int Target = 100;

    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    private static EndGameTipsPanel Tips => Panels.GetPanel<EndGameTipsPanel>(PanelNames.EndGameTips)!;

    private static string ResultOf(int mode) => mode == 0 ? PanelNames.ClasResult : PanelNames.ChalleResult;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Time_running_out_short_offers_the_revive_on_a_dialog_that_drops_in(int mode)
    {
        RunOutOfTime(mode, coins: 60);
        var tips = Tips;
        Assert.True(tips.m_AddedRoot!.SceneObject.ActiveSelf);
        Assert.False(tips.m_ClsEndTips!.SceneObject.ActiveSelf);
        Assert.False(tips.m_TsTips!.SceneObject.ActiveSelf);
        Assert.Equal(EndGameTipsPanel.AddedTimeText, tips.m_AddedTime!.Value);
        Assert.Equal(EndGameTipsPanel.FarAskText, tips.Question!.Value);
        // The label's parent is checked, since the whole line is switched with the mode. In
        // classic mode it names the missing coins: 100 - 60 = 40.
        Assert.Equal(mode == 0, tips.m_AddedCoin!.Transform.Parent!.SceneObject.ActiveSelf);
        if (mode == 0)
        {
            Assert.Equal(EndGameTipsPanel.AddedCoinPrefix + "40", tips.m_AddedCoin.Value);
        }

        // Right after opening the dialog is still above its place; 0.55 s later it must rest at
        // exactly 0.
        Assert.True(tips.m_Root!.LocalPosition.Y > 0f);
        _t.Host.Advance(0.55);
        Assert.Equal(0f, tips.m_Root.LocalPosition.Y);
    }

    /// <summary>
    /// 79 and 80 of 100 sit on either side of the limit, which is four fifths of the target. A
    /// target of 0 counts as close.
    /// </summary>
    [Theory]
    [InlineData(15, 1013, EndGameTipsPanel.FarAskText)]
    [InlineData(79, 100, EndGameTipsPanel.FarAskText)]
    [InlineData(80, 100, EndGameTipsPanel.CloseAskText)]
    [InlineData(100, 100, EndGameTipsPanel.CloseAskText)]
    [InlineData(0, 0, EndGameTipsPanel.CloseAskText)]
    public void So_close_is_said_only_when_the_coins_came_close_to_the_target(int coins, int target, string expected)
    {
        Assert.Equal(expected, EndGameTipsPanel.AskText(coins, target));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_revive_gives_exactly_ten_seconds_once_and_a_classic_one_tops_the_coins_up_first(int mode)
    {
        // A revive costs 20 masonry, so 5 must be left of the 25.
        Role.m_MasonryValue = 25;
        RunOutOfTime(mode, coins: 60);

        Tips.m_ReSurgBut!.OnClick.Invoke();
        Assert.Equal(5, Role.m_MasonryValue);
        Assert.False(Panels.IsShown(PanelNames.EndGameTips));
        // The time is set to 10 and m_LiveNum goes from 0 to 1. When the time runs out again after
        // that, the dialog is passed over.
        Assert.Equal((10, 1), (Level.m_CDTime, Level.m_LiveNum));
        var hud = Panels.GetPanel<MainPanel>(PanelNames.Main)!;
        // Classic mode raises the 60 coins to the target of 100, while challenge mode leaves them
        // at 60.
        Assert.Equal(mode == 0 ? Target : 60, Level.m_CurCoinValue);
        if (mode == 0)
        {
            Assert.Equal(Target.ToString(), hud.m_CurCoin!.Value);
        }

        // Ten counted seconds (each count also waits one physics step).
        _t.Host.Step();
        Assert.Equal(3, Role.m_CurResult);
        Assert.Equal("10", hud.m_DTime!.Value);
        // After 9.5 s nine seconds have been counted off, so the display shows 10 - 9 = 1 and the
        // level still runs. The 0.8 s further down bring the tenth count.
        _t.Host.Advance(9.5);
        Assert.Equal(3, Role.m_CurResult);
        Assert.Equal("1", hud.m_DTime.Value);

        // Coins equal to the target do not pass: the level ends, this time on the result screen.
        _t.Host.Advance(0.8);
        Assert.Equal("0", hud.m_DTime.Value);
        Assert.Equal(2, Role.m_CurResult);
        Assert.False(Panels.IsShown(PanelNames.EndGameTips));
        Assert.True(Panels.IsShown(ResultOf(mode)));
    }

    [Fact]
    public void Revive_without_twenty_masonry_flashes_the_tip_for_1_4_seconds_and_changes_nothing_else()
    {
        var entered = 0;
        MsgSystem.AddListener(MsgNames.ENTERMAINSCENE, _ => entered++);
        // One short of the price of 20.
        Role.m_MasonryValue = 19;
        RunOutOfTime(mode: 0, coins: 60);
        // Reset here because the set-up may have sent the message as well; only what the tap
        // causes is to be counted.
        entered = 0;
        var tip = Tips.m_TsTips!;

        Tips.m_ReSurgBut!.OnClick.Invoke();
        Assert.True(tip.SceneObject.ActiveSelf);
        // Counted from the tap, the checks fall at 0.21 s (fully visible), 1.11 s (still fully
        // visible), 1.26 s (fading out) and 1.42 s (gone), which brackets the 1.4 s of the whole
        // flash.
        _t.Host.Advance(0.21);
        Assert.Equal(1f, tip.Alpha);
        _t.Host.Advance(0.9);
        Assert.Equal(1f, tip.Alpha);
        Assert.True(tip.SceneObject.ActiveSelf);
        _t.Host.Advance(0.15);
        Assert.InRange(tip.Alpha, 0.01f, 0.99f);
        _t.Host.Advance(0.16);
        Assert.False(tip.SceneObject.ActiveSelf);

        Assert.Equal(19, Role.m_MasonryValue);
        Assert.Equal((0, 0, 60), (Level.m_CDTime, Level.m_LiveNum, Level.m_CurCoinValue));
        Assert.Equal(2, Role.m_CurResult);
        Assert.True(Panels.IsShown(PanelNames.EndGameTips));
        Assert.Equal(0, entered);
    }

    [Fact]
    public void A_second_tap_while_the_tip_shows_starts_it_over()
    {
        Role.m_MasonryValue = 0;
        RunOutOfTime(mode: 1, coins: 0);
        var tip = Tips.m_TsTips!;
        Tips.m_ReSurgBut!.OnClick.Invoke();
        _t.Host.Advance(1.0);
        Tips.m_ReSurgBut.OnClick.Invoke();
        _t.Host.Advance(1.0);
        // Two seconds after the first tap, but only one after the second: without a restart the
        // tip would have gone at 1.4 s. It goes 1.45 s after the second tap at the latest.
        Assert.True(tip.SceneObject.ActiveSelf);
        _t.Host.Advance(0.45);
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void Giving_up_takes_two_taps_in_classic_mode_and_one_in_challenge_mode(int mode, int taps)
    {
        RunOutOfTime(mode, coins: 60);
        var tips = Tips;
        // Runs taps - 1 times: once in classic mode, where the first tap only swaps the revive
        // offer for a warning, and not at all in challenge mode, where the first tap already gives
        // up.
        for (var tap = 1; tap < taps; tap++)
        {
            tips.m_EndGame!.OnClick.Invoke();
            Assert.True(Panels.IsShown(PanelNames.EndGameTips));
            Assert.False(tips.m_AddedRoot!.SceneObject.ActiveSelf);
            Assert.True(tips.m_ClsEndTips!.SceneObject.ActiveSelf);
        }

        tips.m_EndGame!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.EndGameTips));
        Assert.True(Panels.IsShown(ResultOf(mode)));
        Assert.Equal(2, Role.m_CurResult);
    }

    [Fact]
    public void The_give_up_warning_is_forgotten_when_the_screen_shows_again()
    {
        RunOutOfTime(mode: 0, coins: 60);
        Tips.m_EndGame!.OnClick.Invoke();
        // Showing the dialog again must set the tap counter back to 0. Otherwise the next tap
        // would count as the second one and end the level without a warning.
        Panels.Hide(PanelNames.EndGameTips);
        Panels.Show(PanelNames.EndGameTips);

        Assert.Equal(0, Tips.endclsGmClNum);
        Assert.True(Tips.m_AddedRoot!.SceneObject.ActiveSelf);
        Tips.m_EndGame.OnClick.Invoke();
        Assert.True(Panels.IsShown(PanelNames.EndGameTips));
    }

    [Fact]
    public void An_advertisement_closed_early_grants_nothing_and_one_watched_to_the_end_revives()
    {
        Role.m_MasonryValue = 0;
        RunOutOfTime(mode: 0, coins: 60);
        WaitForAd(_t.Host);

        Tips.m_FreeAcs!.OnClick.Invoke();
        // Two seconds is closing early, the 5.1 further down is watching to the end. The early
        // close leaves the dialog open, so the same button can be tried again.
        WatchAndClose(_t.Host, 2);
        Assert.True(Panels.IsShown(PanelNames.EndGameTips));
        Assert.Equal((0, 0, 60), (Level.m_CDTime, Level.m_LiveNum, Level.m_CurCoinValue));

        WaitForAd(_t.Host);
        Tips.m_FreeAcs.OnClick.Invoke();
        WatchAndClose(_t.Host, 5.1);
        Assert.False(Panels.IsShown(PanelNames.EndGameTips));
        Assert.Equal((10, 1, Target), (Level.m_CDTime, Level.m_LiveNum, Level.m_CurCoinValue));
        // The advertisement takes the place of the price: a revive is granted with no masonry at
        // all, and the amount does not go below 0.
        Assert.Equal(0, Role.m_MasonryValue);
    }

    [Fact]
    public void A_late_advertisement_report_after_giving_up_revives_nothing()
    {
        RunOutOfTime(mode: 1, coins: 60);
        Tips.m_EndGame!.OnClick.Invoke();

        // Calls Revive directly, as a report arriving after the dialog has closed would. With the
        // result screen already up, it must change neither the time nor the revive count.
        Tips.Revive();
        Assert.Equal((0, 0), (Level.m_CDTime, Level.m_LiveNum));
        Assert.True(Panels.IsShown(PanelNames.ChalleResult));
    }

    /// <summary>
    /// Ends a level by its countdown with the given coins. They must not exceed the target, or the
    /// level would be passed and the dialog would not open. Classic coins are handed to Prepare,
    /// challenge coins are scored afterwards; the last check makes sure both ways arrive at the
    /// same total.
    /// </summary>
    private void RunOutOfTime(int mode, int coins)
    {
        Prepare(mode, level: 3, target: Target, seconds: 1, coins: mode == 0 ? coins : 0);
        if (mode == 1)
        {
            ScreenPlay.Score(_t.Host, coins);
        }

        PlayToEnd(_t.Host);
        Assert.Equal(2, Role.m_CurResult);
        Assert.True(Panels.IsShown(PanelNames.EndGameTips));
        Assert.Equal(coins, Level.m_CurCoinValue);
    }
}
