/*
 * Checks dragging, flicking, wheel scrolling, clamping and clipping of a ScrollRect. The
 * constructor builds one scroll view with four buttons, and the tests feed pointer input through
 * the fixture, then read the content's local position, the velocity, the recorded clicks or the
 * render commands. Input takes effect as the host steps frames, so how moves and releases are
 * spread over frames decides the resulting velocity. Drag ends without a glide and Flick ends with
 * one.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    // A 400 × 200 viewport at (100, 100) over a 4000 × 600 content, with a 200 × 200 button every 300 units.
    public ScrollRectTests()
    {
        var viewport = _ui.Rect("Viewport", 100, 100, 400, 200);
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        _scroll = viewport.AddComponent<ScrollRect>();
        // Sideways only by default here; the wheel test sets both axes itself.
        _scroll.Vertical = false;
        // Content x can run from 0 at the start to 400 - 4000 = -3600 at the end, the limits the
        // clamping test relies on.
        _content = _ui.Rect("Content", 0, 0, 4000, 600, viewport).RectTransform!;
        _scroll.Content = _content;
        for (var i = 0; i < 4; i++)
        {
            // The buttons are children of the content, so on the canvas Item0 starts at x 100..300
            // and Item2 at 700..900, beyond the viewport's right edge at 500.
            _ui.Button("Item" + i, i * 300, 0, 200, 200, _clicks, _content.SceneObject);
        }

        _ui.Host.Step();
    }

    private float ContentX => _content.LocalPosition.X;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_drag_moves_the_content_once_past_the_threshold_and_clicks_nothing()
    {
        _ui.Press(new Vector2(150, 200));
        Assert.NotNull(_ui.Events.Pressed);
        // Ten units are still within the threshold, so neither the content nor the drag state may
        // change.
        _ui.MoveTo(new Vector2(140, 200));
        Assert.Equal(0f, ContentX);
        Assert.False(_scroll.IsDragging);

        _ui.MoveTo(new Vector2(130, 200));
        Assert.True(_scroll.IsDragging);
        // Starting a drag gives up the pressed button, which is why the release below clicks
        // nothing.
        Assert.Null(_ui.Events.Pressed);
        Assert.Equal(-20f, ContentX, 3); // grabbed where the pointer went down
        _ui.MoveTo(new Vector2(30, 150));
        Assert.Equal(-120f, ContentX, 3);
        Assert.Equal(0f, _content.LocalPosition.Y); // not a vertical scroll view
        // Released over Item0 again, where a press that was still held would have ended as a
        // click.
        _ui.Release(new Vector2(150, 200));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click()
    {
        _ui.Press(new Vector2(150, 200));
        // A move of (7, 5) is about 8.6 units long, short of the drag threshold.
        _ui.MoveTo(new Vector2(157, 205));
        _ui.Release(new Vector2(157, 205));

        Assert.Equal(["Item0"], _clicks);
        Assert.Equal(0f, ContentX);
    }

    [Fact]
    public void The_content_is_clamped_to_the_viewport_while_dragging()
    {
        // Pulling right by 600 at the start would open a gap before the content, so x has to stay
        // 0.
        Drag(new Vector2(300, 200), new Vector2(900, 200));
        Assert.Equal(0f, ContentX);

        // Asks for 4350 units to the left, more than the 3600 available.
        Drag(new Vector2(450, 200), new Vector2(-3900, 200));
        Assert.Equal(-3600f, ContentX, 2);
        Assert.Equal(0f, _scroll.Velocity.X);
    }

    [Fact]
    public void After_a_flick_the_content_glides_on_and_its_velocity_decays_by_the_deceleration_rate_per_second()
    {
        Flick();
        var releasedAt = ContentX;
        var v0 = _scroll.Velocity.X;
        Assert.True(v0 < -500f, $"flick velocity {v0}");

        _ui.Host.RunFrames(60);

        Assert.True(ContentX < releasedAt - 300f);
        // Sixty frames make up one second, after which about 0.135 of the release velocity must
        // remain.
        Assert.Equal(0.135f, _scroll.Velocity.X / v0, 2);

        _ui.Host.RunFrames(600);
        // Decay by a factor alone would leave a tiny remainder after these frames, so the exact
        // zero requires the glide to be cut off at some point.
        Assert.Equal(0f, _scroll.Velocity.X);
        var rest = ContentX;
        _ui.Host.RunFrames(5);
        Assert.Equal(rest, ContentX);
    }

    [Fact]
    public void Without_inertia_the_content_stops_at_release()
    {
        _scroll.Inertia = false;
        Flick();
        var releasedAt = ContentX;

        _ui.Host.RunFrames(10);

        Assert.Equal(releasedAt, ContentX);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Theory]
    [InlineData(true, false, -1f, -120f, 0f)] // horizontal only: the wheel scrolls sideways
    [InlineData(true, false, 1f, 0f, 0f)] // already at the start: clamped
    [InlineData(false, true, 1f, 0f, -120f)] // wheel up brings the top of the content into view
    [InlineData(true, true, 1f, 0f, -120f)] // both axes: the wheel is vertical
    public void The_wheel_scrolls_the_view_under_the_pointer(bool horizontal, bool vertical, float notches, float dx, float dy)
    {
        _scroll.Horizontal = horizontal;
        _scroll.Vertical = vertical;
        _ui.MoveTo(new Vector2(300, 200));

        _ui.Host.Input.Scroll(notches);
        _ui.Host.Step();
        // Off the viewport, five notches must do nothing; the expected values hold only the first
        // scroll, at 120 units a notch.
        _ui.MoveTo(new Vector2(1000, 1000));
        _ui.Host.Input.Scroll(-5);
        _ui.Host.Step();

        Assert.Equal(dx, _content.LocalPosition.X, 3);
        Assert.Equal(dy, _content.LocalPosition.Y, 3);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_stays_at_its_start()
    {
        _content.SizeDelta = new Vector2(300, 200);
        // Moves the content directly, without a drag, to show that a frame step alone brings it
        // back to the start.
        _content.LocalPosition = new Vector3(60, 0, 0);
        _ui.Host.Step();
        Assert.Equal(0f, ContentX);

        Drag(new Vector2(150, 200), new Vector2(50, 200));
        Assert.Equal(0f, ContentX);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_cannot_be_clicked_or_seen()
    {
        _ui.Click(new Vector2(750, 200)); // Item2's rect, outside the viewport
        Assert.Empty(_clicks);

        // Moves the content by -500, which brings Item2 from 700..900 to 200..400.
        Drag(new Vector2(450, 200), new Vector2(-50, 200));
        Assert.Equal(-500f, ContentX, 2);
        _ui.Click(new Vector2(250, 200)); // Item2 now spans 200..400
        Assert.Equal(["Item2"], _clicks);

        var kinds = _ui.Commands().Select(c => c.Kind).ToList();
        Assert.Equal(RenderCommandKind.ClipPush, kinds[0]); // the viewport image itself is transparent
        Assert.Equal(RenderCommandKind.ClipPop, kinds[^1]);
        var clip = _ui.Commands(RenderCommandKind.ClipPush).Single();
        // Render space has y pointing down, so the viewport's top edge at canvas y 300 becomes
        // 1080 - 300 = 780.
        Assert.Equal(new Vector2(100, 1080 - 300), clip.P0);
        Assert.Equal(new Vector2(500, 1080 - 100), clip.P2);
    }

    // A drag that ends where it was released: no glide afterwards.
    private void Drag(Vector2 from, Vector2 to)
    {
        var inertia = _scroll.Inertia;
        _scroll.Inertia = false;
        _ui.Press(from);
        // Starts at 1 because the press already put the pointer at the starting point; the tenth
        // step lands exactly on the target.
        for (var i = 1; i <= 10; i++)
        {
            _ui.MoveTo(Vector2.Lerp(from, to, i / 10f));
        }

        _ui.Release(to);
        _scroll.Inertia = inertia;
    }

    /// <summary>
    /// Pulls the pointer left by 40 units a frame, from 450 to 130. The release shares a frame with
    /// the last move, so no motionless frame comes between them to bring the velocity down.
    /// </summary>
    private void Flick()
    {
        var at = new Vector2(450, 200);
        _ui.Press(at);
        for (var i = 0; i < 8; i++)
        {
            at.X -= 40f;
            _ui.Host.Input.MovePointer(at);
            if (i == 7)
            {
                _ui.Host.Input.ReleasePointer();
            }

            _ui.Host.Step();
        }
    }
}
