/*
 * Feeds focus changes and overlong frames to the host and checks when the pause screen appears.
 * The tests in play wait for the goods, prepare a 60-second classic level and send the start
 * message. The same events between levels, or over a level that is already stopped, must leave the
 * screens alone. The music is tested without a level.
 */
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

/// <summary>The window losing the focus: the level pauses as by the pause button, the music rests until it returns.</summary>
public sealed class FocusLossTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Losing_focus_in_play_pauses_the_level_and_returning_keeps_it_paused_until_the_player_resumes()
    {
        // The goods may take many frames to be ready, so the wait allows up to 120 simulated
        // seconds before the level is prepared.
        Assert.True(_t.Host.RunUntil(() => GoodsObjManager.Instance.m_CurRangWagsCachesList.Count > 0, 120));
        ScreenPlay.Prepare(0, 1, 1000, 60);
        _t.Host.Step();
        LevelStartMessage.Send(ScreenPlay.Level);
        _t.Host.Step();
        Assert.Equal(3, RolesManager.Instance.GetRoleModel().m_CurResult);

        _t.Host.NotifyFocus(false);
        Assert.True(PanelManager.Instance.IsShown(PanelNames.PauseGame));
        // Read after the pause began; a countdown still running would lose about three seconds
        // below.
        var left = ScreenPlay.Level.m_CDTime;
        _t.Host.Advance(3.0);
        Assert.Equal(left, ScreenPlay.Level.m_CDTime);

        _t.Host.NotifyFocus(true);
        Assert.True(PanelManager.Instance.IsShown(PanelNames.PauseGame));
    }

    /// <summary>
    /// The limit is one second: 0.99 just stays under it and 1.5 is over it.
    /// </summary>
    [Theory]
    [InlineData(0.3, false)]
    [InlineData(0.99, false)]
    [InlineData(1.5, true)]
    [InlineData(30, true)]
    public void A_frame_over_a_second_in_play_pauses_the_level_as_focus_loss_does(double stall, bool pauses)
    {
        Assert.True(_t.Host.RunUntil(() => GoodsObjManager.Instance.m_CurRangWagsCachesList.Count > 0, 120));
        ScreenPlay.Prepare(0, 1, 1000, 60);
        _t.Host.Step();
        LevelStartMessage.Send(ScreenPlay.Level);
        _t.Host.Step();

        _t.Host.StepWall(stall);
        Assert.Equal(pauses, PanelManager.Instance.IsShown(PanelNames.PauseGame));
        // m_IsPauseCurLV is true while the level runs and false while it is paused, the reverse of
        // how its name reads, hence the negation.
        Assert.Equal(!pauses, LevelManager.Instance.m_IsPauseCurLV);
    }

    [Fact]
    public void A_long_frame_between_levels_or_over_a_paused_level_changes_no_screen()
    {
        _t.Host.StepWall(5);
        Assert.False(PanelManager.Instance.IsShown(PanelNames.PauseGame));

        ScreenPlay.Prepare(0, 1, 1000, 60);
        _t.Host.Step();
        LevelStartMessage.Send(ScreenPlay.Level);
        _t.Host.Step();
        // Stops the level without opening the pause screen, so a pause screen seen afterwards
        // could only come from the long frame.
        LevelManager.Instance.SetRunning(false);
        _t.Host.StepWall(5);
        Assert.False(PanelManager.Instance.IsShown(PanelNames.PauseGame));
    }

    [Fact]
    public void Losing_focus_between_levels_changes_no_screen()
    {
        _t.Host.NotifyFocus(false);
        Assert.False(PanelManager.Instance.IsShown(PanelNames.PauseGame));
    }

    [Fact]
    public void The_music_rests_while_the_window_is_in_the_background()
    {
        _t.Host.Step();
        var music = MinerSoundManager.Instance.m_CurBgmAudioSource!;
        MinerSoundManager.Instance.PlayMusic(MinerSoundManager.Instance.BGMNames[0]);
        // The music has to be playing first, or its silence after the focus loss would prove
        // nothing.
        Assert.True(music.IsPlaying);

        _t.Host.NotifyFocus(false);
        Assert.False(music.IsPlaying);
        _t.Host.NotifyFocus(true);
        Assert.True(music.IsPlaying);
    }
}
