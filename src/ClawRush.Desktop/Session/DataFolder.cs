namespace ClawRush.Desktop.Session;

/// <summary>Where the player's data (preferences, log) lives, and making sure the folder is there.</summary>
internal static class DataFolder
{
    public static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>
    /// The data folder: <paramref name="dataDir"/> (made absolute) when given, else the platform's convention read
    /// through <paramref name="environment"/> with <paramref name="home"/> as the user's home folder. Null (with
    /// <paramref name="error"/>) when there is no home to put it in.
    /// </summary>
    public static string? Resolve(string? dataDir, HostOs os, Func<string, string?> environment, string? home, out string? error)
    {
        error = null;
        if (!string.IsNullOrEmpty(dataDir))
        {
            return Path.GetFullPath(dataDir);
        }

        switch (os)
        {
            case HostOs.Windows:
                var appData = environment("APPDATA");
                if (!string.IsNullOrEmpty(appData))
                {
                    return Path.Combine(appData!, "ClawRush");
                }

                return FromHome(home, ["AppData", "Roaming", "ClawRush"], out error);
            case HostOs.MacOS:
                return FromHome(home, ["Library", "Application Support", "ClawRush"], out error);
            default:
                // The XDG rules say a relative value is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                {
                    return Path.Combine(xdg!, "clawrush");
                }

                return FromHome(home, [".local", "share", "clawrush"], out error);
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> when missing and makes sure a file can be made in it (the save and the log go
    /// there); false with a one-line reason when it cannot be made or written.
    /// </summary>
    public static bool TryCreate(string path, out string? error)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot create the data folder '{path}': {ex.Message}";
            return false;
        }

        try
        {
            // A name of its own, so that no file of the player's is ever touched; the system removes it on close.
            using var probe = new FileStream(Path.Combine(path, $".write-check-{Path.GetRandomFileName()}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write in the data folder '{path}': {ex.Message}";
            return false;
        }

        error = null;
        return true;
    }

    private static string? FromHome(string? home, string[] parts, out string? error)
    {
        if (string.IsNullOrEmpty(home))
        {
            error = "cannot find the home folder for the data folder; give one with --data-dir DIR";
            return null;
        }

        error = null;
        return Path.Combine([home!, .. parts]);
    }
}
