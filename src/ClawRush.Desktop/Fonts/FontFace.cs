using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Fonts;

/// <summary>
/// One typeface as raylib draws it, with text measured in managed code from the same glyph advances raylib's
/// drawing uses, so layout needs neither the window nor the main thread. A TrueType face is rasterised on any
/// thread (<see cref="Rasterise"/>) and reaches the GPU with <see cref="Upload"/> once the window is open; its
/// outline twin is grown later (<see cref="GrowOutline"/>, any thread) and follows with <see cref="UploadOutline"/>.
/// </summary>
internal sealed class FontFace
{
    // Raylib pads each TrueType glyph in the atlas by this much, so scaled glyphs do not bleed into each other.
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;
    private Image _atlas;

    // The atlas's first level, kept until the outline has been grown from it; then the grown outline until its upload.
    private Image _outlineSource;
    private Image _outlineAtlas;
    private Font _font;
    private Texture2D _outlineTexture;

    private FontFace(Font font, Image atlas, Image outlineSource, bool isBuiltIn)
    {
        _font = font;
        _atlas = atlas;
        _outlineSource = outlineSource;
        IsBuiltIn = isBuiltIn;
        (_advances, _fallbackAdvance) = ReadAdvances(font);
    }

    /// <summary>True for raylib's small built-in bitmap font, which raylib owns.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>The raylib font to draw with; its texture exists after <see cref="Upload"/>.</summary>
    public Font Font => _font;

    /// <summary>
    /// The same font with every glyph grown by <see cref="OutlineWidth"/> of its size: drawn under the text in the
    /// outline colour, it outlines it. Null for the built-in font, until <see cref="UploadOutline"/>, or when its atlas
    /// could not be made or uploaded.
    /// </summary>
    public Font? OutlineFont => _outlineTexture.Id == 0 ? null : _font with { Texture = _outlineTexture };

    /// <summary>The outline's width as a share of the text's size.</summary>
    public static float OutlineWidth => 1f / 18f;

    /// <summary>
    /// Reads and rasterises the TrueType file at <paramref name="path"/> at <paramref name="size"/> pixels; the
    /// codepoints it has no glyph for come from <paramref name="fallbackPath"/> when given, set on the same baseline.
    /// Null (and a warning) when the file cannot be used.
    /// </summary>
    public static unsafe FontFace? Rasterise(string path, int size, int[] codepoints, string? fallbackPath = null)
    {
        if (Read(path) is not { } data)
        {
            return null;
        }

        var info = TrueTypeInfo.Read(data);
        int[] own = info is null ? codepoints : [.. codepoints.Where(info.Has)];
        var glyphs = LoadGlyphs(data, size, own);
        if (glyphs == null)
        {
            Log.Warn($"Font '{path}' could not be loaded.");
            return null;
        }

        var count = own.Length;
        if (info is not null && own.Length < codepoints.Length && fallbackPath is not null)
        {
            glyphs = AddFallback(glyphs, ref count, size, info, fallbackPath, [.. codepoints.Where(c => !info.Has(c))]);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, GlyphPadding, 0);

        // The outline is grown from the first level later, off the start-up's path.
        var outlineSource = Raylib.ImageCopy(atlas);

        // Mipmaps keep small text smooth where the large glyphs are scaled down; made here, off the main thread.
        MipmapChain.Build(ref atlas);

        // The atlas holds every glyph now; the glyphs' own bitmaps would only sit in memory.
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        return new FontFace(font, atlas, outlineSource, isBuiltIn: false);
    }

    /// <summary>Raylib's built-in font; needs the open window.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), default, default, isBuiltIn: true);

