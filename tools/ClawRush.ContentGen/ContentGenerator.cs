using ClawRush.ContentGen.Art;
using ClawRush.ContentGen.Audio;
using ClawRush.ContentGen.Icons;

namespace ClawRush.ContentGen;

/// <summary>Everything the tool makes, in a fixed order, and where it goes.</summary>
public static class ContentGenerator
{
    /// <summary>Folders under resources/ that the tool owns: every file in them comes from here.</summary>
    public static readonly IReadOnlyList<string> OwnedFolders = [.. ArtCatalog.Folders, .. SoundCatalog.Folders];

    /// <summary>
    /// Every texture and sound of the game, or with <paramref name="onlyPrefix"/> those whose path starts with it
    /// (ordinal, '/' separators: "Sounds/Bgm", "UI/Icons/"); the others are not made at all.
    /// </summary>
    public static IEnumerable<GeneratedFile> All(string? onlyPrefix = null)
    {
        Func<string, bool>? wanted = onlyPrefix is null ? null : path => path.StartsWith(onlyPrefix, StringComparison.Ordinal);
        return ArtCatalog.PaintAll(wanted).Concat(SoundCatalog.SynthesizeAll(wanted));
    }

    /// <summary>Writes every file (or those under <paramref name="onlyPrefix"/>) under <paramref name="resourcesFolder"/> and returns what was written.</summary>
    public static List<GeneratedFile> WriteAll(string resourcesFolder, string? onlyPrefix = null) => Write(All(onlyPrefix), resourcesFolder);

    /// <summary>Writes the executable's icons into <paramref name="folder"/> (<see cref="AppIcons.Folder"/> in the repository).</summary>
    public static List<GeneratedFile> WriteAppIcons(string folder) => Write(AppIcons.PaintAll(), folder);

    private static List<GeneratedFile> Write(IEnumerable<GeneratedFile> files, string folder)
    {
        var written = new List<GeneratedFile>();
        foreach (var file in files)
        {
            var target = Path.Combine(folder, file.Path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, file.Bytes);
            written.Add(file);
        }

        return written;
    }
}
