/*
 * Checks how X11Clicks makes up for clicks that raylib misses: Count takes in raw press and
 * release events, and Take, called once per poll, tells whether a click has to be added.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Input;

public class X11ClicksTests
{
    // Between two polls: the raw events ("p" press, "r" release) and whether raylib saw the button held or released.
    [Theory]
    [InlineData("pr", false, true)]
    [InlineData("pr", true, false)]
    [InlineData("p", false, false)]
    [InlineData("r", false, false)]
    [InlineData("", false, false)]
    [InlineData("prpr", false, true)]
    public void A_click_raylib_missed_is_told_once(string raw, bool seenByRaylib, bool expected)
    {
        var clicks = X11Clicks.ForTest();
        foreach (var e in raw)
        {
            clicks.Count(press: e == 'p');
        }

        // A whole click counts only when raylib saw nothing of it; a lone press or release is
        // none, and two clicks in one poll are told as one.
        Assert.Equal(expected, clicks.Take(seenByRaylib));
        // The first Take must have used the click up, or it would be reported again.
        Assert.False(clicks.Take(seenByRaylib: false));
    }

    [Fact]
    public void A_press_in_one_poll_and_its_release_in_the_next_is_one_click_when_raylib_saw_neither()
    {
        var clicks = X11Clicks.ForTest();
        clicks.Count(press: true);
        Assert.False(clicks.Take(seenByRaylib: false));
        clicks.Count(press: false);
        Assert.True(clicks.Take(seenByRaylib: false));
    }

    [Fact]
    public void A_slow_click_is_raylib_s_own()
    {
        var clicks = X11Clicks.ForTest();
        clicks.Count(press: true);
        Assert.False(clicks.Take(seenByRaylib: true));
        clicks.Count(press: false);
        Assert.False(clicks.Take(seenByRaylib: true));
        // A click left over from the earlier polls would surface here, where raylib no longer
        // claims it.
        Assert.False(clicks.Take(seenByRaylib: false));
    }
}
