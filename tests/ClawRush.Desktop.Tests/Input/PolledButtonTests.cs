/*
 * Runs sequences of polls through PolledButton and compares the steps it returns, to show that
 * presses too short or too close together for one poll are neither lost nor doubled.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Input;

public class PolledButtonTests
{
    // Each poll: (held now, pressed since the last poll, released since the last poll); then the steps the engine hears.
    public static TheoryData<string, (bool Down, bool Pressed, bool Released)[], string> Polls => new()
    {
        { "a held button counts once", [(true, true, false), (true, false, false), (true, false, false), (false, false, true)], "Press, None, None, Release" },
        { "press and release inside one poll", [(false, false, true), (false, false, false)], "Tap, None" },
        { "a key tap seen only in the queue", [(false, true, false)], "Tap" },
        { "two quick taps, each inside a poll", [(false, false, true), (false, false, true)], "Tap, Tap" },
        { "release and press again inside one poll", [(true, true, false), (true, true, true), (true, false, false), (false, false, true)], "Press, Release, Press, Release" },
        { "the second press already over by the next poll", [(true, true, false), (true, true, true), (false, false, true)], "Press, Release, Tap" },
        { "nothing", [(false, false, false)], "None" },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void Every_press_reaches_the_engine_once(string what, (bool Down, bool Pressed, bool Released)[] polls, string expected)
    {
        // Poll changes this struct, and the lambda captures the variable itself, so the state
        // carries over from one poll to the next.
        var button = default(PolledButton);

        // One poll returns one step, so a release and a new press seen together are spread out:
        // (true, true, true) gives Release, and the Press follows at the next poll.
        var steps = string.Join(", ", polls.Select(p => button.Poll(p.Down, p.Pressed, p.Released)));

        Assert.True(expected == steps, $"{what}: {steps}");
    }
}
