using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The classic result screen over a dimmed HUD. Each view has a full-screen upper and lower part that slide in from
/// above and below; their contents are placed for the parts' resting heights (upper 0, or 27 on the pass view; lower
/// −69 start, −87 pass, −76 fail), so a card sits where it should once its part has arrived.
/// </summary>
public static class ClasResultTemplate
{
    private static readonly Vector2 _centre = DialogKit.Centre;

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("ClasResultPanel");
        // Dims the field and keeps taps from launching the claw while the card is up.
        DialogKit.Dim(root, 0.55f);
        var panel = root.AddComponent<ClasResultPanel>();

        BuildStart(root, panel);
        BuildSuccess(root, panel);
        BuildFailure(root, panel);

        // Over the pass view's click-anywhere, beside the coins of both views.
        panel.WatchAgain = WatchAgainButton(root);
        return root;
    }

    private static void BuildStart(SceneObject root, ClasResultPanel panel)
    {
        var view = View(root, "StartRoot", out var upper, out var lower);
        panel.m_StartRoot = view.RectTransform;

        var banner = DialogKit.Dialog(upper, "Banner", new Vector2(0f, 190f), new Vector2(620f, 330f), out var ink);
        DialogKit.Title(banner, "Caption", "LEVEL", new Vector2(0f, 96f), 54f, ink, 560f).OutlineColor = Color.Clear;
        panel.m_LV = DialogKit.Title(banner, "LV", "1", new Vector2(0f, -8f), 150f, Palette.Gold, 560f);
        DialogKit.Line(banner, "Mode", "Classic run", new Vector2(0f, -104f), 32f, ink, 560f);

        // Lower part rests at −69: the card's centre lands at −139 on screen.
        var goal = Card(lower, "Goal", new Vector2(0f, -70f), new Vector2(940f, 230f));
        DialogKit.Title(goal, "Caption", "GOAL", new Vector2(-300f, 34f), 48f, Palette.Cream, 240f);
        DialogKit.Icon(goal, "CoinIcon", "UI/Icons/Coin", new Vector2(-120f, 34f), 92f, Palette.Gold);
        var target = UiKit.Rect(goal, "TargetCoin", _centre, new Vector2(150f, 34f), new Vector2(420f, 120f));
        panel.m_TargetCoin = UiKit.Label(target, "0", 96f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        panel.m_TargetCoin.OutlineColor = Palette.Ink;
        DialogKit.Line(goal, "Tip", "Collect more than this before the clock runs out!", new Vector2(0f, -66f), 34f, Palette.Cream, 880f);
    }

    private static void BuildSuccess(SceneObject root, ClasResultPanel panel)
    {
        var view = View(root, "SuccRoot", out var upper, out var lower);
        panel.m_SuccRoot = view.RectTransform;

        // Behind the card: a click anywhere goes on (the panel shows it once the card is in).
        var go = UiKit.Fill(root, "Continue");
        UiKit.Image(go, Color.Clear, raycast: true);
        panel.Continue = go.AddComponent<Button>();
        panel.Continue.PressedScale = 1f;

        // Upper part rests at 27.
        var banner = DialogKit.Dialog(upper, "Banner", new Vector2(0f, 170f), new Vector2(980f, 300f), out var ink);
        DialogKit.Icon(banner, "Trophy", "UI/Icons/Trophy", new Vector2(-395f, 10f), 120f, Palette.Gold);
        DialogKit.Icon(banner, "Trophy2", "UI/Icons/Trophy", new Vector2(395f, 10f), 120f, Palette.Gold);
        DialogKit.Title(banner, "Title", "LEVEL CLEAR!", new Vector2(0f, 34f), 84f, Palette.Gold, 660f);
        DialogKit.Line(banner, "Next", "Click to go on to the lucky shop", new Vector2(0f, -70f), 36f, ink, 620f);

        // Lower part rests at −87.
        panel.m_SuccacqCoin = CoinsCard(lower, new Vector2(0f, -70f), "COINS\nCARRIED");
    }

    private static void BuildFailure(SceneObject root, ClasResultPanel panel)
    {
        var view = View(root, "FailedRoot", out var upper, out var lower);
        panel.m_FailedRoot = view.RectTransform;

        var banner = DialogKit.Dialog(upper, "Banner", new Vector2(0f, 220f), new Vector2(980f, 300f), out var ink);
        DialogKit.Title(banner, "Title", "TIME'S UP", new Vector2(0f, 40f), 110f, DialogKit.FailRed, 900f);
        DialogKit.Line(banner, "Note", "The goal got away. HOME keeps your level and coins.", new Vector2(0f, -68f), 36f, ink, 880f);

        // Lower part rests at −76: coins, then the two ways on.
        panel.m_FailedacqCoin = CoinsCard(lower, new Vector2(0f, -40f), "COINS\nTHIS RUN");
        panel.m_ReChall = DialogKit.Button(lower, "ReChall", "START OVER", _centre, new Vector2(220f, -250f), new Vector2(400f, 124f), Color.White);
        panel.m_GoBack = DialogKit.Button(lower, "GoBack", "HOME", _centre, new Vector2(-220f, -250f), new Vector2(400f, 124f), DialogKit.Stone, "UI/Icons/Back");
        DialogKit.Line(lower, "ReChallNote", "Start over: level 1, no coins.", new Vector2(220f, -345f), 28f, Palette.Cream, 420f);
    }

    /// <summary>The pass and fail cards' way to watch the level again: at the right, clear of both modes' cards.</summary>
    public static Button WatchAgainButton(SceneObject root) =>
        DialogKit.Button(root, "WatchAgain", "WATCH AGAIN", _centre, new Vector2(735f, -150f), new Vector2(350f, 110f), DialogKit.Stone);

    private static SceneObject View(SceneObject root, string name, out SceneObject upper, out SceneObject lower)
    {
        var view = UiKit.Fill(root, name);
        upper = UiKit.Rect(view, ClasResultPanel.UpperName, _centre, Vector2.Zero, DialogKit.Screen);
        lower = UiKit.Rect(view, ClasResultPanel.LowerName, _centre, Vector2.Zero, DialogKit.Screen);
        return view;
    }

    // A pass shows the total that goes on with the run; a failure the coins the run ended with.
    private static Text CoinsCard(SceneObject lower, Vector2 position, string label)
    {
        var card = Card(lower, "Coins", position, new Vector2(760f, 180f));
        var caption = DialogKit.Title(card, "Caption", label, new Vector2(-250f, 0f), 34f, Palette.Cream, 200f);
        caption.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        DialogKit.Icon(card, "CoinIcon", "UI/Icons/Coin", new Vector2(-80f, 0f), 100f, Palette.Gold);
        var coins = UiKit.Label(UiKit.Rect(card, "Value", _centre, new Vector2(170f, 0f), new Vector2(380f, 120f)), "0", 96f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        coins.OutlineColor = Palette.Ink;
        return coins;
    }

    private static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var card = UiKit.Rect(parent, name, _centre, position, size);
        UiKit.Picture(card, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.95f), MainTemplate.HudBarBorder);
        return card;
    }
}
