/*
 * Checks how FontLocator.Find picks a font file, with lambdas in place of the fontconfig query and
 * the file check, so the installed fonts do not matter.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Fonts;

public class FontLocatorTests
{
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Fact]
    public void Fontconfigs_answer_is_used_when_raylib_can_load_it()
    {
        string? asked = null;
        // The answer ends in a newline, which has to be trimmed before the path is returned.
        var path = FontLocator.Find(true, pattern => { asked = pattern; return "/fonts/Sans-Bold.otf\n"; }, _ => true);

        Assert.Equal("sans:bold", asked);
        Assert.Equal("/fonts/Sans-Bold.otf", path);
    }

    [Theory]
    [InlineData("/fonts/Collection.ttc")]
    [InlineData("/fonts/bitmap.pcf.gz")]
    [InlineData("/fonts/missing.ttf")]
    [InlineData("")]
    [InlineData(null)]
    public void Otherwise_the_first_known_path_that_exists_is_taken(string? answer)
    {
        // The .ttc and .pcf.gz answers exist for this check, so only their kind can rule them out.
        var path = FontLocator.Find(true, _ => answer, p => p == DejaVuBold || (p != "/fonts/missing.ttf" && p.StartsWith("/fonts/", StringComparison.Ordinal)));

        Assert.Equal(DejaVuBold, path);
    }

    [Fact]
    public void Without_any_font_there_is_no_path()
    {
        Assert.Null(FontLocator.Find(false, _ => null, _ => false));
    }
}
