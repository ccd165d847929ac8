namespace ClawRush.ContentGen;

/// <summary>The repository the tool (or its tests) runs from, and the places in it the tool writes to.</summary>
public static class RepoRoot
{
    /// <summary>The folder above the running assembly that holds ClawRush.sln; throws when there is none.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ClawRush.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"The repository root (ClawRush.sln) was not found above {AppContext.BaseDirectory}.");
    }

    /// <summary>The game's resources folder in the repository at <paramref name="root"/>.</summary>
    public static string Resources(string root) => Path.Combine(root, "src", "ClawRush.Game", "resources");
}
