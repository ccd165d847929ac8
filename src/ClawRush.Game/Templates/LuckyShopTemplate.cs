using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Shop;

namespace ClawRush.Game.Templates;

/// <summary>
/// The lucky shop: the mine's lamp-lit gallery behind a dialog with a shelf of seven item cards, an information box
/// under the shelf, the wallet pills in the top corners and the two ways out on the dialog's lower edge. Only the
/// offered cards stand on the shelf (the panel lines them up); a card bought in this visit wears a stamp.
/// </summary>
public static class LuckyShopTemplate
{
    private const float CardWidth = 196f;
    private const float CardHeight = 300f;
    private const float ShelfY = 95f;

    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Vector2 _dialogSize = new(1640f, 800f);
    private static readonly Color _cardFallback = new(0.20f, 0.12f, 0.07f, 0.96f);
    private static readonly Color _stamp = new(0.16f, 0.42f, 0.16f, 0.94f);
    private static readonly Color _backdropShade = new(0.55f, 0.55f, 0.55f);

    private static readonly (string Key, string Name, string Icon, Color Fallback)[] _items =
    [
        (StoreManager.BombKey, "BOMB", "UI/Icons/Bomb", Palette.Iron),
        (StoreManager.LuckyLeafKey, "LUCKY LEAF", "UI/Icons/LuckyLeaf", new Color(0.35f, 0.80f, 0.35f)),
        (StoreManager.StrengthKey, "STRENGTH", "UI/Icons/Strength", new Color(0.90f, 0.28f, 0.22f)),
        (StoreManager.PowerGemKey, "GEM POWER", "UI/Icons/PowerGem", new Color(0.30f, 0.92f, 0.55f)),
        (StoreManager.PowerGoldKey, "GOLD POWER", "UI/Icons/PowerGold", Palette.Gold),
        (StoreManager.PowerStoneKey, "STONE POWER", "UI/Icons/PowerStone", Palette.Steel),
        (StoreManager.ExtraTimeKey, "EXTRA TIME", "UI/Icons/ExtraTime", Palette.Cream),
    ];

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("LuckyShopPanel");
        var panel = root.AddComponent<LuckyShopPanel>();
        // Darkened by its own tint, not under a dim: one opaque picture instead of a picture and a blended screen.
        // It catches taps, so the level under the shop never hears them.
        var backdrop = UiKit.Picture(UiKit.Fill(root, "Backdrop"), "UI/Intro/Loading", Palette.Soil, raycast: true);
        backdrop.Color *= _backdropShade;

        BuildWallet(root, panel);

        var dialog = DialogKit.Dialog(root, "Dialog", new Vector2(0f, -20f), _dialogSize, out var ink);
        DialogKit.Ribbon(dialog, "LUCKY SHOP", 620f, Palette.Gold);
        DialogKit.Line(dialog, "Subtitle", "Fresh prices on every visit. Each item sells once.", new Vector2(0f, 292f), 30f, ink, 1200f);
        BuildShelf(dialog, panel);
        BuildInfoBox(dialog, panel, ink);

        var bottom = -_dialogSize.Y / 2f;
        panel.m_GoBack = DialogKit.Button(dialog, "GoBack", "BACK", _centre, new Vector2(-520f, bottom), new Vector2(340f, 116f), DialogKit.Stone, "UI/Icons/Back");
        panel.m_NextLv = DialogKit.Button(dialog, "NextLv", LuckyShopPanel.NextLevelPrefix + "1", _centre, new Vector2(500f, bottom), new Vector2(440f, 116f), Color.White);
        panel.NextLevelText = panel.m_NextLv.SceneObject.GetComponentInChildren<Text>(includeInactive: true);

