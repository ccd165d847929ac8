using ClawRush.TestSupport;

namespace ClawRush.Game.Tests.Shell;

/// <summary>
/// The shipped resources as a folder of the test's own, where one file can be broken or taken away: the tables are
/// copied, every other folder is a link to the shipped one until <see cref="Remove"/> needs it as a folder of links.
/// </summary>
internal sealed class DamagedResources : IDisposable
{
    private static readonly string _shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "resources");
    private readonly TempFolder _folder = new();

    public DamagedResources()
    {
        foreach (var source in Directory.GetDirectories(_shipped))
        {
            var target = System.IO.Path.Combine(_folder.Path, System.IO.Path.GetFileName(source));
            if (System.IO.Path.GetFileName(source) == "Config")
            {
                Copy(source, target);
            }
            else
            {
                Directory.CreateSymbolicLink(target, source);
            }
        }
    }

    public string Path => _folder.Path;

    /// <summary>The shipped text of <paramref name="file"/> (a path below the resources folder, with extension).</summary>
    public static string Shipped(string file) => File.ReadAllText(System.IO.Path.Combine(_shipped, file));

    /// <summary>Replaces the table <paramref name="file"/> (below Config) with <paramref name="text"/>.</summary>
    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    /// <summary>Takes <paramref name="file"/> away; a linked folder becomes a folder of links first, so the shipped file stays.</summary>
    public void Remove(string file)
    {
        var path = System.IO.Path.Combine(Path, file);
        var folder = System.IO.Path.GetDirectoryName(path)!;
        if (new DirectoryInfo(folder).LinkTarget is { } linked)
        {
            Directory.Delete(folder);
            Directory.CreateDirectory(folder);
            foreach (var source in Directory.GetFiles(linked))
            {
                File.CreateSymbolicLink(System.IO.Path.Combine(folder, System.IO.Path.GetFileName(source)), source);
            }
        }

        File.Delete(path);
    }

    /// <summary>Every table file, relative to the resources folder.</summary>
    public IReadOnlyList<string> Tables() =>
        [.. Directory.GetFiles(System.IO.Path.Combine(Path, "Config"), "*", SearchOption.AllDirectories).Select(f => System.IO.Path.GetRelativePath(Path, f)).Order(StringComparer.Ordinal)];

    public void Dispose() => _folder.Dispose();

    private static void Copy(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = System.IO.Path.Combine(target, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
