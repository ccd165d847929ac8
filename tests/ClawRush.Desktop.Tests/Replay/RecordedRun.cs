using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Desktop.Autoplay;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Storage;
using ClawRush.Game.Profile;
using ClawRush.Game.Replay;
using ClawRush.Game.Shell;

namespace ClawRush.Desktop.Tests.Replay;

/// <summary>A run played by the bot on a fresh save, recorded as every run is; what the game wrote is read back.</summary>
internal static class RecordedRun
{
    // Game seconds after which a run that has not finished its levels has gone wrong.
    private const double GiveUpSeconds = 1800;

    /// <summary>
    /// Plays <paramref name="levels"/> levels in <paramref name="folder"/> on <paramref name="frames"/> (wall
    /// seconds); with <paramref name="revive"/> the first time-up is revived for masonry, which the bot never does.
    /// Returns the newest level's recording, read back.
    /// </summary>
    public static Recording Play(string folder, int seed, int levels, IEnumerable<double> frames, bool revive = false)
    {
        string? path;
        var save = new PreferenceStore(folder);
        if (revive)
        {
            // The revive costs masonry a new player lacks; the save the recording starts from has it.
            save.SetInt(RolesManager.MasonryKey, 100);
        }

        using (var session = GameSession.Start(folder, save, new SilentAudioOutput(), new ApproximateFontMetrics(), seed))
        {
            var bot = new AutoplayBot(session.Host.Scene, seed, levels);
            var input = session.Services.Input;
            using var frame = frames.GetEnumerator();
            while (!bot.Done && session.Clock.Time < GiveUpSeconds && frame.MoveNext())
            {
                input.BeginFrame();
                var timeUp = revive ? SceneReader.Find(session.Host.Scene, "EndGameTipsPanel") : null;
                if (SceneReader.Shows(timeUp))
                {
                    // The bot would give up: the player revives instead, once the card's button takes clicks.
                    if (SceneReader.ClickableButton(timeUp, "ReSurgBut") is { } button)
                    {
                        input.MovePointer(SceneReader.Centre(button));
                        input.PressPointer();
                        input.ReleasePointer();
                        revive = false;
                    }
                }
                else
                {
                    bot.Feed(input, (float)frame.Current);
                }

                session.Host.RunFrame((float)frame.Current, frame.Current);
            }

            Xunit.Assert.True(bot.Done, $"The bot finished {bot.Levels} of {levels} levels.");
            path = SessionRecording.Of(session.Host.Scene)!.Library.Newest.GetAwaiter().GetResult();
        }

        Xunit.Assert.NotNull(path);
        return Recording.Read(path, GameVersion.Text);
    }

    /// <summary>Every frame of 1/60 s.</summary>
    public static IEnumerable<double> Steady()
    {
        while (true)
        {
            yield return 1.0 / 60.0;
        }
    }
}
