/*
 * Compares the help texts with the current key bindings and input device, and measures the aim
 * guide's dots against the swinging claw. StartLevel gives each test a running classic level and
 * returns its claw once it swings, because the dots show only in that state. Bindings and the
 * guide's switch are changed through RolesManager, and their effect is read from the main panel.
 */
using System.Numerics;
using ClawRush.Engine.Input;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

// The help overlay's key names and the aim guide, in a running level.
public sealed class HelpAndAimGuideTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    private static MainPanel Hud => PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!;

    private static ControlBindings Controls => RolesManager.Instance.Controls;

    private AimGuide Guide => Hud.SceneObject.GetComponent<AimGuide>()!;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_help_names_the_chosen_keys_and_the_pad_s_buttons_while_a_pad_is_in_use()
    {
        StartLevel();
        Controls.SetHand(HandLayout.Left);
        // The left-hand layout already gives Bomb the W key; index 1 is its second key, so the
        // help reads "W, G".
        Controls.BindKey(PlayAction.Bomb, 1, Key.G);
        Hud.m_OpenSchemPanel!.OnClick.Invoke();
        _t.Host.Step();
        Assert.Equal(
            ["Click, S, Space", "Bomb: W, G", "Jade: Q", "Magic sack: E", "Pickaxe: R", "Pause: Esc, T"],
            Hud.HelpKeyTexts.Select(t => t!.Value));
        Assert.StartsWith("Left-hand keys", Hud.HelpHand!.Value, StringComparison.Ordinal);

        // The help follows the device used last: a tap on the pad brings up its buttons, and a key
        // press later brings the keys back although the pad stays connected.
        _t.Host.Input.SetGamepadConnected(true);
        _t.Host.Tap(GamepadButton.DPadUp);
        Assert.Equal(["A", "Bomb: X", "Jade: Y", "Magic sack: LB", "Pickaxe: RB", "Pause: B, Start"], Hud.HelpKeyTexts.Select(t => t!.Value));
        Assert.Contains("B goes back", Hud.HelpMenus!.Value, StringComparison.Ordinal);

        // A key pressed: the keyboard is in use again.
        _t.Host.Tap(Key.Left);
        Assert.Equal("Click, S, Space", Hud.HelpKeyTexts[0]!.Value);
    }

    [Fact]
    public void The_aim_guide_is_off_at_first()
    {
        StartLevel();
        _t.Host.Step();
        Assert.Equal(0, Guide.VisibleDots);
    }

    [Fact]
    public void Switched_on_its_dots_run_along_the_launch_line_to_the_claw_s_reach_only_while_it_swings()
    {
        // The guide's setting shares its on value with the sound switches.
        RolesManager.Instance.SetSysSeting(RolesManager.AimGuideKey, RolesManager.SoundOn, save: true);
        var claw = StartLevel();
        // Both start at the opposite extreme, so the first frame sets them.
        var (fewest, most) = (int.MaxValue, 0);
        for (var frame = 0; frame < 30; frame++)
        {
            _t.Host.Step();
            // Read again after each step, because the claw has moved on and the dots with it.
            var anchor = claw.m_Anchor!.Position;
            var direction = Vector3.Normalize(claw.m_Hoe!.Position - anchor);
            Assert.True(Guide.VisibleDots > 0);
            // The dots are ordered outwards from the anchor, so the last visible one marks the end
            // of the line. It must lie within one spacing of the claw's reach; a larger gap would
            // have room for another dot.
            var last = Guide.Dots[Guide.VisibleDots - 1].Transform.Position - anchor;
            Assert.InRange(last.Length(), claw.Reach() - AimGuide.DotSpacing - 0.01f, claw.Reach() + 0.01f);
            // The dot product of two unit vectors is the cosine of their angle, so 0.9999 allows
            // less than one degree.
            Assert.True(Vector3.Dot(Vector3.Normalize(last), direction) > 0.9999f, "a dot off the launch line");
            (fewest, most) = (Math.Min(fewest, Guide.VisibleDots), Math.Max(most, Guide.VisibleDots));
        }

        // The line reaches to the mine's edge, further sideways than down: it grows and shrinks with the swing.
        Assert.True(most > fewest, $"{fewest}..{most} dots");

        // The key launches the claw, and the dots must be gone within that same tap.
        _t.Host.Tap(Key.Space);
        Assert.NotEqual(EMTStatus.Swing, claw.m_CurEMTStatus);
        Assert.Equal(0, Guide.VisibleDots);
    }

    /// <summary>
    /// Starts classic level 1 and returns its claw when it swings. The goods must be there before
    /// the level is prepared, and the start message follows one step later.
    /// </summary>
    private MToolController StartLevel()
    {
        Assert.True(_t.Host.RunUntil(() => GoodsObjManager.Instance.m_CurRangWagsCachesList.Count > 0, 120));
        ScreenPlay.Prepare(0, 1, 1000, 60);
        _t.Host.Step();
        LevelStartMessage.Send(ScreenPlay.Level);
        _t.Host.Step();
        var claw = LevelManager.Instance.m_CurMoToolC!;
        Assert.True(_t.Host.RunUntil(() => claw.m_CurEMTStatus == EMTStatus.Swing, 2));
        return claw;
    }
}
