using System.Runtime.InteropServices;
using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Makes sure raylib's native library loads before the window needs it: on Linux it is built against glibc 2.35,
/// and an older system fails to load it deep inside the first raylib call, with nothing on screen.
/// </summary>
internal static class NativeLibraryCheck
{
    /// <summary>The oldest C library the Linux build runs on, named in the message.</summary>
    public const string GlibcNeeded = "glibc 2.35";

    /// <summary>True when raylib's library loads; else false with a one-line reason.</summary>
    public static bool TryLoad(out string? problem)
    {
        problem = null;
        try
        {
            _ = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, searchPath: null);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException)
        {
            problem = Describe(ex.Message);
            return false;
        }
    }

    /// <summary>The line for the loader's <paramref name="message"/>: the C library's version when that is what is missing.</summary>
    public static string Describe(string message) =>
        message.Contains("GLIBC_", StringComparison.Ordinal)
            ? $"cannot load its graphics library: it needs {GlibcNeeded} or newer (Ubuntu 22.04, Debian 12, Fedora 36 and later), and this system's is older"
            : $"cannot load its graphics library (raylib): {LastLine(message)}";

    // The loader's own words come last, after .NET's advice on finding them.
    private static string LastLine(string message) =>
        message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
}
