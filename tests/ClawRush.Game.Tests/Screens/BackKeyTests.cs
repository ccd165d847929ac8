/*
 * Drives the game through a headless host and taps back on one screen after another, checking
 * which panel is shown afterwards and whether the level runs. Level tests begin with StartLevel,
 * which brings a level into play; screen tests set the role's mode and result, show the panel and
 * let its entrance finish before the tap. Back sends the key or pad button through the host's
 * input, so the game's own routing decides which screen gets it.
 */
using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.Game.Shop;
using ClawRush.TestSupport;
using Xunit;
using static ClawRush.Game.Tests.Screens.ScreenPlay;

namespace ClawRush.Game.Tests.Screens;

/// <summary>The back key (Escape, the pad's B) goes to the topmost screen first and does what its own close, back or continue button does.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    private MainPanel Hud => Panels.GetPanel<MainPanel>(PanelNames.Main)!;

    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.B)]
    public void Over_the_help_overlay_back_closes_it_and_play_goes_on_and_over_the_pause_it_resumes(Key? key, GamepadButton? button)
    {
        StartLevel();
        Hud.m_OpenSchemPanel!.OnClick.Invoke();
        // Despite its name, the flag is true while the level runs and false while it is held, as
        // the checks after each step here show.
        Assert.False(LevelManager.Instance.m_IsPauseCurLV);

        // The first tap is used up by the help overlay: it must not open the pause as well.
        Back(key, button);
        Assert.False(Hud.m_SchemPanel!.SceneObject.ActiveSelf);
        Assert.False(Panels.IsShown(PanelNames.PauseGame));
        Assert.True(LevelManager.Instance.m_IsPauseCurLV);

        // With nothing over the field any more, the same key opens the pause, and the next tap
        // resumes.
        Back(key, button);
        Assert.True(Panels.IsShown(PanelNames.PauseGame));
        Back(key, button);
        Assert.False(Panels.IsShown(PanelNames.PauseGame));
        Assert.True(LevelManager.Instance.m_IsPauseCurLV);
    }

    // The pause would cover the help overlay, and its resume would leave the help over a running field.
    [Theory]
    [InlineData("P")]
    [InlineData("pause button")]
    [InlineData("focus loss")]
    public void Nothing_pauses_over_the_help_overlay_and_back_then_closes_it(string how)
    {
        StartLevel();
        Hud.m_OpenSchemPanel!.OnClick.Invoke();
        switch (how)
        {
            case "P":
                Back(Key.P, null);
                break;
            case "pause button":
                Hud.m_PauseGame!.OnClick.Invoke();
                break;
            default:
                // Focus is lost and then given back, so a pause raised by the loss would still be
                // showing at the checks below.
                _t.Host.NotifyFocus(false);
                _t.Host.NotifyFocus(true);
                break;
        }

        Assert.False(Panels.IsShown(PanelNames.PauseGame));
        Assert.True(Hud.m_SchemPanel!.SceneObject.ActiveSelf);
        // Still held by the help overlay: a refused pause must not set the level running either.
        Assert.False(LevelManager.Instance.m_IsPauseCurLV);

        Back(Key.Escape, null);
        Assert.False(Hud.m_SchemPanel.SceneObject.ActiveSelf);
        Assert.True(LevelManager.Instance.m_IsPauseCurLV);
    }

    // Result 0 is a level's start card, 1 a pass, 2 a loss (the time-up screens); the result screens drop in before their way on shows,
    // and the classic pass card holds a few seconds before it goes on by itself.
    [Theory]
    [InlineData(PanelNames.Loading, 0, 0, PanelNames.HomePage)]
    [InlineData(PanelNames.ChallMap, 1, 0, PanelNames.HomePage)]
    [InlineData(PanelNames.LuckyShop, 0, 0, PanelNames.HomePage)]
    [InlineData(PanelNames.LuckyShop, 1, 0, PanelNames.ChallMap)]
    [InlineData(PanelNames.EndGameTips, 1, 2, PanelNames.ChalleResult)]
    [InlineData(PanelNames.ClasResult, 0, 1, PanelNames.LuckyShop)]
    [InlineData(PanelNames.ClasResult, 0, 2, PanelNames.HomePage)]
    [InlineData(PanelNames.ChalleResult, 1, 0, PanelNames.ChallMap)]
    [InlineData(PanelNames.ChalleResult, 1, 1, PanelNames.ChallMap)]
    [InlineData(PanelNames.ChalleResult, 1, 2, PanelNames.ChallMap)]
    public void On_a_screen_with_a_way_back_back_takes_it(string screen, int mode, int result, string reached)
    {
        // Both are set before the panel is shown, because the same panel leads to different
        // places: the classic result goes to the lucky shop after a pass and to the home page
        // after a loss.
        Role.m_CurLVType = mode;
        Role.m_CurResult = result;

        // A start card stands over the HUD, as the shop leaves it.
        if (result == 0 && screen == PanelNames.ChalleResult)
        {
            Panels.Show(PanelNames.Main);
        }

        Panels.Show(screen);
        // Long enough for a result screen to drop in, yet short of the moment the classic pass
        // card moves on by itself, which would reach the next screen without the key.
        _t.Host.Advance(1.5);

        Back(Key.Escape, null);
        Assert.False(Panels.IsShown(screen));
        Assert.True(Panels.IsShown(reached));
    }

    [Fact]
    public void On_the_classic_time_up_screen_back_first_warns_that_the_run_starts_over_then_gives_up()
    {
        Role.m_CurLVType = 0;
        Role.m_CurResult = 2;
        var tips = Panels.GetPanel<EndGameTipsPanel>(PanelNames.EndGameTips)!;
        Panels.Show(PanelNames.EndGameTips);
        _t.Host.Advance(1.5);

        // The first tap only brings up the warning; the result screen must stay away until the
        // second tap confirms.
        Back(Key.Escape, null);
        Assert.True(tips.m_ClsEndTips!.SceneObject.ActiveInHierarchy);
        Assert.False(Panels.IsShown(PanelNames.ClasResult));

        Back(Key.Escape, null);
        Assert.False(Panels.IsShown(PanelNames.EndGameTips));
        Assert.True(Panels.IsShown(PanelNames.ClasResult));
    }

    [Fact]
    public void In_the_lucky_shop_back_first_closes_an_item_s_description()
    {
        Role.m_CurLVType = 0;
        var shop = Panels.GetPanel<LuckyShopPanel>(PanelNames.LuckyShop)!;
        Panels.Show(PanelNames.LuckyShop);
        _t.Host.Step();
        var item = shop.FindItem(shop.TmpeItmeName[0])!.GetComponent<Button>()!;
        item.OnClick.Invoke();
        // The description's close button being active in the hierarchy serves as the sign that the
        // description is open.
        Assert.True(shop.m_CloseCurItemInfo!.SceneObject.ActiveInHierarchy);

        Back(Key.Escape, null);
        Assert.False(shop.m_CloseCurItemInfo.SceneObject.ActiveInHierarchy);
        // The shop itself must survive the tap that closed the description.
        Assert.True(Panels.IsShown(PanelNames.LuckyShop));
    }

    private void StartLevel()
    {
        // The level needs goods from this cache, so the wait comes first, and running into the
        // limit of 120 fails the test here rather than later with a less clear message.
        Assert.True(_t.Host.RunUntil(() => GoodsObjManager.Instance.m_CurRangWagsCachesList.Count > 0, 120));
        Prepare(0, 1, 1000, 60);
        // One step lies between preparing the level and the start message, and one after it, so
        // the caller finds a level that has already handled the message.
        _t.Host.Step();
        LevelStartMessage.Send(Level);
        _t.Host.Step();
    }

    /// <summary>
    /// Callers pass one of the two and null for the other; the key need not be Escape, as the P
    /// case shows.
    /// </summary>
    private void Back(Key? key, GamepadButton? button) => _t.Host.Tap(key, button);
}
