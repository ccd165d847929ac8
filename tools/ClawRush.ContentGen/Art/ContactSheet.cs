/*
 * Lays out decoded PNG files on one dark sheet and returns it encoded as a PNG. Build splits the
 * images by pixel width into a nine-column grid and a three-column grid, works out the full sheet
 * size, then paints the two grids and a preview strip from top to bottom, moving y down after each
 * grid. DrawCell fits one image and its caption into a cell, and DrawPlayPreview draws the Goods
 * images in a row over a slice of the map. Build owns the decoded images, and the helpers only
 * borrow them.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>One labelled PNG of every texture, for review. Not committed content, so it may use a system font.</summary>
public static class ContactSheet
{
    private const int Columns = 9;
    private const int Cell = 250;
    private const int Label = 26;
    private const int Gap = 10;
    private const int WideColumns = 3;
    private const int WideCell = 780;

    /// <summary>Builds the sheet from the written files (non-PNG files are skipped).</summary>
    public static byte[] Build(IReadOnlyList<GeneratedFile> files)
    {
        // The extension test is case-sensitive, and data that does not decode gives null and is
        // dropped. ToList decodes each file once, so the finally block disposes the same instances
        // that were drawn.
        var images = files
            .Where(f => f.Path.EndsWith(".png", StringComparison.Ordinal))
            .Select(f => (f.Path, Image: SKImage.FromEncodedData(f.Bytes)))
            .Where(x => x.Image is not null)
            .ToList();
        try
        {
            var small = images.Where(x => x.Image.Width < 1000).ToList();
            var wide = images.Where(x => x.Image.Width >= 1000).ToList();
            // Integer division rounded up: 10 small images give (10 + 8) / 9 = 2 rows, and an
            // empty group gives 0 rows and takes no height.
            var smallRows = (small.Count + Columns - 1) / Columns;
            var wideHeight = (int)(WideCell * 0.5625f);
            var wideRows = (wide.Count + WideColumns - 1) / WideColumns;
            // The wider grid decides: 9 * 260 = 2340 against 3 * 790 = 2370, and one more gap
            // makes 2380.
            var width = Math.Max(Columns * (Cell + Gap), WideColumns * (WideCell + Gap)) + Gap;
            var previewHeight = 300;
            // The bitmap cannot grow later, so this sum has to match the steps by which y advances
            // below, including the caption band under the preview.
            var height = Gap + (smallRows * (Cell + Label + Gap)) + (wideRows * (wideHeight + Label + Gap)) + previewHeight + Label + (2 * Gap);

            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(new SKColor(0x1E, 0x17, 0x14));
            using var font = new SKFont(SKTypeface.Default, 15);
            using var text = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0xDC, 0xC4) };
            using var cellPaint = new SKPaint { Color = new SKColor(0x2C, 0x23, 0x1E) };

            var y = Gap;
            for (var i = 0; i < small.Count; i++)
            {
                var x = Gap + ((i % Columns) * (Cell + Gap));
                var top = y + ((i / Columns) * (Cell + Label + Gap));
                DrawCell(canvas, small[i].Image, small[i].Path, new SKRect(x, top, x + Cell, top + Cell), font, text, cellPaint);
            }

            y += smallRows * (Cell + Label + Gap);
            for (var i = 0; i < wide.Count; i++)
            {
                var x = Gap + ((i % WideColumns) * (WideCell + Gap));
                var top = y + ((i / WideColumns) * (wideHeight + Label + Gap));
                DrawCell(canvas, wide[i].Image, wide[i].Path, new SKRect(x, top, x + WideCell, top + wideHeight), font, text, cellPaint);
            }

            y += wideRows * (wideHeight + Label + Gap);
            DrawPlayPreview(canvas, images, new SKRect(Gap, y, width - Gap, y + previewHeight), font, text);

            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
        finally
        {
            foreach (var (_, image) in images)
            {
                image.Dispose();
            }
        }
    }

    private static void DrawCell(SKCanvas canvas, SKImage image, string path, SKRect cell, SKFont font, SKPaint text, SKPaint cellPaint)
    {
        canvas.DrawRect(cell, cellPaint);
        // Capping at 1 keeps small images at their own size. Eight pixels are held back per axis:
        // a 500×250 image in a 250 cell scales by 242 / 500 = 0.484 to 242×121.
        var scale = MathF.Min(1f, MathF.Min((cell.Width - 8) / image.Width, (cell.Height - 8) / image.Height));
        var w = image.Width * scale;
        var h = image.Height * scale;
        var dest = new SKRect(cell.MidX - (w / 2), cell.MidY - (h / 2), cell.MidX + (w / 2), cell.MidY + (h / 2));
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var name = Path.ChangeExtension(path, null);
        // The caption gives the image's real pixel size, not the scaled one, and its baseline 18
        // px below the cell falls inside the 26 px label band.
        canvas.DrawText($"{name}  {image.Width}×{image.Height}", cell.Left + 2, cell.Bottom + 18, SKTextAlign.Left, font, text);
    }

    // The goods at roughly their size in play (weight 1, 90 px per world unit) over the common map.
    private static void DrawPlayPreview(SKCanvas canvas, List<(string Path, SKImage Image)> images, SKRect area, SKFont font, SKPaint text)
    {
        // When no path matches, FirstOrDefault returns a default tuple whose Image is null, so the
        // strip is drawn without a map.
        var map = images.FirstOrDefault(x => x.Path == "Maps/Map0.png").Image;
        canvas.Save();
        canvas.ClipRect(area);
        if (map is not null)
        {
            var scale = area.Width / map.Width;
            // Dividing the strip height by the scale keeps the map's proportions: at scale 2, a
            // 300 px strip takes 150 source rows, from 600 to 750.
            var source = new SKRect(0, 600, map.Width, 600 + (area.Height / scale));
            canvas.DrawImage(map, source, area, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        var x = area.Left + 20;
        foreach (var (path, image) in images.Where(i => i.Path.StartsWith("Goods/", StringComparison.Ordinal)))
        {
            // The factor is 0.18, so an image 200 px wide is drawn 36 px wide. Images that run
            // past the right end are cut by the clip.
            var k = 90f / 500f;
            var w = image.Width * k;
            var h = image.Height * k;
            canvas.DrawImage(image, new SKRect(x, area.MidY - (h / 2), x + w, area.MidY + (h / 2)), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            x += w + 24;
        }

        canvas.Restore();
        // The caption lies below the clipped area, so it can only appear after Restore has lifted
        // the clip.
        canvas.DrawText("Goods at weight 1 in play (90 px per unit) over Maps/Map0", area.Left + 2, area.Bottom + 18, SKTextAlign.Left, font, text);
    }
}
