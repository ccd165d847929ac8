/*
 * Plays through the exchange screen that opens over a running level when a consumable has run out.
 * Each test empties one stock, presses its button on the play screen, and then pays with masonry,
 * watches an advertisement or closes the screen. A completed exchange or a close must hide the
 * screen and resume the level, while a refused payment or an advertisement broken off leaves both
 * as they were. Items are numbered 0 to 2, and the helpers at the end map each number to its
 * stock, button and counter.
 */
using ClawRush.Engine.Ads;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shop;
using Xunit;

namespace ClawRush.Game.Tests.Shop;

public sealed class SawpSamPanelTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();
    private readonly MainPanel _hud;

    /// <summary>
    /// Leaves every test with the play screen shown and refreshed, since the exchange is opened
    /// from its buttons.
    /// </summary>
    public SawpSamPanelTests()
    {
        PanelManager.Instance.Show(PanelNames.Main);
        _hud = PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!;
        Role.m_CurResult = 3;
        _hud.RefreshAll();
    }

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    /// <summary>
    /// The flag reads the other way round from its name: true while the level runs, false while it
    /// is paused.
    /// </summary>
    private static bool LevelRunning => LevelManager.Instance.m_IsPauseCurLV;

    private static SawpSamPanel Exchange => PanelManager.Instance.GetPanel<SawpSamPanel>(PanelNames.SawpSam)!;

    private static bool ExchangeShown => PanelManager.Instance.IsShown(PanelNames.SawpSam);

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_empty_stock_opens_the_offer_for_that_item_and_slides_it_in_with_the_level_paused(int item)
    {
        SetStock(item, 0);
        HudButton(item).OnClick.Invoke();

        Assert.True(ExchangeShown);
        Assert.False(LevelRunning);
        var exchange = Exchange;
        var offer = StoreManager.Instance.GetSawpSam(item)!;
        Assert.Equal(item, exchange.m_CurSamType);
        Assert.Equal("×" + offer.MasonryCount, exchange.m_toJadeValue!.Value);
        Assert.Equal("×" + offer.AdCount, exchange.m_toFreeValue!.Value);
        Assert.Equal(offer.MasonryPrice.ToString(), exchange.m_JadeValue!.Value);
        Assert.Equal(Role.m_MasonryValue.ToString(), exchange.m_MemoryValue!.Value);
        // Both quantity labels sit beside three pictures named "0" to "2", and only the picture of
        // the offered item may be active in each group.
        foreach (var holder in new[] { exchange.m_toJadeValue.Transform.Parent!, exchange.m_toFreeValue.Transform.Parent! })
        {
            for (var picture = 0; picture < 3; picture++)
            {
                Assert.Equal(picture == item, holder.Find(picture.ToString())!.SceneObject.ActiveSelf);
            }
        }

        // The body starts one canvas height away from its place and reaches 0 once the slide time
        // is over; the extra 0.1 seconds keeps the check clear of the last frame.
        Assert.Equal(Camera.CanvasHeight, exchange.m_Root!.LocalPosition.Y);
        _t.Host.Advance(SawpSamPanel.SlideSeconds + 0.1);
        Assert.Equal(0f, exchange.m_Root.LocalPosition.Y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Exact_masonry_buys_the_offer_leaves_none_and_resumes_the_level(int item)
    {
        var offer = StoreManager.Instance.GetSawpSam(item)!;
        // Holding exactly the price is the boundary case: it must be enough and leave 0.
        Role.m_MasonryValue = offer.MasonryPrice;
        OpenFor(item);

        Exchange.m_JadePrice!.OnClick.Invoke();

        Assert.Equal(0, Role.m_MasonryValue);
        Assert.Equal(offer.MasonryCount, Stock(item));
        // The play screen behind must show the new amounts too, not just the profile.
        Assert.Equal("0", _hud.m_Memory!.Value);
        Assert.Equal(offer.MasonryCount.ToString(), HudCount(item).Value);
        Assert.False(ExchangeShown);
        Assert.True(LevelRunning);
    }

    [Fact]
    public void Too_little_masonry_buys_nothing_and_the_screen_stays()
    {
        var offer = StoreManager.Instance.GetSawpSam(0)!;
        // One below the price is the largest amount that must be refused.
        Role.m_MasonryValue = offer.MasonryPrice - 1;
        OpenFor(0);

        Exchange.m_JadePrice!.OnClick.Invoke();

        Assert.Equal(offer.MasonryPrice - 1, Role.m_MasonryValue);
        Assert.Equal(0, Stock(0));
        Assert.True(ExchangeShown);
        Assert.False(LevelRunning);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_watched_advertisement_counts_once_grants_its_quantity_and_resumes(int adCount)
    {
        var offer = StoreManager.Instance.GetSawpSam(1)!;
        offer.AdCount = adCount;
        // A price far above the 20 masonry held shows that this number is neither charged nor
        // required for the advertisement.
        offer.AdPrice = 999;
        Role.m_MasonryValue = 20;
        var watched = Role.m_WatadsValue;
        // An advertisement is not ready right after the start, so time has to pass before the
        // button can show one.
        _t.Host.Advance(1.6);
        OpenFor(1);

        Exchange.m_FreePrice!.OnClick.Invoke();
        // The click merely starts the advertisement; the reward and the closing of the screen wait
        // until it has been closed.
        Assert.True(ExchangeShown);
        _t.Host.Advance(5.0);
        CloseAdvertisement();

        Assert.Equal(watched + 1, Role.m_WatadsValue);
        Assert.Equal(adCount, Stock(1));
        Assert.Equal(adCount.ToString(), HudCount(1).Value);
        Assert.Equal(20, Role.m_MasonryValue);
        Assert.False(ExchangeShown);
        Assert.True(LevelRunning);
    }

    [Fact]
    public void An_advertisement_closed_early_grants_nothing_and_the_screen_stays()
    {
        _t.Host.Advance(1.6);
        OpenFor(2);

        Exchange.m_FreePrice!.OnClick.Invoke();
        // One second is too short to earn the reward, unlike the five seconds in the test above.
        _t.Host.Advance(1.0);
        CloseAdvertisement();

        Assert.Equal(0, Role.m_WatadsValue);
        Assert.Equal(0, Stock(2));
        Assert.True(ExchangeShown);
        Assert.False(LevelRunning);
    }

    [Fact]
    public void Close_resumes_the_level_without_buying()
    {
        Role.m_MasonryValue = 100;
        OpenFor(0);

        Exchange.m_Close!.OnClick.Invoke();

        Assert.False(ExchangeShown);
        Assert.True(LevelRunning);
        Assert.Equal((100, 0), (Role.m_MasonryValue, Stock(0)));
    }

    [Fact]
    public void Without_an_offer_the_body_stays_away_the_buttons_do_nothing_and_close_still_resumes()
    {
        StoreManager.Instance.m_SawpSamDic.Remove(2);
        Role.m_MasonryValue = 100;
        // By now an advertisement could be shown, so the check below that none is showing proves
        // that the missing offer stopped it, not a lack of advertisements.
        _t.Host.Advance(1.6);
        OpenFor(2);
        _t.Host.Advance(1.0);

        Assert.Equal(Camera.CanvasHeight, Exchange.m_Root!.LocalPosition.Y);
        Exchange.m_JadePrice!.OnClick.Invoke();
        Exchange.m_FreePrice!.OnClick.Invoke();
        Assert.False(_t.Host.Services.Ads.IsShowing);
        Assert.Equal((100, 0), (Role.m_MasonryValue, Stock(2)));
        Assert.True(ExchangeShown);

        // Closing must work even without an offer, or the player would be stuck in a paused level.
        Exchange.m_Close!.OnClick.Invoke();
        Assert.True(LevelRunning);
    }

    /// <summary>
    /// Any number other than 0 and 1 falls through to the third consumable, here and in the helpers
    /// below.
    /// </summary>
    private static int Stock(int item) => item switch { 0 => Role.m_JadeValue, 1 => Role.m_SacThValue, _ => Role.m_ChaffValue };

    private static void SetStock(int item, int count)
    {
        switch (item)
        {
            case 0: Role.m_JadeValue = count; break;
            case 1: Role.m_SacThValue = count; break;
            default: Role.m_ChaffValue = count; break;
        }
    }

    private Button HudButton(int item) => (item switch { 0 => _hud.m_JadeBut, 1 => _hud.m_SacThBut, _ => _hud.m_ChaffBut })!;

    private Text HudCount(int item) => (item switch { 0 => _hud.m_JadeValue, 1 => _hud.m_SacThValue, _ => _hud.m_ChaffValue })!;

    // Through the HUD, as in play: the stock is empty, so its button opens the exchange with the level paused.
    private void OpenFor(int item)
    {
        SetStock(item, 0);
        // The stock was changed behind the play screen's back, so its counters have to be brought
        // up to date by hand.
        _hud.RefreshAll();
        HudButton(item).OnClick.Invoke();
        Assert.True(ExchangeShown);
        Assert.False(LevelRunning);
    }

    /// <summary>
    /// Presses the overlay's own close button, so the outcome depends on how long the advertisement
    /// has run. A missing overlay, path or button ends in the null check rather than in an
    /// exception.
    /// </summary>
    private void CloseAdvertisement()
    {
        var close = _t.Host.Scene.Find(AdService.OverlayName)?.FindChild(AdService.CloseButtonPath)?.GetComponent<Button>();
        Assert.NotNull(close);
        close.OnClick.Invoke();
    }
}
