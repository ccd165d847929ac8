/*
 * Drives whole frames through a TestHost and checks the quads and clear colour that land in its
 * RenderList. Tests set up a camera and sprites with AddCamera and AddRenderer, then call Frame,
 * which steps the host once and copies the commands out. Expected positions are canvas pixels with
 * y down, the camera's position landing on (960, 540). One world unit spans 540 / orthographic
 * size pixels, so 90 at the default size of 6. P0 to P3 are the image's top-left, top-right,
 * bottom-right and bottom-left corners.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Graphics;

public sealed class RenderListBuilderTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    private readonly TestHost _test = new TestHost();

    private Scene Scene => _test.Host.Scene;

    public void Dispose() => _test.Dispose();

    private Camera AddCamera(Vector3 position = default, float size = 6f)
    {
        var camera = Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = size;
        return camera;
    }

    // 100 × 50 px at 100 px per unit: one world unit wide, half a unit high.
    private static Sprite WideSprite(Vector2 pivot, string name = "wide") =>
        Sprite.Create(Texture.FromPixels(name, 100, 50, new byte[100 * 50 * 4]), new Rect(0, 0, 100, 50), pivot);

    /// <summary>
    /// The position is local to the parent when one is given: worldPositionStays is off and
    /// LocalPosition is set only after the object is in the tree.
    /// </summary>
    private SpriteRenderer AddRenderer(string name, Sprite sprite, Vector3 position = default, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null)
        {
            Scene.AddRoot(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    private RenderCommand[] Frame()
    {
        _test.Host.Step();
        return _test.Host.RenderList.Items.ToArray();
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// In the last row the object is one unit right of and one unit above the camera; at size 3 a
    /// unit is 540 / 3 = 180 px, giving (960 + 180, 540 - 180) = (1140, 360). The differing z
    /// values must change nothing.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector2, float> Views => new()
    {
        // camera position, orthographic size, object position, expected centre (canvas px, y down), px per unit
        { Vector3.Zero, 6f, new Vector3(2f, 1f, 0f), new Vector2(1140f, 450f), 90f },
        { Vector3.Zero, 6f, new Vector3(-10f, -5f, 3f), new Vector2(60f, 990f), 90f },
        { new Vector3(1f, -2f, -10f), 3f, new Vector3(2f, -1f, 0f), new Vector2(1140f, 360f), 180f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Simple_sprite_corners_land_on_exact_canvas_pixels(Vector3 cameraPosition, float size, Vector3 position, Vector2 centre, float ppu)
    {
        AddCamera(cameraPosition, size);
        var renderer = AddRenderer("Goods", WideSprite(new Vector2(0.5f, 0.5f)), position);
        renderer.Color = new Color(1f, 0.5f, 0.25f, 0.8f);

        var quad = Assert.Single(Frame());

        Assert.Equal(RenderCommandKind.Quad, quad.Kind);
        Assert.Same(renderer.Sprite!.Texture, quad.Texture);
        Assert.Equal(renderer.Color, quad.Color);
        var half = new Vector2(0.5f * ppu, 0.25f * ppu);
        AssertPoint(centre + new Vector2(-half.X, -half.Y), quad.P0);
        AssertPoint(centre + new Vector2(half.X, -half.Y), quad.P1);
        AssertPoint(centre + new Vector2(half.X, half.Y), quad.P2);
        AssertPoint(centre + new Vector2(-half.X, half.Y), quad.P3);
        Assert.Equal((0f, 0f, 1f, 1f), (quad.U0, quad.V0, quad.U1, quad.V1));
    }

    [Theory]
    [InlineData(0f, 0f, 960f, 495f)]
    [InlineData(1f, 1f, 870f, 540f)]
    [InlineData(0.5f, 0f, 915f, 495f)]
    [InlineData(0.25f, 0.75f, 937.5f, 528.75f)]
    public void The_pivot_sits_on_the_object_origin(float pivotX, float pivotY, float topLeftX, float topLeftY)
    {
        AddCamera();
        AddRenderer("Pivoted", WideSprite(new Vector2(pivotX, pivotY)));

        var quad = Assert.Single(Frame());

        // Pivot (0.25, 0.75) leaves a quarter of the 90 px width to the left of the origin and a
        // quarter of the 45 px height above it: 960 - 22.5 = 937.5 and 540 - 11.25 = 528.75.
        AssertPoint(new Vector2(topLeftX, topLeftY), quad.P0);
        AssertPoint(new Vector2(topLeftX + 90f, topLeftY + 45f), quad.P2);
    }

    [Fact]
    public void A_sub_rectangle_of_the_texture_gives_its_texture_coordinates()
    {
        AddCamera();
        var texture = Texture.FromPixels("atlas", 200, 100, new byte[200 * 100 * 4]);
        // Sprite rectangles count y from the bottom row, so y 50 to 100 of 100 is the upper half
        // and gives v 0 to 0.5.
        AddRenderer("Cut", Sprite.Create(texture, new Rect(100, 50, 100, 50), new Vector2(0.5f, 0.5f)));

        var quad = Assert.Single(Frame());

        // Upper-right quarter: v counts from the top row.
        Assert.Equal((0.5f, 0f, 1f, 0.5f), (quad.U0, quad.V0, quad.U1, quad.V1));
        AssertPoint(new Vector2(915f, 517.5f), quad.P0);
    }

    [Fact]
    public void Size_follows_the_sprite_until_set_then_stays()
    {
        AddCamera();
        var renderer = AddRenderer("Goods", WideSprite(new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Vector2(1f, 0.5f), renderer.Size);

        renderer.Sprite = Sprite.Whole(Texture.FromPixels("big", 300, 200, new byte[300 * 200 * 4]));
        Assert.Equal(new Vector2(3f, 2f), renderer.Size);

        // Assigning Size pins it: the next sprite is 1 × 0.5 units, yet the quad stays 2 × 1
        // units, or 180 × 90 px.
        renderer.Size = new Vector2(2f, 1f);
        renderer.Sprite = WideSprite(new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector2(2f, 1f), renderer.Size);

        var quad = Assert.Single(Frame());
        AssertPoint(new Vector2(870f, 495f), quad.P0);
        AssertPoint(new Vector2(1050f, 585f), quad.P2);
    }

    /// <summary>
    /// P0 and P1 stay tied to the image's own corners, so a turn or a flip shows as those points
    /// moving. For 90 about z the top-left corner (-0.5, 0.25) turns anticlockwise to (-0.25,
    /// -0.5), which is 960 - 22.5 = 937.5 across and 540 + 45 = 585 down.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Transforms => new()
    {
        // how the object is turned, expected P0 (image top-left) and P1 (image top-right)
        { "none", new Vector2(915f, 517.5f), new Vector2(1005f, 517.5f) },
        { "180 about y", new Vector2(1005f, 517.5f), new Vector2(915f, 517.5f) },
        { "flip x", new Vector2(1005f, 517.5f), new Vector2(915f, 517.5f) },
        { "180 about x", new Vector2(915f, 562.5f), new Vector2(1005f, 562.5f) },
        { "90 about z", new Vector2(937.5f, 585f), new Vector2(937.5f, 495f) },
        { "scale 2 under a moved parent", new Vector2(1050f, 495f), new Vector2(1230f, 495f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void The_quad_follows_the_full_object_transform(string how, Vector2 topLeft, Vector2 topRight)
    {
        AddCamera();
        var renderer = AddRenderer("Claw", WideSprite(new Vector2(0.5f, 0.5f)));
        var t = renderer.Transform;
        switch (how)
        {
            case "180 about y":
                t.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                break;
            case "flip x":
                renderer.FlipX = true;
                break;
            case "180 about x":
                t.LocalEulerAngles = new Vector3(180f, 0f, 0f);
                break;
            case "90 about z":
                t.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                break;
            case "scale 2 under a moved parent":
                var parent = Scene.CreateObject("Parent");
                parent.Transform.Position = new Vector3(2f, 0f, 0f);
                // With worldPositionStays off the claw moves along with the parent's x of 2, so
                // its centre is at 960 + 180 = 1140; doubled, its half width is 90 px and P0 lands
                // at 1050.
                t.SetParent(parent.Transform, worldPositionStays: false);
                t.LocalScale = new Vector3(2f, 2f, 1f);
                break;
        }

        var quad = Assert.Single(Frame());

        AssertPoint(topLeft, quad.P0);
        AssertPoint(topRight, quad.P1);
    }

    /// <summary>
    /// A link is 0.5 units high. A height of 1.2 takes 2.4 links, so three tiles, the last showing
    /// 0.4 of its image from V0 0.6 down to 1. A height of 1.0 is exactly two links and must not
    /// add an empty third tile.
    /// </summary>
    public static TheoryData<float, int, float> ChainLengths => new()
    {
        // drawn height, tiles, V0 of the last (top) tile
        { 1.2f, 3, 0.6f },
        { 1.0f, 2, 0f },
        { 0.3f, 1, 0.4f },
    };

    [Theory]
    [MemberData(nameof(ChainLengths))]
    public void A_tiled_chain_repeats_its_link_and_cuts_the_last_one(float height, int tiles, float lastV0)
    {
        AddCamera();
        // One link: 20 × 50 px = 0.2 × 0.5 world units, hanging from its top.
        var link = Sprite.Create(Texture.FromPixels("link", 20, 50, new byte[20 * 50 * 4]), new Rect(0, 0, 20, 50), new Vector2(0.5f, 1f));
        var chain = AddRenderer("Chain", link, new Vector3(0f, 2f, 0f));
        chain.DrawMode = SpriteDrawMode.Tiled;
        chain.Size = new Vector2(0.2f, height);

        var quads = Frame();

        Assert.Equal(tiles, quads.Length);
        // The top pivot sits at y 2, so the chain hangs down from 540 - 180 = 360; at height 1.2
        // its bottom is 360 + 108 = 468.
        var top = 540f - (2f * 90f);
        var bottom = top + (height * 90f);
        // Whole links from the bottom up, each 45 px high.
        for (var i = 0; i < tiles - 1; i++)
        {
            AssertPoint(new Vector2(951f, bottom - (i * 45f)), quads[i].P3);
            AssertPoint(new Vector2(969f, bottom - ((i + 1) * 45f)), quads[i].P1);
            Assert.Equal((0f, 0f, 1f, 1f), (quads[i].U0, quads[i].V0, quads[i].U1, quads[i].V1));
        }

        var last = quads[^1];
        // The cut tile ends at the chain's top and loses the upper part of its image, so its
        // bottom edge still meets the link below.
        AssertPoint(new Vector2(951f, top), last.P0);
        Assert.Equal(lastV0, last.V0, 4);
        Assert.Equal((0f, 1f, 1f), (last.U0, last.V1, last.U1));
    }

    [Fact]
    public void Tiling_across_the_width_cuts_the_right_column()
    {
        AddCamera();
        var link = Sprite.Create(Texture.FromPixels("tile", 50, 50, new byte[50 * 50 * 4]), new Rect(0, 0, 50, 50), Vector2.Zero);
        var floor = AddRenderer("Floor", link);
        floor.DrawMode = SpriteDrawMode.Tiled;
        floor.Size = new Vector2(1.25f, 0.5f);

        var quads = Frame();

        // 1.25 units over 0.5-unit tiles is 2.5 columns: two whole ones and a third cut to half
        // its texture, ending 1.25 × 90 = 112.5 px right of the origin. The height fits one row.
        Assert.Equal(3, quads.Length);
        Assert.Equal(0.5f, quads[2].U1, 4);
        AssertPoint(new Vector2(960f + 112.5f, 495f), quads[2].P1);
    }

    [Fact]
    public void Sorting_order_draws_higher_later_and_keeps_depth_first_tree_order_among_equals()
    {
        AddCamera();
        var a = AddRenderer("A", WideSprite(Vector2.Zero, "A"));
        AddRenderer("A child", WideSprite(Vector2.Zero, "A child"), parent: a.Transform);
        var b = AddRenderer("B", WideSprite(Vector2.Zero, "B"));
        var c = AddRenderer("C", WideSprite(Vector2.Zero, "C"));
        // The child keeps its own order of 0 and does not take on A's 1, so it is drawn before its
        // parent.
        a.SortingOrder = 1;
        c.SortingOrder = 1;
        b.SortingOrder = 0;

        var names = Frame().Select(q => q.Texture!.Name).ToArray();
        Assert.Equal(["A child", "B", "A", "C"], names);

        // Same answer next frame: the buffers are reused, not re-sorted from a stale state.
        c.SortingOrder = -1;
        Assert.Equal(["C", "A child", "B", "A"], Frame().Select(q => q.Texture!.Name).ToArray());
    }

    [Fact]
    public void Equal_orders_keep_tree_order_in_a_crowd()
    {
        // Beyond a handful of items a plain sort reorders equal keys; the tree order must survive it.
        AddCamera();
        for (var i = 0; i < 60; i++)
        {
            // (i * 7) % 3 equals i % 3, so the orders cycle 0, 1, 2 and each is shared by twenty
            // renderers spread through the tree.
            AddRenderer($"R{i}", WideSprite(Vector2.Zero, i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture))).SortingOrder = (i * 7) % 3;
        }

        var names = Frame().Select(q => q.Texture!.Name).ToArray();

        // LINQ's OrderBy is stable, so it yields the wanted order: 00, 03, 06 and so on, then 01,
        // 04, then 02, 05.
        var expected = Enumerable.Range(0, 60).OrderBy(i => (i * 7) % 3).Select(i => i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, names);
    }

    [Theory]
    [InlineData("disabled component")]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("no sprite")]
    [InlineData("released texture")]
    [InlineData("zero size")]
    public void Renderers_that_cannot_be_seen_are_skipped(string why)
    {
        AddCamera();
        var parent = Scene.CreateObject("Parent");
        // The hidden sprite has its own texture, so releasing it leaves the shown one usable, and
        // it hangs under its own parent so that deactivating that parent hides nothing else.
        var hidden = AddRenderer("Hidden", WideSprite(Vector2.Zero, "hidden"), parent: parent.Transform);
        AddRenderer("Shown", WideSprite(Vector2.Zero, "shown"));
        switch (why)
        {
            case "disabled component":
                hidden.Enabled = false;
                break;
            case "inactive object":
                hidden.SceneObject.SetActive(false);
                break;
            case "inactive parent":
                parent.SetActive(false);
                break;
            case "no sprite":
                hidden.Sprite = null;
                break;
            case "released texture":
                hidden.Sprite!.Texture.Release();
                break;
            case "zero size":
                hidden.Size = new Vector2(0f, 1f);
                break;
        }

        Assert.Equal("shown", Assert.Single(Frame()).Texture!.Name);
    }

    [Fact]
    public void Without_a_main_camera_the_world_is_not_drawn_and_the_clear_colour_falls_back()
    {
        // Read before a frame is drawn, so it is the list's own starting colour, not one left by a
        // camera.
        var fallback = _test.Host.RenderList.ClearColor;
        AddRenderer("Goods", WideSprite(Vector2.Zero));
        Assert.Empty(Frame());

        var camera = AddCamera();
        camera.BackgroundColor = new Color(0.2f, 0.3f, 0.4f, 1f);
        Assert.Single(Frame());
        Assert.Equal(camera.BackgroundColor, _test.Host.RenderList.ClearColor);

        // The camera object stays in the scene; losing IsMain alone must empty the list and bring
        // back the starting colour instead of keeping the camera's last one.
        camera.IsMain = false;
        Assert.Empty(Frame());
        Assert.Equal(fallback, _test.Host.RenderList.ClearColor);
    }
}
