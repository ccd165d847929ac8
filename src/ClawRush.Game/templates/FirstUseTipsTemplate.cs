using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The HUD's once-only tips: the pointing hand under the claw's resting head with the launch words beneath it, and
/// the item line at the foot of the field, clear of a catch's score that rises under the winch. Nothing here
/// catches clicks, so the field below still launches the claw.
/// </summary>
public static class FirstUseTipsTemplate
{
    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Color _plate = new(0.20f, 0.12f, 0.07f, 0.92f);

    /// <summary>Adds the tips under <paramref name="hud"/> and returns their component.</summary>
    public static FirstUseTips Build(SceneObject hud)
    {
        var root = UiKit.Fill(hud, "FirstUseTips");
        var tips = root.AddComponent<FirstUseTips>();

        // The claw's head rests at about (115, 182) from the canvas centre; the hand points up at it.
        var hint = UiKit.Fill(root, "LaunchHint");
        tips.m_LaunchHint = hint.RectTransform;
        var hand = UiKit.Rect(hint, "Hand", _centre, new Vector2(115f, 40f), new Vector2(150f, 150f));
        UiKit.Picture(hand, "UI/Icons/Hand", Palette.Cream);
        tips.m_Hand = hand.RectTransform;
        var words = UiKit.Rect(hint, "Words", _centre, new Vector2(0f, -90f), new Vector2(1140f, 96f));
        UiKit.Picture(words, "UI/HudBar", _plate, MainTemplate.HudBarBorder);
        UiKit.Label(UiKit.Rect(words, "Text", _centre, Vector2.Zero, new Vector2(1080f, 80f)), string.Empty, 42f, Palette.Gold, bold: true).OutlineColor = Palette.Ink;

        var line = UiKit.Rect(root, "ItemLine", _centre, new Vector2(0f, -440f), new Vector2(1140f, 90f));
        tips.m_ItemLine = line.AddComponent<CanvasGroup>();
        tips.m_ItemLine.BlocksRaycasts = false;
        UiKit.Picture(line, "UI/HudBar", _plate, MainTemplate.HudBarBorder);
        tips.m_ItemLineText = UiKit.Label(UiKit.Rect(line, "Text", _centre, Vector2.Zero, new Vector2(1080f, 76f)), string.Empty, 38f, Palette.Cream, bold: true);
        tips.m_ItemLineText.OutlineColor = Palette.Ink;
        return tips;
    }
}
