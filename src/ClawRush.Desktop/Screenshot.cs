using Raylib_cs;

namespace ClawRush.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG: call after drawing and before <c>EndDrawing</c>.</summary>
internal static class Screenshot
{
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
