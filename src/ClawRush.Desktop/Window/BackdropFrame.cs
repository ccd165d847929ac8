using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace ClawRush.Desktop.Window;

/// <summary>
/// The picture a built game shows the moment its window is open: the backdrop colour of the scene's camera over the
/// canvas, black bars around it (all black without a camera). It takes a clear or two and no draw call, so it costs
/// no shader and no texture; the game's first frame follows once the fonts are up and the frame is made.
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
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var viewport = CanvasViewport.Fit(width, height);
        var backdrop = Camera.FindMain(scene)?.BackgroundColor;
        var area = viewport.Area;

        // A canvas that fills the window (16:9) leaves no bars to blacken.
        if (backdrop is null || viewport.Scale <= 0f || area.Width < width || area.Height < height)
        {
            Raylib.ClearBackground(RayColor.Black);
        }

        if (backdrop is { } colour && viewport.Scale > 0f)
        {
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            Raylib.ClearBackground(RaylibRenderer.ToRay(colour));
            Raylib.EndScissorMode();
        }
    }
}
