namespace ClawRush.Game.Screens;

/// <summary>One row of the panel table: a panel name and the resource path of its screen template.</summary>
public sealed class UIPanelInfo
{
    /// <summary>The panel name, one of <see cref="PanelNames"/>.</summary>
    public string panelType = "";

    /// <summary>Resource path of the screen template.</summary>
    public string path = "";
}
