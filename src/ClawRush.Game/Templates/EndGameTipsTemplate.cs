/*
 * Assembles the time-up dialog as a detached object tree and wires its parts into an
 * EndGameTipsPanel, which holds the texts and fields the screen works with. Build creates the dim
 * and the sliding root, then the dialog, and lets one helper each add the added-time block, the
 * warning, the gem button and the tip. Block, warning and tip take the same rectangle in the
 * dialog, so their creation order decides which lies on top. The builder hides none of them.
 */
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The time-up screen over a dimmed HUD: a dialog on a root that drops in from above, with the added-time block (or,
/// after a first classic give-up tap, the warning in its place), the two revive buttons, give-up, and the "not
/// enough masonry" tip that flashes over the buttons.
/// </summary>
public static class EndGameTipsTemplate
{
    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Vector2 _reviveSize = new(430f, 130f);

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("EndGameTipsPanel");
        DialogKit.Dim(root, 0.6f);
        var panel = root.AddComponent<EndGameTipsPanel>();

        // The dialog hangs under this child instead of the panel root, so moving m_Root carries
        // the whole dialog while the dim stays in place and keeps covering the screen.
        var slide = UiKit.Fill(root, "Root");
        panel.m_Root = slide.Transform;
        var dialog = DialogKit.Dialog(slide, "Dialog", new Vector2(0f, -10f), new Vector2(1060f, 780f), out var ink);
        DialogKit.Ribbon(dialog, "TIME'S UP!", 640f, DialogKit.FailRed);
        // Uses the ink that Dialog chose for the plate, dark on the parchment and cream on the
        // fallback. The blocks below have their own dark bars and therefore fixed light colours.
        panel.Question = DialogKit.Line(dialog, "Ask", EndGameTipsPanel.CloseAskText, new Vector2(0f, 240f), 50f, ink, 900f);

        BuildAdded(dialog, panel);
        BuildWarning(dialog, panel);

        (panel.m_ReSurgBut, panel.m_ReSurgMeValue) = MasonryButton(dialog, new Vector2(-240f, -150f));
        panel.m_FreeAcs = DialogKit.Button(dialog, "FreeAcs", "WATCH AD", _centre, new Vector2(240f, -150f), _reviveSize, Color.White, "UI/Icons/Gift");
        panel.m_EndGame = DialogKit.Button(dialog, "EndGame", "GIVE UP", _centre, new Vector2(0f, -300f), new Vector2(340f, 100f), DialogKit.Stone);

        // Built last so that it lies over both blocks sharing its rectangle.
        panel.m_TsTips = BuildTip(dialog);
        return root;
    }

    private static void BuildAdded(SceneObject dialog, EndGameTipsPanel panel)
    {
        var block = UiKit.Rect(dialog, "AddedRoot", _centre, new Vector2(0f, 80f), new Vector2(900f, 220f));
        panel.m_AddedRoot = block.Transform;
        UiKit.Picture(block, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.95f), MainTemplate.HudBarBorder);

        var time = UiKit.Rect(block, "TimeLine", _centre, new Vector2(0f, EndGameTipsPanel.TimeLineY), new Vector2(820f, 90f));
        DialogKit.Icon(time, "TimeIcon", "UI/Icons/ExtraTime", new Vector2(-300f, 0f), 84f, Palette.Steel);
        // Centre 60 and width 600 put the left edge at -240, the same as the coin amount's (-120 -
        // 120), so both left-aligned texts line up beside their icons.
        var added = UiKit.Rect(time, "AddedTime", _centre, new Vector2(60f, 0f), new Vector2(600f, 90f));
        panel.m_AddedTime = UiKit.Label(added, EndGameTipsPanel.AddedTimeText, 60f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        panel.m_AddedTime.OutlineColor = Palette.Ink;

        var coins = UiKit.Rect(block, "CoinLine", _centre, new Vector2(0f, -50f), new Vector2(820f, 90f));
        DialogKit.Icon(coins, "CoinIcon", "UI/Icons/Coin", new Vector2(-300f, 0f), 76f, Palette.Gold);
        var coin = UiKit.Rect(coins, "AddedCoin", _centre, new Vector2(-120f, 0f), new Vector2(240f, 90f));
        panel.m_AddedCoin = UiKit.Label(coin, EndGameTipsPanel.AddedCoinPrefix + "0", 56f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        panel.m_AddedCoin.OutlineColor = Palette.Ink;
        var note = UiKit.Label(UiKit.Rect(coins, "Note", _centre, new Vector2(200f, 0f), new Vector2(420f, 90f)), "coins up to the goal: catch one more to pass", 32f, Palette.Cream, TextAnchor.MiddleLeft);
        note.Wrap = true;
    }

    private static void BuildWarning(SceneObject dialog, EndGameTipsPanel panel)
    {
        // Same position and size as the added-time block, so swapping the two shifts nothing else
        // in the dialog. Keep both rectangles equal when resizing.
        var warning = UiKit.Rect(dialog, "ClsEndTips", _centre, new Vector2(0f, 80f), new Vector2(900f, 220f));
        panel.m_ClsEndTips = warning.Transform;
        UiKit.Picture(warning, "UI/HudBar", new Color(0.36f, 0.10f, 0.07f, 0.95f), MainTemplate.HudBarBorder);
        DialogKit.Title(warning, "Title", "GIVE UP THIS LEVEL?", new Vector2(0f, 52f), 54f, DialogKit.FailRed, 840f);
        // The explicit height of 100 makes room for two lines; the default of 34 * 1.4 = 47.6
        // would fit only one.
        DialogKit.Line(warning, "Line", "The level ends without a pass; you choose what next.\nClick GIVE UP again to confirm.", new Vector2(0f, -38f), 34f, Palette.Cream, 840f, 100f);
    }

    // The gems revive: gem and price left of the label; the price text is the button's own.
    private static (Button Button, Text Price) MasonryButton(SceneObject dialog, Vector2 position)
    {
        // No icon path is passed, because DialogKit's own icon layout leaves no place for a price.
        // Gem, price and label are arranged by hand below.
        var button = DialogKit.Button(dialog, "ReSurgBut", "REVIVE", _centre, position, _reviveSize, Color.White);
        var face = button.Transform.Find("Face")!.SceneObject;
        // Moves the label's centre to 70, clear of the price, which ends at -58 + 45 = -13.
        // Without a Label child the shift is skipped, whereas a missing Face would already have
        // thrown.
        if (face.Transform.Find("Label") is RectTransform label)
        {
            label.AnchoredPosition = new Vector2(70f, 0f);
        }

        DialogKit.Icon(face, "MasonryIcon", "UI/Icons/Masonry", new Vector2(-150f, 0f), 76f, DialogKit.Masonry);
        var price = UiKit.Label(UiKit.Rect(face, "ReSurgMeValue", _centre, new Vector2(-58f, 0f), new Vector2(90f, 80f)), EndGameTipsPanel.ReviveCost.ToString(CultureInfo.InvariantCulture), 50f, Palette.Cream, TextAnchor.MiddleLeft, bold: true);
        price.OutlineColor = Palette.Ink;
        return (button, price);
    }

    /// <summary>
    /// Returns the group rather than the object, so a single alpha fades fill, frame, icon and text
    /// together.
    /// </summary>
    private static CanvasGroup BuildTip(SceneObject dialog)
    {
        // Over the added-time block, which it hides for its moment.
        var tip = UiKit.Rect(dialog, "TsTips", _centre, new Vector2(0f, 80f), new Vector2(900f, 220f));
        var group = tip.AddComponent<CanvasGroup>();
        // The tip takes no taps, so whatever lies beneath it stays clickable even while it is
        // showing.
        group.BlocksRaycasts = false;
        // An opaque fill inside the frame, so the lines below do not show through.
        UiKit.Image(UiKit.Rect(tip, "Fill", _centre, Vector2.Zero, new Vector2(860f, 180f)), new Color(0.26f, 0.07f, 0.05f));
        UiKit.Picture(UiKit.Fill(tip, "Frame"), "UI/HudBar", new Color(0.36f, 0.10f, 0.07f, 0.97f), MainTemplate.HudBarBorder);
        DialogKit.Icon(tip, "MasonryIcon", "UI/Icons/Masonry", new Vector2(-300f, 0f), 70f, DialogKit.Masonry);
        DialogKit.Title(tip, "Text", "Not enough gems!", new Vector2(30f, 0f), 54f, new Color(1f, 0.62f, 0.48f), 600f);
        return group;
    }
}
