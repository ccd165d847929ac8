using Xunit;

namespace ClawRush.Desktop.Tests;

/// <summary>A test that opens a real window: reported as skipped when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are empty); run under xvfb-run.";
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
