using System.Numerics;
using ClawRush.Engine.Graphics;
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

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_point_where_goods_may_lie_is_on_a_launch_line_within_reach_and_the_head_stays_in_view(int map)
    {
        // The window only letterboxes the canvas, so the field the claw sees is the same at every window shape.
        var levels = LevelManager.Instance;
        levels.m_TempMapIdex = map;
        levels.PrepareLevel(1, 0, 0);
        Assert.True(_t.Host.RunUntil(() => levels.m_CurMoToolC is not null, 5));
        var claw = levels.m_CurMoToolC!;
        var anchor = claw.m_Anchor!.Position;
        var headHalf = claw.m_Hoe!.Find(MToolController.HeadPictureName)!.SceneObject.GetComponent<SpriteRenderer>()!.Size.X / 2f;
        var rest = claw.MinChainTr!.Position - anchor;
        var amplitude = MathF.Atan2(MathF.Abs(rest.X), -rest.Y);
        var (viewLow, viewHigh) = PlayField.View();
        Assert.InRange(amplitude * 180f / MathF.PI, 65f, 80f);

        // The reference length is the reach straight down, to the view's bottom edge.
        Assert.Equal(10.8f, claw.MaxChainL, 3);
        Assert.Equal(claw.MaxChainL, PlayField.ReachAlong(anchor, -Vector3.UnitY, headHalf), 0.1f);

        for (var angle = -amplitude; angle <= amplitude; angle += 0.002f)
        {
            var d = Direction(angle);
            var head = anchor + (d * PlayField.ReachAlong(anchor, d, headHalf));
            var box = headHalf * (MathF.Abs(d.X) + MathF.Abs(d.Y));
            Assert.InRange(head.X - box, viewLow.X - 1e-3f, viewHigh.X + 1e-3f);
            Assert.InRange(head.X + box, viewLow.X - 1e-3f, viewHigh.X + 1e-3f);
            Assert.InRange(head.Y - box, viewLow.Y - 1e-3f, viewHigh.Y);
        }

        // Each point of the generation rectangle lies within the hook's radius of a line in the swing, and that line
        // runs on past it by the largest goods' half size before it turns back.
        var missed = new List<Vector2>();
        const float step = 0.1f;
        for (var x = PlayField.GenLow.X; x <= PlayField.GenHigh.X + 1e-4f; x += step)
        {
            for (var y = PlayField.GenLow.Y; y <= PlayField.GenHigh.Y + 1e-4f; y += step)
            {
                var offset = new Vector3(x, y, 0f) - anchor;
                var angle = Math.Clamp(MathF.Atan2(offset.X, -offset.Y), -amplitude, amplitude);
                var d = Direction(angle);
                var along = Vector3.Dot(offset, d);
                var across = MathF.Abs((offset.X * d.Y) - (offset.Y * d.X));
                var reach = PlayField.ReachAlong(anchor, d, headHalf);
                if (!(across < GoodsObjManager.HookRadius && along + PlayField.LargestGoodsHalfSize.Y <= reach))
                {
                    missed.Add(new Vector2(x, y));
                }
            }
        }

        Assert.True(missed.Count == 0, $"{missed.Count} points out of reach, e.g. {string.Join(", ", missed.Take(5))}");
    }

    private static Vector3 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle), 0f);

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
