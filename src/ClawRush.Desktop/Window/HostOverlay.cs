using System.Numerics;
using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>
/// What the host draws over the game in window pixels, after the canvas and after any screenshot was read back (so
/// screenshots never show it): the F3 frame-time panel in the top-left corner and a short toast at the top centre.
/// </summary>
internal sealed class HostOverlay
{
    /// <summary>Seconds a toast stays fully visible, then the seconds it takes to fade.</summary>
    public const double ToastHold = 2.0;

    public const double ToastFade = 0.5;

    private static readonly Color _panel = new(0, 0, 0, 170);
    private static readonly Color _statsText = new(235, 235, 235, 255);
    private static readonly Color _toastText = new(255, 236, 170, 255);

    private readonly FontLibrary _fonts;
    private string? _toast;
    private double _toastShownAt;

    public HostOverlay(FontLibrary fonts) => _fonts = fonts;

    public FrameStats Stats { get; } = new();

    public bool ShowStats { get; set; }

    /// <summary>Shows <paramref name="message"/> from real time <paramref name="now"/> (seconds) for <see cref="ToastHold"/> + <see cref="ToastFade"/>.</summary>
    public void ShowToast(string message, double now)
    {
        _toast = message;
        _toastShownAt = now;
    }

    /// <summary>Alpha 0..1 of a toast shown <paramref name="age"/> seconds ago.</summary>
    public static float ToastAlpha(double age) =>
        age < 0 || age >= ToastHold + ToastFade ? 0f : age <= ToastHold ? 1f : (float)(1.0 - ((age - ToastHold) / ToastFade));

    public void Draw(int windowWidth, int windowHeight, double now)
    {
        var size = Math.Clamp(windowHeight / 40f, 14f, 28f);
        if (ShowStats)
        {
            DrawStats(size);
        }

        if (_toast is not null)
        {
            var alpha = ToastAlpha(now - _toastShownAt);
            if (alpha <= 0f)
            {
                _toast = null;
            }
            else
            {
                DrawToast(_toast, windowWidth, size * 1.1f, alpha);
            }
        }
    }

    private static Color Faded(Color color, float alpha) => color with { A = (byte)MathF.Round(color.A * alpha) };

    private void DrawStats(float size)
    {
        var pad = size * 0.5f;
        var width = MathF.Max(_fonts.MeasureWidth(Stats.FrameLine, size, false), _fonts.MeasureWidth(Stats.EngineLine, size, false));
        var line = _fonts.LineHeight(size);
        Raylib.DrawRectangleRounded(new Rectangle(pad, pad, width + (2 * pad), (2 * line) + pad), 0.2f, 6, _panel);
        _fonts.Draw(Stats.FrameLine, new Vector2(MathF.Round(2 * pad), MathF.Round(1.5f * pad)), size, false, _statsText);
        _fonts.Draw(Stats.EngineLine, new Vector2(MathF.Round(2 * pad), MathF.Round((1.5f * pad) + line)), size, false, _statsText);
    }

    private void DrawToast(string text, int windowWidth, float size, float alpha)
    {
        var pad = size * 0.6f;
        var width = _fonts.MeasureWidth(text, size, false) + (2 * pad);
        var height = _fonts.LineHeight(size) + pad;
        var x = (windowWidth - width) / 2f;
        var y = size;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), 0.4f, 8, Faded(_panel, alpha));
        _fonts.Draw(text, new Vector2(MathF.Round(x + pad), MathF.Round(y + (pad * 0.5f) + (size * 0.1f))), size, false, Faded(_toastText, alpha));
    }
}
