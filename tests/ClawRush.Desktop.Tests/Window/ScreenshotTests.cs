/*
 * Checks the file names chosen for screenshots without taking any: NextPath gets the folder, the
 * time and a question that says whether a path is in use, so a fixed time and a set of names
 * replace clock and disk.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class ScreenshotTests
{
    private static readonly DateTime _taken = new(2026, 3, 7, 9, 5, 2);

    [Fact]
    public void A_screenshot_is_named_after_the_second_it_was_taken()
    {
        var path = Screenshot.NextPath("/data/screenshots", _taken, _ => false);

        Assert.Equal(Path.Combine("/data/screenshots", "clawrush-20260307-090502.png"), path);
    }

    [Fact]
    public void Shots_in_the_same_second_get_a_counter()
    {
        var taken = new HashSet<string>();
        var names = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Each path joins the set before the next call, so the second shot gets -2 and the
            // third -3.
            var path = Screenshot.NextPath("shots", _taken, taken.Contains);
            taken.Add(path);
            names.Add(Path.GetFileName(path));
        }

        Assert.Equal(["clawrush-20260307-090502.png", "clawrush-20260307-090502-2.png", "clawrush-20260307-090502-3.png"], names);
    }

    [Fact]
    public void The_name_does_not_follow_the_culture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // This culture's default calendar is not Gregorian: formatted with it, the year would
            // not read 2026.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            Assert.EndsWith("clawrush-20260307-090502.png", Screenshot.NextPath("s", _taken, _ => false));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
