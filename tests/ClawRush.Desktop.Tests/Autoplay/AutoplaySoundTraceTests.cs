/*
 * Lets the autoplay bot play a headless game session with a recording audio output, then examines
 * the recorded requests. Trace first looks for play, stop, pause or resume requests without a
 * fade, then replays the events in order to know what each voice held when a new track began. Both
 * tests run Trace, with different level counts and seeds.
 */
using ClawRush.Desktop.Autoplay;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Xunit;
using Xunit.Abstractions;

namespace ClawRush.Desktop.Tests.Autoplay;

// Every request the game makes of the sound device over autoplayed levels, as the device would get them.
[Collection(AloneCollection.Name)]
public sealed class AutoplaySoundTraceTests(ITestOutputHelper output)
{
    [Fact]
    public void Autoplayed_levels_fade_every_stop_and_never_restart_the_track_that_plays() => Trace(levels: 5, seed: 2);

    [Fact]
    [Trait("Category", "Slow")]
    public void A_hundred_autoplayed_levels_fade_every_stop_and_never_restart_the_track_that_plays() => Trace(levels: 100, seed: 1);

    private void Trace(int levels, int seed)
    {
        using var data = new TempFolder();
        var audio = new RecordingAudioOutput();
        using var session = GameSession.Start(data.Path, new PreferenceStore(data.Path), audio, new ApproximateFontMetrics(), seed);
        var bot = new AutoplayBot(session.Host.Scene, seed, levels);
        // The frame limit, 36,000 for 5 levels, ends the loop if the bot gets stuck; the assertion
        // after it then reports how far it came.
        for (var frame = 0; !bot.Done && frame < levels * 60 * 120; frame++)
        {
            session.Services.Input.BeginFrame();
            bot.Feed(session.Services.Input, HeadlessRun.FrameSeconds);
            session.Host.RunFrame(HeadlessRun.FrameSeconds, HeadlessRun.FrameSeconds);
        }

        Assert.True(bot.Done, $"the bot played {bot.Levels} levels");
        var cuts = audio.Events.Where(e => e.Kind is "play" or "stop" or "pause" or "resume" && e.FadeSeconds <= 0).ToList();
        Assert.True(cuts.Count == 0, "cut without a fade: " + string.Join(", ", cuts.Take(5)));

        // A voice's clip and whether it plays, replayed from the trace.
        var voices = new Dictionary<int, (string? Clip, bool Playing)>();
        var (trackStarts, restarts, changes) = (0, 0, 0);
        foreach (var e in audio.Events)
        {
            var (clip, playing) = voices.GetValueOrDefault(e.Voice);
            if (e is { Kind: "play", Loop: true, Clip: { } track } && track.StartsWith("Bgm", StringComparison.Ordinal))
            {
                trackStarts++;
                // Starting the same track counts as a restart only while it plays; after a stop it
                // is an ordinary start.
                restarts += playing && clip == track ? 1 : 0;
                changes += clip is not null && clip != track ? 1 : 0; // the old one was stopped with a fade just before
            }

            // A stop or pause keeps the clip's name, so a later play on that voice can still be
            // recognised as a change of track.
            voices[e.Voice] = e.Kind switch
            {
                "play" or "resume" => (e.Clip, true),
                "stop" or "pause" => (clip, false),
                _ => (clip, playing),
            };
        }

        output.WriteLine($"{bot.Levels} levels: {trackStarts} track starts, {changes} in place of another, {restarts} restarts of the playing track; {audio.Events.Count} requests");
        Assert.Equal(0, restarts);
        // Without a second track start, zero restarts would prove nothing.
        Assert.True(trackStarts > 1, "the levels drew no new track: the trace shows nothing");
    }
}
