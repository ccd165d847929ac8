/*
 * Checks the geometry that fits a canvas of 1920 by 1080 units into a window of any size, and the
 * conversions between the two that drawing, pointing and clipping rely on. Fit yields the scale
 * and the area in window pixels; the other methods of the viewport work from these. Canvas pixels
 * count down from the top, canvas units up from the bottom.
 */
using System.Numerics;
using Xunit;

namespace ClawRush.Desktop.Tests.Rendering;

public class CanvasViewportTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 2f / 3f, 0, 0, 1280, 720)]
    [InlineData(3840, 2160, 2f, 0, 0, 3840, 2160)]
    [InlineData(2560, 1080, 1f, 320, 0, 1920, 1080)]
    [InlineData(1280, 1024, 2f / 3f, 0, 152, 1280, 720)]
    [InlineData(1200, 1000, 0.625f, 0, 162, 1200, 675)]
    [InlineData(321, 180, 180f / 1080f, 0, 0, 320, 180)]
    public void The_canvas_fits_uniformly_and_centred(int w, int h, float scale, int x, int y, int width, int height)
    {
        // The smaller of the two ratios sets the scale, and the space left over is halved. For
        // 1200x1000 that is 1200 / 1920 = 0.625, a height of 675 and a top of 325 / 2, rounded
        // down to 162.
        var view = CanvasViewport.Fit(w, h);

        Assert.Equal(scale, view.Scale, 5);
        Assert.Equal(new PixelRect(x, y, width, height), view.Area);
        Assert.True(view.Area.Right <= w && view.Area.Bottom <= h);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 720)]
    [InlineData(1280, -5)]
    public void A_window_of_no_size_has_no_canvas(int w, int h)
    {
        var view = CanvasViewport.Fit(w, h);

        Assert.Equal(0f, view.Scale);
        // With a scale of 0 there is nothing to divide by, so any point maps to (-1, -1), which
        // lies outside the canvas.
        Assert.Equal(new Vector2(-1f, -1f), view.ToCanvasUnits(new Vector2(10f, 10f)));
    }

    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f, 1080f)]
    [InlineData(1280, 720, 640f, 360f, 960f, 540f)]
    [InlineData(1280, 720, 1280f, 720f, 1920f, 0f)]
    [InlineData(2560, 1080, 320f, 1080f, 0f, 0f)]
    [InlineData(2560, 1080, 100f, 540f, -220f, 540f)]
    [InlineData(1280, 1024, 640f, 152f, 960f, 1080f)]
    [InlineData(1280, 1024, 640f, 10f, 960f, 1293f)]
    public void Window_pixels_map_to_canvas_units_with_y_up(int w, int h, float px, float py, float cx, float cy)
    {
        // Points on the bars are not clamped: in 1280x1024 the canvas starts at 152, so y = 10
        // gives 1080 + 142 / (2 / 3) = 1293.
        var units = CanvasViewport.Fit(w, h).ToCanvasUnits(new Vector2(px, py));

        Assert.Equal(cx, units.X, 3);
        Assert.Equal(cy, units.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(1000, 1000)]
    public void Drawing_and_pointing_agree(int w, int h)
    {
        var view = CanvasViewport.Fit(w, h);
        var canvasPixel = new Vector2(300f, 200f);

        // Going to the window and back must return to the same spot, or clicks would miss what is
        // drawn there.
        var window = view.ToWindow(canvasPixel);
        var units = view.ToCanvasUnits(window);

        // Canvas pixels run down from the top; canvas units run up from the bottom.
        Assert.Equal(300f, units.X, 2);
        Assert.Equal(1080f - 200f, units.Y, 2);
    }

    [Fact]
    public void Clip_rectangles_land_on_window_pixels_inside_the_canvas()
    {
        var view = CanvasViewport.Fit(2560, 1080);

        // The bar on the left is 320 wide, so x = 100 lands on 420. The next line swaps the
        // corners, whose order must not matter.
        Assert.Equal(new PixelRect(420, 50, 200, 300), view.ToWindowRect(new Vector2(100f, 50f), new Vector2(300f, 350f)));
        Assert.Equal(new PixelRect(420, 50, 200, 300), view.ToWindowRect(new Vector2(300f, 350f), new Vector2(100f, 50f)));
        // Parts outside the canvas are cut off: -500 is held at the left edge, 320, and the right
        // end lands on 420, leaving a width of 100.
        Assert.Equal(new PixelRect(320, 0, 100, 1080), view.ToWindowRect(new Vector2(-500f, -20f), new Vector2(100f, 2000f)));
        Assert.Equal(0, view.ToWindowRect(new Vector2(2000f, 0f), new Vector2(2100f, 10f)).Width);
    }

    [Fact]
    public void Nested_clips_intersect_and_disjoint_ones_are_empty()
    {
        var outer = new PixelRect(0, 0, 100, 100);

        // The inner clip would end at 50 + 80 = 130 but is cut at 100, so 50 of its width remain.
        Assert.Equal(new PixelRect(50, 20, 50, 30), outer.Intersect(new PixelRect(50, 20, 80, 30)));
        var none = outer.Intersect(new PixelRect(200, 200, 10, 10));
        // Clips that do not meet must come out as zero, not as a negative size.
        Assert.Equal(0, none.Width);
        Assert.Equal(0, none.Height);
    }
}
