using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Content;

/// <summary>
/// The game's resources by path under one root folder (the <c>resources</c> folder of the build). A path has no
/// extension and uses '/' ("Config/PanelInfo"); it is case-sensitive everywhere. Kinds and their files:
/// <see cref="TextAsset"/> (<c>.json</c>, then <c>.txt</c>; UTF-8 with or without byte-order mark), <see cref="Texture"/>
/// (<c>.png</c>), <see cref="AudioClip"/> (<c>.wav</c>), and <see cref="SceneObject"/> templates, which are built by
/// code registered with <see cref="RegisterTemplate"/>.
/// <para>Every asset is cached by kind and path, so each load after the first returns the same object. A missing,
/// unreadable or wrong-kind file makes <see cref="Load{T}"/> return null and log one warning naming the path; the
/// failure is remembered and not retried. Nothing here throws on bad data. Files are read synchronously; folder
/// listings are read once, on first use. Owned by <c>EngineServices.Resources</c>; the host pumps the asynchronous
/// loads once per frame (<see cref="PumpFrame"/>).</para>
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] _textExtensions = [".json", ".txt"];
    private static readonly string[] _textureExtensions = [".png"];
    private static readonly string[] _audioExtensions = [".wav"];
    private static readonly string[] _noExtensions = [];

    private readonly ResourceFolders _folders;
    private readonly Logger _log;
    private readonly Dictionary<(ResourceKind, string), object> _cache = new();
    private readonly HashSet<(ResourceKind, string)> _failed = new();
    private readonly Dictionary<string, Func<SceneObject>> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _building = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedOnce = new(StringComparer.Ordinal);
    private List<ResourceRequest> _pending = new();
    private List<ResourceRequest> _pumping = new();

    /// <summary>
    /// Serves the files under <paramref name="rootFolder"/>; a folder that does not exist serves only templates. What
    /// cannot be loaded is logged to <paramref name="log"/>, else the shared log.
    /// </summary>
    public ResourceStore(string rootFolder, Logger? log = null)
    {
        RootFolder = rootFolder;
        _log = log ?? Log.Shared;
        _folders = new ResourceFolders(rootFolder, _log);
    }

    /// <summary>
    /// Raised once per texture when it is first loaded, on the thread that loaded it: a host can decode and upload it
    /// then, usually some frames before it is first drawn.
    /// </summary>
    public event Action<Texture>? TextureLoaded;

    /// <summary>The folder that holds the resources.</summary>
    public string RootFolder { get; }

    /// <summary>
    /// Loads (or returns the cached) asset of kind <typeparamref name="T"/> at <paramref name="path"/>:
    /// <see cref="TextAsset"/>, <see cref="Texture"/>, <see cref="AudioClip"/> or a <see cref="SceneObject"/> template
    /// (a detached tree, the same one every time: instantiate it, do not change it). Null, with one logged warning
    /// per path, when there is no such asset or it cannot be read.
    /// </summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (!TryKindOf<T>(out var kind))
        {
            WarnOnce("type " + typeof(T).Name, $"Resources of type {typeof(T).Name} are not supported (asked for '{path}').");
            return null;
        }

        return Load(kind, path) as T;
    }

    /// <summary>
    /// Every asset of kind <typeparamref name="T"/> directly in <paramref name="folder"/> ("" for the root; no
    /// subfolders), ordered by name (ordinal). For templates: every registered template whose path is directly in
    /// that folder. Assets that fail to load are left out (and logged); a missing folder gives an empty array.
    /// </summary>
    public T[] LoadAll<T>(string folder)
        where T : class
    {
        if (!TryKindOf<T>(out var kind))
        {
            WarnOnce("type " + typeof(T).Name, $"Resources of type {typeof(T).Name} are not supported (asked for folder '{folder}').");
            return [];
        }

        if (folder is null || (folder.Length > 0 && !ResourceFolders.IsValidPath(folder = folder.TrimEnd('/'))))
        {
            WarnOnce("folder " + folder, $"Resource folder '{folder}' is not a valid path (use '/' between names, no '..').");
            return [];
        }

        var names = new List<string>();
        if (kind == ResourceKind.Template)
        {
            foreach (var path in _templates.Keys)
            {
                var slash = path.LastIndexOf('/');
                if ((slash < 0 ? string.Empty : path[..slash]) == folder)
                {
                    names.Add(path[(slash + 1)..]);
                }
            }
        }
        else
        {
            var listing = _folders.Get(folder);
            if (listing is null)
            {
                WarnOnce("folder " + folder, $"Resource folder '{folder}' not found under '{RootFolder}'.");
                return [];
            }

            var extensions = ExtensionsOf(kind);
            foreach (var file in listing.Files)
            {
                foreach (var extension in extensions)
                {
                    if (file.Length > extension.Length && file.EndsWith(extension, StringComparison.Ordinal))
                    {
                        var name = file[..^extension.Length];
                        if (!names.Contains(name))
                        {
                            names.Add(name);
                        }
                    }
                }
            }
        }

        names.Sort(StringComparer.Ordinal);
        var assets = new List<T>(names.Count);
        foreach (var name in names)
        {
            if (Load(kind, folder.Length == 0 ? name : folder + "/" + name) is T asset)
            {
                assets.Add(asset);
            }
        }

        return [.. assets];
    }

    /// <summary>
    /// Starts an asynchronous load of <paramref name="path"/>. An asset already in the cache is done before this
    /// returns; any other is loaded at the start of the next frame (see <see cref="PumpFrame"/>), when
    /// <see cref="ResourceRequest.IsDone"/> turns true and <see cref="ResourceRequest.Completed"/> runs.
    /// </summary>
    public ResourceRequest LoadAsync<T>(string path)
        where T : class
    {
        if (!TryKindOf<T>(out var kind))
        {
            WarnOnce("type " + typeof(T).Name, $"Resources of type {typeof(T).Name} are not supported (asked for '{path}').");
            var unsupported = new ResourceRequest(path, ResourceKind.Text, _log);
            unsupported.Complete(null);
            return unsupported;
        }

        var request = new ResourceRequest(path, kind, _log);
        if (path is not null && _cache.TryGetValue((kind, path), out var cached))
        {
            request.Complete(cached);
        }
        else
        {
            _pending.Add(request);
        }

        return request;
    }

    /// <summary>
    /// Registers the code that builds the template at <paramref name="path"/>. It runs on the first load of that path;
    /// the tree it returns must be detached (not in a scene) and is cached. Registering a path again replaces the
    /// builder and forgets the tree built before. Called by the game at start-up; throws on a malformed path.
    /// </summary>
    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (path is null || !ResourceFolders.IsValidPath(path))
        {
            throw new ArgumentException($"'{path}' is not a valid resource path (use '/' between names, no extension, no '..').", nameof(path));
        }

        _templates[path] = build;
        _cache.Remove((ResourceKind.Template, path));
        _failed.Remove((ResourceKind.Template, path));
    }

    /// <summary>
    /// Lets go of the texture loaded from <paramref name="path"/>: it is released (the host frees its GPU copy) and
    /// the next load reads the file again. Nothing happens when it is not loaded. Whoever still draws it must not.
    /// </summary>
    public void UnloadTexture(string path)
    {
        if (path is not null && _cache.Remove((ResourceKind.Texture, path), out var cached))
        {
            ((Texture)cached).Release();
        }
    }

    /// <summary>
    /// True when an asset of kind <typeparamref name="T"/> is at <paramref name="path"/>: a file with that kind's
    /// extension (exact case) or a registered template. Does not read the file or log; for tests that check every
    /// path the game loads.
    /// </summary>
    public bool Exists<T>(string path)
        where T : class
    {
        if (!TryKindOf<T>(out var kind) || path is null || !ResourceFolders.IsValidPath(path))
        {
            return false;
        }

        if (kind == ResourceKind.Template)
        {
            return _templates.ContainsKey(path);
        }

        return _folders.Find(path, ExtensionsOf(kind), out _, out _) is not null;
    }

    /// <summary>Finishes the asynchronous loads requested before this frame; the host calls it once per frame, right after the clock.</summary>
    internal void PumpFrame()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Loads requested by completion handlers wait for the next frame, like any other.
        (_pending, _pumping) = (_pumping, _pending);
        for (var i = 0; i < _pumping.Count; i++)
        {
            var request = _pumping[i];
            request.Complete(Load(request.Kind, request.Path));
        }

        _pumping.Clear();
    }

    private static bool TryKindOf<T>(out ResourceKind kind)
    {
        var type = typeof(T);
        kind = type == typeof(TextAsset) ? ResourceKind.Text
            : type == typeof(Texture) ? ResourceKind.Texture
            : type == typeof(AudioClip) ? ResourceKind.AudioClip
            : ResourceKind.Template;
        return kind != ResourceKind.Template || type == typeof(SceneObject);
    }

    private static string[] ExtensionsOf(ResourceKind kind) => kind switch
    {
        ResourceKind.Text => _textExtensions,
        ResourceKind.Texture => _textureExtensions,
        ResourceKind.AudioClip => _audioExtensions,
        _ => _noExtensions,
    };

    private static string Describe(ResourceKind kind) => kind switch
    {
        ResourceKind.Text => "text (.json or .txt)",
        ResourceKind.Texture => "a texture (.png)",
        ResourceKind.AudioClip => "an audio clip (.wav)",
        _ => "a template",
    };

    private object? Load(ResourceKind kind, string path)
    {
        if (path is null)
        {
            WarnOnce("null path", "A resource was asked for with a null path.");
            return null;
        }

        if (_cache.TryGetValue((kind, path), out var cached))
        {
            return cached;
        }

        if (_failed.Contains((kind, path)))
        {
            return null;
        }

        if (kind == ResourceKind.Template && _building.Contains(path))
        {
            // Not remembered as a failure: the outer build may still succeed.
            _log.Error($"Template '{path}' loads itself while it is being built; the inner load gets null.");
            return null;
        }

        var asset = ResourceFolders.IsValidPath(path) ? LoadUncached(kind, path, out var reason) : Fail("not a valid path (use '/' between names, no extension, no '..')", out reason);
        if (asset is null)
        {
            _failed.Add((kind, path));
            if (reason is not null)
            {
                _log.Warn($"Resource '{path}' could not be loaded as {Describe(kind)}: {reason}.");
            }

            return null;
        }

        _cache[(kind, path)] = asset;
        if (asset is Texture texture)
        {
            TextureLoaded?.Invoke(texture);
        }

        return asset;
    }

    private object? LoadUncached(ResourceKind kind, string path, out string? reason)
    {
        if (kind == ResourceKind.Template)
        {
            return BuildTemplate(path, out reason);
        }

        var file = _folders.Find(path, ExtensionsOf(kind), out var fullPath, out reason);
        if (file is null)
        {
            return null;
        }

        // A FIFO would hold the read until something writes to it: the game would hang on its loading screen.
        if (FileKind.NotRegular(fullPath!) is { } what)
        {
            return Fail($"{file} is {what}, not a file", out reason);
        }

        var name = path[(path.LastIndexOf('/') + 1)..];
        object? asset;
        string? error;
        try
        {
            // A clip reads its header now and its samples when played.
            asset = kind == ResourceKind.AudioClip
                ? AudioClip.FromWavFile(name, fullPath!, out error, _log)
                : ResourceDecoder.Decode(kind, name, File.ReadAllBytes(fullPath!), _log, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            return Fail($"{file} cannot be read ({ex.Message})", out reason);
        }

        return asset ?? Fail($"{file}: {error}", out reason);
    }

    private SceneObject? BuildTemplate(string path, out string? reason)
    {
        if (!_templates.TryGetValue(path, out var build))
        {
            return Fail("no template is registered at this path", out reason);
        }

        SceneObject? template;
        _building.Add(path);
        try
        {
            template = build();
        }
        catch (Exception ex)
        {
            // A builder bug: logged once as an error with its stack trace, the load gets null.
            _log.Error($"Resource '{path}' could not be loaded as a template: its builder failed", ex);
            reason = null;
            return null;
        }
        finally
        {
            _building.Remove(path);
        }

        if (template is null)
        {
            return Fail("its builder returned null", out reason);
        }

        if (template.Scene is not null || template.Transform.Parent is not null)
        {
            return Fail("its builder returned an object that is already in a scene or a tree (templates are detached roots)", out reason);
        }

        reason = null;
        return template;
    }

    private static SceneObject? Fail(string why, out string? reason)
    {
        reason = why;
        return null;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warnedOnce.Add(key))
        {
            _log.Warn(message);
        }
    }
}
