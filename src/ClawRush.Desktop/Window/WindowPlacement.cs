namespace ClawRush.Desktop.Window;

/// <summary>
/// Where the window goes: its windowed size (window pixels), its position (top-left of the client area, desktop
/// pixels; null lets the system place it), and whether it starts in fullscreen or maximised. The windowed size and
/// position are also what leaving fullscreen or the maximised state returns to.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen, bool Maximized = false);
