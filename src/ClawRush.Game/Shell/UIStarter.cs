using ClawRush.Engine.Scenes;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Shell;

/// <summary>Opens the first screen when the UI root holds none yet.</summary>
public sealed class UIStarter : MonoSingleton<UIStarter>
{
    /// <summary>Opens the loading screen unless the UI root already has a child screen.</summary>
    public void OpenFirstPanel()
    {
        var root = Scene.Current?.Find(PanelManager.UIRootName, includeInactive: true);
        if (root is null || root.Transform.ChildCount == 0)
        {
            PanelManager.Instance.Open(PanelNames.Loading);
        }
    }
}
