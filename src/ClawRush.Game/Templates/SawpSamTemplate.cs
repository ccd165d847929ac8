using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Shop;

namespace ClawRush.Game.Templates;

/// <summary>
/// The exchange screen over the dimmed play field: a dialog body (the part that slides in) with the player's
/// masonry, two offer cards side by side — the consumable for masonry and for an advertisement — a tip line and a
/// close button. Each card shows the three consumable pictures ("0" jade, "1" sack, "2" pickaxe), one at a time.
/// </summary>
public static class SawpSamTemplate
{
    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Vector2 _bodySize = new(1120f, 700f);
    private static readonly Vector2 _cardSize = new(440f, 380f);
    private static readonly Color _cardFallback = new(0.20f, 0.12f, 0.07f, 0.96f);
    private static readonly Color _caption = new(1f, 0.95f, 0.82f, 0.80f);

    private static readonly (string Name, string Icon, Color Fallback)[] _consumables =
    [
        ("0", "UI/Icons/Jade", new Color(0.30f, 0.92f, 0.55f)),
        ("1", "UI/Icons/SacTh", new Color(0.62f, 0.40f, 0.95f)),
        ("2", "UI/Icons/Chaff", Palette.Dusk),
    ];

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("SawpSamPanel");
        var panel = root.AddComponent<SawpSamPanel>();
        DialogKit.Dim(root, 0.6f);

        var body = UiKit.Rect(root, "Root", _centre, Vector2.Zero, _bodySize);
        panel.m_Root = body.RectTransform;
        var dialog = DialogKit.Dialog(body, "Dialog", Vector2.Zero, _bodySize, out var ink);
        DialogKit.Ribbon(dialog, "GET MORE!", 560f, Palette.Gold);

        LuckyShopTemplate.Pill(dialog, "Memory", "UI/Icons/Masonry", DialogKit.Masonry, _centre, new Vector2(0f, 196f), 300f, out var masonry);
        masonry.Color = DialogKit.Masonry;
        panel.m_MemoryValue = masonry;

        var forMasonry = OfferCard(dialog, "MasonryOffer", "FOR GEMS", -250f, out panel.m_toJadeValue);
        panel.m_JadePrice = DialogKit.Button(forMasonry, "JadePrice", "0", _centre, new Vector2(0f, -122f), new Vector2(300f, 104f), Color.White, "UI/Icons/Masonry");
        panel.m_JadeValue = panel.m_JadePrice.Transform.Find("Face/Label")?.SceneObject.GetComponent<Text>();

        var forAd = OfferCard(dialog, "AdOffer", "FOR AN AD", 250f, out panel.m_toFreeValue);
        panel.m_FreePrice = DialogKit.Button(forAd, "FreePrice", "▶ WATCH", _centre, new Vector2(0f, -122f), new Vector2(300f, 104f), new Color(0.62f, 0.92f, 0.58f));

        panel.m_Tips = DialogKit.Line(dialog, "Tips", "Jade, sack and pickaxe each work once per level.", new Vector2(0f, -292f), 30f, ink, 980f);

        var close = UiKit.IconButton(dialog, "Close", "UI/Icons/Close", new Vector2(1f, 1f), new Vector2(-46f, -46f), 84f, Palette.Cream, "X");
        close.SceneObject.AddComponent<ButtonClickContr>();
        panel.m_Close = close;
        return root;
    }

    private static SceneObject OfferCard(SceneObject dialog, string name, string caption, float x, out Text? quantity)
    {
        var card = UiKit.Rect(dialog, name, _centre, new Vector2(x, -50f), _cardSize);
        UiKit.Picture(card, "UI/HudBar", _cardFallback, MainTemplate.HudBarBorder);
        UiKit.Label(UiKit.Rect(card, "Caption", _centre, new Vector2(0f, 148f), new Vector2(_cardSize.X - 40f, 44f)), caption, 30f, _caption, bold: true);

        // The pictures and the quantity share one holder: the screen shows the picture of the item on offer.
        var reward = UiKit.Rect(card, "Reward", _centre, new Vector2(0f, 26f), new Vector2(_cardSize.X - 40f, 170f));
        foreach (var (picture, icon, fallback) in _consumables)
        {
            DialogKit.Icon(reward, picture, icon, new Vector2(-70f, 0f), 160f, fallback);
        }

        quantity = UiKit.Label(UiKit.Rect(reward, "Quantity", _centre, new Vector2(100f, 0f), new Vector2(180f, 110f)), SawpSamPanel.QuantityPrefix + "0", 76f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        quantity.OutlineColor = Palette.Ink;
        return card;
    }
}
