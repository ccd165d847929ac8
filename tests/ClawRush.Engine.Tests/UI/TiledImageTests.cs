using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public class TiledImageTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // A 40 × 20 region of a 64 × 32 texture repeated 5000 times along a strip 50 high: 2½ rows, the top one cut.
    [Theory]
    [InlineData(0f, 0, 48)] // 1920 / 40 columns fill the canvas exactly
    [InlineData(-30f, 0, 49)] // a sliver of column 48 shows at the right
    [InlineData(-199000f, 4975, 25)] // the strip's end: nothing past its last repeat
    [InlineData(-200000f, 0, 0)] // it ends at the canvas's left edge
    [InlineData(1920f, 0, 0)] // it starts at the right edge
    public void Only_the_repeats_that_reach_the_canvas_are_drawn(float x, int firstColumn, int columns)
    {
        var texture = Texture.FromPixels("tile", 64, 32, new byte[64 * 32 * 4]);
        var image = _ui.Image("Strip", x, 100, 40 * 5000, 50);
        image.Sprite = Sprite.Create(texture, new Rect(8, 4, 40, 20), new Vector2(0.5f, 0.5f));
        image.Type = ImageType.Tiled;

        _ui.Host.Step();
        var quads = _ui.Commands();

        Assert.Equal(columns * 3, quads.Count);
        if (columns == 0)
        {
            return;
        }

        var lefts = quads.Select(q => q.P0.X).Distinct().Order().ToList();
        Assert.Equal(Enumerable.Range(firstColumn, columns).Select(c => x + (c * 40f)), lefts);
        Assert.All(quads, q => Assert.Same(texture, q.Texture));
        // Seamless: each repeat ends where the next begins.
        Assert.Equal(lefts.Skip(1), quads.Select(q => q.P1.X).Distinct().Order().Take(columns - 1));

        // Rows from the bottom (canvas y 100): two whole, then the lower half of the sprite in the last 10 units.
        Assert.Equal([1080f - 150, 1080f - 140, 1080f - 120], quads.Select(q => q.P0.Y).Distinct().Order());
        var cut = quads.First(q => q.P0.Y == 1080f - 150);
        Assert.Equal(1080f - 140, cut.P3.Y);
        var whole = quads.First(q => q.P0.Y == 1080f - 120);
        Assert.Equal((8f / 64f, 1f - (24f / 32f), 48f / 64f, 1f - (4f / 32f)), (whole.U0, whole.V0, whole.U1, whole.V1));
        Assert.Equal((1f - (14f / 32f), 1f - (4f / 32f)), (cut.V0, cut.V1));
    }

    [Fact]
    public void A_strip_of_thousands_of_repeats_scrolled_far_draws_the_two_in_view_edge_to_edge()
    {
        // The map's proportions: 30000 repeats of 2340, viewed 15000 repeats in, 1000 units into a repeat.
        var texture = Texture.FromPixels("map", 2340, 2, new byte[2340 * 2 * 4]);
        var image = _ui.Image("Map", -((2340f * 15000f) + 1000f), 0, 2340f * 30000f, 2);
        image.Sprite = Sprite.Whole(texture);
        image.Type = ImageType.Tiled;

        _ui.Host.Step();
        var quads = _ui.Commands();

        Assert.Equal(2, quads.Count);
        Assert.Equal((-1000f, 1340f), (quads[0].P0.X, quads[0].P1.X));
        Assert.Equal((1340f, 3680f), (quads[1].P0.X, quads[1].P1.X));
        Assert.Equal((0f, 1f), (quads[1].U0, quads[1].U1));
    }

    [Fact]
    public void A_turned_strip_still_covers_what_the_canvas_shows()
    {
        var texture = Texture.FromPixels("tile", 100, 100, new byte[100 * 100 * 4]);
        var image = _ui.Image("Turned", 0, 0, 100 * 1000, 100);
        image.Sprite = Sprite.Whole(texture);
        image.Type = ImageType.Tiled;
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);

        _ui.Host.Step();
        var quads = _ui.Commands();

        // The band leaves the canvas's top about 2160 units along; the bounds of the turned canvas may add one repeat.
        Assert.InRange(quads.Count, 22, 23);
        Assert.Equal(0f, quads[0].P3.X, 3);
    }
}
