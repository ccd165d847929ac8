using ClawRush.Engine.Platform;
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

    /// <summary>Puts a notice to the player and waits: the index of the chosen button, or null for none.</summary>
    public delegate int? Ask(string title, IReadOnlyList<string> lines, IReadOnlyList<string> choices);

    /// <summary><see cref="Begin"/>, then <see cref="Settle"/>: the store to play with, or null when the run must end.</summary>
    public static PreferenceStore? Open(string dataFolder, TextWriter stderr, Ask? ask) =>
        Begin(dataFolder, stderr) is { } first ? Settle(first, dataFolder, stderr, ask) : null;

    /// <summary>
    /// The first try, on any thread, so it can run while the window opens: the store, which may be
    /// <see cref="PreferenceStore.Unreadable"/>, or null when the run must end (the reason is on <paramref name="stderr"/>).
    /// </summary>
    public static PreferenceStore? Begin(string dataFolder, TextWriter stderr)
    {
        foreach (var path in PreferenceStore.PathsIn(dataFolder))
        {
            if (FileKind.NotRegular(path) is { } what)
            {
                stderr.WriteLine($"ClawRush: '{path}' is {what}, not a file; move it away and start again");
                return null;
            }
        }

        return Attempt(dataFolder, stderr);
    }

    /// <summary>
    /// The store to play with once <paramref name="store"/> is readable, or once the player chose to play without
    /// saving; null when the run must end. Without <paramref name="ask"/> (headless) an unreadable save ends it.
    /// </summary>
    public static PreferenceStore? Settle(PreferenceStore store, string dataFolder, TextWriter stderr, Ask? ask)
    {
        while (store.Unreadable is { } why)
        {
            stderr.WriteLine($"ClawRush: the save '{store.FilePath}' is there but cannot be read ({why.TrimEnd('.')}); it is left as it is");
            var choice = ask?.Invoke(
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
            if (choice != TryAgain || Attempt(dataFolder, stderr) is not { } next)
            {
                return null;
            }

            store = next;
        }

        return store;
    }

    private static PreferenceStore? Attempt(string dataFolder, TextWriter stderr)
    {
        var store = PreferenceStoreHooks.OpenStore(dataFolder);
        if (store.CannotCreate is not { } reason)
        {
            return store;
        }

        store.Dispose();
        stderr.WriteLine($"ClawRush: cannot create the save '{store.FilePath}' ({store.FilePath.Length} characters): {reason}");
        return null;
    }
}
