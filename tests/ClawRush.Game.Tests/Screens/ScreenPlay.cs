using ClawRush.Engine.Ads;
using ClawRush.Engine.Platform;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

/// <summary>Drives levels and advertisements for the screen tests: a prepared level with a known target, scoring, the countdown, the test advertisement.</summary>
internal static class ScreenPlay
{
    public static RoleModel Role => RolesManager.Instance.GetRoleModel();

    public static LevelModel Level => LevelManager.Instance.GetCurLevelModel();

    public static PanelManager Panels => PanelManager.Instance;

    /// <summary>The level prepared as a result screen's start card would, with the HUD up; its target and countdown then set by hand.</summary>
    public static void Prepare(int mode, int level, int target, int seconds, int coins = 0)
    {
        Role.m_CurLVType = mode;
        Role.m_CurLV = level;
        Panels.Show(PanelNames.Main);
        LevelManager.Instance.PrepareLevel(level, mode, coins);
        Level.m_TargetCoinValue = target;
        Level.m_CDTime = seconds;
    }

    /// <summary>Pays <paramref name="coins"/> into the running level as arriving goods would.</summary>
    public static void Score(HeadlessHost host, int coins)
    {
        GoodsScoredMessage.Send(new GoodsBaseModel { m_GoodsType = 4, m_CoinValue = coins });
        host.Step();
    }

    /// <summary>Starts the prepared level and runs it until its countdown has ended.</summary>
    public static void PlayToEnd(HeadlessHost host, Action? whilePlaying = null)
    {
        LevelStartMessage.Send(Level);
        host.Step();
        Assert.Equal(3, Role.m_CurResult);
        whilePlaying?.Invoke();
        Assert.True(host.RunUntil(() => Role.m_CurResult != 3, Level.m_CDTime + 2));
    }

    /// <summary>Waits until the advertising service has an advertisement ready.</summary>
    public static void WaitForAd(HeadlessHost host) => Assert.True(host.RunUntil(() => host.Services.Ads.IsReady(), 5));

    /// <summary>Keeps the advertisement on the screen for <paramref name="seconds"/>, then closes it.</summary>
    public static void WatchAndClose(HeadlessHost host, double seconds)
    {
        Assert.True(host.Services.Ads.IsShowing);
        host.Advance(seconds);
        var close = host.Scene.Find(AdService.OverlayName)?.FindChild(AdService.CloseButtonPath)?.GetComponent<Button>();
        Assert.NotNull(close);
        close.OnClick.Invoke();
        host.Step();
        Assert.False(host.Services.Ads.IsShowing);
    }
}
