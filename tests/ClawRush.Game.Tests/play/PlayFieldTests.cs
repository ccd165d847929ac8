using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Templates;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class PlayFieldTests : IDisposable
{
    // The HUD plates end 186 canvas units below the top (14 margin + 172 plate).
    private const float HudBottomFromTop = 186f;
    private const int HeaviestWeight = 5;

    private readonly GameTestHost _t = GameTestHost.Create(seed: 5);

    public void Dispose() => _t.Dispose();

    private Camera Camera => Camera.FindMain(_t.Host.Scene)!;

    // Canvas units below the top edge of a world height.
    private float FromTop(float worldY) => Camera.CanvasHeight - Camera.WorldToScreenPoint(new Vector3(0f, worldY, 0f)).Y;

    [Fact]
    public void The_largest_goods_at_the_heaviest_weight_fit_the_half_size_the_view_allows_for()
    {
        var resources = _t.Host.Scene.Services.Resources;
        var textures = resources.LoadAll<Texture>(GoodsTemplates.Folder);
        Assert.NotEmpty(textures);
        foreach (var texture in textures)
        {
            var half = new Vector2(texture.Width, texture.Height) * HeaviestWeight / GoodsBaseObj.PixelsPerWeightUnit / 2f;
            Assert.True(half.X <= PlayField.LargestGoodsHalfSize.X + 1e-4f && half.Y <= PlayField.LargestGoodsHalfSize.Y + 1e-4f, $"{texture.Width}×{texture.Height} px is larger than the field allows for.");
        }
    }

    [Fact]
    public void The_whole_field_lies_inside_the_view_and_below_the_hud()
    {
        var generator = GoodsGenerator.Instance;
        var low = new Vector2(generator.LimGenScope[0].X, generator.LimGenScope[0].Y) - PlayField.LargestGoodsHalfSize;
        var high = new Vector2(generator.LimGenScope[1].X, generator.LimGenScope[1].Y) + PlayField.LargestGoodsHalfSize;

        foreach (var corner in new[] { low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y) })
        {
            var canvas = Camera.WorldToScreenPoint(new Vector3(corner, 0f));
            Assert.InRange(canvas.X, 0f, Camera.CanvasWidth);
            Assert.InRange(canvas.Y, 0f, Camera.CanvasHeight);
        }

        // The tallest goods at the top of the field and the surface the winch stands on are both under the HUD strip.
        Assert.True(FromTop(high.Y) > HudBottomFromTop, $"goods reach {FromTop(high.Y)} from the top");
        Assert.True(FromTop(PlayField.SurfaceY) > HudBottomFromTop, $"the surface is {FromTop(PlayField.SurfaceY)} from the top");
    }

    [Fact]
    public void The_claw_at_full_reach_ends_at_the_bottom_edge_and_stays_in_view_across_its_swing()
    {
        var resources = _t.Host.Scene.Services.Resources;
        var claw = _t.Host.Scene.Instantiate(resources.Load<SceneObject>(ClawTemplate.Path)!).GetComponent<MToolController>()!;
        var anchor = claw.m_Anchor!.Position;
        var headHalf = claw.m_Hoe!.Find(MToolController.HeadPictureName)!.SceneObject.GetComponent<SpriteRenderer>()!.Size / 2f;
        var amplitude = MathF.Atan2(ClawTemplate.RestOffset.X, -ClawTemplate.RestOffset.Y);
        var (viewLow, viewHigh) = PlayField.View();

        Assert.Equal(10.8f, claw.MaxChainL, 3);
        foreach (var angle in new[] { -amplitude, 0f, amplitude })
        {
            var head = anchor + (new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0f) * claw.MaxChainL);
            // The head's picture turns with the chain: its box grows by the turned square's reach.
            var reach = headHalf.X * (MathF.Abs(MathF.Cos(angle)) + MathF.Abs(MathF.Sin(angle)));
            Assert.InRange(head.X - reach, viewLow.X, viewHigh.X);
            Assert.InRange(head.X + reach, viewLow.X, viewHigh.X);
            Assert.InRange(head.Y - reach, viewLow.Y, viewHigh.Y);
        }

        // Straight down, the head's tip is at the view's bottom edge: the reach is the depth of what the player sees.
        Assert.Equal(viewLow.Y, anchor.Y - claw.MaxChainL - headHalf.Y, 0.1f);

        // And it gets past the deepest goods.
        Assert.True(anchor.Y - claw.MaxChainL < PlayField.GenLow.Y - PlayField.LargestGoodsHalfSize.Y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_map_covers_the_view_with_its_surface_under_the_winch(int map)
    {
        var levels = LevelManager.Instance;
        levels.m_TempMapIdex = map - 1;
        levels.PrepareLevel(1, 0, 0);
        var renderer = levels.m_CurMap!;
        Assert.NotNull(renderer.Sprite);

        var centre = renderer.Transform.Position;
        var half = renderer.Size / 2f;
        var (viewLow, viewHigh) = PlayField.View();
        Assert.True(centre.X - half.X <= viewLow.X && centre.X + half.X >= viewHigh.X, "the map leaves the view's sides bare");
        Assert.True(centre.Y - half.Y <= viewLow.Y && centre.Y + half.Y >= viewHigh.Y, "the map leaves the view's top or bottom bare");

        // The surface line drawn at 3.64 on the unscaled picture stays where the winch stands.
        var surfaceFromCentre = (PlayField.SurfaceY / (renderer.Sprite!.WorldSize.Y / 2f)) * half.Y;
        Assert.Equal(ClawTemplate.AnchorPosition.Y, centre.Y + surfaceFromCentre, 3);
    }
}
