using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>The home page's reward moment: a plate with the reward's picture and amount, and a gem that flies to the counter. Catches no clicks.</summary>
public static class RewardPopupTemplate
{
    private static readonly Vector2 _centre = DialogKit.Centre;

    /// <summary>Adds the popup as the last child of <paramref name="page"/> (above its dialogs), flying gems to <paramref name="counter"/>.</summary>
    public static RewardPopup Build(SceneObject page, RectTransform? counter)
    {
        var root = UiKit.Fill(page, "RewardPopup");
        var popup = root.AddComponent<RewardPopup>();
        popup.Target = counter;

        var plate = UiKit.Rect(root, "Popup", _centre, new Vector2(0f, 60f), new Vector2(420f, 360f));
        UiKit.Picture(plate, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.96f), MainTemplate.HudBarBorder);
        DialogKit.Title(plate, "Caption", "YOU GOT", new Vector2(0f, 128f), 44f, Palette.Cream, 380f);
        popup.Icon = DialogKit.Icon(plate, "Icon", "UI/Icons/Masonry", new Vector2(0f, 10f), 150f, DialogKit.Masonry);
        popup.Amount = DialogKit.Title(plate, "Amount", "+0", new Vector2(0f, -118f), 72f, Palette.Gold, 380f);
        popup.Popup = plate.RectTransform;

        var flyer = UiKit.Rect(root, "Flyer", _centre, Vector2.Zero, new Vector2(90f, 90f));
        UiKit.Picture(flyer, "UI/Icons/Masonry", DialogKit.Masonry);
        popup.Flyer = flyer.RectTransform;
        return popup;
    }
}
