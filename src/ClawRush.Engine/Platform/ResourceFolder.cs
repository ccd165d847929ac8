namespace ClawRush.Engine.Platform;

/// <summary>Where the game's shipped resources are: beside the executable, or in a macOS bundle's Contents/Resources.</summary>
public static class ResourceFolder
{
    /// <summary>The folder of the running game's resources.</summary>
    public static string Shipped { get; } = Find(AppContext.BaseDirectory, Directory.Exists);

    /// <summary>
    /// <c>resources</c> beside <paramref name="executableFolder"/> when it is there; else, in a bundle whose
    /// executable sits in Contents/MacOS, Contents/Resources; else the first, so a missing folder is named plainly.
    /// </summary>
    public static string Find(string executableFolder, Func<string, bool> exists)
    {
        var beside = Path.Combine(executableFolder, "resources");
        if (exists(beside))
        {
            return beside;
        }

        var bundle = Path.GetFullPath(Path.Combine(executableFolder, "..", "Resources"));
        return exists(Path.Combine(bundle, "Config")) ? bundle : beside;
    }
}
