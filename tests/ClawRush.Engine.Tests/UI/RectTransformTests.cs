/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a rect on
 * the canvas, and how it converts back when a position or size is set. The tests build small trees
 * under the fixture's canvas with Child, change the layout values, and compare two opposite world
 * corners through AssertCorners. No frame is stepped here: the getters must give up-to-date
 * results straight after a setter.
 */
using System.Numerics;
using ClawRush.Engine.Scenes;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so rects added to this canvas
    /// do not leak into the next case.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → world rect (left, bottom, right, top) on the 1920×1080 canvas.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Layouts => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(910, 515, 1010, 565) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 110, 70) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 80), new(1710, 990, 1910, 1070) },
        { new(1, 0), new(1, 0), new(0, 0), new(-300, 40), new(100, 100), new(1620, 40, 1720, 140) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new(20, 10, 1900, 1070) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, 100), new(-100, 80), new(50, 600, 1870, 680) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 0), new(0, 120), new(0, 0, 1920, 120) },
        { new(0.25f, 0.25f), new(0.75f, 0.75f), new(0, 1), new(5, -5), Vector2.Zero, new(485, 265, 1445, 805) },
    };

    /// <summary>
    /// The anchors cut a box out of the parent, the size delta is added to that box's size, and the
    /// anchored position shifts the pivot from its reference point in the box. In the last row the
    /// box is 480..1440 by 270..810; pivot (0, 1) refers to its top-left corner (480, 810), moved
    /// by (5, -5) to (485, 805), which gives 485..1445 by 265..805.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_delta_place_the_rect_in_its_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector4 expected)
    {
        var rect = Child(_ui.Canvas);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchored;
        rect.SizeDelta = sizeDelta;

        AssertCorners(rect, expected);
    }

    [Fact]
    public void Canvas_root_spans_the_reference_canvas_with_y_up()
    {
        var rect = _ui.Canvas.RectTransform!;

        AssertCorners(rect, new Vector4(0, 0, 1920, 1080));
        // Position reports the pivot, here the centre of the canvas, and not its lower-left
        // corner.
        Assert.Equal(new Vector3(960, 540, 0), rect.Position);
    }

    [Fact]
    public void Nested_rects_follow_a_parent_with_an_off_centre_pivot()
    {
        var parent = Child(_ui.Canvas);
        // With its pivot at the lower-left corner the parent covers 100..300 by 100..200. The
        // child keeps its centred default anchors, so it must sit around the parent's centre (200,
        // 150) and not around the pivot (100, 100).
        parent.Pivot = Vector2.Zero;
        parent.AnchorMin = parent.AnchorMax = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(100, 100);
        parent.SizeDelta = new Vector2(200, 100);
        var child = Child(parent.SceneObject);
        child.SizeDelta = new Vector2(20, 10);

        AssertCorners(child, new Vector4(190, 145, 210, 155));
    }

    [Fact]
    public void Resizing_or_moving_a_parent_moves_its_stretched_children()
    {
        // World matrices are cached; a parent change must reach the children's cache.
        var parent = Child(_ui.Canvas);
        parent.SizeDelta = new Vector2(200, 100);
        var child = Child(parent.SceneObject);
        // The parent covers 860..1060 by 490..590. Stretching and then taking 20 off each
        // dimension leaves a margin of 10 on each side: 870..1050 by 500..580.
        child.Stretch();
        child.SizeDelta = new Vector2(-20, -20);
        var grandchild = Child(child.SceneObject);
        grandchild.AnchorMin = grandchild.AnchorMax = grandchild.Pivot = Vector2.One;
        grandchild.SizeDelta = new Vector2(10, 10);
        // Reading the corners before the parent changes also fills the cached matrices, so the
        // later assertions would fail on stale values.
        AssertCorners(grandchild, new Vector4(1040, 570, 1050, 580));

        // Only the parent is touched. It now covers 760..1160 by 390..690, and the change has to
        // pass through the child to the grandchild in its top-right corner.
        parent.SizeDelta = new Vector2(400, 300);
        AssertCorners(child, new Vector4(770, 400, 1150, 680));
        AssertCorners(grandchild, new Vector4(1140, 670, 1150, 680));

        // A pure move, with no size change, must reach two levels down as well: 1140 - 100 = 1040.
        parent.AnchoredPosition = new Vector2(-100, 0);
        AssertCorners(grandchild, new Vector4(1040, 670, 1050, 680));
    }

    [Fact]
    public void Local_position_is_the_pivot_relative_to_the_parent_pivot_and_round_trips_with_the_anchored_position()
    {
        var rect = Child(_ui.Canvas);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(30, -40);

        // The anchor is the canvas's top-left corner, which lies at (-960, 540) from the canvas
        // pivot in the centre.
        Assert.Equal(new Vector3(-960 + 30, 540 - 40, 0), rect.LocalPosition);

        // Putting the pivot on the parent's pivot makes the anchored position the way from the
        // top-left anchor to the centre: 0 - (-960) = 960 and 0 - 540 = -540.
        rect.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(960, -540), rect.AnchoredPosition);
        // The size was not set, so the default 100 × 100 applies, reaching right and down from the
        // top-left pivot.
        AssertCorners(rect, new Vector4(960, 440, 1060, 540));

        // The world setter goes through the same conversion: the anchor is at (0, 1080), so y
        // becomes 1000 - 1080 = -80.
        rect.Position = new Vector3(100, 1000, 0);
        Assert.Equal(new Vector2(100, -80), rect.AnchoredPosition);
    }

    [Fact]
    public void SetSize_keeps_the_anchors_and_Stretch_fills_the_parent()
    {
        var rect = Child(_ui.Canvas);
        rect.AnchorMin = new Vector2(0.25f, 0);
        rect.AnchorMax = new Vector2(0.75f, 0);
        // The anchors already span half the canvas, 960 units, so a width of 1000 needs a size
        // delta of 40. They have no vertical span, so the height goes into the delta unchanged.
        rect.SetSize(1000, 50);

        Assert.Equal(new Vector2(40, 50), rect.SizeDelta);
        Assert.Equal(new Vector2(1000, 50), rect.Size);

        // A non-zero offset, so that the next check fails if Stretch leaves the old anchored
        // position in place.
        rect.AnchoredPosition = new Vector2(33, 44);
        rect.Stretch();
        AssertCorners(rect, new Vector4(0, 0, 1920, 1080));
    }

    [Fact]
    public void ContainsCanvasPoint_follows_rotation_and_scale()
    {
        var rect = Child(_ui.Canvas);
        rect.SizeDelta = new Vector2(200, 20);
        // The turned rect covers 950..970 by 440..640. The two points below swap their answers
        // compared with the unturned rect, which covers 860..1060 by 530..550.
        rect.LocalEulerAngles = new Vector3(0, 0, 90);

        Assert.True(rect.ContainsCanvasPoint(new Vector2(960, 630)));
        Assert.False(rect.ContainsCanvasPoint(new Vector2(1050, 540)));

        rect.LocalEulerAngles = Vector3.Zero;
        // Doubled about its centre the rect covers 760..1160 by 520..560, so 1150 is inside only
        // because of the scale and 1170 lies just beyond it.
        rect.LocalScale = new Vector3(2, 2, 1);
        Assert.True(rect.ContainsCanvasPoint(new Vector2(1150, 555)));
        Assert.False(rect.ContainsCanvasPoint(new Vector2(1170, 540)));
    }

    [Fact]
    public void A_rect_scaled_to_zero_contains_no_point()
    {
        // Pop-in animations start at scale 0; such a rect must not catch the pointer anywhere.
        var rect = Child(_ui.Canvas);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(500, 500);
        rect.LocalScale = Vector3.Zero;

        Assert.False(rect.ContainsCanvasPoint(new Vector2(0, 0)));
        // This is the very point the rect has collapsed to; even there it must not count as hit.
        Assert.False(rect.ContainsCanvasPoint(new Vector2(500, 500)));
    }

    /// <summary>
    /// Adds a UI object with default layout: centred anchors and pivot, 100 × 100. Passing false
    /// for worldPositionStays keeps the parenting from rewriting those local values to hold a world
    /// position.
    /// </summary>
    private static ClawRush.Engine.UI.RectTransform Child(SceneObject parent)
    {
        var obj = SceneObject.CreateUI("Child");
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj.RectTransform!;
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, which together fix an unrotated
    /// rect; use it only for those. The tolerance applies to the combined error of the four
    /// numbers.
    /// </summary>
    private static void AssertCorners(ClawRush.Engine.UI.RectTransform rect, Vector4 expected)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var actual = new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        Assert.True(Vector4.Distance(actual, expected) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
