/*
 * Empties the field of a running level and checks the offer to finish it early. Play takes a level
 * to its end, either by the finish button or by waiting for the countdown, and returns the outcome
 * as one text, so two runs can be compared as strings. The outcome is read from static managers
 * before the host of that run is disposed. The other test follows when the offer is visible
 * through a claw launch and a pause.
 */
using ClawRush.Game.Play;
using ClawRush.Game.Shell;
using ClawRush.Game.Screens;
using Xunit;
using static ClawRush.Game.Tests.Screens.ScreenPlay;

namespace ClawRush.Game.Tests.Screens;

public sealed class EmptyFieldOfferTests
{
    /// <summary>
    /// Looked up on every access, because each run builds its own host. Inactive objects are
    /// searched too, so a switched-off offer can still be asked whether it is shown.
    /// </summary>
    private static EmptyFieldOffer Offer =>
        PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!.SceneObject.GetComponentInChildren<EmptyFieldOffer>(includeInactive: true)!;

    private static void EmptyTheField()
    {
        var field = GoodsObjManager.Instance;
        field.CurGoodsBaseModelList.Clear();
        field.LayOut();
    }

    // What the player ends up with: the result, the screens shown, the stars, the coins kept and the bought items.
    private static string Outcome() =>
        $"result {Role.m_CurResult}, passed {LevelManager.Instance.IsPassCus}, stars {Level.m_StarLVGrade}, seconds {Level.m_CDTime}, "
        + $"coins {Role.m_ClasCoinValue}, level {Role.m_CurLV}, extra time {LevelManager.Instance.GetStoreInfo().m_AddCDTime}, "
        + $"screens {string.Join(" ", new[] { PanelNames.ClasResult, PanelNames.ChalleResult, PanelNames.EndGameTips }.Where(Panels.IsShown))}";

    /// <summary>
    /// The claw controller may take some frames to appear, so the start message waits for it, for
    /// up to 5 seconds. The last step lets the level react to the message.
    /// </summary>
    private static void Start(GameTestHost t, int mode, int level)
    {
        Prepare(mode, level, target: 100, seconds: 30);
        Assert.True(t.Host.RunUntil(() => LevelManager.Instance.m_CurMoToolC is not null, 5));
        LevelStartMessage.Send(Level);
        t.Host.Step();
    }

    /// <summary>
    /// Both ways of ending use seed 3 and the same set-up, so a difference in the outcome comes
    /// from the ending itself.
    /// </summary>
    private static string Play(int mode, int coins, bool finishEarly)
    {
        using var t = GameTestHost.Create(seed: 3);
        Start(t, mode, level: 2);
        // Extra time is part of the outcome, so the two endings must also agree on what happens to
        // it.
        LevelManager.Instance.GetStoreInfo().m_AddCDTime = 15;
        Score(t.Host, coins);
        Assert.False(Offer.IsShown);

        EmptyTheField();
        t.Host.RunFrames(2);
        if (finishEarly)
        {
            Assert.True(Offer.IsShown);
            Offer.FinishButton!.OnClick.Invoke();
            t.Host.Step();
        }
        else
        {
            // Result 3 stands while the level is in play; 32 seconds are enough for the 30-second
            // countdown to end it.
            Assert.True(t.Host.RunUntil(() => Role.m_CurResult != 3, 32));
            t.Host.Step();
        }

        Assert.False(Offer.IsShown);
        Assert.Empty(t.Host.Errors);
        return Outcome();
    }

    /// <summary>
    /// With a target of 100, 150 coins are enough and 40 fall short, so each mode is compared on
    /// both a passed and a failed level.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(0, 40)]
    [InlineData(1, 150)]
    [InlineData(1, 40)]
    public void Finishing_an_empty_field_ends_the_level_as_the_countdown_would(int mode, int coins)
    {
        Assert.Equal(Play(mode, coins, finishEarly: false), Play(mode, coins, finishEarly: true));
    }

    [Fact]
    public void The_offer_waits_for_the_claw_to_come_home_and_stays_away_while_paused()
    {
        using var t = GameTestHost.Create(seed: 3);
        Start(t, 0, level: 1);
        var claw = LevelManager.Instance.m_CurMoToolC!;
        claw.Launch();
        EmptyTheField();
        t.Host.RunFrames(3);
        // The field is already empty, but the claw is still out; the offer may come only when it
        // swings again.
        Assert.False(Offer.IsShown);
        Assert.True(t.Host.RunUntil(() => claw.m_CurEMTStatus == EMTStatus.Swing, 10));
        t.Host.Step();
        Assert.True(Offer.IsShown);

        LevelManager.Instance.SetRunning(false);
        t.Host.Step();
        Assert.False(Offer.IsShown);
        // Invoking the event reaches the handler even though the offer is hidden, so the handler
        // itself must refuse: the result stays 3.
        Offer.FinishButton!.OnClick.Invoke();
        Assert.Equal(3, Role.m_CurResult);
        LevelManager.Instance.SetRunning(true);
        t.Host.Step();
        Assert.True(Offer.IsShown);
    }
}
