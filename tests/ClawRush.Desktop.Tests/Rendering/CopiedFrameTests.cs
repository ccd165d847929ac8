using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Screens.Home;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using RayColor = Raylib_cs.Color;

namespace ClawRush.Desktop.Tests.Rendering;

// A frame drawn as the window shows it once its picture has settled: the covering picture copied from its
// once-filtered picture, nothing cleared under it, and a dialog's steady shade filtered into that copy with what lies
// between drawn as under it, must give the pixels of the first frame, which filters the cover straight onto the window
// and blends the shade over it. The only difference allowed is the rounding.
[Collection(AloneCollection.Name)]
public sealed class CopiedFrameTests(ITestOutputHelper output)
{
    // Measured under Mesa's software renderer: by one step of one channel, at most two. The bounds leave room for
    // another driver.
    private const int MostChannelDifference = 2;

    // The level in play: 5 to 8 pixels of a million differ (the filtering rounds a few texel weights apart in the two
    // passes). The home page with the sign-in dialog open over it: 6.3 to 7 %, all of them in what lies between the
    // cover and the shade (the claw, the buttons), which the first frame rounds to whole steps once more, before
    // the shade is blended over it.
    public static TheoryData<string, double> Pictures => new() { { "level", 0.001 }, { "dialog", 0.1 } };

    [WindowTheory]
    [MemberData(nameof(Pictures))]
    public void The_settled_frame_draws_the_pixels_of_the_first(string picture, double mostDifferingShare)
    {
        using var data = new TempFolder();
        using var host = HeadlessHost.Create(data.Path, seed: 1);
        Settle(host, picture);
        using var temp = new TempFolder();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1920, 1080, "copied frame test");
        try
        {
            using var fonts = FontLibrary.Load();
            foreach (var (width, height) in new[] { (1920, 1080), (1280, 720), (1280, 800) })
            {
                Raylib.SetWindowSize(width, height);
                using var renderer = new RaylibRenderer(fonts);

                // Each shot follows frames of its own colour: a pixel the settled frames leave unwritten differs.
                // The first frame draws everything straight onto the window; a shade seen steady for a frame and a
                // cover seen in the same place for another are filtered into the copy, which is used from then on.
                var list = Snapshot(host);
                Pollute(RayColor.White);
                var direct = Frame(renderer, list, temp.File($"direct-{width}.png"))!;
                Assert.False(renderer.ShadeFolded);
                Pollute(RayColor.Magenta);
                Frame(renderer, list, null);
                Frame(renderer, list, null);
                var copied = Frame(renderer, list, temp.File($"copied-{width}.png"))!;
                Assert.Equal(picture == "dialog", renderer.ShadeFolded);

                Assert.Equal((direct.Width, direct.Height), (copied.Width, copied.Height));
                var (differing, most) = Compare(direct, copied);
                var share = differing / (double)(direct.Width * direct.Height);
                output.WriteLine($"{picture} {width}x{height}: {differing} pixels differ ({share:P3}), by at most {most} a channel");
                Assert.True(most <= MostChannelDifference, $"{picture} {width}x{height}: a channel differs by {most}");
                Assert.True(share <= mostDifferingShare, $"{picture} {width}x{height}: {differing} pixels differ");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The screen after it has settled, from the game built headless.
    private static void Settle(HeadlessHost host, string picture)
    {
        ClawRushGame.Build(host.Scene);
        PanelManager.Instance.Hide(PanelNames.Loading);
        if (picture == "dialog")
        {
            PanelManager.Instance.Show(PanelNames.HomePage);
            host.RunFrames(60);
            HomeDialogs.Open(PanelManager.Instance.GetPanel<HomePagePanel>(PanelNames.HomePage)?.m_DasSignRoot);
        }
        else
        {
            RolesManager.Instance.GetRoleModel().m_CurLVType = 0;
            PanelManager.Instance.Show(PanelNames.Main);
            LevelManager.Instance.PrepareLevel(1, 0, 0);
        }

        host.RunFrames(180);
    }

    private static RenderList Snapshot(HeadlessHost host)
    {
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
