/*
 * Feeds pointer and key events into a running level through the host's input state and checks that
 * one press has one effect. StartLevel brings a level to the point where the claw can be launched,
 * and Click and Press then replay the input with a given number of frames between press and
 * release. With 0 frames both fall before the same step, and with 10 the press is held over ten
 * steps.
 */
using System.Numerics;
using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

/// <summary>
/// A press and its release reported in one poll (a touchpad tap) count once, like a held press: on a button, on the
/// field and on a key. The pause is the probe: a press counted twice would toggle it back.
/// </summary>
public sealed class SameFrameInputTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    private MainPanel Hud => PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!;

    private InputState Input => _t.Host.Input;

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_pause_button_and_the_pause_key_toggle_once_per_press(int heldFrames)
    {
        StartLevel();

        Click(Centre(Hud.m_PauseGame!), heldFrames);
        Assert.True(PanelManager.Instance.IsShown(PanelNames.PauseGame));

        // Returns to play by hand, without the dialog's own button, so that the key is tried from
        // the same state as the click.
        PanelManager.Instance.Hide(PanelNames.PauseGame);
        LevelManager.Instance.SetRunning(true);
        _t.Host.Step();
        Press(Key.P, heldFrames);
        Assert.True(PanelManager.Instance.IsShown(PanelNames.PauseGame));
    }

    [Theory]
    [InlineData("field", 0)]
    [InlineData("field", 10)]
    [InlineData("space", 0)]
    [InlineData("space", 10)]
    public void A_tap_on_the_field_or_space_launches_the_claw(string how, int heldFrames)
    {
        var claw = StartLevel();
        var launches = 0;
        // Counts only messages whose payload is a non-empty array starting with "Start"; other
        // uses of the same message leave the count alone.
        void Count(MsgData msg) => launches += msg.Payload is object[] { Length: > 0 } a && a[0] as string == "Start" ? 1 : 0;
        MsgSystem.AddListener(MsgNames.STARTMIN, Count);

        if (how == "field")
        {
            Click(new Vector2(960f, 600f), heldFrames);
        }
        else
        {
            Press(Key.Space, heldFrames);
        }

        _t.Host.Step();
        MsgSystem.RemoveListener(MsgNames.STARTMIN, Count);
        Assert.Equal(1, launches);
        Assert.NotEqual(EMTStatus.Swing, claw.m_CurEMTStatus);
    }

    private void Click(Vector2 at, int heldFrames)
    {
        // The pointer gets a frame at its new place before the press, so only press and release
        // can share a poll.
        Input.MovePointer(at);
        _t.Host.Step();
        Input.PressPointer();
        for (var i = 0; i < heldFrames; i++)
        {
            _t.Host.Step();
        }

        Input.ReleasePointer();
        _t.Host.Step();
        // The first step handles the release; this one gives a press that was counted twice the
        // time to show.
        _t.Host.Step();
    }

    private void Press(Key key, int heldFrames)
    {
        Input.PressKey(key);
        for (var i = 0; i < heldFrames; i++)
        {
            _t.Host.Step();
        }

        Input.ReleaseKey(key);
        _t.Host.Step();
        _t.Host.Step();
    }

    private static Vector2 Centre(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.SceneObject.RectTransform!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre: (100, 100) and
        // (200, 140) give (150, 120).
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private MToolController StartLevel()
    {
        // The order matters: goods must be cached before the level is prepared, and the start
        // message must follow the preparation.
        Assert.True(_t.Host.RunUntil(() => GoodsObjManager.Instance.m_CurRangWagsCachesList.Count > 0, 120));
        ScreenPlay.Prepare(0, 1, 1000, 60);
        _t.Host.Step();
        LevelStartMessage.Send(ScreenPlay.Level);
        _t.Host.Step();
        // 3 is the result value held while a level is being played.
        Assert.Equal(3, RolesManager.Instance.GetRoleModel().m_CurResult);
        var claw = LevelManager.Instance.m_CurMoToolC!;
        // A launch is only tried from the swing, which the launch test later expects the claw to
        // have left.
        Assert.True(_t.Host.RunUntil(() => claw.m_CurEMTStatus == EMTStatus.Swing, 2));
        return claw;
    }
}
