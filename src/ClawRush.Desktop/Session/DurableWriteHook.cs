using ClawRush.Engine.Storage;

namespace ClawRush.Desktop.Session;

/// <summary>
/// Opens the game's preference store. A test that kills the game names a file in <see cref="Variable"/> to learn
/// which writes were durable (see <see cref="DurableWrite"/>); players never set it, and then nothing is written.
/// </summary>
internal static class DurableWriteHook
{
    public const string Variable = "CLAWRUSH_PREFS_ACK_FILE";

    public static PreferenceStore OpenStore(string dataFolder) =>
        new(dataFolder, Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? path : null);
}
