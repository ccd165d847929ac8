/*
 * Drives play through the headless host's keyboard and gamepad input and checks what it does to
 * the claw, the stocks and the screens. Each test calls StartLevel, which returns once the claw
 * swings, then sends input through Tap and reads the result from the RolesManager, LevelManager
 * and PanelManager singletons. xUnit builds a new instance for each case, so each has its own
 * host, torn down in Dispose. Mind m_IsPauseCurLV, which reads against its name: it is true while
 * the level runs and false while it is paused.
 */
using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

/// <summary>The desktop bindings of play, through the headless host's input: a level really runs under them.</summary>
public sealed class MainPanelKeysTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private EventSystem Events => EventSystem.Of(_t.Host.Scene)!;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Each row fills either the key or the button and leaves the other null; Tap hands both on as
    /// they are.
    /// </summary>
    public static TheoryData<Key?, GamepadButton?> LaunchBindings => new()
    {
        { Key.Down, null },
        { Key.Space, null },
        { null, GamepadButton.A },
    };

    [Theory]
    [MemberData(nameof(LaunchBindings))]
    public void Down_space_and_the_pad_s_A_launch_the_claw(Key? key, GamepadButton? button)
    {
        var claw = StartLevel();
        Tap(key, button);
        // StartLevel returned with the claw in Swing, so any other state here means the input
        // launched it.
        Assert.NotEqual(EMTStatus.Swing, claw.m_CurEMTStatus);
    }

    [Fact]
    public void A_key_the_player_chose_launches_and_the_left_hand_s_S_too_while_the_key_it_replaced_does_not()
    {
        var claw = StartLevel();
        var controls = RolesManager.Instance.Controls;
        // From here Space no longer launches. Space is tapped before G because a claw already
        // launched would make the Swing check below fail.
        controls.BindKey(PlayAction.Launch, 0, Key.G);
        Tap(Key.Space, null);
        Assert.Equal(EMTStatus.Swing, claw.m_CurEMTStatus);
        Tap(Key.G, null);
        Assert.NotEqual(EMTStatus.Swing, claw.m_CurEMTStatus);

        controls.SetHand(HandLayout.Left);
        claw.SetClawMode(0);
        claw.SetClawMode(1);
        _t.Host.Step();
        Tap(Key.S, null);
        Assert.NotEqual(EMTStatus.Swing, claw.m_CurEMTStatus);
    }

    public static TheoryData<Key?, GamepadButton?, int> ItemBindings => new()
    {
        { Key.D1, null, 0 },
        { Key.D2, null, 1 },
        { Key.D3, null, 2 },
        { null, GamepadButton.Y, 0 },
        { null, GamepadButton.LeftBumper, 1 },
        { null, GamepadButton.RightBumper, 2 },
    };

    [Theory]
    [MemberData(nameof(ItemBindings))]
    public void The_number_keys_and_Y_LB_RB_use_jade_sack_and_pickaxe(Key? key, GamepadButton? button, int item)
    {
        StartLevel();
        // Starting from 2, one use leaves 1, so the stock never runs out and the exchange screen
        // stays out of this test.
        Role.m_JadeValue = Role.m_SacThValue = Role.m_ChaffValue = 2;
        Tap(key, button);
        // Only the tapped item may drop: for item 1 the expected stocks are 2, 1, 2.
        Assert.Equal([item == 0 ? 1 : 2, item == 1 ? 1 : 2, item == 2 ? 1 : 2], new[] { Role.m_JadeValue, Role.m_SacThValue, Role.m_ChaffValue });
        // The flag is true while the item can still be used in this level and turns false once it
        // is spent.
        Assert.False(LevelManager.Instance.m_IsSwepSam[item]);
    }

    [Theory]
    [InlineData(Key.Up, null)]
    [InlineData(Key.B, null)]
    [InlineData(null, GamepadButton.X)]
    public void Up_B_and_the_pad_s_X_throw_a_bomb_only_once_the_claw_holds_goods(Key? key, GamepadButton? button)
    {
        var claw = StartLevel();
        Role.m_BombValue = 2;
        // The claw holds nothing yet, so the same input that throws a bomb further down must leave
        // the stock at 2.
        Tap(key, button);
        Assert.Equal(2, Role.m_BombValue);

        // Hook a goods item the way the goods field does when the head touches it.
        Tap(Key.Down, null);
        var field = GoodsObjManager.Instance;
        // The query is lazy: HitTest runs on one item after another and stops at the first that
        // answers. If none does, the result is null and the next assertion ends the test.
        var hooked = field.CurGoodsBaseObjsList
            .Where(g => g.GetModel()!.m_GoodsType != 4)
            .Select(g => field.HitTest(g.Transform.Position, 0.01f))
            .FirstOrDefault(g => g is not null);
        Assert.NotNull(hooked);
        claw.OnGoodsCaught(4f);
        Tap(key, button);
        Assert.Equal(1, Role.m_BombValue);
    }

    [Theory]
    [InlineData(Key.P, null)]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.Start)]
    [InlineData(null, GamepadButton.B)]
    public void P_escape_start_and_B_pause_and_resume(Key? key, GamepadButton? button)
    {
        StartLevel();
        Tap(key, button);
        Assert.True(PanelManager.Instance.IsShown(PanelNames.PauseGame));
        Assert.False(LevelManager.Instance.m_IsPauseCurLV);
        Tap(key, button);
        Assert.False(PanelManager.Instance.IsShown(PanelNames.PauseGame));
        Assert.True(LevelManager.Instance.m_IsPauseCurLV);
    }

    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.B)]
    public void The_back_key_closes_the_exchange_screen_and_play_goes_on_unpaused(Key? key, GamepadButton? button)
    {
        StartLevel();
        Role.m_JadeValue = 0;
        // With no jade in stock the key opens the exchange screen, which pauses the level.
        Tap(Key.D1, null);
        Assert.True(PanelManager.Instance.IsShown(PanelNames.SawpSam));
        Assert.False(LevelManager.Instance.m_IsPauseCurLV);

        Tap(key, button);
        Assert.False(PanelManager.Instance.IsShown(PanelNames.SawpSam));
        // Escape and B also pause in play, so this shows that one press closes the exchange screen
        // without opening the pause screen as well.
        Assert.False(PanelManager.Instance.IsShown(PanelNames.PauseGame));
        Assert.True(LevelManager.Instance.m_IsPauseCurLV);
    }

    [Fact]
    public void Focus_navigation_is_off_in_play_and_back_on_over_the_pause_screen_and_off_the_hud()
    {
        StartLevel();
        Assert.False(Events.NavigationEnabled);

        Tap(Key.P, null);
        Assert.True(Events.NavigationEnabled);
        Tap(Key.P, null);
        Assert.False(Events.NavigationEnabled);

        // Arrows in play reach the claw, not a focus over the HUD.
        Tap(Key.Right, null);
        Assert.Null(Events.Selected);

        PanelManager.Instance.Hide(PanelNames.Main);
        _t.Host.Step();
        Assert.True(Events.NavigationEnabled);
    }

    /// <summary>
    /// Returns a running level with the claw in Swing, the state the launch tests compare against.
    /// The order matters: goods layout, preparation, a frame for the claw to arrive, the start
    /// message, then the wait for Swing. Both waits are asserted, so a level that does not start
    /// fails here and not in a later check.
    /// </summary>
    private MToolController StartLevel()
    {
        // A field with goods on it needs the placement generator's first layout.
        Assert.True(_t.Host.RunUntil(() => GoodsObjManager.Instance.m_CurRangWagsCachesList.Count > 0, 120));
        ScreenPlay.Prepare(0, 1, 1000, 60);

        // The claw arrives a frame after the level is prepared, as under the start card.
        _t.Host.Step();
        LevelStartMessage.Send(ScreenPlay.Level);
        _t.Host.Step();
        // A result of 3 is the value the role carries while a level is in play.
        Assert.Equal(3, Role.m_CurResult);
        var claw = LevelManager.Instance.m_CurMoToolC;
        Assert.NotNull(claw);
        Assert.True(_t.Host.RunUntil(() => claw.m_CurEMTStatus == EMTStatus.Swing, 2));
        return claw;
    }

    private void Tap(Key? key, GamepadButton? button) => _t.Host.Tap(key, button);
}
