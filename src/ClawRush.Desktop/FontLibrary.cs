using System.Numerics;
using System.Text;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop;

/// <summary>
/// The regular and bold faces, loaded once after the window opens, and the text measurement that matches how they
/// are drawn: the UI lays text out with <see cref="MeasureWidth"/>, the renderer draws it with <see cref="Draw"/>,
/// and both use the same glyph spacing. Main thread only (one shared UTF-8 buffer).
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this height in pixels and scaled from there.</summary>
    public const int BaseSize = 64;

    // Symbols the game's texts use beyond Latin-1.
    private const string ExtraSymbols = "•★☆✓✔✗→←↑↓…–—‘’“”€♪♥▶◀";

    private readonly Face _regular;
    private readonly Face _bold;
    private byte[] _utf8 = new byte[256];

    private FontLibrary(Face regular, Face bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>True when no TrueType font was found and raylib's small built-in font stands in.</summary>
    public bool IsBuiltIn => _regular.IsBuiltIn;

    /// <summary>Finds and loads the faces; needs an open window.</summary>
    public static FontLibrary Load()
    {
        var codepoints = Codepoints();
        var regular = LoadFace(FontLocator.Find(false, FontLocator.RunFcMatch, File.Exists), codepoints);
        var bold = LoadFace(FontLocator.Find(true, FontLocator.RunFcMatch, File.Exists), codepoints);
        if (bold.IsBuiltIn && !regular.IsBuiltIn)
        {
            bold = regular with { Owned = false };
        }
        else if (regular.IsBuiltIn && !bold.IsBuiltIn)
        {
            regular = bold with { Owned = false };
        }

        if (regular.IsBuiltIn)
        {
            Log.Warn("No TrueType font found; text uses the built-in font.");
        }

        return new FontLibrary(regular, bold);
    }

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return 0f;
        }

        var face = bold ? _bold : _regular;
        return Measure(face, text, fontSize);
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/> (window pixels), <paramref name="size"/> pixels high.</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Raylib_cs.Color color)
    {
        var face = bold ? _bold : _regular;
        if (text.Contains('\n'))
        {
            // Raylib adds this gap below each line; together with the size it makes LineHeight.
            Raylib.SetTextLineSpacing((int)MathF.Round(LineHeight(size) - size));
        }

        EncodeUtf8(text);
        fixed (byte* bytes = _utf8)
        {
            Raylib.DrawTextEx(face.Font, (sbyte*)bytes, position, size, face.Spacing(size), color);
        }
    }

    public void Dispose()
    {
        Unload(_regular);
        Unload(_bold);
    }

    private unsafe float Measure(Face face, ReadOnlySpan<char> text, float fontSize)
    {
        EncodeUtf8(text);
        fixed (byte* bytes = _utf8)
        {
            return Raylib.MeasureTextEx(face.Font, (sbyte*)bytes, fontSize, face.Spacing(fontSize)).X;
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

    private static Face LoadFace(string? path, int[] codepoints)
    {
        var builtIn = Raylib.GetFontDefault();
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != builtIn.Texture.Id)
            {
                // Mipmaps keep small text smooth where the 64 px glyphs are scaled down.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Log.Info($"Font: {path}");
                return new Face(font, IsBuiltIn: false, Owned: true);
            }

            Log.Warn($"Font '{path}' could not be loaded.");
        }

        return new Face(builtIn, IsBuiltIn: true, Owned: false);
    }

    private static void Unload(Face face)
    {
        if (face.Owned)
        {
            Raylib.UnloadFont(face.Font);
        }
    }

    private readonly record struct Face(Font Font, bool IsBuiltIn, bool Owned)
    {
        // TrueType advances already space the glyphs; the built-in bitmap font needs a gap of its own.
        public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;
    }
}
