using System.Diagnostics;

namespace ClawRush.Desktop.Tests;

/// <summary>Runs the built game (ClawRush.dll) as a child process and collects what it printed.</summary>
public static class ClawRushProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Runs with <paramref name="args"/>; <paramref name="environment"/> entries with a null value are removed from the child's environment.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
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

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"ClawRush did not exit within {Timeout.TotalSeconds} s: {stderr.Result}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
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
}
