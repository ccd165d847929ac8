using System.Diagnostics;

namespace ClawRush.TestSupport;

/// <summary>
/// A small tmpfs mounted on a fresh temp folder, for a disk that really fills up (ENOSPC, as a player's full disk
/// gives it). Needs root and a kernel that lets this process mount; <see cref="SkipReason"/> says when it cannot.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> _skipReason = new(Probe);
    private readonly TempFolder _mountPoint = new();

    private SmallDisk(int kilobytes)
    {
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", _mountPoint.Path) is { } failure)
        {
            _mountPoint.Dispose();
            throw new InvalidOperationException($"Cannot mount a small disk: {failure}");
        }
    }

    /// <summary>Why no small disk can be had here, or null when one can.</summary>
    public static string? SkipReason => _skipReason.Value;

    public string Path => _mountPoint.Path;

    private string FillerPath => System.IO.Path.Combine(Path, ".filler");

    public static SmallDisk Mount(int kilobytes = 256) => new(kilobytes);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes every free byte, so the next write that grows a file fails.</summary>
    public void Fill()
    {
        using var filler = new FileStream(FillerPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1);
        var block = new byte[4096];
        try
        {
            for (;;)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }

        for (var size = 2048; size > 0; size /= 2)
        {
            try
            {
                filler.Write(block.AsSpan(0, size));
                filler.Flush();
            }
            catch (IOException)
            {
                // The last crumbs.
            }
        }
    }

    /// <summary>Gives the space <see cref="Fill"/> took back.</summary>
    public void Free() => System.IO.File.Delete(FillerPath);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        _mountPoint.Dispose();
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "A small disk needs root on Linux to mount a tmpfs.";
        }

        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return ex.Message;
        }
    }

    private static string? Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} exited {process.ExitCode}: {error.Trim()}";
    }
}
