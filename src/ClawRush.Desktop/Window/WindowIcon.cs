using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Gives the window the game's icon (title bar, task bar, Alt+Tab) from the content tool's picture. Where the system
/// takes the icon from the application instead (macOS: the bundle's .icns; Wayland: the .desktop entry) raylib
/// ignores it, so there is nothing to check.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The picture under resources/.</summary>
    public const string Path = "UI/AppIcon";

    /// <summary>Decodes the picture ahead, on any thread, so the frame that sets it does not; <see cref="Set"/> says what is missing.</summary>
    public static void Decode(ResourceStore resources) => _ = resources.Load<Texture>(Path)?.Pixels;

    /// <summary>Sets the icon of the open window; a missing or damaged picture leaves the system's and says so once.</summary>
    public static unsafe void Set(ResourceStore resources)
    {
        if (resources.Load<Texture>(Path) is not { Width: > 0, Height: > 0 } texture)
        {
            Log.Warn($"No window icon: resources/{Path}.png is missing.");
            return;
        }

        // GLFW copies the pixels before the call returns.
        fixed (byte* pixels = texture.Pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
