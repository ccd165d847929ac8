/*
 * Builds a detached screen from nothing but a panel name: title, note and a button at the foot,
 * with a PlaceholderPanel given the name and the button. The home page gets a different button
 * caption and one button more.
 */
using System.Numerics;
using ClawRush.Game.Screens;
using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Templates;

/// <summary>A plain screen for a panel that is not built yet: its name, a note, and a way back.</summary>
public static class PlaceholderTemplate
{
    /// <summary>Builds the detached template of <paramref name="panelName"/>.</summary>
    public static SceneObject Build(string panelName)
    {
        var root = UiKit.PanelRoot(panelName + "Panel");
        UiKit.Image(root, Palette.Soil, raycast: true);
        var centre = new Vector2(0.5f, 0.5f);
        var title = UiKit.Label(UiKit.Rect(root, "Title", centre, new Vector2(0f, 120f), new Vector2(1600f, 160f)), panelName, 120f, Palette.Gold, bold: true);
        title.OutlineColor = Palette.Ink;
        UiKit.Label(UiKit.Rect(root, "Note", centre, new Vector2(0f, -10f), new Vector2(1600f, 80f)), "This screen is being built.", 48f, Palette.Cream);
        // The name must match PanelNames.HomePage exactly, including case, to get the home
        // variant.
        var isHome = panelName == PanelNames.HomePage;
        var back = UiKit.Button(root, "Back", isHome ? "Quit" : "Back", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(380f, 120f), Palette.Gold);

        var panel = root.AddComponent<PlaceholderPanel>();
        panel.m_PanelName = panelName;
        panel.m_Back = back;
        // m_ClasMo is assigned here for the home page only. At 350 against 200, with both buttons
        // 120 high, 30 units stay free between them.
        if (isHome)
        {
            panel.m_ClasMo = UiKit.Button(root, "ClasMo", "Classic", new Vector2(0.5f, 0f), new Vector2(0f, 350f), new Vector2(380f, 120f), Palette.Gold);
        }
        return root;
    }
}
