/*
 * Checks the list of render commands that a stepped UI frame produces: their order, corners,
 * colours, texture coordinates and number. Tests lay out a canvas through the shared UiFixture,
 * step the host, and only then read the commands, since a change to the scene shows up in the list
 * after the next step. UI positions have y pointing up from the lower-left, while commands have y
 * pointing down on a 1080-high screen, so expected heights are written as 1080 minus the UI
 * height.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public class CanvasRenderListBuilderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Graphics_are_drawn_canvas_by_canvas_depth_first_with_y_flipped()
    {
        // The overlay is created before the canvas below it, so the expected order can only come
        // from the sorting orders: -5, then the fixture's main canvas, then 5.
        var overlay = _ui.NewCanvas("Overlay", sortingOrder: 5);
        var below = _ui.NewCanvas("Below", sortingOrder: -5);
        var panel = _ui.Image("Panel", 10, 20, 100, 50);
        _ui.Image("PanelChild", 0, 0, 10, 10, panel.SceneObject);
        _ui.Text("label", 0, 0, 50, 20, parent: panel.SceneObject);
        _ui.Image("Sibling", 2, 0, 10, 10);
        _ui.Image("OverlayImage", 3, 0, 10, 10, overlay);
        _ui.Image("BelowImage", 1, 0, 10, 10, below);
        // Four images must leave no command: one on an inactive object, its child, one with the
        // component disabled, and one that is fully transparent.
        var hidden = _ui.Image("Hidden", 0, 0, 10, 10);
        _ui.Image("UnderHidden", 0, 0, 10, 10, hidden.SceneObject);
        hidden.SceneObject.SetActive(false);
        _ui.Image("Disabled", 0, 0, 10, 10).Enabled = false;
        _ui.Image("Invisible", 0, 0, 10, 10, color: Color.White.WithAlpha(0f));

        _ui.Host.Step();
        var commands = _ui.Commands();

        // Below canvas, then the main one (Panel, its children, Sibling), then the overlay; x tells them apart.
        Assert.Equal(
            [RenderCommandKind.Quad, RenderCommandKind.Quad, RenderCommandKind.Quad, RenderCommandKind.Text, RenderCommandKind.Quad, RenderCommandKind.Quad],
            commands.Select(c => c.Kind));
        Assert.Equal([1f, 10f, 10f, 10f, 2f, 3f], commands.Select(c => c.P0.X));
        var panelQuad = commands[1];
        // The panel spans 10 to 110 across and 20 to 70 up. The corners run top-left, top-right,
        // bottom-right, bottom-left, so P0 has the panel's top edge, 70, taken from 1080.
        Assert.Equal(new Vector2(10, 1080 - 70), panelQuad.P0);
        Assert.Equal(new Vector2(110, 1080 - 70), panelQuad.P1);
        Assert.Equal(new Vector2(110, 1080 - 20), panelQuad.P2);
        Assert.Equal(new Vector2(10, 1080 - 20), panelQuad.P3);
        Assert.Equal((0f, 0f, 1f, 1f), (panelQuad.U0, panelQuad.V0, panelQuad.U1, panelQuad.V1));
        Assert.Null(panelQuad.Texture);
        Assert.Equal(new Vector2(10, 1080 - 30), commands[2].P0); // PanelChild at the panel's lower-left
        Assert.Equal(new Vector2(10, 1080 - 40), commands[3].P0); // the label's top-left
        Assert.Equal("label", commands[3].Text);
        Assert.Equal(10f, commands[3].FontSize);
    }

    [Fact]
    public void Colour_is_the_graphic_colour_times_the_button_tint_times_every_group_alpha()
    {
        var outer = _ui.Rect("Outer", 0, 0, 500, 500);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _ui.Rect("Inner", 0, 0, 500, 500, outer);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = _ui.Image("Image", 0, 0, 10, 10, inner, new Color(1f, 0.5f, 1f, 0.8f));
        image.Tint = new Color(0.5f, 0.5f, 0.5f, 1f);

        _ui.Host.Step();
        // Red is 1 × 0.5 and green 0.5 × 0.5. Alpha is 0.8 from the image, 1 from the tint and 0.5
        // from each of the two groups, which gives 0.2.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.2f), _ui.Commands().Single().Color);

        // A disabled group drops out of the product, leaving 0.8 × 0.5 = 0.4.
        innerGroup.Enabled = false;
        _ui.Host.Step();
        Assert.Equal(0.4f, _ui.Commands().Single().Color.A, 5);

        innerGroup.Enabled = true;
        // Once a group brings the alpha to zero the image is left out of the list, not drawn
        // transparent.
        innerGroup.Alpha = 0f;
        _ui.Host.Step();
        Assert.Empty(_ui.Commands());
    }

    [Fact]
    public void A_simple_sprite_uses_its_texture_region()
    {
        var texture = Texture.FromPixels("atlas", 64, 32, new byte[64 * 32 * 4]);
        var image = _ui.Image("Icon", 0, 0, 40, 40);
        // The sprite's rect counts y from the bottom of the texture and V counts from the top. The
        // right half of 64 gives U 0.5 to 1, and the lower 16 of 32 rows give V 0.5 to 1.
        image.Sprite = Sprite.Create(texture, new Rect(32, 0, 32, 16), new Vector2(0.5f, 0.5f));

        _ui.Host.Step();
        var quad = _ui.Commands().Single();

        Assert.Same(texture, quad.Texture);
        Assert.Equal((0.5f, 0.5f, 1f, 1f), (quad.U0, quad.V0, quad.U1, quad.V1));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 25f, 100f, 75f)] // a 2:1 sprite in a square, centred
    [InlineData(0f, 0f, 0f, 0f, 100f, 50f)] // aligned by the pivot
    [InlineData(1f, 1f, 0f, 50f, 100f, 100f)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect(float pivotX, float pivotY, float left, float bottom, float right, float top)
    {
        var texture = Texture.FromPixels("wide", 100, 50, new byte[100 * 50 * 4]);
        var image = _ui.Image("Wide", 0, 0, 100, 100);
        // The 100 by 50 texture already fills the width of the 100 by 100 rect, so 50 units of
        // height are spare. The pivot shares them out: the bottom edge is at pivotY × 50, which is
        // 25 when centred, 0 for pivot 0 and 50 for pivot 1.
        image.Sprite = Sprite.Whole(texture);
        image.PreserveAspect = true;
        var rect = image.RectTransform!;
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(pivotX * 100, pivotY * 100); // keep the rect at 0..100

        _ui.Host.Step();
        var quad = _ui.Commands().Single();

        Assert.Equal(new Vector2(left, 1080 - top), quad.P0);
        Assert.Equal(new Vector2(right, 1080 - bottom), quad.P2);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_unstretched_in_nine_quads()
    {
        var texture = Texture.FromPixels("panel", 30, 30, new byte[30 * 30 * 4]);
        // The rect spans 100 to 300 across and 100 to 200 up. With borders of 10 the column edges
        // are 100, 110, 290 and 300, and the row edges 100, 110, 190 and 200 before the flip.
        var image = _ui.Image("Panel", 100, 100, 200, 100);
        image.Sprite = Sprite.Whole(texture, border: new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;

        _ui.Host.Step();
        var quads = _ui.Commands();

        Assert.Equal(9, quads.Count);
        Assert.Equal([100f, 110f, 290f], quads.Select(q => q.P0.X).Distinct().Order());
        Assert.Equal([110f, 290f, 300f], quads.Select(q => q.P1.X).Distinct().Order());
        Assert.Equal([1080f - 200, 1080f - 190, 1080f - 110], quads.Select(q => q.P0.Y).Distinct().Order());
        var third = 1f / 3f;
        // The centre quad is found by its top-left corner. Its texture region is the middle third
        // both ways, because a border of 10 out of 30 pixels is 1/3.
        var centre = quads.Single(q => q.P0 == new Vector2(110, 1080 - 190));
        Assert.Equal(new Vector2(290, 1080 - 110), centre.P2);
        Assert.Equal(third, centre.U0, 5);
        Assert.Equal(third, centre.V0, 5);
        Assert.Equal(2 * third, centre.U1, 5);
        Assert.Equal(2 * third, centre.V1, 5);

        // Smaller than its borders: the borders shrink to fit and the middle vanishes.
        image.RectTransform!.SetSize(10, 100);
        _ui.Host.Step();
        quads = _ui.Commands();
        // Two borders of 10 do not fit in a width of 10, so each shrinks to 5 and the middle
        // column has no width. Two columns by three rows leave 6 quads, starting at 100 and 105.
        Assert.Equal(6, quads.Count);
        Assert.Equal([100f, 105f], quads.Select(q => q.P0.X).Distinct().Order());
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        // The scene mixes the features a frame has to handle without allocating: a sliced sprite,
        // a group alpha, rich and outlined text, wrapped and partly revealed text, a mask, a
        // scroll rect and a hovered button.
        var texture = Texture.FromPixels("panel", 30, 30, new byte[30 * 30 * 4]);
        var panel = _ui.Image("Panel", 100, 100, 600, 400);
        panel.Sprite = Sprite.Whole(texture, border: new Vector4(10, 10, 10, 10));
        panel.Type = ImageType.Sliced;
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var button = _ui.Button("Play", 20, 20, 200, 80, parent: panel.SceneObject);
        button.OnClick.AddListener(() => { });
        var label = _ui.Text("<b>PLAY</b> <color=#ffcc00>now</color>", 0, 0, 200, 80, 36, TextAnchor.MiddleCenter, button.SceneObject);
        label.OutlineColor = Color.Black;
        var story = _ui.Text("A long story that wraps over several lines of the panel", 20, 120, 300, 200, 24, parent: panel.SceneObject);
        story.Wrap = true;
        story.VisibleCharacters = 20;
        var viewport = _ui.Rect("Viewport", 300, 20, 280, 100, panel.SceneObject);
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = _ui.Rect("Content", 0, 0, 1000, 100, viewport).RectTransform;
        _ui.Host.Input.MovePointer(new Vector2(150, 150)); // hovering the button

        // The first 30 frames are not measured, so one-time work such as filling caches and
        // growing buffers, and the button's hover fade, is over before counting starts.
        _ui.Host.RunFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ui.Host.RunFrames(10);
        // The counter covers this thread only. It is read before the assertions, since they and
        // the Commands call may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty result: a frame that drew nothing, or a pointer that missed the
        // button, would also allocate nothing.
        Assert.True(_ui.Commands().Count > 12);
        Assert.True(button.IsHovered);
        Assert.Equal(0, allocated);
    }
}
