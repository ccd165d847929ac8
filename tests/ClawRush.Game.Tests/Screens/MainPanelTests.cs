/*
 * Checks the play HUD: its pause, item and bomb buttons, the coin gain animation, the blind box
 * picture and the controls overlay. The constructor shows the panel on a fresh host for each case,
 * but no level is started; tests that need play set m_CurResult to 3 themselves. They then click a
 * button, press a key or send a message, advance the host's clock and read the widgets and the
 * singletons. Levels.m_IsPauseCurLV is true while the level runs and false while it is paused.
 */
using System.Collections;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class MainPanelTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();
    private readonly MainPanel _hud;

    /// <summary>
    /// The host is created by the field initialiser, which runs before this body, so the panel
    /// manager already has a scene to show the HUD in.
    /// </summary>
    public MainPanelTests()
    {
        PanelManager.Instance.Show(PanelNames.Main);
        _hud = PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!;
        _hud.RefreshAll();
    }

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private static LevelManager Levels => LevelManager.Instance;

    private static bool IsShown(string panel) => PanelManager.Instance.IsShown(panel);

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_pause_toggle_does_nothing_between_levels(int result)
    {
        // Only 3 means play; with 0, 1 or 2 the click must leave both the screen and the running
        // flag as they were.
        Role.m_CurResult = result;
        _hud.m_PauseGame!.OnClick.Invoke();
        Assert.False(IsShown(PanelNames.PauseGame));
        Assert.True(Levels.m_IsPauseCurLV);
    }

    [Fact]
    public void The_pause_toggle_does_nothing_while_the_exchange_screen_is_open()
    {
        Role.m_CurResult = 3;
        PanelManager.Instance.Show(PanelNames.SawpSam);
        _hud.PauseGame();
        Assert.False(IsShown(PanelNames.PauseGame));
        Assert.True(Levels.m_IsPauseCurLV);
    }

    [Fact]
    public void In_play_the_back_key_pauses_and_resumes_the_level()
    {
        Role.m_CurResult = 3;
        PressAndStep(Key.Escape);
        Assert.True(IsShown(PanelNames.PauseGame));
        Assert.False(Levels.m_IsPauseCurLV);

        PressAndStep(Key.Escape);
        Assert.False(IsShown(PanelNames.PauseGame));
        Assert.True(Levels.m_IsPauseCurLV);
    }

    [Fact]
    public void Space_launches_like_a_tap_only_while_the_field_is_uncovered()
    {
        var launches = 0;
        // Counts the message a launch sends, so the test needs no claw.
        MsgSystem.AddListener(MsgNames.SCREENCLICK, _ => launches++);
        Role.m_CurResult = 3;
        PressAndStep(Key.Space);
        _t.Host.Step();
        Assert.Equal(1, launches);

        // The controls overlay now covers the field, so the second Space must send nothing and the
        // count stays at 1.
        _hud.m_OpenSchemPanel!.OnClick.Invoke();
        PressAndStep(Key.Space);
        _t.Host.Step();
        Assert.Equal(1, launches);
    }

    /// <summary>
    /// The rows fall into three groups by stock: 2 leaves one and asks nothing, 1 spends the last
    /// and then opens the exchange screen, 0 spends nothing and opens it at once.
    /// </summary>
    public static TheoryData<int, int, int, bool> SweepCases => new()
    {
        // item, stock before, stock after, exchange screen opened
        { 0, 2, 1, false },
        { 1, 2, 1, false },
        { 2, 2, 1, false },
        { 0, 1, 0, true },
        { 1, 1, 0, true },
        { 2, 1, 0, true },
        { 0, 0, 0, true },
        { 1, 0, 0, true },
        { 2, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(SweepCases))]
    public void A_sweep_item_is_used_once_and_an_empty_stock_opens_the_exchange_screen_with_the_level_paused(int item, int before, int after, bool exchange)
    {
        Role.m_CurResult = 3;
        SetStock(item, before);
        // The stock was written straight into the role, so the HUD is refreshed to match before
        // the click.
        _hud.RefreshAll();
        var (button, count) = ItemWidgets(item);
        button.OnClick.Invoke();

        Assert.Equal(after, Stock(item));
        Assert.Equal(after.ToString(), count.Value);
        // The sweep ran (and spent its one use this level) only when there was something to spend.
        Assert.Equal(before == 0, Levels.m_IsSwepSam[item]);

        // The last item's sweep plays before the exchange screen asks; an empty stock asks at once.
        if (exchange && before > 0)
        {
            Assert.False(IsShown(PanelNames.SawpSam));
            // Stops 0.1 seconds short of the delay, where the level must still run, and the later
            // 0.2 carries the clock 0.1 past it.
            _t.Host.Advance(MainPanel.ExchangeDelaySeconds - 0.1);
            Assert.False(IsShown(PanelNames.SawpSam));
            Assert.True(Levels.m_IsPauseCurLV);
            _t.Host.Advance(0.2);
        }

        Assert.Equal(exchange, IsShown(PanelNames.SawpSam));
        // The level is paused exactly in the cases where the exchange screen is open.
        Assert.Equal(!exchange, Levels.m_IsPauseCurLV);
    }

    /// <summary>
    /// The number picks how play is interrupted. With 2 it is written to m_CurResult as an ended
    /// level; with 1 the result stays 3 and the level is paused through the HUD instead.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void The_exchange_screen_after_the_last_item_stays_away_when_the_level_ended_or_was_paused_meanwhile(int result)
    {
        Role.m_CurResult = 3;
        SetStock(0, 1);
        _hud.m_JadeBut!.OnClick.Invoke();
        // Lets part of the delay pass, so the interruption falls between spending the last jade
        // and the moment the exchange screen would open.
        _t.Host.Advance(0.3);
        if (result == 1)
        {
            _hud.PauseGame();
        }
        else
        {
            Role.m_CurResult = result;
        }

        // Long frames (a stall is cut to a third of a second) run past the delay.
        _t.Host.Advance(1.0, 1f / 3f);
        Assert.False(IsShown(PanelNames.SawpSam));
    }

    [Fact]
    public void A_sweep_item_already_used_this_level_is_not_spent_again()
    {
        SetStock(1, 3);
        _hud.m_SacThBut!.OnClick.Invoke();
        _hud.m_SacThBut.OnClick.Invoke();
        // Two clicks on a stock of 3 leave 2: the first one uses up the item's single turn in this
        // level, and the second finds it gone.
        Assert.Equal(2, Role.m_SacThValue);
    }

    /// <summary>
    /// No level was started, so there is no claw holding goods. Unlike the sweep items, an empty
    /// bomb stock does not open the exchange screen here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_bomb_button_spends_nothing_unless_the_claw_can_throw(int bombs)
    {
        Role.m_BombValue = bombs;
        _hud.m_BombBut!.OnClick.Invoke();
        Assert.Equal(bombs, Role.m_BombValue);
        Assert.False(IsShown(PanelNames.SawpSam));
        Assert.True(Levels.m_IsPauseCurLV);
    }

    /// <summary>
    /// The flying text is the new total less the number shown: 250 - 100 gives "+150". A gain of
    /// zero still flies, as "+0".
    /// </summary>
    [Theory]
    [InlineData(120, 120, "+0")]
    [InlineData(100, 250, "+150")]
    public void A_coin_gain_flies_from_the_winch_to_the_coins_then_counts_up(int shown, int total, string flying)
    {
        _hud.SetCurCoin(shown);
        var level = Levels.GetCurLevelModel();
        level.m_CurCoinValue = total;
        // SendNow delivers within the call, so the text can be read below without running a frame.
        MsgSystem.SendNow(MsgNames.LEVELSUCCESCORING, level);

        var text = _hud.m_AddCoin!;
        Assert.Equal(flying, text.Value);
        Assert.True(text.SceneObject.ActiveSelf);
        // The flight ends between 1.15 and 1.25 seconds. Until then the counter keeps the old
        // number.
        _t.Host.Advance(1.15);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal(shown.ToString(), _hud.m_CurCoin!.Value);

        _t.Host.Advance(0.1);
        Assert.False(text.SceneObject.ActiveSelf);
        AssertNear(_hud.m_AddCoinVecs[2], text.Transform.LocalPosition);

        // It lands no larger than the number it joins.
        Assert.True(text.FontSize * text.Transform.LocalScale.X <= _hud.m_CurCoin.FontSize + 0.01f, $"lands at {text.FontSize * text.Transform.LocalScale.X}");
        // Going from 100 to 250 at thirty a step takes five steps, which must fit in these ten
        // frames.
        _t.Host.RunFrames(10);
        Assert.Equal(total.ToString(), _hud.m_CurCoin.Value);
    }

    [Fact]
    public void A_coin_gain_that_lands_on_a_hidden_hud_does_not_count_up()
    {
        _hud.SetCurCoin(0);
        var level = Levels.GetCurLevelModel();
        level.m_CurCoinValue = 90;
        MsgSystem.SendNow(MsgNames.LEVELSUCCESCORING, level);
        PanelManager.Instance.Hide(PanelNames.Main);
        // Runs well past the 1.25 seconds by which a visible HUD has landed its gain. The hidden
        // one neither changes the number nor puts the flying text away.
        _t.Host.Advance(1.5);
        Assert.Equal("0", _hud.m_CurCoin!.Value);
        Assert.True(_hud.m_AddCoin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_coin_path_starts_at_the_winch_and_ends_on_the_middle_of_the_coin_display()
    {
        var rect = _hud.SceneObject.RectTransform!;
        var camera = Camera.FindMain(_t.Host.Scene)!;
        var winch = camera.WorldToScreenPoint(new Vector3(0.408f, 3.64f, 0f));
        // The path points are local to the HUD, so TransformPoint brings them into the space of
        // the projected winch before they are compared.
        AssertNear(winch, rect.TransformPoint(_hud.m_AddCoinVecs[0]));
        // The middle point lies 1.5 world units below the winch, turned into canvas units by the
        // camera's scale.
        AssertNear(winch - new Vector2(0f, 1.5f * camera.CanvasUnitsPerWorldUnit), rect.TransformPoint(_hud.m_AddCoinVecs[1]));
        var counter = _hud.m_CurCoin!.RectTransform!;
        var coins = counter.Position;
        // Position marks the pivot, not the middle. With a width of 100, a pivot of 0 adds 50, a
        // pivot of 0.5 adds nothing and a pivot of 1 takes 50 away.
        var middle = coins.X + ((0.5f - counter.Pivot.X) * counter.SizeDelta.X);
        AssertNear(new Vector2(middle, coins.Y), rect.TransformPoint(_hud.m_AddCoinVecs[2]));
    }

    /// <summary>
    /// From 0 to 100 the last step is cut to 10 so as not to reach 120. A target equal to or below
    /// the start gives no steps.
    /// </summary>
    [Theory]
    [InlineData(0, 100, new[] { 30, 60, 90, 100 })]
    [InlineData(10, 70, new[] { 40, 70 })]
    [InlineData(5, 5, new int[0])]
    [InlineData(100, 40, new int[0])]
    public void Count_up_adds_thirty_a_step_and_lands_exactly_on_a_larger_target(int start, int target, int[] steps)
    {
        var text = SceneObject.CreateUI("Coins").AddComponent<Text>();
        text.Value = start.ToString();
        var routine = _hud.CountUp(target, text);
        var seen = new List<int>();
        // The routine waits before each addition, so the first MoveNext changes no text. Each
        // later one adds a step, and the one that reaches the target also returns false, which is
        // why the text is read after the call and before the loop condition.
        var running = routine.MoveNext();
        while (running)
        {
            Assert.Same(_hud.wfsecpnd, routine.Current);
            running = routine.MoveNext();
            seen.Add(int.Parse(text.Value));
        }

        Assert.Equal(steps, seen);
        // With no steps the number stays put: 100 with a target of 40 does not count down.
        Assert.Equal((steps.Length > 0 ? target : start).ToString(), text.Value);
    }

    /// <summary>
    /// With two pictures the valid numbers are 0 and 1, so the rows try one below, one above and a
    /// value that is no number.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData("two")]
    public void A_blind_box_number_outside_the_pictures_is_ignored(object number)
    {
        _hud.m_CurBlindBoxView = [Picture(), Picture()];
        MsgSystem.SendNow(MsgNames.OPENBLINDBOX, new ArrayList { number, 3 });
        Assert.False(_hud.m_CurBlindBox!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_blind_box_pops_its_picture_refreshes_the_stocks_and_goes()
    {
        var pictures = new List<Texture?> { Picture(), Picture() };
        _hud.m_CurBlindBoxView = pictures;
        // The first entry picks the picture and the second is the amount shown, so 1 and 3 give
        // the second picture and "+3".
        MsgSystem.SendNow(MsgNames.OPENBLINDBOX, new object[] { 1, 3 });
        var box = _hud.m_CurBlindBox!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Same(pictures[1], box.Sprite!.Texture);
        Assert.Equal("+3", _hud.m_CurBlindBoxValue!.Value);

        // Changed after the box has opened, so the 8 can reach the HUD only through a refresh made
        // while the box plays.
        Role.m_SacThValue = 8;
        _t.Host.Advance(0.62);
        Assert.Equal("8", _hud.m_SacThValue!.Value);
        _t.Host.Advance(0.5);
        Assert.False(box.SceneObject.ActiveSelf);
        // The pop changes the scale, which must be back at 1 once the box is hidden.
        Assert.Equal(1f, box.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_controls_overlay_slides_in_with_the_level_paused_and_closing_resumes_it()
    {
        _hud.m_OpenSchemPanel!.OnClick.Invoke();
        var board = _hud.m_SchemPanel!.Find(MainPanel.SchemBoardName)!;
        Assert.True(_hud.m_SchemPanel.SceneObject.ActiveSelf);
        Assert.False(Levels.m_IsPauseCurLV);
        // Read before any time passes: the board starts 1080 units up and has to be at 0 within
        // the next 0.55 seconds.
        Assert.Equal(1080f, board.LocalPosition.Y);
        _t.Host.Advance(0.55);
        Assert.Equal(0f, board.LocalPosition.Y);

        _hud.m_CloseSchemPanel!.OnClick.Invoke();
        Assert.False(_hud.m_SchemPanel.SceneObject.ActiveSelf);
        Assert.True(Levels.m_IsPauseCurLV);
    }

    private static Texture Picture() => Texture.FromPixels("Box", 4, 4, new byte[4 * 4 * 4]);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        AssertNear(new Vector2(expected.X, expected.Y), actual);

    /// <summary>
    /// Compares X and Y to two decimals and leaves Z out, as the expected points lie on the screen
    /// plane.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>
    /// The item numbers 0, 1 and 2 have to mean the same here, in SetStock, in ItemWidgets and as
    /// the index into m_IsSwepSam.
    /// </summary>
    private static int Stock(int item) => item switch
    {
        0 => Role.m_JadeValue,
        1 => Role.m_SacThValue,
        _ => Role.m_ChaffValue,
    };

    private static void SetStock(int item, int value)
    {
        switch (item)
        {
            case 0:
                Role.m_JadeValue = value;
                break;
            case 1:
                Role.m_SacThValue = value;
                break;
            default:
                Role.m_ChaffValue = value;
                break;
        }
    }

    private (Button Button, Text Count) ItemWidgets(int item) => item switch
    {
        0 => (_hud.m_JadeBut!, _hud.m_JadeValue!),
        1 => (_hud.m_SacThBut!, _hud.m_SacThValue!),
        _ => (_hud.m_ChaffBut!, _hud.m_ChaffValue!),
    };

    /// <summary>
    /// Runs one frame with the key down and one after its release, so that pressing the same key
    /// again counts as a new press.
    /// </summary>
    private void PressAndStep(Key key)
    {
        _t.Host.Input.PressKey(key);
        _t.Host.Step();
        _t.Host.Input.ReleaseKey(key);
        _t.Host.Step();
    }
}
