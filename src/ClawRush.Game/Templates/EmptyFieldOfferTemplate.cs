using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>The HUD's offer to end a level whose field is empty: a plate in the middle of the field with a button.</summary>
public static class EmptyFieldOfferTemplate
{
    private static readonly Color _plate = new(0.20f, 0.12f, 0.07f, 0.92f);

    /// <summary>Adds the offer under <paramref name="hud"/> and returns its component.</summary>
    public static EmptyFieldOffer Build(SceneObject hud)
    {
        var root = UiKit.Fill(hud, "EmptyFieldOffer");
        var offer = root.AddComponent<EmptyFieldOffer>();
        var plate = UiKit.Rect(root, "Offer", DialogKit.Centre, new Vector2(0f, -150f), new Vector2(760f, 250f));
        UiKit.Picture(plate, "UI/HudBar", _plate, MainTemplate.HudBarBorder);
        UiKit.Label(UiKit.Rect(plate, "Text", DialogKit.Centre, new Vector2(0f, 60f), new Vector2(700f, 80f)), EmptyFieldOffer.OfferText, 46f, Palette.Gold, bold: true).OutlineColor = Palette.Ink;
        offer.FinishButton = DialogKit.Button(plate, "FinishButton", EmptyFieldOffer.FinishLabel, DialogKit.Centre, new Vector2(0f, -50f), new Vector2(420f, 96f), Color.White);
        offer.Offer = plate;
        return offer;
    }
}
