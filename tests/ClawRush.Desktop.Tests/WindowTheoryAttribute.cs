using Xunit;

namespace ClawRush.Desktop.Tests;

/// <summary>A table of cases that each open a real window: skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are empty); run under xvfb-run.";
        }
    }
}
