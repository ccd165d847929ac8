using ClawRush.ContentGen.Art;
using ClawRush.ContentGen.Audio;

namespace ClawRush.ContentGen;

/// <summary>Everything the tool makes, in a fixed order, and where it goes.</summary>
public static class ContentGenerator
{
    /// <summary>Folders under resources/ that the tool owns: every file in them comes from here.</summary>
    public static readonly IReadOnlyList<string> OwnedFolders = [.. ArtCatalog.Folders, .. SoundCatalog.Folders];

    /// <summary>Every texture and sound of the game.</summary>
    public static IEnumerable<GeneratedFile> All() => ArtCatalog.PaintAll().Concat(SoundCatalog.SynthesizeAll());

    /// <summary>Writes every file under <paramref name="resourcesFolder"/> and returns what was written.</summary>
    public static List<GeneratedFile> WriteAll(string resourcesFolder)
    {
        var written = new List<GeneratedFile>();
        foreach (var file in All())
        {
            var target = Path.Combine(resourcesFolder, file.Path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, file.Bytes);
            written.Add(file);
        }

        return written;
    }
}
