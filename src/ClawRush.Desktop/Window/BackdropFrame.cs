using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace ClawRush.Desktop.Window;

/// <summary>
/// The picture a built game shows the moment its window is open: the backdrop colour of the scene's camera over the
/// canvas, black bars around it (all black without a camera). It takes two clears, no draw call, so it costs no shader and no texture; the first
/// frame of the game itself follows it once the fonts are up and the frame is made.
/// </summary>
internal static class BackdropFrame
{
    /// <summary>Presents the backdrop of <paramref name="scene"/> in the open window.</summary>
    public static void Present(Scene scene)
    {
        Raylib.BeginDrawing();
        Draw(scene);
        Raylib.EndDrawing();
    }

    /// <summary>Fills the window with the backdrop of <paramref name="scene"/>; call between <c>BeginDrawing</c> and <c>EndDrawing</c>.</summary>
    public static void Draw(Scene scene)
    {
        var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ClearBackground(RayColor.Black);
        if (viewport.Scale > 0f && Camera.FindMain(scene)?.BackgroundColor is { } backdrop)
        {
            var area = viewport.Area;
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            Raylib.ClearBackground(RaylibRenderer.ToRay(backdrop));
            Raylib.EndScissorMode();
        }
    }
}
