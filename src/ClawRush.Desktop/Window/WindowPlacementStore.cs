using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Remembers the window across runs under its own preference keys, and decides where a new window goes: the stored
/// placement when it still fits a monitor, else centred on the first monitor. Values that make no sense (wrong kind,
/// out of range, off every monitor) are ignored, never trusted.
/// </summary>
internal static class WindowPlacementStore
{
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string FullscreenKey = "Window.Fullscreen";
    public const string MaximizedKey = "Window.Maximized";
    public const string FrameRateKey = "Window.FrameRate";

    /// <summary>No monitor is wider or taller than this; a bigger stored size is garbage.</summary>
    public const int MaxSide = 16384;

    /// <summary>How much of the window (pixels each way) must lie on a monitor for the stored position to count as visible.</summary>
    public const int MinVisibleWidth = 120;

    public const int MinVisibleHeight = 40;

    private const int Missing = int.MinValue;

    /// <summary>
    /// The placement stored in <paramref name="prefs"/>, each value null when missing or unusable (text, out of range);
    /// the unusable ones are named in one warning.
    /// </summary>
    public static StoredWindow Read(PreferenceStore prefs)
    {
        var unusable = new List<string>();
        var width = ReadInt(prefs, WidthKey, CommandLine.MinWindowWidth, MaxSide, unusable);
        var height = ReadInt(prefs, HeightKey, CommandLine.MinWindowHeight, MaxSide, unusable);
        var x = ReadInt(prefs, XKey, -4 * MaxSide, 4 * MaxSide, unusable);
        var y = ReadInt(prefs, YKey, -4 * MaxSide, 4 * MaxSide, unusable);
        var fullscreen = ReadInt(prefs, FullscreenKey, 0, 1, unusable) == 1;
        var maximized = ReadInt(prefs, MaximizedKey, 0, 1, unusable) == 1;
        if (unusable.Count > 0)
        {
            Log.Warn($"The stored window placement has unusable {string.Join(", ", unusable)}; those are left to the defaults until the window is saved again.");
        }

        return new StoredWindow(width, height, x, y, fullscreen, maximized);
    }

    /// <summary>Stores <paramref name="placement"/> in one commit; keys that already hold the value are not written again.</summary>
    public static void Write(PreferenceStore prefs, WindowPlacement placement)
    {
        List<(string Key, int Value)> values = [(WidthKey, placement.Width), (HeightKey, placement.Height)];
        if (placement is { X: { } x, Y: { } y })
        {
            values.Add((XKey, x));
            values.Add((YKey, y));
        }

        values.Add((FullscreenKey, placement.Fullscreen ? 1 : 0));
        values.Add((MaximizedKey, placement.Maximized ? 1 : 0));
        var changed = values.Where(v => Differs(prefs, v.Key, v.Value)).ToList();

        // One durable write at quit, not one a key; and none at all for a window that did not move, where even an
        // empty batch would count as a write.
        if (changed.Count == 0)
        {
            return;
        }

        using var together = prefs.Batch();
        foreach (var (key, value) in changed)
        {
            prefs.SetInt(key, value);
        }
    }

    /// <summary>The frame-rate overlay as the last run left it: off when never stored, and off with a warning when unusable.</summary>
    public static bool ReadFrameRate(PreferenceStore prefs)
    {
        var unusable = new List<string>();
        var on = ReadInt(prefs, FrameRateKey, 0, 1, unusable) == 1;
        if (unusable.Count > 0)
        {
            Log.Warn($"The stored {FrameRateKey} is unusable; the frame-rate overlay stays off until it is switched again.");
        }

        return on;
    }

    /// <summary>Stores whether the frame-rate overlay is shown.</summary>
    public static void WriteFrameRate(PreferenceStore prefs, bool on) => WriteInt(prefs, FrameRateKey, on ? 1 : 0);

    /// <summary>
    /// Where the window of a new run goes, from what was <paramref name="stored"/> and the desktop's
    /// <paramref name="monitors"/> (the first is the primary): the stored size (else the default), shrunk to fit the
    /// monitor it lands on; the stored position when enough of the window and its top edge lie on a monitor, moved
    /// so the window fits on it; else centred on the primary monitor. Without monitors the system places the window.
    /// </summary>
    public static WindowPlacement Resolve(StoredWindow stored, IReadOnlyList<PixelRect> monitors, int defaultWidth, int defaultHeight)
    {
        var (width, height) = stored is { Width: { } w, Height: { } h } ? (w, h) : (defaultWidth, defaultHeight);
        if (monitors.Count == 0)
        {
            return new WindowPlacement(width, height, null, null, stored.Fullscreen, stored.Maximized);
        }

        var on = stored is { X: { } x0, Y: { } y0 } ? MonitorShowing(new PixelRect(x0, y0, width, height), monitors) : null;
        var monitor = on ?? monitors[0];
        width = Math.Clamp(width, Math.Min(CommandLine.MinWindowWidth, monitor.Width), Math.Max(monitor.Width, 1));
        height = Math.Clamp(height, Math.Min(CommandLine.MinWindowHeight, monitor.Height), Math.Max(monitor.Height, 1));

        int x;
        int y;
        if (on is not null)
        {
            x = Math.Clamp(stored.X!.Value, monitor.X, monitor.Right - width);
            y = Math.Clamp(stored.Y!.Value, monitor.Y, monitor.Bottom - height);
        }
        else
        {
            x = monitor.X + ((monitor.Width - width) / 2);
            y = monitor.Y + ((monitor.Height - height) / 2);
        }

        return new WindowPlacement(width, height, x, y, stored.Fullscreen, stored.Maximized);
    }

    private static PixelRect? MonitorShowing(PixelRect window, IReadOnlyList<PixelRect> monitors)
    {
        foreach (var monitor in monitors)
        {
            var seen = window.Intersect(monitor);
            var topEdgeOn = window.Y >= monitor.Y && window.Y < monitor.Bottom;
            if (topEdgeOn && seen.Width >= Math.Min(MinVisibleWidth, window.Width) && seen.Height >= Math.Min(MinVisibleHeight, window.Height))
            {
                return monitor;
            }
        }

        return null;
    }

    private static int? ReadInt(PreferenceStore prefs, string key, int min, int max, List<string> unusable)
    {
        if (!prefs.HasKey(key))
        {
            return null;
        }

        var value = prefs.GetInt(key, Missing);
        if (value != Missing && value >= min && value <= max)
        {
            return value;
        }

        unusable.Add(key);
        return null;
    }

    private static void WriteInt(PreferenceStore prefs, string key, int value)
    {
        if (Differs(prefs, key, value))
        {
            prefs.SetInt(key, value);
        }
    }

    private static bool Differs(PreferenceStore prefs, string key, int value) => !prefs.HasKey(key) || prefs.GetInt(key, Missing) != value;
}
