using System.Collections;
using ClawRush.Engine.Content;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Screens;

/// <summary>The panel table as stored: an object whose <c>panelInfoList</c> member lists the rows.</summary>
public sealed class UIPanelInfoList
{
    /// <summary>The rows in table order.</summary>
    public List<UIPanelInfo> panelInfoList = new();

    /// <summary>
    /// The table in <paramref name="json"/>; null when it is not a JSON object whose <c>panelInfoList</c> is an array. A
    /// row that is not an object with a non-empty text <c>panelType</c> and <c>path</c> is left out and counted in
    /// <paramref name="badRows"/>.
    /// </summary>
    public static UIPanelInfoList? Parse(string? json, out int badRows)
    {
        badRows = 0;
        if (Json.ParseObject(json).GetValue<ArrayList>(nameof(panelInfoList)) is not { } rows)
        {
            return null;
        }

        var table = new UIPanelInfoList();
        foreach (var element in rows)
        {
            var row = element as Hashtable;
            if (row.GetValue<string>(nameof(UIPanelInfo.panelType)) is { Length: > 0 } name && row.GetValue<string>(nameof(UIPanelInfo.path)) is { Length: > 0 } path)
            {
                table.panelInfoList.Add(new UIPanelInfo { panelType = name, path = path });
            }
            else
            {
                badRows++;
            }
        }

        return table;
    }
}
