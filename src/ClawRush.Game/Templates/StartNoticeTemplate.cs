using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The start notice: a dialog with a title ribbon, the message's first line as its headline, the rest below in
/// smaller type (a long path breaks between characters), and one button a choice in a row along the bottom.
/// </summary>
public static class StartNoticeTemplate
{
    private const float DialogWidth = 1680f;
    private const float TextWidth = 1480f;
    private static readonly Vector2 _buttonSize = new(500f, 96f);

    /// <summary>Builds the detached template of <paramref name="title"/>, <paramref name="lines"/> and <paramref name="choices"/> (at most three fit).</summary>
    public static SceneObject Build(string title, IReadOnlyList<string> lines, IReadOnlyList<string> choices)
    {
        var root = UiKit.PanelRoot(nameof(StartNotice));
        var notice = root.AddComponent<StartNotice>();
        var dialog = DialogKit.Dialog(root, "Dialog", Vector2.Zero, new Vector2(DialogWidth, 760f), out var ink);
        DialogKit.Ribbon(dialog, title, 900f, DialogKit.FailRed);

        var body = UiKit.Rect(dialog, "Body", DialogKit.Centre, new Vector2(0f, -20f), new Vector2(TextWidth, 300f));
        var text = UiKit.Label(body, string.Join('\n', lines.Skip(1)), 38f, ink, TextAnchor.UpperCenter);
        text.Wrap = true;
        text.RichText = false;
        text.LineSpacing = 1.15f;
        var headline = DialogKit.Line(dialog, "Headline", lines.Count > 0 ? lines[0] : string.Empty, new Vector2(0f, 200f), 54f, ink, TextWidth);
        headline.Bold = true;
        headline.RichText = false;

        var gap = (DialogWidth - 120f - (choices.Count * _buttonSize.X)) / Math.Max(choices.Count - 1, 1);
        notice.Choices = new Button[choices.Count];
        for (var i = 0; i < choices.Count; i++)
        {
            var x = choices.Count == 1 ? 0f : -((DialogWidth - 120f - _buttonSize.X) / 2f) + (i * (_buttonSize.X + gap));
            var plate = i == 0 ? Color.White : DialogKit.Stone;
            notice.Choices[i] = DialogKit.Button(dialog, "Choice" + i, choices[i], DialogKit.Centre, new Vector2(x, -250f), _buttonSize, plate, clickSound: false);
        }

        return root;
    }
}
