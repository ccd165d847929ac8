using System.Runtime.InteropServices;

namespace ClawRush.Engine.Platform;

/// <summary>What a path in the data folder is, so that a FIFO, a device or a folder where a file belongs is refused, not opened (a FIFO would hang the start).</summary>
public static partial class FileKind
{
    // File-type bits of st_mode, the same on every Unix.
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int Directory = 0x4000;
    private const int Link = 0xA000;

    /// <summary>
    /// Null when nothing is at <paramref name="path"/> or it is a regular file (through symbolic links unless
    /// <paramref name="refuseLinks"/>); else what it is: "a folder", "a symbolic link" or "a FIFO, socket or device".
    /// </summary>
    public static string? NotRegular(string path, bool refuseLinks = false)
    {
        if (OperatingSystem.IsWindows())
        {
            var attributes = File.Exists(path) || System.IO.Directory.Exists(path) ? File.GetAttributes(path) : FileAttributes.Normal;
            return attributes.HasFlag(FileAttributes.Directory) ? "a folder"
                : refuseLinks && attributes.HasFlag(FileAttributes.ReparsePoint) ? "a symbolic link"
                : attributes.HasFlag(FileAttributes.Device) ? "a device"
                : null;
        }

        // The runtime's own stat: its result puts the mode at the same place on every Unix, unlike the C library's.
        Span<byte> status = stackalloc byte[256];
        if ((refuseLinks ? LStat(path, status) : Stat(path, status)) != 0)
        {
            return null; // Missing, or not reachable: opening it says why.
        }

        return (BitConverter.ToInt32(status[4..]) & TypeMask) switch
        {
            Regular => null,
            Directory => "a folder",
            Link => "a symbolic link",
            _ => "a FIFO, socket or device",
        };
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, Span<byte> status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, Span<byte> status);
}