        // Between the information box and the bottom buttons: why BUY did nothing.
        var shortTip = UiKit.Rect(dialog, "ShortTip", _centre, new Vector2(0f, -306f), new Vector2(1200f, 60f));
        panel.ShortTip = shortTip.AddComponent<CanvasGroup>();
        panel.ShortTip.BlocksRaycasts = false;
        panel.ShortTipText = UiKit.Label(shortTip, string.Empty, 38f, DialogKit.FailRed, bold: true);
        panel.ShortTipText.OutlineColor = Palette.Ink;
        panel.PriceColor = Palette.Gold;
        panel.ShortPriceColor = DialogKit.FailRed;
        return root;
    }

    /// <summary>
    /// A wallet pill: a dark plate with a currency <paramref name="icon"/> and a bold number, anchored at
    /// <paramref name="anchor"/> of <paramref name="parent"/>. Returns the pill; <paramref name="value"/> is its number.
    /// </summary>
    internal static SceneObject Pill(SceneObject parent, string name, string icon, Color iconFallback, Vector2 anchor, Vector2 position, float width, out Text value)
    {
        var pill = UiKit.Rect(parent, name, anchor, position, new Vector2(width, 100f));
        UiKit.Picture(pill, "UI/HudBar", _cardFallback, MainTemplate.HudBarBorder);
        DialogKit.Icon(pill, "Icon", icon, new Vector2((-width / 2f) + 58f, 0f), 70f, iconFallback);
        var text = UiKit.Rect(pill, "Value", _centre, new Vector2(40f, 0f), new Vector2(width - 140f, 80f));
        value = UiKit.Label(text, "0", 52f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        value.OutlineColor = Palette.Ink;
        return pill;
    }

    // The wooden plate lets a little light through; a backing inset past its rounded corners keeps what lies
    // behind from showing without peeking out at them.
    private static Image SolidPlate(SceneObject parent)
    {
        var back = UiKit.Fill(parent, "Back");
        back.RectTransform!.SizeDelta = new Vector2(-36f, -36f);
        UiKit.Image(back, new Color(0.17f, 0.10f, 0.05f));
        return UiKit.Picture(UiKit.Fill(parent, "Plate"), "UI/HudBar", _cardFallback, MainTemplate.HudBarBorder);
    }

    private static void BuildWallet(SceneObject root, LuckyShopPanel panel)
    {
        var topLeft = new Vector2(0f, 1f);
        var clas = Pill(root, "ClasRoot", "UI/Icons/Coin", Palette.Gold, topLeft, new Vector2(240f, -72f), 400f, out var coins);
        panel.m_ClasRoot = clas.Transform;
        panel.m_CoinValue = coins;

        var challe = UiKit.Rect(root, "ChalleMoRoot", topLeft, new Vector2(300f, -72f), new Vector2(520f, 100f));
        UiKit.Picture(challe, "UI/HudBar", _cardFallback, MainTemplate.HudBarBorder);
        panel.m_ChalleMoRoot = challe.Transform;
        panel.m_ChalleMoHead = DialogKit.Title(challe, "Head", LuckyShopPanel.ChalleHeadPrefix + "1", Vector2.Zero, 40f, Palette.Cream, 480f);

        Pill(root, "Masonry", "UI/Icons/Masonry", DialogKit.Masonry, new Vector2(1f, 1f), new Vector2(-240f, -72f), 400f, out var masonry);
        masonry.Color = DialogKit.Masonry;
        panel.m_MemoryValue = masonry;
    }

    private static void BuildShelf(SceneObject dialog, LuckyShopPanel panel)
    {
        // The items root holds the seven cards and nothing else.
        var items = UiKit.Rect(dialog, "Items", _centre, new Vector2(0f, ShelfY), new Vector2(_dialogSize.X, CardHeight));
        panel.m_ItemsRoot = items.Transform;
        for (var i = 0; i < _items.Length; i++)
        {
            var x = (i - ((_items.Length - 1) / 2f)) * LuckyShopPanel.ItemSpacing;
            Card(items, _items[i], x);
        }
    }

    private static void Card(SceneObject items, (string Key, string Name, string Icon, Color Fallback) item, float x)
    {
        var card = UiKit.Rect(items, item.Key, _centre, new Vector2(x, 0f), new Vector2(CardWidth, CardHeight));
        UiKit.Image(card, Color.Clear, raycast: true);
        var plate = SolidPlate(card);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = plate;
        card.AddComponent<ButtonClickContr>();

        // A gold rim and a warm wash while the card is selected.
        var selected = UiKit.Fill(card, LuckyShopPanel.SelectedName);
        UiKit.Image(selected, new Color(1f, 0.80f, 0.22f, 0.16f));
        foreach (var (anchor, size) in (ReadOnlySpan<(Vector2, Vector2)>)
            [(new(0.5f, 1f), new(CardWidth, 8f)), (new(0.5f, 0f), new(CardWidth, 8f)), (new(0f, 0.5f), new(8f, CardHeight)), (new(1f, 0.5f), new(8f, CardHeight))])
        {
            UiKit.Image(UiKit.Rect(selected, "Rim", anchor, Vector2.Zero, size), Palette.Gold);
        }

        DialogKit.Icon(card, "Icon", item.Icon, new Vector2(0f, 62f), 132f, item.Fallback);
        var name = UiKit.Label(UiKit.Rect(card, "Name", _centre, new Vector2(0f, -36f), new Vector2(CardWidth - 16f, 40f)), item.Name, 24f, Palette.Cream, bold: true);
        name.OutlineColor = Palette.Ink;

        // Price row: the currency of the mode ("0" coins, "1" masonry) left of the number.
        UiKit.Image(UiKit.Rect(card, "PriceBand", _centre, new Vector2(0f, -100f), new Vector2(CardWidth - 30f, 64f)), new Color(0f, 0f, 0f, 0.28f));
        DialogKit.Icon(card, "0", "UI/Icons/Coin", new Vector2(-50f, -100f), 50f, Palette.Gold);
        DialogKit.Icon(card, "1", "UI/Icons/Masonry", new Vector2(-50f, -100f), 50f, DialogKit.Masonry);
        var price = UiKit.Label(UiKit.Rect(card, LuckyShopPanel.PriceName, _centre, new Vector2(37f, -100f), new Vector2(100f, 60f)), "0", 40f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        price.OutlineColor = Palette.Ink;

        // Bought in this visit: a band across the card, so it reads as taken, not as missing.
        var stamp = UiKit.Rect(card, LuckyShopPanel.BoughtName, _centre, new Vector2(0f, 20f), new Vector2(CardWidth + 16f, 70f));
        UiKit.Image(stamp, _stamp);
        UiKit.Label(UiKit.Fill(stamp, "Text"), "BOUGHT", 40f, Palette.Cream, bold: true).OutlineColor = Palette.Ink;
        stamp.SetActive(false);
    }

    private static void BuildInfoBox(SceneObject dialog, LuckyShopPanel panel, Color ink)
    {
        var shelfWidth = ((LVItemModel.ItemCount - 1) * LuckyShopPanel.ItemSpacing) + CardWidth;
        var position = new Vector2(0f, -180f);
        var size = new Vector2(shelfWidth, 180f);

        // Under the box, for when it is closed.
        DialogKit.Line(dialog, "Hint", "Click an item to see what it does. Boosts last for the next level only.", position, 34f, ink, shelfWidth);

        var box = UiKit.Rect(dialog, "InfoBox", _centre, position, size);
        UiKit.Image(box, Color.Clear, raycast: true);
        SolidPlate(box);
        var info = UiKit.Rect(box, "Info", new Vector2(0f, 0.5f), new Vector2(60f + 460f, 0f), new Vector2(920f, 150f));
        panel.m_CurItemInfo = UiKit.Label(info, string.Empty, 34f, Palette.Cream, TextAnchor.MiddleLeft);
        panel.m_CurItemInfo.Wrap = true;

        panel.m_ConvBuy = DialogKit.Button(box, "ConvBuy", "BUY", new Vector2(1f, 0.5f), new Vector2(-300f, 0f), new Vector2(260f, 110f), Color.White);
        panel.m_FreeConCg = DialogKit.Button(box, "FreeConCg", "FREE", new Vector2(1f, 0.5f), new Vector2(-300f, 0f), new Vector2(260f, 110f), DialogKit.Stone);
        var close = UiKit.IconButton(box, "CloseInfo", "UI/Icons/Close", new Vector2(1f, 1f), new Vector2(-10f, -10f), 72f, Palette.Cream, "X");
        close.SceneObject.AddComponent<ButtonClickContr>();
        panel.m_CloseCurItemInfo = close;
    }
}
