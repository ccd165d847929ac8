/*
 * Loads real font files and checks which face the game ends up with: its own, the system's in its
 * place, or the system's for single missing glyphs. Two tests read the choice from log lines, for
 * which they hang a MemoryLogSink on the shared Log and take it off again in a finally block. The
 * glyph test works with FontFace directly and has to unload its faces itself. Tests that ask
 * FontLocator for a system font need one installed.
 */
using ClawRush.Engine.Platform;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Fonts;

public class GameFontTests
{
    private static readonly string _resources = Path.Combine(AppContext.BaseDirectory, "resources");

    [Fact]
    public async Task The_game_font_is_the_one_loaded_with_the_system_fonts_hidden()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // The system lookup answers null, so a font that is not the built-in one must have
            // come from the resources folder.
            using var fonts = await FontLibrary.Prepare(_resources, systemFont: _ => null);

            Assert.NotNull(fonts);
            Assert.False(fonts.IsBuiltIn);
            // The differing widths show that two distinct faces were loaded, not one used for both
            // weights.
            Assert.True(fonts.MeasureWidth("CLASSIC", 40f, bold: true) > fonts.MeasureWidth("CLASSIC", 40f, bold: false));
            var named = log.Lines.Where(l => l.Contains("Font: ", StringComparison.Ordinal)).ToList();
            Assert.Contains(named, l => l.Contains(FontLibrary.GameFont(_resources, bold: false), StringComparison.Ordinal));
            Assert.Contains(named, l => l.Contains(FontLibrary.GameFont(_resources, bold: true), StringComparison.Ordinal));
        }
        finally
        {
            // Log is static, so a sink left behind would go on collecting the lines of later
            // tests.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public async Task Without_the_game_font_the_system_face_stands_in_with_a_warning()
    {
        using var empty = new TempFolder();
        var system = FontLocator.Find(bold: false, FontLocator.RunFcMatch, File.Exists);
        Assert.NotNull(system);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var fonts = await FontLibrary.Prepare(empty.Path, systemFont: _ => system);

            Assert.NotNull(fonts);
            Assert.False(fonts.IsBuiltIn);
            Assert.Contains(log.Lines, l => l.Contains($" WARN The game's font '{FontLibrary.GameFont(empty.Path, bold: false)}' is missing", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Glyphs_the_game_font_lacks_come_from_the_system_font_on_its_baseline()
    {
        var system = FontLocator.Find(bold: false, FontLocator.RunFcMatch, File.Exists);
        Assert.NotNull(system);
        var own = FontLibrary.GameFont(_resources, bold: false);
        var info = TrueTypeInfo.Read(File.ReadAllBytes(own));
        Assert.NotNull(info);
        // The range gives the 95 printable ASCII codepoints, 32 to 126; the other two are a
        // triangle and a star.
        int[] codepoints = [.. Enumerable.Range(32, 95), '\u25B6', '\u2605'];
        Assert.True(info.Has('A') && !info.Has('\u25B6'), "the test needs a glyph the game font lacks");

        var alone = FontFace.Rasterise(own, FontLibrary.BaseSize, codepoints);
        var helped = FontFace.Rasterise(own, FontLibrary.BaseSize, codepoints, system);
        var lender = FontFace.Rasterise(system, FontLibrary.BaseSize, codepoints);
        Assert.NotNull(alone);
        Assert.NotNull(helped);
        Assert.NotNull(lender);
        try
        {
            // Alone, the game font yields just the 95 ASCII glyphs; with the system font helping,
            // both extras join them: 95 + 2 = 97.
            Assert.Equal(95, alone.Font.GlyphCount);
            Assert.Equal(97, helped.Font.GlyphCount);

            // The borrowed triangle stands as far above or below the game font's baseline as above its own font's.
            var below = Bottom(helped, '\u25B6') - Bottom(helped, 'A');
            // The letter A stands on the baseline, so its bottom edge is the reference in each
            // font. One pixel either way allows for rounding.
            var belowInLender = Bottom(lender, '\u25B6') - Bottom(lender, 'A');
            Assert.InRange(below, belowInLender - 1, belowInLender + 1);
        }
        finally
        {
            alone.Unload();
            helped.Unload();
            lender.Unload();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(400)]
    public void A_cut_or_foreign_file_is_not_taken_for_a_font(int keep)
    {
        var bytes = File.ReadAllBytes(FontLibrary.GameFont(_resources, bold: true));
        // Even an empty span must give null and not an exception.
        Assert.Null(TrueTypeInfo.Read(bytes.AsSpan(0, keep)));
        Assert.Null(TrueTypeInfo.Read(File.ReadAllBytes(Path.Combine(_resources, "UI", "AppIcon.png"))));
    }

    // Where the glyph's picture ends, in pixels from the top of the line.
    private static unsafe int Bottom(FontFace face, int codepoint)
    {
        // Glyphs and Recs are native arrays running in parallel: one index serves both, and
        // GlyphCount is their bound.
        for (var i = 0; i < face.Font.GlyphCount; i++)
        {
            if (face.Font.Glyphs[i].Value == codepoint)
            {
                return face.Font.Glyphs[i].OffsetY + (int)face.Font.Recs[i].Height;
            }
        }

        throw new InvalidOperationException($"no glyph {codepoint}");
    }
}
