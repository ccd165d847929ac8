using System.Globalization;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>Saves what has been drawn this frame as a PNG: call after drawing and before <c>EndDrawing</c>.</summary>
internal static class Screenshot
{
    /// <summary>The folder inside the data folder that F12 saves into.</summary>
    public const string FolderName = "screenshots";

    /// <summary>
    /// The path of a new screenshot taken at <paramref name="now"/> in <paramref name="folder"/>:
    /// <c>clawrush-yyyyMMdd-HHmmss.png</c>, or with <c>-2</c>, <c>-3</c>… before the extension when
    /// <paramref name="exists"/> says that name is taken (two shots in one second).
    /// </summary>
    public static string NextPath(string folder, DateTime now, Func<string, bool> exists)
    {
        var stem = "clawrush-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}.png");
        }

        return path;
    }

    /// <summary>
    /// F12: writes the back buffer into <see cref="FolderName"/> under <paramref name="dataFolder"/> (made when
    /// missing). Returns the file's path, or null with one line in <paramref name="error"/>.
    /// </summary>
    public static string? SaveInto(string dataFolder, DateTime now, out string? error)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot make the screenshot folder '{folder}': {ex.Message}";
            return null;
        }

        var path = NextPath(folder, now, File.Exists);
        error = Save(path);
        return error is null ? path : null;
    }

    /// <summary>Writes the back buffer to <paramref name="path"/>; null on success, else one line saying why not.</summary>
    public static unsafe string? Save(string path)
    {
        // Flush what is still batched so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                return $"cannot write the screenshot '{path}': the frame could not be read back";
            }

            // Encoded in memory and written by us, so the file is a PNG whatever its name and a failure says why.
            var size = 0;
            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, fileType, &size);
            if (data == null || size <= 0)
            {
                return $"cannot write the screenshot '{path}': PNG encoding failed";
            }

            byte[] png;
            try
            {
                png = new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }

            // Opening a FIFO to write would wait for a reader forever.
            if (FileKind.NotRegular(path) is { } what)
            {
                return $"cannot write the screenshot '{path}': it is {what}, not a file";
            }

            File.WriteAllBytes(path, png);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write the screenshot '{path}': {ex.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