    /// <summary>Puts the atlas on the GPU (main thread, window open; again is a no-op); false when it could not be.</summary>
    public bool Upload()
    {
        if (IsBuiltIn || _font.Texture.Id != 0)
        {
            return true;
        }

        // On the first picture's path: the one-call storage takes about half raylib's time.
        _font.Texture = TextureStorage.Upload(_atlas) ?? Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (_font.Texture.Id == 0)
        {
            return false;
        }

        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>
    /// Grows the outline twin from the atlas's first level, with its mipmaps; any thread, once, not beside
    /// <see cref="UploadOutline"/> or <see cref="Unload"/>. The outline grows into the glyphs' padding, never past it.
    /// </summary>
    public void GrowOutline()
    {
        if (!Raylib.IsImageValid(_outlineSource))
        {
            return;
        }

        var outline = OutlineAtlas.Grow(_outlineSource, MathF.Min(_font.BaseSize * OutlineWidth, GlyphPadding - 0.5f));
        Raylib.UnloadImage(_outlineSource);
        _outlineSource = default;
        MipmapChain.Build(ref outline);
        _outlineAtlas = outline;
    }

    /// <summary>Puts the grown outline on the GPU (main thread, after <see cref="Upload"/>); nothing before it is grown.</summary>
    public void UploadOutline()
    {
        if (!Raylib.IsImageValid(_outlineAtlas))
        {
            return;
        }

        _outlineTexture = TextureStorage.Upload(_outlineAtlas) ?? Raylib.LoadTextureFromImage(_outlineAtlas);
        Raylib.SetTextureFilter(_outlineTexture, TextureFilter.Bilinear);
        Raylib.UnloadImage(_outlineAtlas);
        _outlineAtlas = default;
    }

    /// <summary>The glyph spacing raylib is given when drawing at <paramref name="size"/>: TrueType advances already space the glyphs; the bitmap font needs a gap of its own.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="size"/> pixels high: the widest line, as raylib measures it.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var widest = 0f;
        var width = 0f;
        var longestLine = 0;
        var line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                line = 0;
                continue;
            }

            width += _advances.TryGetValue(rune.Value, out var advance) ? advance : _fallbackAdvance;
            longestLine = Math.Max(longestLine, ++line);
        }

        widest = MathF.Max(widest, width);
        return (widest * size / _font.BaseSize) + (Math.Max(longestLine - 1, 0) * Spacing(size));
    }

    /// <summary>Frees the font's glyph tables and texture, or the atlas not uploaded yet; the built-in font stays raylib's.</summary>
    public void Unload()
    {
        if (IsBuiltIn)
        {
            return;
        }

        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.UnloadImage(_outlineSource);
        _outlineSource = default;
        Raylib.UnloadImage(_outlineAtlas);
        _outlineAtlas = default;

        // The outline shares the font's glyph tables: only its texture is its own.
        if (_outlineTexture.Id != 0)
        {
            Raylib.UnloadTexture(_outlineTexture);
            _outlineTexture = default;
        }

        Raylib.UnloadFont(_font);
        _font = default;
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Font '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    private static unsafe GlyphInfo* LoadGlyphs(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            return Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }
    }

    // The glyphs of the codepoints the face lacks, from the fallback file, appended to the face's own (one table in
    // raylib's memory, as UnloadFont frees it); the face's own table alone when the fallback gives nothing.
    private static unsafe GlyphInfo* AddFallback(GlyphInfo* own, ref int count, int size, TrueTypeInfo info, string fallbackPath, int[] missing)
    {
        if (Read(fallbackPath) is not { } data || TrueTypeInfo.Read(data) is not { } fallbackInfo)
        {
            return own;
        }

        int[] found = [.. missing.Where(fallbackInfo.Has)];
        var borrowed = found.Length == 0 ? null : LoadGlyphs(data, size, found);
        if (borrowed == null)
        {
            return own;
        }

        // Raylib puts each face's ascent at the top of the line: the borrowed glyphs move to this face's baseline.
        var shift = (int)info.BaselineAt(size) - (int)fallbackInfo.BaselineAt(size);
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)((count + found.Length) * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            merged[i] = own[i];
        }

        for (var i = 0; i < found.Length; i++)
        {
            merged[count + i] = borrowed[i] with { OffsetY = borrowed[i].OffsetY + shift };
        }

        Raylib.MemFree(own);
        Raylib.MemFree(borrowed);
        count += found.Length;
        return merged;
    }

    // A glyph's advance, else its box and offset; a codepoint the font lacks is drawn as '?' (raylib's fallback).
    private static unsafe (Dictionary<int, float> Advances, float Fallback) ReadAdvances(Font font)
    {
        var advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances.TryAdd(glyph.Value, glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX);
        }

        var fallback = advances.GetValueOrDefault('?', font.GlyphCount > 0 ? advances.GetValueOrDefault(font.Glyphs[0].Value) : 0f);
        return (advances, fallback);
    }
}
