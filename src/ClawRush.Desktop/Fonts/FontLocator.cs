using System.ComponentModel;
using System.Diagnostics;

namespace ClawRush.Desktop.Fonts;

/// <summary>Finds a TrueType font file on this machine: first what fontconfig answers, then well-known paths.</summary>
internal static class FontLocator
{
    private static readonly string[] _regularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] _boldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>
    /// The font file for the face: fontconfig's answer to <paramref name="fcMatch"/> if raylib can load it, else the
    /// first known path that <paramref name="exists"/>; null when there is none.
    /// </summary>
    public static string? Find(bool bold, Func<string, string?> fcMatch, Func<string, bool> exists)
    {
        var answer = fcMatch(bold ? "sans:bold" : "sans")?.Trim();
        if (!string.IsNullOrEmpty(answer) && IsLoadable(answer) && exists(answer))
        {
            return answer;
        }

        return (bold ? _boldPaths : _regularPaths).FirstOrDefault(exists);
    }

    /// <summary>Runs <c>fc-match -f '%{file}' PATTERN</c>, at most 2 s; null when fontconfig is missing or says nothing.</summary>
    public static string? RunFcMatch(string pattern)
    {
        try
        {
            using var process = new Process();
            process.StartInfo = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            process.StartInfo.ArgumentList.Add("-f");
            process.StartInfo.ArgumentList.Add("%{file}");
            process.StartInfo.ArgumentList.Add(pattern);
            process.Start();
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            return process.ExitCode == 0 && output.Wait(500) ? output.Result : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    // Raylib reads .ttf and .otf; collections (.ttc) and bitmap fonts it cannot.
    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
