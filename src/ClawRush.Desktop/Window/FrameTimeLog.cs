using System.Globalization;
using System.Text;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Every frame's time for <c>--stats</c>, with the screen it drew, summed up once at exit: one line for the whole run
/// and a table per screen and per change of screen (<see cref="Table"/>). The first <see cref="WarmUpFrames"/> frames
/// hold the window's opening and the first picture, so they are left out. Time the autoplay bot spent is kept out of
/// the frames (a player has no bot) and reported on its own.
/// </summary>
internal sealed class FrameTimeLog
{
    /// <summary>Frames at the start that do not count.</summary>
    public const int WarmUpFrames = 1;

    // Room for twenty minutes at 100 fps up front, so recording does not allocate in a normal measurement.
    private readonly List<double> _milliseconds = new(120_000);
    private readonly List<string> _screens = new(120_000);
    private double _botMilliseconds;

    /// <summary>Frames recorded so far, warm-up included.</summary>
    public int Count => _milliseconds.Count;

    /// <summary>
    /// Adds one frame of <paramref name="seconds"/> that drew <paramref name="screen"/>, of which the bot took
    /// <paramref name="botSeconds"/>; a negative or non-finite time is ignored.
    /// </summary>
    public void Add(double seconds, string screen = "", double botSeconds = 0)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            return;
        }

        var bot = double.IsFinite(botSeconds) ? Math.Clamp(botSeconds, 0, seconds) : 0;
        _milliseconds.Add((seconds - bot) * 1000.0);
        _screens.Add(screen);
        if (_milliseconds.Count > WarmUpFrames)
        {
            _botMilliseconds += bot * 1000.0;
        }
    }

    /// <summary>"stats: N frames, median 1.234 ms, p99 2.345 ms, max 3.456 ms" over the frames after the warm-up (all of them when there are no more), and the bot's share when there was one.</summary>
    public string Summary()
    {
        var first = FirstCounted;
        var all = FrameFigures.Of(_milliseconds.Skip(first).ToArray());
        var line = string.Create(CultureInfo.InvariantCulture, $"stats: {all.Count} frames, median {all.Median:0.000} ms, p99 {all.P99:0.000} ms, max {all.Max:0.000} ms");
        return _botMilliseconds > 0 && all.Count > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{line} (the bot's {_botMilliseconds / all.Count:0.000} ms a frame left out)")
            : line;
    }

    /// <summary>
    /// One row per screen (in the order first seen) and per change of screen ("A→B", the frame that first drew B),
    /// each with its frame count, median, p99 and worst frame in ms and its frames over 16.7 and 33 ms.
    /// </summary>
    public string Table()
    {
        var first = FirstCounted;
        var rows = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        var changes = new HashSet<string>(StringComparer.Ordinal);
        for (var i = first; i < _milliseconds.Count; i++)
        {
            var changed = i > 0 && _screens[i] != _screens[i - 1];
            var name = changed ? $"{_screens[i - 1]}→{_screens[i]}" : _screens[i];
            if (changed)
            {
                changes.Add(name);
            }

            if (!rows.TryGetValue(name, out var times))
            {
                rows[name] = times = [];
                order.Add(name);
            }

            times.Add(_milliseconds[i]);
        }

        var width = Math.Max(6, order.Count == 0 ? 0 : order.Max(n => n.Length));
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{"screen".PadRight(width)} {"frames",7} {"median",8} {"p99",8} {"max",8} {">16.7",6} {">33",5}\n");

        // Screens first, then the changes between them: the hitches a player sees when a screen opens.
        foreach (var name in order.Where(n => !changes.Contains(n)).Concat(order.Where(changes.Contains)))
        {
            var f = FrameFigures.Of([.. rows[name]]);
            text.Append(CultureInfo.InvariantCulture, $"{name.PadRight(width)} {f.Count,7} {f.Median,8:0.00} {f.P99,8:0.00} {f.Max,8:0.00} {f.Over60Hz,6} {f.Over30Hz,5}\n");
        }

        return text.ToString();
    }

    private int FirstCounted => _milliseconds.Count > WarmUpFrames ? WarmUpFrames : 0;
}
