/*
 * Checks how a camera maps world positions to a 1920 × 1080 canvas and how a scene's main camera
 * is chosen. AddCamera puts a camera on a new object in the test host's scene. Each case gets its
 * own host, so the FindMain test starts without any camera.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Graphics;

public sealed class CameraTests : IDisposable
{
    private readonly TestHost _test = new TestHost();

    public void Dispose() => _test.Dispose();

    private Camera AddCamera(string name)
    {
        var obj = _test.Host.Scene.CreateObject(name);
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Canvas y grows upwards from the bottom left corner. In the last row, 540 / 3 gives 180 units
    /// per world unit, so an offset of (1, -1) from the camera lands on (960 + 180, 540 - 180).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 6f, 0f, 0f, 960f, 540f)]
    [InlineData(0f, 0f, 6f, -10.666667f, -6f, 0f, 0f)]
    [InlineData(0f, 0f, 6f, 10.666667f, 6f, 1920f, 1080f)]
    [InlineData(0.408f, 3.64f, 6f, 0.408f, 3.64f, 960f, 540f)]
    [InlineData(2f, 1f, 3f, 3f, 0f, 1140f, 360f)]
    public void World_points_map_to_canvas_units_and_back(float camX, float camY, float size, float x, float y, float canvasX, float canvasY)
    {
        var camera = AddCamera("Main");
        camera.Transform.Position = new Vector3(camX, camY, -10f);
        camera.OrthographicSize = size;

        // The depth of 5 is not carried over; the way back takes its z from the argument.
        var canvas = camera.WorldToScreenPoint(new Vector3(x, y, 5f));
        Assert.Equal(canvasX, canvas.X, 2);
        Assert.Equal(canvasY, canvas.Y, 2);

        var back = camera.ScreenToWorldPoint(canvas, z: 1.5f);
        Assert.Equal(x, back.X, 4);
        Assert.Equal(y, back.Y, 4);
        Assert.Equal(1.5f, back.Z);
    }

    [Fact]
    public void The_default_view_shows_ninety_canvas_units_per_world_unit()
    {
        var camera = AddCamera("Main");
        Assert.Equal(6f, camera.OrthographicSize);
        // Half the canvas height over the default size: 540 / 6 = 90.
        Assert.Equal(90f, camera.CanvasUnitsPerWorldUnit);
    }

    [Fact]
    public void FindMain_takes_the_first_usable_main_camera_and_finds_again_when_it_goes()
    {
        var scene = _test.Host.Scene;
        Assert.Null(Camera.FindMain(scene));

        var side = AddCamera("Side");
        side.IsMain = false;
        var first = AddCamera("First");
        var second = AddCamera("Second");
        // Side was created first but is not marked as main, so it is passed over.
        Assert.Same(first, Camera.FindMain(scene));

        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.FindMain(scene));

        first.SceneObject.SetActive(true);
        Assert.Same(second, Camera.FindMain(scene)); // kept while it stays usable

        second.Enabled = false;
        Assert.Same(first, Camera.FindMain(scene));

        // Second is still disabled here and becomes usable again on the next line.
        scene.DestroyImmediate(first.SceneObject);
        second.Enabled = true;
        Assert.Same(second, Camera.FindMain(scene));

        second.IsMain = false;
        Assert.Null(Camera.FindMain(scene));
    }
}
