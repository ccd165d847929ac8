using System.Buffers.Binary;

namespace ClawRush.Desktop.Fonts;

/// <summary>
/// What a TrueType or OpenType file says about itself that raylib does not tell: which codepoints it has glyphs for
/// (its Unicode character map) and its vertical metrics, which place the baseline when raylib rasterises it.
/// </summary>
internal sealed class TrueTypeInfo
{
    private readonly HashSet<int> _codepoints;

    private TrueTypeInfo(HashSet<int> codepoints, int ascent, int descent)
    {
        _codepoints = codepoints;
        Ascent = ascent;
        Descent = descent;
    }

    /// <summary>The ascender in font units (positive, above the baseline).</summary>
    public int Ascent { get; }

    /// <summary>The descender in font units (negative, below the baseline).</summary>
    public int Descent { get; }

    /// <summary>True when the font maps <paramref name="codepoint"/> to a glyph of its own.</summary>
    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>
    /// Pixels from the top of a line to the baseline when raylib rasterises the font <paramref name="size"/> pixels
    /// high: it scales ascent to descent to the size and puts the ascent at the top.
    /// </summary>
    public float BaselineAt(int size) => Ascent - Descent == 0 ? 0f : Ascent * (float)size / (Ascent - Descent);

    /// <summary>Reads the tables from the file's bytes; null when they are not a font this can read.</summary>
    public static TrueTypeInfo? Read(ReadOnlySpan<byte> file)
    {
        try
        {
            var tables = ReadU16(file, 4);
            int cmap = -1, hhea = -1;
            for (var i = 0; i < tables; i++)
            {
                var record = 12 + (16 * i);
                var tag = file.Slice(record, 4);
                var offset = (int)ReadU32(file, record + 8);
                if (tag.SequenceEqual("cmap"u8))
                {
                    cmap = offset;
                }
                else if (tag.SequenceEqual("hhea"u8))
                {
                    hhea = offset;
                }
            }

            if (cmap < 0 || hhea < 0 || ReadCharacterMap(file, cmap) is not { } codepoints)
            {
                return null;
            }

            return new TrueTypeInfo(codepoints, ReadS16(file, hhea + 4), ReadS16(file, hhea + 6));
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table that points past the end of the file.
            return null;
        }
    }

    // The Unicode subtable: the full-range one (format 12) when there is one, else the basic one (format 4).
    private static HashSet<int>? ReadCharacterMap(ReadOnlySpan<byte> file, int cmap)
    {
        int basic = -1, full = -1;
        var count = ReadU16(file, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (8 * i);
            var (platform, encoding) = (ReadU16(file, record), ReadU16(file, record + 2));
            var subtable = cmap + (int)ReadU32(file, record + 4);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            switch (ReadU16(file, subtable))
            {
                case 4:
                    basic = subtable;
                    break;
                case 12:
                    full = subtable;
                    break;
            }
        }

        return full >= 0 ? ReadFormat12(file, full) : basic >= 0 ? ReadFormat4(file, basic) : null;
    }

    private static HashSet<int> ReadFormat4(ReadOnlySpan<byte> file, int table)
    {
        var codepoints = new HashSet<int>();
        var segments = ReadU16(file, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var (start, end) = (ReadU16(file, starts + (2 * s)), ReadU16(file, ends + (2 * s)));
            var delta = ReadU16(file, deltas + (2 * s));
            var rangeOffset = ReadU16(file, rangeOffsets + (2 * s));
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : GlyphAt(file, rangeOffsets + (2 * s) + rangeOffset + (2 * (c - start)), delta);
                if (glyph != 0)
                {
                    codepoints.Add(c);
                }
            }
        }

        return codepoints;
    }

    // A glyph index read through the segment's index array; 0 stays the missing glyph.
    private static int GlyphAt(ReadOnlySpan<byte> file, int at, int delta)
    {
        var glyph = ReadU16(file, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static HashSet<int> ReadFormat12(ReadOnlySpan<byte> file, int table)
    {
        var codepoints = new HashSet<int>();
        var groups = ReadU32(file, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + (12 * g);
            var (start, end, glyph) = (ReadU32(file, group), ReadU32(file, group + 4), ReadU32(file, group + 8));
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                if (glyph + (c - start) != 0)
                {
                    codepoints.Add((int)c);
                }
            }
        }

        return codepoints;
    }

    private static int ReadU16(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file.Slice(at, 2));

    private static short ReadS16(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadInt16BigEndian(file.Slice(at, 2));

    private static uint ReadU32(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt32BigEndian(file.Slice(at, 4));
}
