using System.Globalization;
using ClawRush.Engine.Storage;

namespace ClawRush.Desktop.Session;

/// <summary>
/// Opens the game's preference store with what a test process may set in its environment; players set neither, and
/// then the store writes no acknowledgements and waits the default for a locked save.
/// </summary>
internal static class PreferenceStoreHooks
{
    /// <summary>A test that kills the game names a file here to learn which writes were durable (see <see cref="DurableWrite"/>).</summary>
    public const string AcknowledgementVariable = "CLAWRUSH_PREFS_ACK_FILE";

    /// <summary>Milliseconds to wait for a save another program holds locked; a test that holds the lock shortens the wait.</summary>
    public const string BusyTimeoutVariable = "CLAWRUSH_PREFS_BUSY_MS";

    public static PreferenceStore OpenStore(string dataFolder) =>
        new(dataFolder, Environment.GetEnvironmentVariable(AcknowledgementVariable) is { Length: > 0 } path ? path : null, busyTimeout: BusyTimeout());

    // Anything but a plain count of milliseconds keeps the default.
    private static TimeSpan? BusyTimeout() =>
        int.TryParse(Environment.GetEnvironmentVariable(BusyTimeoutVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var milliseconds)
            ? TimeSpan.FromMilliseconds(milliseconds)
            : null;
}
