/*
 * Measures one engine step over a scene that is built once and then kept. The setup fills it with
 * 100 spinning sprites and 100 UI elements, half images and half texts, and runs a few frames.
 * Each benchmark call then advances that same host by one step, so scene state carries over
 * between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.TestSupport;

namespace ClawRush.Bench;

/// <summary>One steady frame of the engine with an idle scene of 200 objects (sprites, UI images and texts, per-frame components).</summary>
[MemoryDiagnoser]
public class IdleSceneBenchmark
{
    private readonly TempFolder _folder = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(_folder.Path);
        var scene = _host.Scene;
        scene.CreateObject("Camera").AddComponent<Camera>();
        var texture = Texture.FromPixels("px", 4, 4, new byte[4 * 4 * 4]);
        var sprite = Sprite.Whole(texture);
        for (var i = 0; i < 100; i++)
        {
            var obj = scene.CreateObject("sprite" + i);
            // Twenty columns by five rows, by integer division: i = 45 lands at (-5, -1).
            obj.Transform.Position = new Vector3((i % 20) - 10, (i / 20) - 3, 0);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            obj.AddComponent<Spinner>();
        }

        var canvas = scene.CreateUIObject("UIRoot");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 100; i++)
        {
            var ui = SceneObject.CreateUI("ui" + i);
            ui.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            // Ten per row: i = 37 lands at (350, -180). Steps of 150 by 90 leave gaps of 10 around
            // the 140 by 80 elements.
            ui.RectTransform!.AnchoredPosition = new Vector2((i % 10) * 150 - 700, (i / 10) * 90 - 450);
            ui.RectTransform.SizeDelta = new Vector2(140, 80);
            if (i % 2 == 0)
            {
                ui.AddComponent<Image>().Color = new Color(0.5f, 0.4f, 0.3f);
            }
            else
            {
                ui.AddComponent<Text>().Value = "Gold " + i;
            }
        }

        // Frames run here keep first-frame work out of the measurement.
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Computed from the clock rather than accumulated, so a sprite's transform is written on
        /// every update.
        /// </summary>
        protected internal override void Update() => Transform.LocalEulerAngles = new Vector3(0, 0, (float)Clock.Time * 30f);
    }
}
