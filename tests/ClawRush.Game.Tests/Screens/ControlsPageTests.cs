/*
 * Exercises the key, pad and mouse bindings through the home page's buttons, and checks both what
 * the page shows and what the profile keeps. The constructor passes the loading screen once for
 * each test, and OpenPage then goes through the settings to the controls page. Press puts a slot
 * into waiting, and the next key or button tapped on the host decides what happens to it. Tests of
 * persistence call Restart and afterwards read the bindings from RolesManager.Instance or the
 * host, not from the Home panel fetched before.
 */
using ClawRush.Engine.Input;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Tests.Profile;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

// The hands dialog's switch and the controls page, driven through their buttons and keys as a player would.
public sealed class ControlsPageTests : IDisposable
{
    private readonly ProfileGame _game = new();

    /// <summary>
    /// Leaves the loading screen as a player would; the step lets the home page come up before it
    /// is fetched.
    /// </summary>
    public ControlsPageTests()
    {
        PanelManager.Instance.GetPanel<LoadingPanel>(PanelNames.Loading)!.m_EnterGame!.OnClick.Invoke();
        _game.Host.Step();
        Home = PanelManager.Instance.GetPanel<HomePagePanel>(PanelNames.HomePage)!;
    }

    private HomePagePanel Home { get; }

    private ControlsPage Page => Home.Controls!;

    private ControlBindings Controls => _game.Roles.Controls;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Switch_hands_changes_the_keys_says_so_in_its_hint_and_the_profile_keeps_them()
    {
        Home.m_ChgHandSo!.OnClick.Invoke();
        Assert.Equal("Right-hand keys", Home.HandsTitle!.Value);

        Home.m_PassTh!.OnClick.Invoke();
        // The hint is still up one second after the switch and gone at 2.1 seconds, so both its
        // text and its timeout are covered.
        _game.Host.Advance(1.0);
        Assert.Equal((HandLayout.Left, Key.S), (Controls.Hand, Controls.KeyOf(PlayAction.Launch, 0)));
        Assert.Equal("Left-hand keys", Home.HandsTitle.Value);
        Assert.Contains("Bomb: W.", Home.HintText!.Value, StringComparison.Ordinal);
        Assert.True(Home.HintText.SceneObject.ActiveInHierarchy);
        _game.Host.Advance(1.1);
        Assert.False(Home.HintText.SceneObject.ActiveInHierarchy);

        // Restarting the game makes the bindings come from the stored profile, so this fails if
        // the switch changed them in memory only.
        _game.Restart();
        Assert.Equal(HandLayout.Left, RolesManager.Instance.Controls.Hand);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("hands")]
    public void The_page_opens_from_the_settings_and_from_the_hands_dialog(string from)
    {
        (from == "settings" ? Home.m_SoundSeting : Home.m_ChgHandSo)!.OnClick.Invoke();
        (from == "settings" ? Home.ControlsFromSettings : Home.ControlsFromHands)!.OnClick.Invoke();
        _game.Host.Advance(0.6);

        Assert.True(Page.SceneObject.ActiveInHierarchy);
        Assert.Equal("Space", SlotText(PlayAction.Launch, 0));
        // Columns 0 and 1 of a row hold keys and column 2 holds the pad button.
        Assert.Equal("Start", SlotText(PlayAction.Pause, 2));
    }

    [Fact]
    public void A_slot_takes_the_next_key_a_taken_one_swaps_a_reserved_one_is_refused()
    {
        OpenPage();

        Press(PlayAction.Bomb, 1);
        // The question mark shows that the slot is waiting for its next input.
        Assert.Equal("?", SlotText(PlayAction.Bomb, 1));
        _game.Host.Tap(Key.G);
        Assert.Equal((Key.G, "G"), (Controls.KeyOf(PlayAction.Bomb, 1), SlotText(PlayAction.Bomb, 1)));

        // Space belongs to the claw and 1 to the jade, so giving Space to the jade moves 1 over to
        // the claw. A swap leaves no action without its key and no key with two actions.
        Press(PlayAction.Jade, 0);
        _game.Host.Tap(Key.Space);
        Assert.Equal((Key.Space, Key.D1), (Controls.KeyOf(PlayAction.Jade, 0), Controls.KeyOf(PlayAction.Launch, 0)));
        Assert.Equal("Space now uses a jade; DROP CLAW took 1.", Page.Status!.Value);

        // F11 is reserved, so the slot keeps Down and the page says why.
        Press(PlayAction.Launch, 1);
        _game.Host.Tap(Key.F11);
        Assert.Equal(Key.Down, Controls.KeyOf(PlayAction.Launch, 1));
        Assert.Contains("belongs to the game", Page.Status.Value, StringComparison.Ordinal);

        // The profile's table names the slots from one, so Key2 is column 1 of the bomb's row.
        Assert.Equal("G", (string?)RolesManager.Instance.Controls.ToTable()["Bomb.Key2"]);
        Assert.True(_game.Prefs.HasKey(RolesManager.ControlsKey));
    }

