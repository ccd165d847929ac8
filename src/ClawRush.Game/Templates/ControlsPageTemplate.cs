/*
 * Lays out the key-binding page inside an existing dialog body and hands the finished widgets to a
 * ControlsPage component. Build attaches the component first, then fills its fields and lists
 * while it creates the headers, the rows and the bottom buttons. Headers and rows share the same
 * column positions, so a change to one moves both. All positions are offsets from the body's
 * centre, with y growing upwards.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>The controls page's layout: a row per play action with its two key slots and its pad slot, a status line, the mouse switch and the restore button.</summary>
internal static class ControlsPageTemplate
{
    /// <summary>
    /// Rows are 84 apart and slots 72 high, leaving a gap of 12. Six rows end at 215 - 5 * 84 - 36
    /// = -241, just above the status line's top edge at -245; a seventh would overlap it.
    /// </summary>
    private const float RowTop = 215f;
    private const float RowStep = 84f;
    private static readonly float[] _columnX = [-40f, 230f, 500f];
    private static readonly Vector2 _slotSize = new(240f, 72f);
    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    /// <summary>Fills <paramref name="body"/> (a dialog's body, 1400 × 920) and returns the page's component.</summary>
    public static ControlsPage Build(SceneObject body, Color ink)
    {
        var page = body.AddComponent<ControlsPage>();
        page.HandText = DialogKit.Line(body, "Hand", string.Empty, new Vector2(0f, 330f), 32f, ink, 1200f, 48f);

        Header(body, "ActionHeader", "ACTION", -420f, ink);
        Header(body, "Key1Header", "KEY 1", _columnX[0], ink);
        Header(body, "Key2Header", "KEY 2", _columnX[1], ink);
        Header(body, "PadHeader", "PAD", _columnX[2], ink);

        for (var row = 0; row < ControlBindings.Actions.Count; row++)
        {
            var action = ControlBindings.Actions[row];
            var y = RowTop - (row * RowStep);
            var caption = UiKit.Label(UiKit.Rect(body, action + "Caption", _centre, new Vector2(-420f, y), new Vector2(330f, 60f)), ControlNames.Action(action), 34f, ink, TextAnchor.MiddleLeft, bold: true);
            caption.OutlineColor = Color.Clear;
            for (var column = 0; column < ControlsPage.Columns; column++)
            {
                var slot = DialogKit.Button(body, $"{action}{(column < ControlBindings.KeySlots ? "Key" + (column + 1) : "Pad")}", string.Empty, _centre, new Vector2(_columnX[column], y), _slotSize, column < ControlBindings.KeySlots ? Color.White : DialogKit.Stone);
                // Slots and SlotTexts grow together, row by row, so a slot and its text share the
                // index row * ControlsPage.Columns + column. With three columns, row 2's second
                // key is at 7.
                page.Slots.Add(slot);
                page.SlotTexts.Add(slot.SceneObject.GetComponentInChildren<Text>());
            }
        }

        page.Status = DialogKit.Line(body, "Status", string.Empty, new Vector2(0f, -285f), 32f, ink, 1200f, 80f);
        page.MouseSwitch = DialogKit.Button(body, "Mouse", "CLICK: LEFT BUTTON", _centre, new Vector2(-280f, -375f), new Vector2(520f, 96f), DialogKit.Stone);
        page.MouseText = page.MouseSwitch.SceneObject.GetComponentInChildren<Text>();
        page.RestoreDefaults = DialogKit.Button(body, "Restore", "RESTORE DEFAULTS", _centre, new Vector2(280f, -375f), new Vector2(520f, 96f), Color.White);
        return page;
    }

    private static void Header(SceneObject body, string name, string value, float x, Color ink)
    {
        // Only the action header lies left of -300. It takes the captions' width and alignment, so
        // both start at -420 - 165 = -585, while the others centre over their slots.
        var anchor = x < -300f ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        var width = x < -300f ? 330f : _slotSize.X;
        UiKit.Label(UiKit.Rect(body, name, _centre, new Vector2(x, RowTop + 78f), new Vector2(width, 44f)), value, 26f, ink, anchor, bold: true);
    }
}
