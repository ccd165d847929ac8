/*
 * Checks the conversions between screen, world and a rect's local coordinates against values
 * worked out by hand. Without a camera, screen and canvas coordinates are the same; with one, its
 * position and scale come in. The rect tests share a helper that places a rect at a known pivot
 * and turn.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class ScreenSpaceUtilTests : IDisposable
{
    /// <summary>
    /// Only a scene is needed, so the game itself is not built.
    /// </summary>
    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false);

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0f, 500f, 350f, 0f, 50f)]
    [InlineData(90f, 500f, 350f, 50f, 0f)] // turned a quarter left, its x axis points up
    [InlineData(90f, 450f, 300f, 0f, 50f)]
    public void A_screen_point_lands_on_the_turned_rect_in_its_own_axes(float turn, float x, float y, float localX, float localY)
    {
        // The offset from the pivot (500, 300) is read along the rect's own axes. Turned by 90,
        // its x axis is (0, 1), so (500, 350), an offset of (0, 50), becomes (50, 0).
        var rect = Rect(turn);

        Assert.True(ScreenSpaceUtil.ScreenPointToLocalPointInRectangle(null, rect, new Vector2(x, y), out var local));
        Assert.Equal(localX, local.X, 3);
        Assert.Equal(localY, local.Y, 3);
    }

    [Fact]
    public void A_rect_seen_edge_on_has_no_point_under_the_screen_point()
    {
        var rect = Rect(0f);
        // A quarter turn about y lays the rect's plane along the line of sight, which then never
        // crosses it.
        rect.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Assert.False(ScreenSpaceUtil.ScreenPointToWorldPointInRectangle(null, rect, new Vector2(500f, 300f), out _));
    }

    [Fact]
    public void Through_a_camera_world_and_screen_points_convert_both_ways()
    {
        var camera = _t.Host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2f, 1f, -10f);
        var world = new Vector3(3.5f, -2f, 0f);

        var screen = ScreenSpaceUtil.WorldToScreenPoint(camera, world);

        // The point is (1.5, -3) from the camera; at 90 pixels a unit that is (135, -270) from the
        // screen's centre.
        Assert.Equal(new Vector2(960f + 135f, 540f - 270f), screen);
        Assert.Equal(world, ScreenSpaceUtil.ScreenToWorldPoint(camera, screen, 0f));
        Assert.Equal(new Vector2(world.X, world.Y), ScreenSpaceUtil.WorldToScreenPoint(null, world));
    }

    // A 200 × 100 rect pivoted at canvas (500, 300), turned about z.
    private RectTransform Rect(float turn)
    {
        var canvas = _t.Host.Scene.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = SceneObject.CreateUI("Rect");
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = obj.RectTransform!;
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.Position = new Vector3(500f, 300f, 0f);
        rect.LocalEulerAngles = new Vector3(0f, 0f, turn);
        return rect;
    }
}
