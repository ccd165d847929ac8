namespace ClawRush.TestSupport;

/// <summary>
/// Frame-time traces as a real machine produces them, for feeding a host frame by frame: steady rates, jitter,
/// stalls of every length, bursts of stalls and frames of no time at all. Each trace is endless and deterministic.
/// </summary>
public static class FrameTraces
{
    private const double Hz60 = 1.0 / 60.0;

    /// <summary>Every trace by name, for a theory's rows.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        "steady 60 Hz",
        "jitter 5-50 ms",
        "stall 0.2 s",
        "stall 1 s",
        "stall 5 s",
        "stall 30 s",
        "burst of stalls",
        "144 Hz",
        "30 Hz",
        "frames of 0 s",
    ];

    /// <summary>The frames of the trace named <paramref name="name"/>, in wall seconds, without end.</summary>
    public static IEnumerable<double> Frames(string name) => name switch
    {
        "steady 60 Hz" => Steady(Hz60),
        "jitter 5-50 ms" => Jitter(0.005, 0.050),
        "stall 0.2 s" => WithStalls(Hz60, [(2.5, 0.2)]),
        "stall 1 s" => WithStalls(Hz60, [(2.5, 1.0)]),
        "stall 5 s" => WithStalls(Hz60, [(2.5, 5.0)]),
        "stall 30 s" => WithStalls(Hz60, [(2.5, 30.0)]),
        "burst of stalls" => WithStalls(Hz60, [.. Enumerable.Range(0, 8).Select(i => (1.5 + (0.9 * i), 0.5))]),
        "144 Hz" => Steady(1.0 / 144.0),
        "30 Hz" => Steady(1.0 / 30.0),
        "frames of 0 s" => ZeroFrames(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such frame trace."),
    };

    private static IEnumerable<double> Steady(double frame)
    {
        while (true)
        {
            yield return frame;
        }
    }

    private static IEnumerable<double> Jitter(double shortest, double longest)
    {
        var random = new Random(14);
        while (true)
        {
            yield return shortest + (random.NextDouble() * (longest - shortest));
        }
    }

    // Steady frames with a stall (one frame of the given length) once the trace's wall time reaches each mark.
    private static IEnumerable<double> WithStalls(double frame, (double At, double Seconds)[] stalls)
    {
        var wall = 0.0;
        var next = 0;
        while (true)
        {
            var stalled = next < stalls.Length && wall >= stalls[next].At;
            var length = stalled ? stalls[next++].Seconds : frame;
            wall += length;
            yield return length;
        }
    }

    // Every third frame takes no time: a host that draws twice in one clock tick.
    private static IEnumerable<double> ZeroFrames()
    {
        for (var i = 0; ; i++)
        {
            yield return i % 3 == 2 ? 0.0 : Hz60;
        }
    }
}
