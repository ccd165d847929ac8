namespace ClawRush.Game.Screens;

/// <summary>The panel table as stored: an object whose <c>panelInfoList</c> member lists the rows.</summary>
public sealed class UIPanelInfoList
{
    /// <summary>The rows in table order.</summary>
    public List<UIPanelInfo> panelInfoList = new();
}
