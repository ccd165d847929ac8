using System.Numerics;
using System.Text;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Fonts;

/// <summary>
/// The regular and bold faces and the text measurement that matches how they are drawn: the UI lays text out with
/// <see cref="MeasureWidth"/> (any thread), the renderer draws it with <see cref="Draw"/> (main thread, one shared
/// UTF-8 buffer). The TrueType faces are found and rasterised off the main thread while the window opens
/// (<see cref="Prepare"/>); <see cref="Upload"/> then puts them on the GPU. Their outline twins are not on the
/// start-up's path: grown on a worker from <see cref="StartOutlines"/> and uploaded by <see cref="UploadOutlines"/>,
/// outlines are drawn as offset copies until then.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this height in pixels and scaled from there.</summary>
    public const int BaseSize = 64;

    // Symbols the game's texts use beyond Latin-1.
    private const string ExtraSymbols = "•★☆✓✔✗→←↑↓…–—‘’“”€♪♥▶◀";

    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private byte[] _utf8 = new byte[256];
    private Task? _outlines;
    private bool _outlinesUploaded;

    private FontLibrary(FontFace regular, FontFace bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>True when no TrueType font was found and raylib's small built-in font stands in.</summary>
    public bool IsBuiltIn => _regular.IsBuiltIn;

    /// <summary>
    /// Rasterises both faces on worker threads: the game's own typeface from <paramref name="resources"/>, with the
    /// glyphs it lacks from the system's sans face (<paramref name="systemFont"/>, default: fontconfig, then known
    /// paths), which also stands in for a missing game font. The task's result is null when no TrueType font could be
    /// loaded (then <see cref="BuiltIn"/>, after the window opens). A face that is missing is drawn with the other.
    /// </summary>
    public static Task<FontLibrary?> Prepare(string? resources = null, Func<bool, string?>? systemFont = null) => Task.Run(() =>
    {
        var codepoints = Codepoints();
        var folder = resources ?? ResourceFolder.Shipped;
        var system = systemFont ?? (bold => FontLocator.Find(bold, FontLocator.RunFcMatch, File.Exists));
        var regularTask = Task.Run(() => Rasterise(GameFont(folder, bold: false), system(false), codepoints));
        var bold = Rasterise(GameFont(folder, bold: true), system(true), codepoints);
        var regular = regularTask.GetAwaiter().GetResult();
        if (regular is null && bold is null)
        {
            return null;
        }

        return new FontLibrary(regular ?? bold!, bold ?? regular!);
    });

    /// <summary>Raylib's built-in font for both faces, with a warning; needs the open window.</summary>
    public static FontLibrary BuiltIn()
    {
        Log.Warn("No TrueType font found; text uses the built-in font.");
        var face = FontFace.BuiltIn();
        return new FontLibrary(face, face);
    }

    /// <summary>Finds, rasterises and uploads the faces and their outlines at once (the built-in font when there is none); needs an open window.</summary>
    public static FontLibrary Load()
    {
        var library = Prepare().GetAwaiter().GetResult() ?? BuiltIn();
        library.Upload();
        library.StartOutlines();
        library._outlines!.GetAwaiter().GetResult();
        library.UploadOutlines();
        return library;
    }

    /// <summary>Puts the rasterised faces on the GPU; main thread, window open.</summary>
    public void Upload()
    {
        if (!_regular.Upload() || !_bold.Upload())
        {
            Log.Warn("A font atlas could not be uploaded; its text is not drawn.");
        }
    }

    /// <summary>Starts growing the faces' outline twins on a worker; again is a no-op.</summary>
    public void StartOutlines() => _outlines ??= Task.Run(() =>
    {
        _regular.GrowOutline();
        if (!ReferenceEquals(_bold, _regular))
        {
            _bold.GrowOutline();
        }
    });

    /// <summary>Puts the outlines on the GPU once they are grown; main thread, cheap to call every frame.</summary>
    public void UploadOutlines()
    {
        if (_outlinesUploaded || _outlines is not { IsCompleted: true })
        {
            return;
        }

        _outlinesUploaded = true;
        _regular.UploadOutline();
        _bold.UploadOutline();
    }

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.IsEmpty || fontSize <= 0f ? 0f : (bold ? _bold : _regular).Measure(text, fontSize);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/> (window pixels), <paramref name="size"/> pixels high.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Raylib_cs.Color color)
    {
        var face = bold ? _bold : _regular;
        DrawWith(face.Font, face.Spacing(size), text, position, size, color);
    }

    /// <summary>
    /// Draws the outline of <paramref name="text"/> in <paramref name="color"/>, to be drawn over with the text itself
    /// (same arguments): one pass from the face's outline atlas, or eight offset copies with the built-in font and
    /// until the atlas is up.
    /// </summary>
    public void DrawOutline(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Raylib_cs.Color color)
    {
        var face = bold ? _bold : _regular;
        if (face.OutlineFont is { } outline)
        {
            // The copies lay a translucent outline three deep along an edge; one pass keeps that look.
            var a = color.A / 255f;
            var stacked = color with { A = (byte)MathF.Round((1f - ((1f - a) * (1f - a) * (1f - a))) * 255f) };
            DrawWith(outline, face.Spacing(size), text, position, size, stacked);
            return;
        }

        var d = MathF.Max(1f, MathF.Round(size * FontFace.OutlineWidth));
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx != 0 || dy != 0)
                {
                    Draw(text, position + new Vector2(dx * d, dy * d), size, bold, color);
                }
            }
        }
    }

    public void Dispose()
    {
        // A worker still growing an outline writes into the faces.
        _outlines?.Wait();
        _regular.Unload();
        if (!ReferenceEquals(_bold, _regular))
        {
            _bold.Unload();
        }
    }

    /// <summary>The game's own typeface file under <paramref name="resources"/>.</summary>
    public static string GameFont(string resources, bool bold) =>
        Path.Combine(resources, "Fonts", bold ? "Quicksand-Bold.ttf" : "Quicksand-Medium.ttf");

    private static FontFace? Rasterise(string own, string? system, int[] codepoints)
    {
        if (File.Exists(own) && FontFace.Rasterise(own, BaseSize, codepoints, system) is { } face)
        {
            Log.Info($"Font: {own}, missing glyphs from {system ?? "nowhere"}");
            return face;
        }

        Log.Warn($"The game's font '{own}' is missing or broken; text uses {system ?? "the built-in font"}.");
        if (system is null || FontFace.Rasterise(system, BaseSize, codepoints) is not { } stand)
        {
            return null;
        }

        Log.Info($"Font: {system}");
        return stand;
    }

    private unsafe void DrawWith(Font font, float spacing, ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (text.Contains('\n'))
        {
            // Raylib adds this gap below each line; together with the size it makes LineHeight.
            Raylib.SetTextLineSpacing((int)MathF.Round(LineHeight(size) - size));
        }

        EncodeUtf8(text);
        fixed (byte* bytes = _utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)bytes, position, size, spacing, color);
        }
    }

    private void EncodeUtf8(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        foreach (var rune in ExtraSymbols.EnumerateRunes())
        {
            list.Add(rune.Value);
        }

        return [.. list];
    }
}
