using Xunit;

namespace ClawRush.Desktop.Tests;

/// <summary>A window test that sends keys to the game through xdotool: skipped without a display or without xdotool.</summary>
public sealed class KeyWindowFactAttribute : FactAttribute
{
    public KeyWindowFactAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are empty); run under xvfb-run.";
        }
        else if (!Xdotool.IsInstalled)
        {
            Skip = "xdotool is not installed (apt-get install xdotool).";
        }
    }
}
