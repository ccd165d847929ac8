using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using RayColor = Raylib_cs.Color;

namespace ClawRush.Desktop.Tests.Rendering;

// The level in play, drawn as the window shows it: the map copied from its once-filtered picture, nothing cleared
// under it, must give the pixels of the map filtered straight onto the window. The only difference allowed is the
// filtering's rounding.
[Collection(AloneCollection.Name)]
public sealed class LevelFrameTests(ITestOutputHelper output)
{
    // Measured under Mesa's software renderer: 5 to 8 pixels of a million differ, by one step of one channel (the
    // filtering rounds a few texel weights apart in the two passes). The bound leaves room for another driver.
    private const int MostChannelDifference = 2;
    private const double MostDifferingShare = 0.001;

    [WindowFact]
    public void The_copied_map_draws_the_pixels_the_direct_drawing_did()
    {
        using var data = new TempFolder();
        using var host = HeadlessHost.Create(data.Path, seed: 1);
        var level = LevelPicture(host);
        using var temp = new TempFolder();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1920, 1080, "level frame test");
        try
        {
            using var fonts = FontLibrary.Load();
            foreach (var (width, height) in new[] { (1920, 1080), (1280, 720), (1280, 800) })
            {
                Raylib.SetWindowSize(width, height);
                using var renderer = new RaylibRenderer(fonts);

                // Each shot follows frames of its own colour: a pixel the level's frames leave unwritten differs.
                // The first frame of the level draws the map filtered straight onto the window; the next one with
                // the same map filters it into the copy, and from then on it is only copied.
                Pollute(RayColor.White);
                var direct = Frame(renderer, level, temp.File($"direct-{width}.png"))!;
                Pollute(RayColor.Magenta);
                Frame(renderer, level, null);
                var copied = Frame(renderer, level, temp.File($"copied-{width}.png"))!;

                Assert.Equal((direct.Width, direct.Height), (copied.Width, copied.Height));
                var (differing, most) = Compare(direct, copied);
                var share = differing / (double)(direct.Width * direct.Height);
                output.WriteLine($"{width}x{height}: {differing} pixels differ ({share:P3}), by at most {most} a channel");
                Assert.True(most <= MostChannelDifference, $"{width}x{height}: a channel differs by {most}");
                Assert.True(share <= MostDifferingShare, $"{width}x{height}: {differing} pixels differ");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The level's render list after it has settled, from the game built headless.
    private static RenderList LevelPicture(HeadlessHost host)
    {
        ClawRushGame.Build(host.Scene);
        PanelManager.Instance.Hide(PanelNames.Loading);
        RolesManager.Instance.GetRoleModel().m_CurLVType = 0;
        PanelManager.Instance.Show(PanelNames.Main);
        LevelManager.Instance.PrepareLevel(1, 0, 0);
        host.RunFrames(180);
        var list = new RenderList { ClearColor = host.RenderList.ClearColor };
        foreach (var command in host.RenderList.Items)
        {
            list.Add() = command;
        }

        return list;
    }

    private static void Pollute(RayColor color)
    {
        for (var frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(color);
            Raylib.EndDrawing();
        }
    }

    private static Texture? Frame(RaylibRenderer renderer, RenderList list, string? shot)
    {
        Raylib.BeginDrawing();
        renderer.Draw(list, CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var error = shot is null ? null : Screenshot.Save(shot);
        Raylib.EndDrawing();
        Assert.Null(error);
        return shot is null ? null : Texture.FromPng(Path.GetFileNameWithoutExtension(shot), File.ReadAllBytes(shot), out _);
    }

    private static (int Differing, int Most) Compare(Texture a, Texture b)
    {
        var (differing, most) = (0, 0);
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var pixel = 0;
            for (var channel = 0; channel < 3; channel++)
            {
                pixel = Math.Max(pixel, Math.Abs(a.Pixels[i + channel] - b.Pixels[i + channel]));
            }

            differing += pixel > 0 ? 1 : 0;
            most = Math.Max(most, pixel);
        }

        return (differing, most);
    }
}
