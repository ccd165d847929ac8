using ClawRush.Engine.Platform;

namespace ClawRush.Engine.Content;

/// <summary>
/// The listing of the resource folders, read once per folder on first use. Names are matched exactly (ordinal), so
/// paths are case-sensitive on every file system, including the ones that are not.
/// </summary>
internal sealed class ResourceFolders
{
    private readonly string _root;
    private readonly Logger _log;
    private readonly Dictionary<string, Listing?> _listings = new(StringComparer.Ordinal);

    public ResourceFolders(string root, Logger log) => (_root, _log) = (root, log);

    /// <summary>The listing of <paramref name="folder"/> ("" for the root, "a/b" below it), or null when it does not exist.</summary>
    public Listing? Get(string folder)
    {
        if (_listings.TryGetValue(folder, out var known))
        {
            return known;
        }

        Listing? listing;
        if (folder.Length == 0)
        {
            listing = Read(_root);
        }
        else
        {
            var slash = folder.LastIndexOf('/');
            var parent = Get(slash < 0 ? string.Empty : folder[..slash]);
            var name = slash < 0 ? folder : folder[(slash + 1)..];
            listing = parent is not null && parent.Folders.Contains(name) ? Read(Path.Combine(parent.FullPath, name)) : null;
        }

        _listings[folder] = listing;
        return listing;
    }

    /// <summary>True for a relative path of non-empty names joined by '/', without a backslash, ':', "." or "..".</summary>
    public static bool IsValidPath(string path)
    {
        if (path.Length == 0 || path.Contains('\\') || path.Contains(':'))
        {
            return false;
        }

        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range.Start.Value, range.End.Value - range.Start.Value);
            if (part.IsEmpty || part is "." or "..")
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The file name (with extension) that holds <paramref name="path"/> with the first of <paramref name="extensions"/>
    /// present, and its full path; null with the reason when there is none.
    /// </summary>
    public string? Find(string path, string[] extensions, out string? fullPath, out string? reason)
    {
        fullPath = null;
        var slash = path.LastIndexOf('/');
        var folder = slash < 0 ? string.Empty : path[..slash];
        var name = path[(slash + 1)..];
        var listing = Get(folder);
        if (listing is null)
        {
            reason = $"folder '{folder}' not found under '{_root}'";
            return null;
        }

        foreach (var extension in extensions)
        {
            var file = name + extension;
            if (listing.Files.Contains(file))
            {
                fullPath = Path.Combine(listing.FullPath, file);
                reason = null;
                return file;
            }
        }

        string? other = null;
        foreach (var file in listing.Files)
        {
            if (file.Length > name.Length + 1 && file.StartsWith(name, StringComparison.Ordinal) && file[name.Length] == '.')
            {
                other = file;
                break;
            }
        }

        reason = other is null
            ? $"no file {path}{string.Join(" or ", extensions)} under '{_root}'"
            : $"found only {other}, which is another kind of file";
        return null;
    }

    private Listing? Read(string fullPath)
    {
        try
        {
            var directory = new DirectoryInfo(fullPath);
            if (!directory.Exists)
            {
                return null;
            }

            var listing = new Listing(fullPath);
            foreach (var entry in directory.EnumerateFileSystemInfos())
            {
                (entry is DirectoryInfo ? listing.Folders : listing.Files).Add(entry.Name);
            }

            return listing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            _log.Warn($"Resource folder '{fullPath}' cannot be read ({ex.Message}); its resources are missing.");
            return null;
        }
    }

    /// <summary>File and folder names directly in one folder.</summary>
    internal sealed class Listing(string fullPath)
    {
        public string FullPath { get; } = fullPath;

        public HashSet<string> Files { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Folders { get; } = new(StringComparer.Ordinal);
    }
}
