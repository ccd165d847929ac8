/*
 * Runs the pause dialog over a level that is already under way. The constructor prepares level 7
 * with 30 seconds on its countdown, starts it and keeps the HUD, so each test begins in play and
 * opens the dialog through the HUD. A test then clicks one of the dialog's buttons and looks at
 * which panels are shown and whether the countdown still moves when the host's time advances.
 */
using ClawRush.Game.Play;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;
using static ClawRush.Game.Tests.Screens.ScreenPlay;

namespace ClawRush.Game.Tests.Screens;

public sealed class PauseGamePanelTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();
    private readonly MainPanel _hud;

    public PauseGamePanelTests()
    {
        Prepare(mode: 0, level: 7, target: 100, seconds: 30);
        StartLevel();
        _hud = Panels.GetPanel<MainPanel>(PanelNames.Main)!;
    }

    public void Dispose() => _t.Dispose();

    private static PauseGamePanel Pause => Panels.GetPanel<PauseGamePanel>(PanelNames.PauseGame)!;

    [Fact]
    public void Pausing_shows_the_level_in_the_title_and_continue_resumes_the_countdown()
    {
        _hud.PauseGame();
        Assert.True(Panels.IsShown(PanelNames.PauseGame));
        Assert.Equal(PauseGamePanel.TitlePrefix + "7" + PauseGamePanel.TitleSuffix, Pause.m_LV!.Value);
        Assert.True(Pause.m_LV.VisibleCharacterCount < Pause.m_LV.Value.Length); // the mark-up is read, not shown
        var left = Level.m_CDTime;
        _t.Host.Advance(3);
        Assert.Equal(left, Level.m_CDTime);

        Pause.m_GnGame!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.PauseGame));
        // Expected to be true although play has just resumed, so true does not mean halted here,
        // whatever the name suggests.
        Assert.True(LevelManager.Instance.m_IsPauseCurLV);
        _t.Host.Advance(2.1);
        // If 30 seconds were left at the pause, 2.1 seconds of play must leave 27 to 28.
        Assert.InRange(Level.m_CDTime, left - 3, left - 2);
    }

    [Fact]
    public void Restarting_goes_through_the_lucky_shop()
    {
        _hud.PauseGame();
        Pause.m_RestartLV!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.PauseGame));
        Assert.False(Panels.IsShown(PanelNames.Main));
        Assert.True(Panels.IsShown(PanelNames.LuckyShop));
        Assert.Equal(7, Role.m_CurLV);
    }

    [Theory]
    [InlineData(0, PanelNames.HomePage)]
    [InlineData(1, PanelNames.ChallMap)]
    public void Leaving_goes_to_the_mode_s_menu_and_leaves_the_level_paused(int mode, string menu)
    {
        // The level was prepared in mode 0; changing only the role's mode shows that the menu is
        // chosen from it at the click.
        Role.m_CurLVType = mode;
        _hud.PauseGame();
        Pause.m_GbTop!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.PauseGame));
        Assert.False(Panels.IsShown(PanelNames.Main));
        Assert.True(Panels.IsShown(menu));
        var left = Level.m_CDTime;
        _t.Host.Advance(3);
        Assert.Equal(left, Level.m_CDTime);
    }

    private void StartLevel()
    {
        LevelStartMessage.Send(Level);
        _t.Host.Step();
    }
}
