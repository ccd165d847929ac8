/*
 * Runs the rewarded advertisement flow against the simulated ad service: AdsManager.Show stores a
 * reward callback, the host's clock is moved on, and the overlay's close button ends the show. The
 * order matters: the service needs its ready delay to pass before a show can start, and again
 * between two shows.
 */
using ClawRush.Engine.Ads;
using ClawRush.Engine.UI;
using ClawRush.Game.Ads;
using Xunit;

namespace ClawRush.Game.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    private AdService Service => _t.Host.Services.Ads;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_launcher_starts_the_service_with_the_android_id_and_it_becomes_ready()
    {
        var ads = AdsManager.Instance;
        Assert.Equal(ads.Settings.AndroidGameId, ads.GameId);
        Assert.False(ads.DeveloperShortcuts);

        // Just past the ready delay of 1.5 s; the other tests wait 1.6 s for the same reason.
        _t.Host.Advance(1.6);

        Assert.True(Service.IsInitialized);
        Assert.Equal(ads.Settings.AndroidGameId, Service.GameId);
        Assert.True(Service.IsReady());
    }

    /// <summary>
    /// An advertisement lasts 5 s, so 5.0 and 8.0 reach its end and 2.0 is closed early. The 3 s
    /// after closing would reveal a second or late payment.
    /// </summary>
    [Theory]
    [InlineData(5.0, 1)]
    [InlineData(8.0, 1)]
    [InlineData(2.0, 0)]
    public void Only_an_advertisement_watched_to_the_end_pays_and_it_pays_once(double watched, int expected)
    {
        _t.Host.Advance(1.6);
        var rewards = 0;

        AdsManager.Instance.Show(() => rewards++);
        _t.Host.Advance(watched);
        Close();
        _t.Host.Advance(3.0);

        Assert.Equal(expected, rewards);
        Assert.Empty(_t.Host.Errors);
    }

    [Fact]
    public void A_show_before_the_service_is_ready_fails_and_grants_nothing()
    {
        var rewards = 0;

        AdsManager.Instance.Show(() => rewards++);
        // Longer than the ready delay and a whole advertisement together (1.5 + 5 s), so a show
        // that had merely been queued would be seen here.
        _t.Host.Advance(8.0);

        Assert.False(Service.IsShowing);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_later_show_replaces_the_pending_reward()
    {
        _t.Host.Advance(1.6);
        var paid = new List<string>();

        AdsManager.Instance.Show(() => paid.Add("first"));
        _t.Host.Advance(1.0);
        // Closed after 1 s of 5, so the first reward is still unpaid when the second Show replaces
        // it.
        Close();
        _t.Host.Advance(1.6);
        AdsManager.Instance.Show(() => paid.Add("second"));
        _t.Host.Advance(5.0);
        Close();

        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void The_reward_stays_stored_so_another_finished_show_pays_it_again()
    {
        _t.Host.Advance(1.6);
        var rewards = 0;
        AdsManager.Instance.Show(() => rewards++);
        _t.Host.Advance(5.0);
        Close();

        _t.Host.Advance(1.6);
        // Goes to the service directly and passes no callback, so the second payment can come only
        // from the one the manager kept.
        Service.Show();
        _t.Host.Advance(5.0);
        Close();

        Assert.Equal(2, rewards);
    }

    /// <summary>
    /// Invokes the close button's click without a pointer; a missing overlay or button ends in null
    /// and fails at the assertion.
    /// </summary>
    private void Close()
    {
        var close = _t.Host.Scene.Find(AdService.OverlayName)?.FindChild(AdService.CloseButtonPath)?.GetComponent<Button>();
        Assert.NotNull(close);
        close.OnClick.Invoke();
    }
}
