using Raylib_cs;
using EngineColor = ClawRush.Engine.Graphics.Color;
using RayColor = Raylib_cs.Color;

namespace ClawRush.Desktop.Window;

/// <summary>
/// The picture the window shows the moment it is open, before the game is built: the scene camera's backdrop colour
/// over the canvas, black bars around it. It takes a clear or two and no draw call, so it costs no shader and no
/// texture; the game's first frame follows once the game is built, the fonts are up and the frame is made.
/// </summary>
internal static class BackdropFrame
{
    /// <summary>Presents <paramref name="backdrop"/> in the open window.</summary>
    public static void Present(EngineColor backdrop)
    {
        Raylib.BeginDrawing();
        Draw(backdrop);
        Raylib.EndDrawing();
    }

    /// <summary>Fills the canvas with <paramref name="backdrop"/> and the bars with black; call between <c>BeginDrawing</c> and <c>EndDrawing</c>.</summary>
    public static void Draw(EngineColor backdrop)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var viewport = CanvasViewport.Fit(width, height);
        var area = viewport.Area;
        if (viewport.Scale <= 0f)
        {
            Raylib.ClearBackground(RayColor.Black);
            return;
        }

        // A canvas that fills the window (16:9) leaves no bars to blacken.
        if (area.Width < width || area.Height < height)
        {
            Raylib.ClearBackground(RayColor.Black);
        }

        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.ClearBackground(RaylibRenderer.ToRay(backdrop));
        Raylib.EndScissorMode();
    }
}
