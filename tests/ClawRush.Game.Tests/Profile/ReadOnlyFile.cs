/*
 * Takes away write permission, then opens the file for writing to learn whether that worked. If it
 * can still be opened, chattr sets the immutable attribute, and the constructor throws if even
 * that fails. Dispose undoes both. Probe tries all this on a temporary file, and CanBeMade keeps
 * the answer for tests that must be skipped.
 */
using System.Diagnostics;
using ClawRush.TestSupport;

namespace ClawRush.Game.Tests.Profile;

/// <summary>
/// Makes a file read-only for this process until disposed: its permission bits, and where those do not bind (a
/// process with root rights) the file's immutable attribute as well.
/// </summary>
internal sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    public ReadOnlyFile(string path)
    {
        _path = path;
        SetWritable(path, writable: false);
        // Stays false when the permission bits were enough, so Dispose clears the attribute only
        // if it was set here.
        _immutable = CanWrite(path) && Chattr("+i", path);
        if (CanWrite(path))
        {
            // A caller gets no object from a constructor that throws, so the file is restored
            // here.
            Dispose();
            throw new InvalidOperationException($"{path} stays writable for this process.");
        }
    }

    /// <summary>True when this machine lets a test make a file read-only for itself.</summary>
    public static bool CanBeMade { get; } = Probe();

    public void Dispose()
    {
        // Must come first: an immutable file's permission bits cannot be changed.
        if (_immutable)
        {
            Chattr("-i", _path);
        }

        SetWritable(_path, writable: true);
    }

    private static bool Probe()
    {
        using var folder = new TempFolder();
        var path = folder.File("probe");
        File.WriteAllText(path, "probe");
        try
        {
            using var file = new ReadOnlyFile(path);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void SetWritable(string path, bool writable)
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, writable ? FileAttributes.Normal : FileAttributes.ReadOnly);
        }
        else
        {
            var read = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
            File.SetUnixFileMode(path, writable ? read | UnixFileMode.UserWrite : read);
        }
    }

    private static bool CanWrite(string path)
    {
        try
        {
            // Opens without writing, so the content stays as it was.
            using var file = File.Open(path, FileMode.Open, FileAccess.Write);
            return true;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            // The exit code can be read only after the process has ended; a timeout counts as
            // failure.
            return chattr.WaitForExit(10_000) && chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no chattr here
        }
    }
}
