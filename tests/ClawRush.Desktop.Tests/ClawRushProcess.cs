using System.Diagnostics;
using ClawRush.TestSupport;

namespace ClawRush.Desktop.Tests;

/// <summary>Runs the built game (ClawRush.dll) as a child process and collects what it printed.</summary>
public static class ClawRushProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Runs with <paramref name="args"/>; <paramref name="environment"/> entries with a null value are removed from the child's environment.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var running = Start(args, environment);
        return running.WaitForExit();
    }

    /// <summary>
    /// Starts a run that the test talks to while it plays (keys through xdotool), then ends with <see cref="Running.Stop"/>;
    /// it runs in <paramref name="workingDirectory"/>, else in the temp folder.
    /// </summary>
    public static Running Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        start.ArgumentList.Add(LocateProgram());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return new Running(Process.Start(start)!);
    }

    /// <summary>A home whose ALSA default is the null sink, so the audio device opens on a machine without a sound card.</summary>
    public static TempFolder SilentSoundHome()
    {
        var home = new TempFolder();
        File.WriteAllText(home.File(".asoundrc"), "pcm.!default { type null }\n");
        return home;
    }

    // The game's own build output has its deps file (for raylib's native library) and the resources folder.
    private static string LocateProgram()
    {
        var here = AppContext.BaseDirectory;
        if (File.Exists(Path.Combine(here, "ClawRush.deps.json")))
        {
            return Path.Combine(here, "ClawRush.dll");
        }

        var parts = here.TrimEnd(Path.DirectorySeparatorChar).Split(Path.DirectorySeparatorChar);
        var tests = Array.LastIndexOf(parts, "tests");
        var relative = parts[(tests + 2)..];
        var root = string.Join(Path.DirectorySeparatorChar, parts[..tests]);
        var dll = Path.Combine([root, "src", "ClawRush.Desktop", .. relative, "ClawRush.dll"]);
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException("Build the desktop project first.", dll);
        }

        return dll;
    }

    /// <summary>A game process still running; disposing it kills what is left of it.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;

        internal Running(Process process)
        {
            _process = process;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public int Id => _process.Id;

        public bool HasExited => _process.HasExited;

        /// <summary>Waits for the run to end by itself.</summary>
        public Result WaitForExit()
        {
            if (!_process.WaitForExit(Timeout))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"ClawRush did not exit within {Timeout.TotalSeconds} s: {_stderr.Result}");
            }

            _process.WaitForExit();
            return new Result(_process.ExitCode, _stdout.Result, _stderr.Result);
        }

        /// <summary>Asks the run to quit as Ctrl+C would (SIGTERM), and waits for it.</summary>
        public Result Stop()
        {
            if (!_process.HasExited)
            {
                using var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }

            return WaitForExit();
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }

            _process.Dispose();
        }
    }
}
