using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

/// <summary>The way a player starts: enter from the loading screen, classic mode on the home page, then the level to its end.</summary>
internal static class FirstLevel
{
    /// <summary>Plays the first classic level, launching the claw every second, until its countdown has decided it.</summary>
    public static void Play(HeadlessHost host)
    {
        host.RunFrames(3);
        var panels = PanelManager.Instance;
        panels.GetPanel<LoadingPanel>(PanelNames.Loading)!.m_EnterGame!.OnClick.Invoke();
        panels.GetPanel<HomePagePanel>(PanelNames.HomePage)!.m_ClasMo!.OnClick.Invoke();
        var role = RolesManager.Instance.GetRoleModel();
        Assert.True(host.RunUntil(() => role.m_CurResult == 3, 10), "The level did not start.");

        var end = host.Clock.Time + LevelManager.Instance.GetCurLevelModel().m_CDTime + 5;
        while (role.m_CurResult == 3 && host.Clock.Time < end)
        {
            host.Input.PressKey(Key.Down);
            host.Step();
            host.Input.ReleaseKey(Key.Down);
            host.Advance(1.0);
        }

        Assert.True(role.m_CurResult is 1 or 2, $"The level did not end (result {role.m_CurResult}).");
        Assert.Empty(host.Errors);
    }
}
