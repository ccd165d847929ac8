using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The HUD's once-only tips: the pointing hand under the claw's resting head, inside the swing that goods keep out
/// of, with the launch words at the foot of the view below the deepest goods, and the item line in the same place.
/// Nothing here catches clicks, so the field below still launches the claw.
/// </summary>
public static class FirstUseTipsTemplate
{
    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Color _plate = new(0.20f, 0.12f, 0.07f, 0.92f);

    /// <summary>Centre of the launch words and the item line from the canvas centre: under the deepest goods' boxes.</summary>
    public static readonly Vector2 FootLine = new(0f, -450f);

    /// <summary>Adds the tips under <paramref name="hud"/> and returns their component.</summary>
    public static FirstUseTips Build(SceneObject hud)
    {
        var root = UiKit.Fill(hud, "FirstUseTips");
        var tips = root.AddComponent<FirstUseTips>();

        var hint = UiKit.Fill(root, "LaunchHint");
        tips.LaunchHint = hint.RectTransform;
        var handSide = PlayField.ToCanvasOffset(new Vector2(PlayField.HintHandSide, 0f)).X - PlayField.ToCanvasOffset(Vector2.Zero).X;
        var hand = UiKit.Rect(hint, "Hand", _centre, PlayField.ToCanvasOffset(PlayField.HintHandCentre), new Vector2(handSide, handSide));
        UiKit.Picture(hand, "UI/Icons/Hand", Palette.Cream);
        tips.PointingHand = hand.RectTransform;
        var words = UiKit.Rect(hint, "Words", _centre, FootLine, new Vector2(1140f, 90f));
        UiKit.Picture(words, "UI/HudBar", _plate, MainTemplate.HudBarBorder);
        UiKit.Label(UiKit.Rect(words, "Text", _centre, Vector2.Zero, new Vector2(1080f, 80f)), string.Empty, 42f, Palette.Gold, bold: true).OutlineColor = Palette.Ink;

        var line = UiKit.Rect(root, "ItemLine", _centre, FootLine, new Vector2(1140f, 90f));
        tips.ItemLine = line.AddComponent<CanvasGroup>();
        tips.ItemLine.BlocksRaycasts = false;
        UiKit.Picture(line, "UI/HudBar", _plate, MainTemplate.HudBarBorder);
        tips.ItemLineText = UiKit.Label(UiKit.Rect(line, "Text", _centre, Vector2.Zero, new Vector2(1080f, 76f)), string.Empty, 38f, Palette.Cream, bold: true);
        tips.ItemLineText.OutlineColor = Palette.Ink;
        return tips;
    }
}
