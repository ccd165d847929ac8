/*
 * Builds the object tree of the classic result screen and wires its parts into the ClasResultPanel
 * component placed on the root. Build makes three sibling views, a start card and two outcomes,
 * through View, Card and Title, and stores the texts and roots that the panel later fills and
 * toggles. Nothing here picks a view: the panel's OnEnable switches all three views and the home
 * button off, then turns on what the profile's result calls for. The "1" and "0" texts only hold a
 * place until the panel writes real numbers.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The classic result screen over a dimmed HUD. Each view has a full-screen upper and lower part that slide in;
/// at rest the upper sits at y 0 and the lower just below the centre, so their contents are placed within them.
/// </summary>
public static class ClasResultTemplate
{
    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _screen = new(1920f, 1080f);
    private static readonly Color _failRed = new(1f, 0.42f, 0.30f);

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("ClasResultPanel");
        // Dims the field and keeps taps from launching the claw while the card is up.
        UiKit.Image(root, new Color(0.05f, 0.03f, 0.02f, 0.55f), raycast: true);
        var panel = root.AddComponent<ClasResultPanel>();

        var start = View(root, "StartRoot", out var upper, out var lower);
        panel.m_StartRoot = start.RectTransform;
        var banner = Card(upper, "Banner", new Vector2(0f, 150f), new Vector2(640f, 250f));
        Title(banner, "LEVEL", new Vector2(0f, 62f), 46f, Palette.Cream);
        panel.m_LV = Title(banner, "1", new Vector2(0f, -28f), 130f, Palette.Gold);
        // ShowStart leaves the lower part at y -69, so this card comes to rest at -129 and spans
        // -234 to -24, clear of the banner's lower edge at 25.
        var goal = Card(lower, "Goal", new Vector2(0f, -60f), new Vector2(900f, 210f));
        Title(goal, "GOAL", new Vector2(-250f, 30f), 44f, Palette.Cream);
        var coin = UiKit.Rect(goal, "CoinIcon", _centre, new Vector2(-110f, 30f), new Vector2(80f, 80f));
        UiKit.Picture(coin, "UI/Icons/Coin", Palette.Gold);
        // Left aligned so the number grows away from the coin: the box starts at 130 - 180 = -50,
        // 20 units right of the icon's edge at -70.
        panel.m_TargetCoin = UiKit.Label(UiKit.Rect(goal, "TargetCoin", _centre, new Vector2(130f, 30f), new Vector2(360f, 110f)), "0", 88f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        panel.m_TargetCoin.OutlineColor = Palette.Ink;
        UiKit.Label(UiKit.Rect(goal, "Tip", _centre, new Vector2(0f, -58f), new Vector2(820f, 50f)), "Collect more than this before the clock runs out!", 32f, Palette.Cream);

        panel.m_SuccRoot = Outcome(root, "SuccRoot", "LEVEL CLEAR!", Palette.Gold, out panel.m_SuccacqCoin);
        panel.m_FailedRoot = Outcome(root, "FailedRoot", "TIME'S UP", _failRed, out panel.m_FailedacqCoin);

        // Sits on the root because both outcome views share it. The panel's Awake adds the click
        // listener only if this field is already set.
        panel.m_GoBack = UiKit.Button(root, "GoBack", "Home", _centre, new Vector2(0f, -330f), new Vector2(380f, 120f), Palette.Gold);
        panel.m_GoBack.SceneObject.AddComponent<ButtonClickContr>();
        return root;
    }

    /// <summary>
    /// ShowStart finds both parts by these names directly under the view, so renaming or nesting
    /// them would silently skip the slide and, for the lower part, the start of play.
    /// </summary>
    private static SceneObject View(SceneObject root, string name, out SceneObject upper, out SceneObject lower)
    {
        var view = UiKit.Fill(root, name);
        upper = UiKit.Rect(view, ClasResultPanel.UpperName, _centre, Vector2.Zero, _screen);
        lower = UiKit.Rect(view, ClasResultPanel.LowerName, _centre, Vector2.Zero, _screen);
        return view;
    }

    /// <summary>
    /// The panel does not slide outcome views, so their parts stay at zero and the card offsets
    /// below are final.
    /// </summary>
    private static RectTransform Outcome(SceneObject root, string name, string title, Color color, out Text? coins)
    {
        var view = View(root, name, out var upper, out var lower);
        Title(Card(upper, "Banner", new Vector2(0f, 150f), new Vector2(900f, 220f)), title, Vector2.Zero, 120f, color);
        var card = Card(lower, "Coins", new Vector2(0f, -80f), new Vector2(700f, 170f));
        var coin = UiKit.Rect(card, "CoinIcon", _centre, new Vector2(-180f, 0f), new Vector2(90f, 90f));
        UiKit.Picture(coin, "UI/Icons/Coin", Palette.Gold);
        coins = UiKit.Label(UiKit.Rect(card, "Coins", _centre, new Vector2(80f, 0f), new Vector2(380f, 120f)), "0", 92f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        coins.OutlineColor = Palette.Ink;
        return view.RectTransform!;
    }

    private static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var card = UiKit.Rect(parent, name, _centre, position, size);
        UiKit.Picture(card, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.95f), MainTemplate.HudBarBorder);
        return card;
    }

    /// <summary>
    /// Takes its width from the parent's SizeDelta, so the parent needs a fixed size, as Card
    /// gives. Height follows the type: size 130 gives 169.
    /// </summary>
    private static Text Title(SceneObject parent, string value, Vector2 position, float size, Color color)
    {
        var text = UiKit.Label(UiKit.Rect(parent, "Title", _centre, position, new Vector2(parent.RectTransform!.SizeDelta.X, size * 1.3f)), value, size, color, bold: true);
        text.OutlineColor = Palette.Ink;
        return text;
    }
}