    [Fact]
    public void The_arrows_and_space_are_keys_to_bind_while_a_slot_waits_not_focus_moves()
    {
        OpenPage();
        Press(PlayAction.Pause, 1);
        // Left normally moves the focus between buttons, so the waiting slot must take the key
        // before the navigation sees it.
        _game.Host.Tap(Key.Left);
        Assert.Equal(Key.Left, Controls.KeyOf(PlayAction.Pause, 1));
    }

    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.B)]
    public void The_back_key_cancels_a_waiting_slot_then_closes_the_page_then_the_settings(Key? key, GamepadButton? button)
    {
        // Each row sends the same input three times, and each time only the innermost layer may
        // close: the waiting slot, then the page, then the settings.
        OpenPage();
        Press(PlayAction.Launch, 2);

        _game.Host.Tap(key, button);
        Assert.False(Page.IsWaiting);
        Assert.True(Page.SceneObject.ActiveInHierarchy);
        // A cancelled wait leaves the old button in place, although B is itself a pad button that
        // the slot could have taken.
        Assert.Equal(GamepadButton.A, Controls.ButtonOf(PlayAction.Launch));

        _game.Host.Tap(key, button);
        Assert.False(Page.SceneObject.ActiveInHierarchy);
        Assert.True(Home.m_SoundRoot!.SceneObject.ActiveSelf);
        _game.Host.Tap(key, button);
        Assert.False(Home.m_SoundRoot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pad_slot_takes_a_pad_button_and_restore_brings_every_default_back()
    {
        OpenPage();
        Press(PlayAction.Launch, 2);
        _game.Host.Tap(GamepadButton.Y);
        // Y was the jade's button, so pad buttons swap just as keys do and the jade receives A.
        Assert.Equal((GamepadButton.Y, GamepadButton.A), (Controls.ButtonOf(PlayAction.Launch), Controls.ButtonOf(PlayAction.Jade)));
        Assert.Equal("Y", SlotText(PlayAction.Launch, 2));

        Press(PlayAction.Launch, 0);
        // Backspace empties a waiting slot instead of being bound to it.
        _game.Host.Tap(Key.Backspace);
        Assert.Equal(Key.None, Controls.KeyOf(PlayAction.Launch, 0));

        Page.RestoreDefaults!.OnClick.Invoke();
        // The jade is checked too because the swap changed it without its own slot being pressed.
        Assert.Equal((Key.Space, GamepadButton.A, GamepadButton.Y), (Controls.KeyOf(PlayAction.Launch, 0), Controls.ButtonOf(PlayAction.Launch), Controls.ButtonOf(PlayAction.Jade)));
        Assert.Equal("Space", SlotText(PlayAction.Launch, 0));
    }

    [Fact]
    public void The_mouse_switch_makes_the_right_button_click_until_restored_and_the_profile_keeps_it()
    {
        OpenPage();
        Assert.Equal("CLICK: LEFT BUTTON", Page.MouseText!.Value);
        Page.MouseSwitch!.OnClick.Invoke();
        Assert.Equal("CLICK: RIGHT BUTTON", Page.MouseText.Value);
        Assert.True(_game.Host.Input.PrimaryIsRightButton);

        _game.Restart();
        // The mouse choice has to be applied to the new run's input at start, with no visit to the
        // page.
        Assert.True(_game.Host.Input.PrimaryIsRightButton);
        // Restoring the bindings acts on the input at once, so the left button clicks again
        // without a restart.
        RolesManager.Instance.Controls.RestoreDefaults();
        Assert.False(_game.Host.Input.PrimaryIsRightButton);
    }

    [Fact]
    public void The_aim_guide_switch_is_off_at_first_and_kept_when_turned_on()
    {
        Home.m_SoundSeting!.OnClick.Invoke();
        Assert.False(_game.Roles.AimGuideOn);
        // The switch shows its state through two named children, one for on and one for off.
        Assert.True(Home.AimGuideSwitch!.Transform.Find(RolesManager.SoundOff)!.SceneObject.ActiveSelf);

        Home.AimGuideSwitch.OnClick.Invoke();
        Assert.True(Home.AimGuideSwitch.Transform.Find(RolesManager.SoundOn)!.SceneObject.ActiveSelf);
        _game.Restart();
        Assert.True(RolesManager.Instance.AimGuideOn);
    }

    private void OpenPage()
    {
        Home.m_SoundSeting!.OnClick.Invoke();
        Home.ControlsFromSettings!.OnClick.Invoke();
        // Lets the page finish opening before a test presses its slots.
        _game.Host.Advance(0.6);
    }

    /// <summary>
    /// The step after the click lets the slot begin to wait, so that the input tapped next goes to
    /// it.
    /// </summary>
    private void Press(PlayAction action, int column)
    {
        // Slots lie in one list, row by row, with the action's enum value as the row. With three
        // columns, action 2 in column 1 is slot 7.
        Page.Slots[((int)action * ControlsPage.Columns) + column].OnClick.Invoke();
        _game.Host.Step();
    }

    private string? SlotText(PlayAction action, int column) => Page.SlotTexts[((int)action * ControlsPage.Columns) + column]?.Value;
}
