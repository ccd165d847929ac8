namespace ClawRush.Desktop.Window;

/// <summary>
/// Vsync is a hint the window asks for, not a promise: Xvfb, some drivers and a driver panel's "off" present as
/// fast as the game draws, busying two cores for frames nobody sees. Once frames come clearly faster than the
/// monitor refreshes, the window is capped at the monitor's rate; a machine that keeps to vsync never is.
/// </summary>
internal sealed class FrameCap
{
    /// <summary>Frames looked at before deciding: half a second or so.</summary>
    public const int Frames = 30;

    // A frame this much shorter than a refresh cannot have waited for one.
    private const double Margin = 0.75;

    private readonly double[] _recent = new double[Frames];
    private int _count;
    private bool _decided;

    /// <summary>
    /// Takes one frame's time; the frame rate to cap at, once, when the median of the last <see cref="Frames"/>
    /// frames is well under a refresh of <paramref name="refreshHz"/> (60 when the monitor does not say); else null.
    /// </summary>
    public int? Observe(double frameSeconds, int refreshHz)
    {
        if (_decided)
        {
            return null;
        }

        _recent[_count++ % Frames] = frameSeconds;
        if (_count < Frames)
        {
            return null;
        }

        var rate = refreshHz > 0 ? refreshHz : 60;
        var sorted = (double[])_recent.Clone();
        Array.Sort(sorted);
        if (sorted[Frames / 2] >= Margin / rate)
        {
            return null;
        }

        _decided = true;
        return rate;
    }
}
