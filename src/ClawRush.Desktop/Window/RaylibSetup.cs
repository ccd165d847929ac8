using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Raylib's process-wide set-up: its messages go to the game's log, and its built-in capture keys are kept from
/// writing files. Raylib answers F12 (a screenshot) and Ctrl+F12 (a GIF) itself, saving into the working
/// directory it saw when the window opened; the game has its own F12, so raylib is shown an empty scratch folder
/// that is gone again before the first frame: its saves fail, and their messages are dropped.
/// </summary>
internal static class RaylibSetup
{
    // Where raylib's own capture tries to save; null until the window opened through a scratch folder.
    private static volatile string? _scratchPath;

    /// <summary>Routes raylib's warnings and errors to <see cref="Log"/>; call before any other raylib call.</summary>
    public static unsafe void RouteMessages()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Opens the window with the current working directory swapped for a scratch folder, then puts it back. The start's
    /// threads run meanwhile: every path they use is absolute by then (the command line resolves its paths as it is
    /// parsed), so none of them reads the working directory.
    /// </summary>
    public static void OpenWindow(int width, int height, string title)
    {
        var workingDirectory = Directory.GetCurrentDirectory();
        DirectoryInfo? scratch = null;
        try
        {
            scratch = Directory.CreateTempSubdirectory("clawrush-raylib-");
            Directory.SetCurrentDirectory(scratch.FullName);
            _scratchPath = scratch.FullName;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without a scratch folder raylib's F12 file lands in the working directory: harmless, so go on.
            Log.Warn($"No scratch folder for raylib ({ex.Message}); its own F12 may save a second screenshot.");
        }

        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            if (scratch is not null)
            {
                Directory.SetCurrentDirectory(workingDirectory);
                TryDelete(scratch);
            }
        }
    }

    // Raylib's own capture names the file it failed to save, in the scratch folder.
    private static bool IsOwnCaptureMessage(string message) =>
        _scratchPath is { } scratch && message.Contains(scratch, StringComparison.Ordinal);

    private static void TryDelete(DirectoryInfo folder)
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not remove the scratch folder {folder.FullName}: {ex.Message}");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if (IsOwnCaptureMessage(message))
            {
                return;
            }

            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error($"raylib: {message}");
            }
            else
            {
                Log.Warn($"raylib: {message}");
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into native code; a message lost is the lesser harm.
        }
    }
}
