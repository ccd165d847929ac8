/*
 * Assembles the object tree for the challenge result screen in code and hands its live parts to a
 * ChalleResultPanel component. Build creates the root, dim layer and panel first, then three
 * private methods add one full-screen view apiece and store the view's rect, buttons and
 * changeable texts in the panel's fields. Controls shared by the views are added to the root
 * afterwards, so they lie over the views. The layout constants are shared too, which keeps buttons
 * in different parents on one row.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The challenge result screen over a dimmed HUD: three full-screen views (start card, pass, fail) that drop in
/// from above, each a dialog of the same size, and the Map button, which sits where the views leave it room at the
/// lower left of the dialog and appears once a view has arrived.
/// </summary>
public static class ChalleResultTemplate
{
    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Vector2 _dialogSize = new(1060f, 800f);
    private static readonly Vector2 _dialogCentre = new(0f, -20f);
    private static readonly Vector2 _buttonSize = new(400f, 124f);
    /// <summary>
    /// Height of the button row in the root's space. Buttons inside a dialog subtract the dialog
    /// centre's Y, so -320 - (-20) = -300 locally lands on the same row once the view is at rest.
    /// </summary>
    private const float ButtonsY = -320f;

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("ChalleResultPanel");
        DialogKit.Dim(root, 0.6f);
        // The panel must exist before the view builders run, because they write their references
        // straight into it.
        var panel = root.AddComponent<ChalleResultPanel>();

        BuildStart(root, panel);
        BuildSuccess(root, panel);
        BuildFailure(root, panel);
        // A child of the root, not of a view, so one button serves all three and stays put while
        // they move. It spans x -440 to -40, leaving the right half of the row to the view's own
        // button.
        panel.m_GoBack = DialogKit.Button(root, "GoBack", "MAP", _centre, new Vector2(-240f, ButtonsY), _buttonSize, DialogKit.Stone, "UI/Icons/Back");
        // This button's left edge is at x 735 - 175 = 560 and the dialog's right edge at 530, so a
        // dialog wider than 1120 would run under it.
        panel.WatchAgain = ClasResultTemplate.WatchAgainButton(root);

        // The first-clear gem, flying from the reward line to the HUD's gem counter; above everything, hidden until then.
        var flyer = DialogKit.Icon(root, "GemFlyer", "UI/Icons/Masonry", Vector2.Zero, 80f, DialogKit.Masonry);
        panel.GemFlyer = flyer.RectTransform;
        flyer.SceneObject.SetActive(false);
        return root;
    }

    private static void BuildStart(SceneObject root, ChalleResultPanel panel)
    {
        var view = UiKit.Fill(root, "StartRoot");
        panel.m_StartRoot = view.RectTransform;
        var dialog = DialogKit.Dialog(view, "Dialog", _dialogCentre, _dialogSize, out var ink);
        panel.m_ChalleTgLV = DialogKit.Ribbon(dialog, "CHALLENGE 1", 720f, Palette.Gold);

        DialogKit.Icon(dialog, "Trophy", "UI/Icons/Trophy", new Vector2(0f, 170f), 170f, Palette.Gold);
        DialogKit.Title(dialog, "Caption", "YOUR TASK", new Vector2(0f, 40f), 44f, Palette.Gold, 800f);
        panel.m_ChalleTips = DialogKit.Line(dialog, "ChalleTips", "", new Vector2(0f, -70f), 50f, ink, 900f, 150f);
        DialogKit.Line(dialog, "Stars", "Beat the goal by 10% for two stars, by 30% for three.", new Vector2(0f, -170f), 30f, ink, 900f);
        // Wider than the other row buttons: it spans x -10 to 450, which leaves 30 units to the
        // Map button's right edge at -40.
        panel.m_StartGame = DialogKit.Button(dialog, "StartGame", "START", _centre, new Vector2(220f, ButtonsY - _dialogCentre.Y), new Vector2(460f, 130f), Color.White);
    }

    private static void BuildSuccess(SceneObject root, ChalleResultPanel panel)
    {
        var view = UiKit.Fill(root, "SuccRoot");
        panel.m_SuccRoot = view.RectTransform;
        var dialog = DialogKit.Dialog(view, "Dialog", _dialogCentre, _dialogSize, out var ink);
        panel.m_SuccGrade = DialogKit.Ribbon(dialog, "CHALLENGE 1 CLEAR!", 860f, Palette.Gold);

        // The lit stars take their name from the panel's constant, so builder and panel agree on
        // it; rename them only there.
        panel.m_StarGradeRoot = DialogKit.StarRow(dialog, "StarGradeRoot", new Vector2(0f, 215f), 3, 140f, ChalleResultPanel.LitStarName).RectTransform;
        panel.m_RewardC = DialogKit.Line(dialog, "RewardC", "", new Vector2(0f, 100f), 46f, ink, 900f);

        // The reward line: shown only for the pass that opened the next level.
        var line = UiKit.Rect(dialog, "RewardLine", _centre, new Vector2(0f, 5f), new Vector2(640f, 104f));
        UiKit.Picture(line, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.95f), MainTemplate.HudBarBorder);
        DialogKit.Title(line, "Caption", "First clear!", new Vector2(-150f, 0f), 38f, Palette.Cream, 300f);
        DialogKit.Icon(line, "MasonryIcon", "UI/Icons/Masonry", new Vector2(60f, 0f), 80f, DialogKit.Masonry);
        // Left-aligned from x 200 - 100 = 100, exactly where the 80-wide icon at x 60 ends, so
        // longer numbers grow to the right, away from the icon.
        var reward = UiKit.Rect(line, "SuccAddMeValue", _centre, new Vector2(200f, 0f), new Vector2(200f, 90f));
        panel.m_SuccAddMeValue = UiKit.Label(reward, "+1", 64f, DialogKit.Masonry, TextAnchor.MiddleLeft, bold: true);
        panel.m_SuccAddMeValue.OutlineColor = Palette.Ink;

        var ad = UiKit.Rect(dialog, "Advert", _centre, new Vector2(0f, -130f), new Vector2(900f, 150f));
        panel.m_FreeAcs = DialogKit.Button(ad, "FreeAcs", "x10 BONUS", _centre, new Vector2(0f, 22f), new Vector2(420f, 96f), Color.White, "UI/Icons/Gift");
        // Grey and white are the only looks of this button: no extra disabled tint.
        panel.m_FreeAcs.DisabledColor = Color.White;
        // No panel field holds this line; the panel's own constant names it, so the name has to
        // stay in step with the panel.
        DialogKit.Line(ad, ChalleResultPanel.AdProgressName, "", new Vector2(0f, -50f), 28f, ink, 900f);

        panel.m_NextLV = DialogKit.Button(dialog, "NextLV", "NEXT", _centre, new Vector2(240f, ButtonsY - _dialogCentre.Y), _buttonSize, Color.White);
    }

    private static void BuildFailure(SceneObject root, ChalleResultPanel panel)
    {
        var view = UiKit.Fill(root, "FailedRoot");
        panel.m_FailedRoot = view.RectTransform;
        var dialog = DialogKit.Dialog(view, "Dialog", _dialogCentre, _dialogSize, out var ink);
        // Unlike the other two ribbons, this one is not handed to the panel, since its wording
        // carries no level number.
        DialogKit.Ribbon(dialog, "TIME'S UP", 720f, DialogKit.FailRed);

        DialogKit.Line(dialog, "Short", "Coins short of the goal", new Vector2(0f, 200f), 46f, ink, 900f);
        var missing = UiKit.Rect(dialog, "Missing", _centre, new Vector2(0f, 80f), new Vector2(600f, 140f));
        DialogKit.Icon(missing, "CoinIcon", "UI/Icons/Coin", new Vector2(-120f, 0f), 110f, Palette.Gold);
        var value = UiKit.Rect(missing, "AddtoCoinV", _centre, new Vector2(90f, 0f), new Vector2(300f, 140f));
        panel.m_AddtoCoinV = UiKit.Label(value, "0", 110f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        panel.m_AddtoCoinV.OutlineColor = Palette.Ink;
        DialogKit.Line(dialog, "Penalty", "Your next try's goal is raised by this much.\nClear it to wipe the slate clean.", new Vector2(0f, -80f), 34f, ink, 900f, 110f);

        panel.m_ReChall = DialogKit.Button(dialog, "ReChall", "TRY AGAIN", _centre, new Vector2(240f, ButtonsY - _dialogCentre.Y), _buttonSize, Color.White);
    }
}
