namespace ClawRush.Desktop.Window;

/// <summary>The window placement as read back from the preferences: each value null when missing or unusable.</summary>
public readonly record struct StoredWindow(int? Width, int? Height, int? X, int? Y, bool Fullscreen, bool Maximized = false);
