using ClawRush.Engine.Storage;

namespace ClawRush.Desktop.Session;

/// <summary>
/// Opens the save before the game is built and settles what stops it: a save that exists but cannot be read is never
/// replaced by start values; in a window the player may try again, play without saving or quit, headless the run
/// ends. A save that cannot be made at all ends the run like a data folder that cannot be written.
/// </summary>
internal static class SaveOpening
{
    private const int TryAgain = 0;
    private const int PlayWithoutSaving = 1;

    /// <summary>The store to play with, or null when the run must end with exit code 1 (the reason is on <paramref name="stderr"/>).</summary>
    public static PreferenceStore? Open(LaunchOptions options, string dataFolder, TextWriter stderr)
    {
        foreach (var name in new[] { PreferenceStore.FileName, PreferenceStore.FileName + "-wal", PreferenceStore.FileName + "-shm", PreferenceStore.LastGoodFileName })
        {
            var path = Path.Combine(dataFolder, name);
            if (FileKind.NotRegular(path) is { } what)
            {
                stderr.WriteLine($"ClawRush: '{path}' is {what}, not a file; move it away and start again");
                return null;
            }
        }

        while (true)
        {
            var store = DurableWriteHook.OpenStore(dataFolder);
            if (store.CannotCreate is { } reason)
            {
                store.Dispose();
                stderr.WriteLine($"ClawRush: cannot create the save '{store.FilePath}' ({store.FilePath.Length} characters): {reason}");
                return null;
            }

            if (store.Unreadable is not { } why)
            {
                return store;
            }

            stderr.WriteLine($"ClawRush: the save '{store.FilePath}' is there but cannot be read ({why.TrimEnd('.')}); it is left as it is");
            var choice = options.Headless ? null : NoticeWindow.Ask(
                options,
                dataFolder,
                "SAVE UNREADABLE",
                [
                    "Your save cannot be read right now.",
                    "Another program may hold it, or the disk is full or failing. It is left as it is: nothing is written over it.",
                    store.FilePath,
                ],
                ["TRY AGAIN", "PLAY WITHOUT SAVING", "QUIT"]);
            if (choice == PlayWithoutSaving)
            {
                stderr.WriteLine("ClawRush: playing without saving; nothing of this run is written");
                return store;
            }

            store.Dispose();
            if (choice != TryAgain)
            {
                return null;
            }
        }
    }
}
