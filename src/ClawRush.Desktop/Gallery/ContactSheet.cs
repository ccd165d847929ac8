using Raylib_cs;

namespace ClawRush.Desktop.Gallery;

/// <summary>Lays pictures out in a labelled grid of 16:9 thumbnails and writes it as one PNG.</summary>
internal static class ContactSheet
{
    public const int Columns = 5;
    public const int ThumbWidth = 384;
    public const int ThumbHeight = 216;
    private const int LabelHeight = 30;
    private const int Gap = 6;

    /// <summary>One picture of the sheet and the caption under it.</summary>
    public readonly record struct Entry(string Caption, string Path);

    // A long caption gets a smaller size rather than running into the next cell's.
    private static int CaptionSize(string caption)
    {
        var size = 20;
        while (size > 10 && Raylib.MeasureText(caption, size) > ThumbWidth - 8)
        {
            size--;
        }

        return size;
    }

    /// <summary>Writes <paramref name="entries"/> in reading order to <paramref name="path"/>; a picture that cannot be read leaves its cell dark.</summary>
    public static void Write(IReadOnlyList<Entry> entries, string path)
    {
        var rows = (entries.Count + Columns - 1) / Columns;
        var cellWidth = ThumbWidth + Gap;
        var cellHeight = ThumbHeight + LabelHeight + Gap;
        var sheet = Raylib.GenImageColor((Columns * cellWidth) + Gap, (rows * cellHeight) + Gap, new Color(24, 18, 14, 255));
        try
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var x = Gap + ((i % Columns) * cellWidth);
                var y = Gap + ((i / Columns) * cellHeight);
                var picture = Raylib.LoadImage(entries[i].Path);
                if (Raylib.IsImageValid(picture))
                {
                    Raylib.ImageDraw(
                        ref sheet,
                        picture,
                        new Rectangle(0, 0, picture.Width, picture.Height),
                        new Rectangle(x, y, ThumbWidth, ThumbHeight),
                        Color.White);
                }

                Raylib.UnloadImage(picture);
                Raylib.ImageDrawText(ref sheet, entries[i].Caption, x + 4, y + ThumbHeight + 6, CaptionSize(entries[i].Caption), new Color(240, 228, 200, 255));
            }

            if (!Raylib.ExportImage(sheet, path))
            {
                throw new IOException($"cannot write the contact sheet '{path}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }
}
