/*
 * Runs a game session inside the test with silent audio and lets the bot play at 1/60 s a frame
 * until a result card appears. One panel serves as start card and result card, and m_ResultType
 * tells them apart. The test invokes the button's click itself; the Viewer callback then passes
 * the file's path to a task, which is awaited before the file is read back.
 */
using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Storage;
using ClawRush.Game.Replay;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Replay;

/// <summary>
/// WATCH AGAIN on the result cards: shown on the pass and fail views only, it hands the viewer the file of the level
/// just played, whose last level is that one.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class WatchAgainTests
{
    [Fact]
    public async Task The_first_result_card_offers_the_level_just_played_and_the_start_card_offers_nothing()
    {
        using var data = new TempFolder();
        using var session = GameSession.Start(data.Path, new PreferenceStore(data.Path), new SilentAudioOutput(), new ApproximateFontMetrics(), seed: 4);
        // Bridges the callback and the test. TrySetResult ignores a second call, where SetResult
        // would throw.
        var watched = new TaskCompletionSource<string>();
        var recording = SessionRecording.Of(session.Host.Scene)!;
        recording.Viewer = path => watched.TrySetResult(path);
        var bot = new ClawRush.Desktop.Autoplay.AutoplayBot(session.Host.Scene, 4, levelLimit: null);
        var input = session.Services.Input;
        var panels = PanelManager.Instance;
        var startCardSeen = false;
        BasePanel? card = null;
        // Gives up after 600 game seconds; card is then still null and the check after the loop
        // fails.
        while (card is null && session.Clock.Time < 600)
        {
            input.BeginFrame();
            bot.Feed(input, 1 / 60f);
            session.Host.RunFrame(1 / 60f, 1 / 60.0);
            if (panels.IsShown(PanelNames.ClasResult) && panels.GetPanel<ClasResultPanel>(PanelNames.ClasResult) is { } classic)
            {
                // None marks the card shown before a level is played; any other result means a
                // level has ended.
                if (classic.m_ResultType == Game.Profile.LevelResult.None)
                {
                    Assert.False(classic.WatchAgain!.SceneObject.ActiveSelf, "The start card offers to watch a level not played yet.");
                    startCardSeen = true;
                }
                else
                {
                    card = classic;
                    Assert.True(classic.WatchAgain!.SceneObject.ActiveInHierarchy);
                    classic.WatchAgain.OnClick.Invoke();
                }
            }
        }

        Assert.True(startCardSeen);
        Assert.NotNull(card);

        // Clicked in the frame the card came: the level's end is noted in the next.
        for (var i = 0; i < 3; i++)
        {
            input.BeginFrame();
            session.Host.RunFrame(1 / 60f, 1 / 60.0);
        }

        // The file may come after the click, so the path is awaited, and a viewer that is not
        // called within 10 seconds fails the test with a timeout.
        var file = Recording.Read(await watched.Task.WaitAsync(TimeSpan.FromSeconds(10)), GameVersion.Text);
        Assert.Equal(recording.Recorder.Levels[^1], file.Levels[^1]);
        Assert.StartsWith("classic level 1: ", file.Levels[^1].Summary);
    }
}
