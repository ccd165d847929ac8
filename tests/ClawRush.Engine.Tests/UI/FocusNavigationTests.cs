/*
 * Checks moving the selection with keyboard and gamepad, pressing the selected button, and the
 * ring drawn around it. Tests place buttons through the shared UiFixture, send keys with Tap or
 * set the input by hand, then read the selected name, the recorded clicks or the drawn quads. Two
 * states matter throughout: which button is selected, and whether the focus is visible, which
 * pointer movement turns off and a key turns on again. Keys the event system uses are hidden from
 * game code, which PressReader stands for by counting the presses it still sees.
 */
using ClawRush.TestSupport;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public class FocusNavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _ui.Dispose();

    private InputState Input => _ui.Host.Input;

    private string? Selected => _ui.Events.Selected?.SceneObject.Name;

    [Fact]
    public void Tab_starts_at_the_top_left_and_cycles_in_reading_order_and_shift_tab_goes_back()
    {
        // Created out of order: the reading order comes from where they are, not from the tree.
        _ui.Button("Row2", 100, 400, 200, 80);
        _ui.Button("Row1Right", 600, 705, 200, 80); // a little off the row's line
        _ui.Button("Row1Left", 100, 700, 200, 80);

        var seen = new List<string?>();
        // There are three buttons, so the fourth tap wraps round to the first. The 5 units between
        // the two upper buttons must not split them into two rows.
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            seen.Add(Selected);
        }

        // Shift stays down during the tap. Going back from the first button wraps to the last.
        Input.PressKey(Key.LeftShift);
        Tap(Key.Tab);
        seen.Add(Selected);

        Assert.Equal(["Row1Left", "Row1Right", "Row2", "Row1Left", "Row2"], seen);
    }

    [Fact]
    public void The_default_focus_button_is_selected_first()
    {
        _ui.Button("Close", 100, 900, 80, 80);
        // In reading order Close would come first, being higher and further left, so only the flag
        // can bring the focus to Play. The first arrow selects a button instead of moving on from
        // one.
        _ui.Button("Play", 800, 300, 300, 120).IsDefaultFocus = true;

        Tap(Key.Down);

        Assert.Equal("Play", Selected);
    }

    /// <summary>
    /// By centres, Far is 550 across and 250 up from B1, too far sideways to count as up, but only
    /// 150 across and 250 up from C1. From C2 it is 150 across and 500 up, so it does not count as
    /// right.
    /// </summary>
    [Theory]
    [InlineData("B1", Key.Right, "C1")]
    [InlineData("B1", Key.Left, "A1")]
    [InlineData("B1", Key.Down, "B2")]
    [InlineData("B1", Key.Up, "B1")] // only Far above, but much further to the side than up: stays
    [InlineData("C1", Key.Up, "Far")]
    [InlineData("C2", Key.Right, "C2")] // at the end of its row: stays, does not jump up to Far
    [InlineData("A2", Key.Right, "B2")] // the one in its row, not the one up and right
    [InlineData("C2", Key.Up, "C1")]
    [InlineData("B2", Key.Down, "Wide")]
    [InlineData("Wide", Key.Up, "B2")]
    public void Arrows_go_to_the_nearest_button_in_their_direction(string from, Key key, string expected)
    {
        Grid();
        _ui.Events.Selected = Find(from);
        // Without this the tapped key would only make the focus visible again and the selection
        // would not move.
        ShowFocus();

        Tap(key);

        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void The_dpad_and_the_stick_move_the_focus_like_the_arrows()
    {
        Grid();
        _ui.Events.Selected = Find("A1");
        ShowFocus();

        Input.PressButton(GamepadButton.DPadRight);
        _ui.Host.Step();
        Input.ReleaseButton(GamepadButton.DPadRight);
        // Negative y is down. The D-pad goes from A1 to B1 and the stick on to B2; a second move
        // while the stick is held would reach Wide.
        Input.SetLeftStick(new Vector2(0f, -0.9f));
        _ui.Host.Step();
        var afterDpadThenStick = Selected;
        _ui.Host.Step(); // held: one move per push
        Input.SetLeftStick(Vector2.Zero);
        _ui.Host.Step();

        Assert.Equal("B2", afterDpadThenStick);
        Assert.Equal("B2", Selected);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_selected_button_and_the_game_does_not_see_the_key(Key key)
    {
        _ui.Button("Play", 100, 100, 200, 80, _clicks);
        // Reads the same key in its Update. A count of zero shows that the key which pressed the
        // button was used up before game code ran.
        var reader = KeyReader(key);
        Tap(Key.Tab);

        Tap(key);

        Assert.Equal(["Play"], _clicks);
        Assert.Equal(0, reader.Presses);
    }

    [Fact]
    public void Gamepad_A_presses_the_selected_button()
    {
        _ui.Button("Play", 100, 100, 200, 80, _clicks);
        // With nothing selected yet the arrow selects the only button, which the gamepad then
        // presses.
        Tap(Key.Down);

        Input.PressButton(GamepadButton.A);
        _ui.Host.Step();

        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void With_nothing_selected_enter_and_space_stay_the_games()
    {
        _ui.Button("Play", 100, 100, 200, 80, _clicks);
        var reader = KeyReader(Key.Space);

        // Neither key has a button to press, so they are not consumed and they do not select one
        // either, unlike Tab and the arrows.
        Tap(Key.Space);
        Tap(Key.Enter);

        Assert.Empty(_clicks);
        Assert.Null(_ui.Events.Selected);
        Assert.Equal(1, reader.Presses);
    }

    [Fact]
    public void After_the_mouse_the_first_key_only_shows_the_focus_again()
    {
        _ui.Button("A", 100, 100, 200, 80, _clicks);
        _ui.Button("B", 400, 100, 200, 80, _clicks);
        Tap(Key.Tab);
        _ui.MoveTo(new Vector2(1500, 900));
        Assert.False(_ui.Events.IsFocusVisible);

        // The selection survives the mouse but is hidden, so Enter must not press a button the
        // player cannot see marked. Right then moves on from A, which shows that A was still
        // selected.
        Tap(Key.Enter);
        Assert.True(_ui.Events.IsFocusVisible);
        Tap(Key.Right);

        Assert.Empty(_clicks);
        Assert.Equal("B", Selected);
    }

    [Fact]
    public void Buttons_behind_an_open_dialogs_blocker_are_skipped_and_lose_the_selection()
    {
        var home = _ui.Button("Home", 100, 100, 200, 80, _clicks);
        _ui.Button("HomeRight", 1600, 100, 200, 80, _clicks);
        _ui.Events.Selected = home;
        var dialog = _ui.NewCanvas("Dialog", sortingOrder: 5);
        // The image covers the full 1920 by 1080 screen on a higher canvas, so the buttons behind
        // it can no longer be hit at their centres.
        _ui.Image("Blocker", 0, 0, 1920, 1080, dialog, new Color(0f, 0f, 0f, 0.5f));
        _ui.Button("Ok", 860, 500, 200, 80, _clicks, dialog);

        // One step is enough to drop a selection that has become unreachable, with no key pressed.
        _ui.Host.Step();
        Assert.Null(_ui.Events.Selected);

        Tap(Key.Tab);
        Assert.Equal("Ok", Selected);
        // Ok is now the only candidate. Tab wraps round to it, and the arrows find nothing else
        // because HomeRight is behind the blocker.
        Tap(Key.Tab);
        Tap(Key.Right);
        Tap(Key.Left);
        Assert.Equal("Ok", Selected);

        Tap(Key.Enter);
        Assert.Equal(["Ok"], _clicks);
    }

    [Fact]
    public void A_button_half_covered_but_free_at_its_centre_stays_reachable()
    {
        var button = _ui.Button("Wide", 100, 100, 600, 80);
        // The button's centre is at 400, 140. The badge starts at 550 and leaves it free, whereas
        // the later cover from 350 to 450 lies right over it.
        _ui.Image("Badge", 550, 90, 200, 100); // over its right end

        Assert.True(_ui.Events.IsReachable(button));
        _ui.Image("Cover", 350, 90, 100, 100);
        Assert.False(_ui.Events.IsReachable(button));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void Buttons_that_cannot_be_pressed_are_skipped(string how)
    {
        _ui.Button("First", 100, 700, 200, 80);
        var skipped = _ui.Button("Skipped", 400, 700, 200, 80);
        _ui.Button("Last", 700, 700, 200, 80);
        switch (how)
        {
            case "button":
                skipped.Interactable = false;
                break;
            case "group":
                var panel = _ui.Rect("Panel", 0, 0, 10, 10);
                // The button is moved under a panel with its own group, so that the group turns
                // off this button and not its neighbours.
                skipped.Transform.SetParent(panel.Transform);
                panel.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "inactive":
                skipped.SceneObject.SetActive(false);
                break;
            default:
                skipped.Enabled = false;
                break;
        }

        // The first Tab selects First and the second has to step over the middle button to Last.
        Tap(Key.Tab);
        Tap(Key.Tab);

        Assert.Equal("Last", Selected);
        Assert.False(_ui.Events.IsReachable(skipped));
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    [InlineData("made inert")]
    public void The_selection_is_dropped_when_its_button_goes_away(string how)
    {
        var button = _ui.Button("Play", 100, 100, 200, 80, _clicks);
        _ui.Button("Other", 400, 100, 200, 80, _clicks);
        Tap(Key.Tab);
        Assert.True(button.IsFocused);

        // In each case the button ends up unusable while it holds the selection. The selection
        // must become empty, not jump to Other, and a later Submit must find nothing to click.
        switch (how)
        {
            case "deactivated":
                button.SceneObject.SetActive(false);
                break;
            case "destroyed":
                _ui.Scene.Destroy(button.SceneObject);
                break;
            default:
                button.Interactable = false;
                break;
        }

        _ui.Host.Step();
        _ui.Host.Step();

        Assert.Null(_ui.Events.Selected);
        Assert.False(button.IsFocused);
        Assert.False(_ui.Events.Submit());
        Assert.Empty(_clicks);
    }

    [Fact]
    public void With_navigation_off_the_keys_reach_the_game_and_no_ring_is_drawn()
    {
        _ui.Button("Pause", 100, 100, 200, 80, _clicks);
        Tap(Key.Tab);
        // Created after the first Tab, so the readers count only presses made while navigation is
        // off, one for each key.
        var readers = new[] { KeyReader(Key.Space), KeyReader(Key.Down), KeyReader(Key.Tab) };

        _ui.Events.NavigationEnabled = false;
        Tap(Key.Space);
        Tap(Key.Down);
        Tap(Key.Tab);

        Assert.All(readers, r => Assert.Equal(1, r.Presses));
        Assert.Empty(_clicks);
        Assert.False(_ui.Events.IsFocusVisible);
        Assert.Empty(RingQuads());
        Assert.Equal("Pause", Selected); // kept for when the menu comes back

        _ui.Events.NavigationEnabled = true;
        Tap(Key.Enter); // the first key shows the focus again
        Tap(Key.Enter);
        Assert.Equal(["Pause"], _clicks);
    }

    [Fact]
    public void Without_a_reachable_button_the_keys_pass_through()
    {
        // A picture is no button, so there is nothing to select and the arrow must not be
        // swallowed.
        var reader = KeyReader(Key.Down);
        _ui.Image("Picture", 100, 100, 200, 80);

        Tap(Key.Down);
        Tap(Key.Tab);

        Assert.Equal(1, reader.Presses);
        Assert.Null(_ui.Events.Selected);
    }

    [Fact]
    public void The_ring_shows_while_the_keyboard_is_used_above_its_canvas_but_below_higher_ones()
    {
        var button = _ui.Button("Play", 100, 100, 200, 80);
        button.FadeDuration = 0f;
        // Drawn after the button on the same canvas. Its colour, like that of the overlay's image,
        // occurs nowhere else, which lets the quads be found in the list.
        _ui.Image("AfterPlay", 1500, 900, 50, 50, color: new Color(0.1f, 0.2f, 0.3f));
        var overlay = _ui.NewCanvas("Overlay", sortingOrder: 3);
        _ui.Image("OverlayCorner", 1800, 0, 100, 100, overlay, new Color(0.4f, 0.5f, 0.6f));

        Tap(Key.Tab);

        var quads = _ui.Commands(RenderCommandKind.Quad);
        var ring = RingQuads();
        Assert.Equal(FocusRing.QuadCount, ring.Count);
        // The ring must come after everything on the button's own canvas but before the overlay,
        // so that a dialog above covers it.
        var firstRing = quads.FindIndex(q => q.Color.Equals(FocusRing.Gold));
        Assert.True(firstRing > quads.FindIndex(q => q.Color == new Color(0.1f, 0.2f, 0.3f)));
        Assert.True(firstRing < quads.FindIndex(q => q.Color == new Color(0.4f, 0.5f, 0.6f)));
        // The gold band lies just outside the button (top-left at 100, 1080 - 180 in render space).
        var band = ring.Where(q => q.Color == FocusRing.Gold).SelectMany(q => new[] { q.P0, q.P1, q.P2, q.P3 }).ToList();
        // The button's top-left corner is at 100, 900 in render space. The band's outer edge lies
        // further out by the padding plus the band's own thickness, on both axes.
        Assert.Equal(100 - FocusRing.Padding - FocusRing.Thickness, band.Min(p => p.X), 3);
        Assert.Equal(900 - FocusRing.Padding - FocusRing.Thickness, band.Min(p => p.Y), 3);
        // Focus uses the same tint as hovering. Once the mouse hides the focus, the tint returns
        // to normal together with the ring.
        Assert.Equal(button.HighlightedColor, button.TargetGraphic!.Tint);

        _ui.MoveTo(new Vector2(1000, 600));
        Assert.Empty(RingQuads());
        Assert.False(button.IsFocused);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }

    [Fact]
    public void A_frame_with_the_ring_shown_and_keys_moving_it_allocates_nothing()
    {
        Grid();
        Tap(Key.Tab);
        // Unmeasured rounds let one-time allocations happen before the count starts.
        for (var i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
            Tap(Key.Right);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            Tap(Key.Tab);
            Tap(Key.Down);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked after the count is taken, since RingQuads builds a list. It proves that the ring
        // was really drawn in the measured frames' final state.
        Assert.NotEmpty(RingQuads());
        Assert.Equal(0, allocated);
    }

    // Two rows of three, a wide one under the middle, and a small one high up near the right.
    private void Grid()
    {
        // Centres are at 200, 600 and 1000 across, 740 for the upper row and 490 for the lower.
        // Far is centred at 1150, 990 and Wide at 600, 190, straight below column B.
        _ui.Button("Far", 1100, 950, 100, 80, _clicks);
        string[] columns = ["A", "B", "C"];
        for (var c = 0; c < 3; c++)
        {
            _ui.Button(columns[c] + "1", 100 + (c * 400), 700, 200, 80, _clicks);
            _ui.Button(columns[c] + "2", 100 + (c * 400), 450, 200, 80, _clicks);
        }

        _ui.Button("Wide", 100, 150, 1000, 80, _clicks);
    }

    /// <summary>
    /// A misspelt name fails here with a null reference; the exclamation marks only silence the
    /// compiler.
    /// </summary>
    private Button Find(string name) => _ui.Scene.Find(name)!.GetComponent<Button>()!;

    // Keyboard as the last device, as if the player had just typed.
    private void ShowFocus()
    {
        // Control neither moves the selection nor presses a button, so it makes the keyboard the
        // last device used without any other effect. The release gets its own step, leaving no key
        // down for the test.
        Input.PressKey(Key.LeftControl);
        _ui.Host.Step();
        Input.ReleaseKey(Key.LeftControl);
        _ui.Host.Step();
    }

    private void Tap(Key key) => _ui.Host.Tap(key);

    /// <summary>
    /// Alpha is ignored, so ring quads of the same gold with another opacity are included as well
    /// as the solid band.
    /// </summary>
    private List<RenderCommand> RingQuads() =>
        _ui.Commands(RenderCommandKind.Quad).Where(q => q.Color.R == FocusRing.Gold.R && q.Color.G == FocusRing.Gold.G && q.Color.B == FocusRing.Gold.B).ToList();

    private PressReader KeyReader(Key key)
    {
        var reader = _ui.Scene.CreateObject("Reader" + key).AddComponent<PressReader>();
        reader.Key = key;
        return reader;
    }

    // Game code reading a key in Update, after the event system had its turn.
    private sealed class PressReader : Component
    {
        public Key Key { get; set; }

        public int Presses { get; private set; }

        protected internal override void Update()
        {
            // True only in the frame in which the key went down, so a tap counts once, and not at
            // all if the event system has consumed the key.
            if (Scene!.Services.Input.WasKeyPressed(Key))
            {
                Presses++;
            }
        }
    }
}
