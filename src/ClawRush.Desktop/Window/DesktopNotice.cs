using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Window;

/// <summary>
/// The desktop's own message box, for a start that fails before the game's window can open: a player who started
/// the game from a menu, Explorer or the Finder reads no console. Shown where no terminal gets the line anyway (on
/// Windows always), and never in a run that ends by itself (--frames).
/// </summary>
internal static partial class DesktopNotice
{
    // Linux has no box of its own: the first of these desktop tools that is installed shows it.
    private static readonly (string Tool, string[] Arguments)[] _linuxTools =
    [
        ("zenity", ["--error", "--title=ClawRush", "--no-markup", "--text"]),
        ("kdialog", ["--title", "ClawRush", "--error"]),
        ("xmessage", ["-center"]),
    ];

    /// <summary>Shows <paramref name="text"/> and waits until it is closed.</summary>
    public static void Show(LaunchOptions options, string text)
    {
        if (options.Frames is not null)
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            _ = MessageBoxW(0, text, "ClawRush", 0x10);
        }
        else if (!Console.IsErrorRedirected)
        {
            // A terminal shows the line already.
        }
        else if (OperatingSystem.IsMacOS())
        {
            var quoted = text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);
            _ = TryRun("osascript", ["-e", $"display alert \"ClawRush cannot start\" message \"{quoted}\" as critical"]);
        }
        else
        {
            _ = _linuxTools.Any(tool => TryRun(tool.Tool, [.. tool.Arguments, text]));
        }
    }

    // False when the tool is not installed.
    private static bool TryRun(string tool, string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { UseShellExecute = false };
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start);
            process?.WaitForExit();
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
