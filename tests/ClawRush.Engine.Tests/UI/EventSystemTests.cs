/*
 * Checks how pointer input finds its button, how a press becomes a click, and what a button shows
 * meanwhile. Tests place buttons through the shared UiFixture, whose Press, Release, MoveTo and
 * Click helpers act on the pointer, and buttons made with the _clicks list record their name
 * there, so the list shows both which button was hit and in which order. A few tests feed the
 * host's input directly when the exact frame matters. Tint checks go through QuadColor, which
 * reads the colour that is really drawn.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public class EventSystemTests : IDisposable
{
    /// <summary>
    /// A point inside both the square from 100 to 200 and the one from 120 to 220, so buttons
    /// placed there compete for it.
    /// </summary>
    private static readonly Vector2 Overlap = new(150, 150);
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_click_goes_to_the_topmost_button_only()
    {
        _ui.Button("Below", 100, 100, 100, 100, _clicks);
        _ui.Button("Above", 120, 120, 100, 100, _clicks);

        _ui.Click(Overlap);
        // This point lies outside the upper button, which starts at 120, so the lower one gets the
        // click.
        _ui.Click(new Vector2(105, 105));

        Assert.Equal(["Above", "Below"], _clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_above_whatever_the_root_order()
    {
        var overlay = _ui.NewCanvas("Overlay", sortingOrder: 10);
        var under = _ui.NewCanvas("Under", sortingOrder: -1);
        _ui.Button("Main", 100, 100, 100, 100, _clicks);
        _ui.Button("Overlay", 100, 100, 100, 100, _clicks, overlay);
        _ui.Button("Under", 100, 100, 100, 100, _clicks, under);

        _ui.Click(Overlap);
        // With the overlay gone the main canvas is next in line. The canvas with order -1 gets
        // neither click although its button has the same rect.
        overlay.SetActive(false);
        _ui.Click(Overlap);

        Assert.Equal(["Overlay", "Main"], _clicks);
    }

    [Fact]
    public void The_label_of_a_button_routes_its_click_to_the_button()
    {
        var button = _ui.Button("Play", 100, 100, 200, 80, _clicks);
        // The label lies over the whole button and is hit first; the click has to go up from it to
        // the button that is its parent.
        _ui.Text("PLAY", 0, 0, 200, 80, parent: button.SceneObject);

        _ui.Click(new Vector2(200, 140));

        Assert.Equal(["Play"], _clicks);
        Assert.True(_ui.Events.IsPointerOverUI);
    }

    [Fact]
    public void A_graphic_that_is_no_raycast_target_lets_the_click_through()
    {
        _ui.Button("Below", 100, 100, 100, 100, _clicks);
        _ui.Image("Glow", 100, 100, 100, 100).RaycastTarget = false;

        _ui.Click(Overlap);

        Assert.Equal(["Below"], _clicks);
    }

    /// <summary>
    /// Whether the button itself or a group on its object turns it off, it still stops the pointer:
    /// the click neither reaches the button below nor starts a press.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void A_non_interactable_button_on_top_consumes_the_click(string how)
    {
        _ui.Button("Below", 100, 100, 100, 100, _clicks);
        var above = _ui.Button("Above", 100, 100, 100, 100, _clicks);
        if (how == "button")
        {
            above.Interactable = false;
        }
        else
        {
            above.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        }

        _ui.Click(Overlap);

        Assert.Empty(_clicks);
        Assert.Null(_ui.Events.Pressed);
        Assert.False(above.IsInteractable);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_makes_its_subtree_transparent()
    {
        _ui.Button("Below", 100, 100, 100, 100, _clicks);
        var panel = _ui.Rect("Panel", 0, 0, 400, 400);
        panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        _ui.Button("InPanel", 100, 100, 100, 100, _clicks, panel);

        _ui.Click(Overlap);
        // The group takes its whole subtree out of the hit test, the panel's own image included.
        // The second click therefore reaches the button behind, and the third, over the bare
        // panel, finds no UI at all.
        group.BlocksRaycasts = false;
        _ui.Click(Overlap);
        _ui.Click(new Vector2(350, 350));

        Assert.Equal(["InPanel", "Below"], _clicks);
        Assert.False(_ui.Events.IsPointerOverUI);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_every_button_below_it()
    {
        var panel = _ui.Rect("Panel", 0, 0, 400, 400);
        var group = panel.AddComponent<CanvasGroup>();
        var inner = _ui.Rect("Inner", 0, 0, 400, 400, panel);
        var button = _ui.Button("Deep", 100, 100, 100, 100, _clicks, inner);
        // Without a fade the disabled tint is complete in the first frame, so it can be compared
        // exactly.
        button.FadeDuration = 0f;
        // The group sits two levels above the button, so the flag must be looked up through the
        // ancestors and not just on the parent.
        group.Interactable = false;

        _ui.Click(Overlap);
        Assert.Empty(_clicks);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);

        group.Interactable = true;
        _ui.Click(Overlap);
        Assert.Equal(["Deep"], _clicks);
    }

    [Theory]
    [InlineData(150, 150, 400, 400, false)] // pressed on it, released elsewhere
    [InlineData(400, 400, 150, 150, false)] // pressed elsewhere, released on it
    [InlineData(150, 150, 160, 190, true)] // moved but still over it
    public void A_click_needs_press_and_release_over_the_same_button(float pressX, float pressY, float releaseX, float releaseY, bool clicked)
    {
        _ui.Button("B", 100, 100, 100, 100, _clicks);

        _ui.Press(new Vector2(pressX, pressY));
        _ui.Release(new Vector2(releaseX, releaseY));

        Assert.Equal(clicked, _clicks.Count == 1);
    }

    [Fact]
    public void Leaving_and_coming_back_while_held_still_clicks_and_the_press_ends_either_way()
    {
        var button = _ui.Button("B", 100, 100, 100, 100, _clicks);
        _ui.Button("Other", 300, 100, 100, 100, _clicks);

        _ui.Press(Overlap);
        Assert.Same(button, _ui.Events.Pressed);
        // The pointer is now over the other button, yet the press stays with the first. Only the
        // button under the pointer at release decides whether it clicks, so returning in time
        // still counts.
        _ui.MoveTo(new Vector2(350, 150));
        Assert.False(button.IsHovered);
        _ui.MoveTo(Overlap);
        _ui.Release(Overlap);

        Assert.Equal(["B"], _clicks);
        Assert.Null(_ui.Events.Pressed);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks()
    {
        _ui.Button("B", 100, 100, 100, 100, _clicks);

        // Both events are queued before a single step. The frame sees a pointer that is already up
        // again, so the click has to come from the press and release events, not from the state of
        // the button at the end of the frame.
        _ui.Host.Input.MovePointer(Overlap);
        _ui.Host.Input.PressPointer();
        _ui.Host.Input.ReleasePointer();
        _ui.Host.Step();

        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void A_press_at_the_very_edge_clicks_although_the_button_shrinks_while_held()
    {
        var button = _ui.Button("B", 100, 100, 100, 100, _clicks);
        var edge = new Vector2(199, 199);

        _ui.Press(edge);
        // A held button is scaled to 96 percent, which moves its edge inside 199. Testing the
        // release against the shrunken rect would lose the click.
        Assert.False(button.SceneObject.RectTransform!.ContainsCanvasPoint(edge)); // shrunk away from the pointer
        _ui.Release(edge);

        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void Tints_follow_the_state_and_compose_with_the_colour_game_code_set()
    {
        var button = _ui.Button("B", 100, 100, 100, 100, _clicks);
        // Tints change at once here, so a single frame is enough to see each state.
        button.FadeDuration = 0f;
        var image = (Image)button.TargetGraphic!;
        image.Color = new Color(0.5f, 0.5f, 0.5f);
        _ui.Host.Step();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), QuadColor());

        _ui.MoveTo(Overlap);
        // The drawn colour is the image's 0.5 times the state's tint: 0.96 when hovered gives
        // 0.48, 0.78 when pressed gives 0.39, and 0.6 when disabled gives 0.3 with alpha 0.9.
        Assert.Equal(new Color(0.48f, 0.48f, 0.48f), QuadColor(), ColorComparer);

        _ui.Press(Overlap);
        Assert.Equal(new Color(0.39f, 0.39f, 0.39f), QuadColor(), ColorComparer);

        _ui.Release(Overlap);
        button.Interactable = false;
        _ui.Host.Step();
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 0.9f), QuadColor(), ColorComparer);

        button.Interactable = true;
        _ui.MoveTo(new Vector2(500, 500));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), QuadColor(), ColorComparer);
        // The tint is kept apart from Color, so going through the states leaves the colour set by
        // game code untouched.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), image.Color);
    }

    [Fact]
    public void The_tint_fades_over_the_fade_duration()
    {
        var button = _ui.Button("B", 100, 100, 100, 100, _clicks);
        button.FadeDuration = 0.1f;
        _ui.Host.Step();

        _ui.Host.Input.MovePointer(Overlap);
        _ui.Host.Input.PressPointer();
        // Half of the 0.1 s fade from 1 to the pressed 0.78 is about 0.89. The next step brings
        // the time to 0.11 s, past the end, and the tint must stop at 0.78.
        _ui.Host.Step(0.05f);
        var halfway = QuadColor().R;
        _ui.Host.Step(0.06f);

        Assert.InRange(halfway, 0.85f, 0.93f);
        Assert.Equal(0.78f, QuadColor().R, 3);
    }

    [Fact]
    public void The_press_shrinks_the_button_and_restores_its_exact_scale()
    {
        var button = _ui.Button("B", 100, 100, 100, 100, _clicks);
        // Uneven factors show that the press multiplies the scale the button had, and the exact
        // comparison after release shows that this same scale comes back without rounding drift.
        var odd = new Vector3(1.1f, 0.7f, 1f);
        button.Transform.LocalScale = odd;

        _ui.Press(new Vector2(140, 130));
        Assert.Equal(odd * 0.96f, button.Transform.LocalScale);
        _ui.Release(new Vector2(140, 130));

        Assert.Equal(odd, button.Transform.LocalScale);
        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void Listeners_run_in_order_and_a_failing_one_is_reported_without_stopping_the_others()
    {
        var button = _ui.Button("B", 100, 100, 100, 100);
        var calls = new List<int>();
        // Held in a variable because removing a listener needs an equal delegate; a second lambda
        // with the same body would not match.
        Action second = () => calls.Add(2);
        button.OnClick.AddListener(() => calls.Add(1));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() => calls.Add(3));

        _ui.Click(Overlap);
        Assert.Equal([1, 2, 3], calls);
        // In a click from the event system the exception ends up in the host's error list, and the
        // listeners after it still run.
        Assert.Single(_ui.Host.Errors);

        // Game code calling Invoke itself gets the exception.
        button.OnClick.RemoveListener(second);
        Assert.Throws<InvalidOperationException>(button.OnClick.Invoke);
        // Called directly, Invoke stops at the listener that throws: only 1 is added and the last
        // listener is not reached.
        Assert.Equal([1, 2, 3, 1], calls);
        Assert.Equal(3, button.OnClick.ListenerCount);
    }

    [Fact]
    public void An_instantiated_button_starts_without_the_template_listeners()
    {
        var template = _ui.Button("Template", 100, 100, 100, 100, _clicks);
        var copy = _ui.Scene.Instantiate(template.SceneObject, _ui.Canvas.Transform).GetComponent<Button>()!;
        // As the last sibling the copy lies above the template, which has the same rect, so both
        // clicks reach the copy even while the template is still active.
        copy.Transform.SetAsLastSibling();
        copy.OnClick.AddListener(() => _clicks.Add("Copy"));

        _ui.Click(Overlap);
        template.SceneObject.SetActive(false);
        _ui.Click(Overlap);

        Assert.Equal(["Copy", "Copy"], _clicks);
        Assert.Equal(1, template.OnClick.ListenerCount);
        // The copy must point at its own image; a reference left on the template would tint the
        // wrong button.
        Assert.Same(copy.SceneObject.GetComponent<Image>(), copy.TargetGraphic);
    }

    [Fact]
    public void Submit_clicks_the_selected_button_when_it_can_be_clicked()
    {
        var button = _ui.Button("B", 100, 100, 100, 100, _clicks);

        // Submit tells its caller whether it clicked. It returns false with nothing selected and
        // with a button that is not interactable, so only the middle call adds a click.
        Assert.False(_ui.Events.Submit());
        _ui.Events.Selected = button;
        Assert.True(_ui.Events.Submit());
        button.Interactable = false;
        Assert.False(_ui.Events.Submit());

        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void The_pointer_over_nothing_is_not_over_the_UI()
    {
        _ui.Button("B", 100, 100, 100, 100, _clicks);

        _ui.MoveTo(new Vector2(1000, 1000));
        Assert.False(_ui.Events.IsPointerOverUI);
        _ui.MoveTo(Overlap);
        Assert.True(_ui.Events.IsPointerOverUI);
        Assert.Same(_ui.Events, EventSystem.Of(_ui.Scene));
    }

    /// <summary>
    /// Allows for float error in each channel. No hash function is given, so this comparer serves
    /// equality checks only; using it in a hashed collection would throw.
    /// </summary>
    private static readonly IEqualityComparer<Color> ColorComparer = EqualityComparer<Color>.Create(
        (a, b) => MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f);

    /// <summary>
    /// Expects exactly one quad in the frame and throws otherwise, so a test that uses it can have
    /// only one visible image.
    /// </summary>
    private Color QuadColor() => _ui.Commands(RenderCommandKind.Quad).Single().Color;
}
