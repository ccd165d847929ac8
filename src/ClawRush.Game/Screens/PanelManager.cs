using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Shell;
using ClawRush.Game.Templates;

namespace ClawRush.Game.Screens;

/// <summary>
/// Owns every screen: the table from panel name to template path, the cache of created panels and the stack of
/// opened ones. A panel is created from its template on first request under the UI root and afterwards only shown
/// (activated) and hidden (deactivated); hidden panels stay in the stack.
/// </summary>
public sealed class PanelManager
{
    /// <summary>Fixed name of the UI root object under which panels are created.</summary>
    public const string UIRootName = "UIRoot";

    /// <summary>Resource path of the panel table.</summary>
    public const string PanelTablePath = "Config/PanelInfo";

    private Scene? _scene;
    private Transform? _uiRoot;
    private Dictionary<string, string> _paths = new();
    private Dictionary<string, BasePanel>? _panels;
    private Stack<BasePanel>? _stack;
    private int _prepared;

    private PanelManager() => LoadPanelTable();

    /// <summary>
    /// The running scene's panel manager; created, with its table loaded, on first access. Screens belong to the
    /// scene they were made in: another scene (a new host) gets a manager of its own, with that scene's table.
    /// </summary>
    public static PanelManager Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("The panel table needs a running scene.");
            return PerScene<PanelManager>.Get(scene, static _ => new PanelManager(), static (_, _) => true);
        }
    }

    /// <summary>The cached UI root, found again by name when none is cached or it was destroyed.</summary>
    public Transform? GetUIRoot()
    {
        if (_uiRoot is null || _uiRoot.SceneObject.IsDestroyed)
        {
            _uiRoot = Scene.Current?.Find(UIRootName, includeInactive: true)?.Transform;
        }

        return _uiRoot;
    }

    /// <summary>
    /// Reads the panel table resource into a fresh path table. A screen the table does not name (the table missing or
    /// unreadable, its row unreadable) uses its built-in template, <see cref="GameTemplates.PanelFolder"/>/name; a name
    /// listed twice keeps its first row. What was wrong with the table is said in one warning naming it.
    /// </summary>
    public void LoadPanelTable()
    {
        _scene = Scene.Current ?? throw new InvalidOperationException("The panel table needs a running scene.");
        var table = UIPanelInfoList.Parse(_scene.Services.Resources.Load<TextAsset>(PanelTablePath)?.Text, out var badRows);
        var problems = new List<string>();
        if (table is null)
        {
            problems.Add("is missing or not an object with a 'panelInfoList' array");
        }
        else if (badRows > 0)
        {
            problems.Add($"has {badRows} row(s) without a text 'panelType' and 'path'");
        }

        var paths = new Dictionary<string, string>();
        foreach (var row in table?.panelInfoList ?? [])
        {
            if (!paths.TryAdd(row.panelType, row.path))
            {
                problems.Add($"lists '{row.panelType}' twice (the first row counts)");
            }
        }

        var unnamed = PanelNames.All.Where(name => !paths.ContainsKey(name)).ToList();
        foreach (var name in unnamed)
        {
            paths[name] = GameTemplates.PanelFolder + "/" + name;
        }

        if (table is not null && unnamed.Count > 0)
        {
            problems.Add("has no row for " + string.Join(", ", unnamed));
        }

        if (problems.Count > 0)
        {
            Log.Warn($"The panel table '{PanelTablePath}' {string.Join("; ", problems)}; the screens it does not name use their built-in templates.");
        }

        _paths = paths;
    }

    /// <summary>
    /// The panel of <paramref name="name"/>, created from its template under the UI root on first request (its shown
    /// hook runs then). Null when the template carries no screen component. A name that is neither in the table nor one
    /// of the built-in screens, or a template missing from the resources, is an error.
    /// </summary>
    public BasePanel? GetPanel(string name)
    {
        var root = GetUIRoot() ?? throw new InvalidOperationException($"No UI root named '{UIRootName}' in the scene.");
        _panels ??= new Dictionary<string, BasePanel>();
        if (_panels.TryGetValue(name, out var cached) && !cached.IsDestroyed)
        {
            return cached;
        }

        if (!_paths.TryGetValue(name, out var path))
        {
            throw new KeyNotFoundException($"Panel '{name}' is not in the panel table '{PanelTablePath}'.");
        }

        var scene = root.SceneObject.Scene!;
        var template = scene.Services.Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The template '{path}' of panel '{name}' is missing.");
        var panel = scene.Instantiate(template, root, worldPositionStays: false).GetComponent<BasePanel>();
        if (panel is not null)
        {
            _panels[name] = panel;
        }

        return panel;
    }

    /// <summary>
    /// Builds the template of one more screen not created yet, in table order, so its pictures are loaded (and the
    /// host decodes and uploads them) before the screen is first shown; the screen itself is made only when asked
    /// for. False once every screen's template is built.
    /// </summary>
    public bool PrepareNext()
    {
        var resources = Scene.Current?.Services.Resources;
        while (resources is not null && _prepared < PanelNames.All.Count)
        {
            var name = PanelNames.All[_prepared++];
            if (_paths.TryGetValue(name, out var path) && _panels?.ContainsKey(name) != true)
            {
                resources.Load<SceneObject>(path);
                return true;
            }
        }

        return false;
    }

    /// <summary>The panel of <paramref name="name"/> as its screen type, or null.</summary>
    public T? GetPanel<T>(string name)
        where T : BasePanel => GetPanel(name) as T;

    /// <summary>Pauses the top panel, then pushes the named one and enters it (a panel may be pushed twice).</summary>
    public void Push(string name)
    {
        _stack ??= new Stack<BasePanel>();
        if (_stack.Count > 0)
        {
            _stack.Peek().OnPause();
        }

        var panel = GetPanel(name)!;
        _stack.Push(panel);
        panel.OnEnter();
    }

    /// <summary>Pops and exits the top panel, then resumes the new top; nothing on an empty stack.</summary>
    public void Pop()
    {
        _stack ??= new Stack<BasePanel>();
        if (_stack.Count == 0)
        {
            return;
        }

        _stack.Pop().OnExit();
        if (_stack.Count > 0)
        {
            _stack.Peek().OnResume();
        }
    }

    /// <summary>Pushes and enters the named panel unless it is already in the stack (the previous top is not paused).</summary>
    public void Open(string name)
    {
        _stack ??= new Stack<BasePanel>();
        var panel = GetPanel(name)!;
        if (!_stack.Contains(panel))
        {
            _stack.Push(panel);
            panel.OnEnter();
        }
    }

    /// <summary>Activates the named panel if it is in the stack (its shown hook runs), else opens it.</summary>
    public void Show(string name)
    {
        Log.Debug($"Screen {name} shown.");
        var panel = GetPanel(name)!;
        if (_stack is not null && _stack.Contains(panel))
        {
            panel.SceneObject.SetActive(true);
        }
        else
        {
            Open(name);
        }

        ScreenFade.In(name, panel);
    }

    /// <summary>Deactivates the named panel if it is in the stack; a never-created panel is created (and stays visible).</summary>
    public void Hide(string name)
    {
        Log.Debug($"Screen {name} hidden.");
        var panel = GetPanel(name)!;
        if (_stack is not null && _stack.Contains(panel))
        {
            panel.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Leaves the level for <paramref name="destination"/>: hides the HUD and <paramref name="from"/>, the card or
    /// dialog that was over it, then shows the destination.
    /// </summary>
    public void LeaveLevel(string from, string destination)
    {
        Hide(PanelNames.Main);
        Hide(from);
        Show(destination);
    }

    /// <summary>
    /// The back key: the topmost shown screen (the last active one under the UI root, drawn above the others)
    /// answers it through <see cref="BasePanel.OnBack"/>, so the back key closes what covers the rest first.
    /// True when that screen did something.
    /// </summary>
    public bool Back()
    {
        var root = GetUIRoot();
        for (var i = (root?.ChildCount ?? 0) - 1; i >= 0; i--)
        {
            var screen = root!.GetChild(i).SceneObject;
            if (screen.ActiveInHierarchy && screen.GetComponent<BasePanel>() is { } panel)
            {
                Log.Debug($"Back key on {screen.Name}.");
                return panel.OnBack();
            }
        }

        return false;
    }

    /// <summary>True when the named panel exists and is active.</summary>
    public bool IsShown(string name) =>
        _panels is not null && _panels.TryGetValue(name, out var p) && !p.IsDestroyed && p.SceneObject.ActiveInHierarchy;

    /// <summary>Forgets every panel and destroys the UI root.</summary>
    public void Reset()
    {
        _panels = new Dictionary<string, BasePanel>();
        _stack = new Stack<BasePanel>();
        if (_uiRoot is { SceneObject.IsDestroyed: false } root)
        {
            var scene = root.SceneObject.Scene!;
            if (root.SceneObject.GetComponent<CanvasGroup>() is { } group)
            {
                scene.Destroy(group);
            }

            scene.Destroy(root.SceneObject);
        }
    }
}
