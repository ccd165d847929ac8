using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>The pause overlay: a dimmed field, a dialog with the level title and the three ways on, continue first.</summary>
public static class PauseGameTemplate
{
    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Vector2 _buttonSize = new(560f, 124f);

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("PauseGamePanel");
        DialogKit.Dim(root, 0.65f);
        var panel = root.AddComponent<PauseGamePanel>();

        var dialog = DialogKit.Dialog(root, "Dialog", new Vector2(0f, -20f), new Vector2(860f, 780f), out var ink);
        DialogKit.Ribbon(dialog, "PAUSED", 560f, Palette.Gold);
        panel.m_LV = DialogKit.Title(dialog, "LV", PauseGamePanel.TitlePrefix + "1" + PauseGamePanel.TitleSuffix, new Vector2(0f, 200f), 64f, ink, 760f);
        // Plain on the parchment: the number carries its own colour.
        panel.m_LV.OutlineColor = Color.Clear;

        panel.m_GnGame = DialogKit.Button(dialog, "GnGame", "CONTINUE", _centre, new Vector2(0f, 40f), _buttonSize, Color.White);
        panel.m_RestartLV = DialogKit.Button(dialog, "RestartLV", "RESTART LEVEL", _centre, new Vector2(0f, -110f), _buttonSize, Color.White);
        panel.m_GbTop = DialogKit.Button(dialog, "GbTop", "LEAVE LEVEL", _centre, new Vector2(0f, -260f), _buttonSize, DialogKit.Stone, "UI/Icons/Back");
        return root;
    }
}
