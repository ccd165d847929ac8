using ClawRush.Engine.Scenes;
using ClawRush.Game.Screens;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Names the screen a frame shows, for the frame report: the test advertisement while it plays, else the topmost
/// shown panel (the last shown child of the UI root, drawn above the others), without its "(Clone)".
/// </summary>
internal sealed class TopScreen
{
    public const string Advertisement = "TestAd";
    public const string Nothing = "none";

    private readonly Scene _scene;
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private Transform? _root;

    public TopScreen(Scene scene) => _scene = scene;

    /// <summary>The name of the screen on top now; allocates only the first time it meets a panel.</summary>
    public string Name()
    {
        if (_scene.Services.Ads.IsShowing)
        {
            return Advertisement;
        }

        if (_root is null || _root.SceneObject.IsDestroyed)
        {
            _root = _scene.Find(PanelManager.UIRootName, includeInactive: true)?.Transform;
        }

        for (var i = (_root?.ChildCount ?? 0) - 1; i >= 0; i--)
        {
            var panel = _root!.GetChild(i).SceneObject;
            if (panel.ActiveSelf)
            {
                return Trimmed(panel.Name);
            }
        }

        return Nothing;
    }

    private string Trimmed(string name)
    {
        if (!_names.TryGetValue(name, out var trimmed))
        {
            _names[name] = trimmed = name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
        }

        return trimmed;
    }
}
