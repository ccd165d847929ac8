using System.Diagnostics;

namespace ClawRush.Desktop.Tests;

/// <summary>Finds the game's window by its process and sends it keys, as the X server would from a keyboard.</summary>
public static class Xdotool
{
    public static bool IsInstalled { get; } = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>The id of the window of process <paramref name="pid"/>, waiting up to <paramref name="timeout"/> for it to appear.</summary>
    public static string FindWindow(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var (code, output) = Run("search", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && first is not null)
            {
                return first.Trim();
            }

            Thread.Sleep(200);
        }

        throw new TimeoutException($"No window of process {pid} within {timeout.TotalSeconds} s.");
    }

    /// <summary>
    /// Sends <paramref name="keys"/> (xdotool names such as F12 or alt+Return) to <paramref name="window"/> directly,
    /// so it works whichever window has the focus.
    /// </summary>
    public static void Key(string window, params string[] keys)
    {
        var (code, output) = Run(["key", "--window", window, .. keys]);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool key failed ({code}): {output}");
        }
    }

    /// <summary>
    /// Holds <paramref name="key"/> down on <paramref name="window"/> for <paramref name="hold"/>, as a player's finger
    /// would, so frames see it down. A key that <paramref name="closesWindow"/> leaves no window for its release.
    /// </summary>
    public static void Hold(string window, string key, TimeSpan hold, bool closesWindow = false)
    {
        Send("keydown", window, key);
        Thread.Sleep(hold);
        Send("keyup", window, key, mayFail: closesWindow);
    }

    /// <summary>
    /// A left click at (<paramref name="x"/>, <paramref name="y"/>) pixels of <paramref name="window"/>: the pointer
    /// moves there first and the button stays down for a few frames, so the game sees the move, the press and the release.
    /// </summary>
    public static void Click(string window, int x, int y)
    {
        var at = (X: x.ToString(System.Globalization.CultureInfo.InvariantCulture), Y: y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (args, pause) in new (string[] Args, int Pause)[] { (["mousemove", "--window", window, at.X, at.Y], 150), (["mousedown", "1"], 100), (["mouseup", "1"], 0) })
        {
            var (code, output) = Run(args);
            if (code != 0)
            {
                throw new InvalidOperationException($"xdotool {args[0]} failed ({code}): {output}");
            }

            Thread.Sleep(pause);
        }
    }

    /// <summary>
    /// A tap of mouse button <paramref name="button"/> (1 left, 3 right) at (<paramref name="x"/>, <paramref name="y"/>)
    /// as a touchpad sends it: the pointer moves there first, then the press and the release go out back to back, well
    /// inside one frame of the game.
    /// </summary>
    public static void Tap(string window, int x, int y, int button = 1)
    {
        MoveTo(window, x, y);
        var b = button.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Must(Run("mousedown", b, "mouseup", b), "mousedown/mouseup");
    }

    /// <summary>As <see cref="Tap"/>, with the button held for <paramref name="hold"/> in between.</summary>
    public static void HoldClick(string window, int x, int y, TimeSpan hold)
    {
        MoveTo(window, x, y);
        Must(Run("mousedown", "1"), "mousedown");
        Thread.Sleep(hold);
        Must(Run("mouseup", "1"), "mouseup");
    }

    /// <summary>A key's press and release back to back, well inside one frame of the game.</summary>
    public static void TapKey(string window, string key) =>
        Must(Run("keydown", "--window", window, key, "keyup", "--window", window, key), "keydown/keyup");

    private static void MoveTo(string window, int x, int y)
    {
        Must(Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture)), "mousemove");
        Thread.Sleep(150);
    }

    private static void Must((int Code, string Output) result, string what)
    {
        if (result.Code != 0)
        {
            throw new InvalidOperationException($"xdotool {what} failed ({result.Code}): {result.Output}");
        }
    }

    private static void Send(string command, string window, string key, bool mayFail = false)
    {
        var (code, output) = Run(command, "--window", window, key);
        if (code != 0 && !mayFail)
        {
            throw new InvalidOperationException($"xdotool {command} failed ({code}): {output}");
        }
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
