/*
 * Builds the HUD as one tree under a single root and hands its live parts to the MainPanel
 * component on that root. Build creates the panel first, then passes root and panel through the
 * section builders, which store each button and changing text in the panel's fields. The small
 * helpers at the end turn left edges and widths into centred rectangles and give plates, captions
 * and buttons one look. Numbers start as "0" or "+0" and some texts start empty, so this code sets
 * layout and wiring, not game values. Sibling order matters: later children of the root lie in
 * front of earlier ones.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The in-game HUD. Everything sits in the surface strip above the field, either side of the winch (canvas x
/// ≈ 870..1130): the level, time and coins plate on the left, the four items on the right, then masonry with the
/// pause and help buttons. Below lie the flying coin text, the blind-box pop-up and the controls overlay.
/// </summary>
public static class MainTemplate
{
    /// <summary>Border of the "UI/HudBar" plate, pixels left, bottom, right, top.</summary>
    public static readonly Vector4 HudBarBorder = new(40f);

    /// <summary>Border of the "UI/Dialog" body, pixels left, bottom, right, top.</summary>
    public static readonly Vector4 DialogBorder = new(60f);

    /// <summary>
    /// Gap between the canvas top and the three plates. With PlateHeight it puts their centres at y
    /// = -14 - 86 = -100, so the plates span -14 to -186 below the top edge.
    /// </summary>
    private const float PlateTop = 14f;
    private const float PlateHeight = 172f;
    /// <summary>
    /// Shared by BuildCorner, which draws the plate, and BuildItems, which stops short of it.
    /// Widening the corner therefore moves the items plate left, towards the winch.
    /// </summary>
    private const float CornerWidth = 212f;

    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchor y = 1 is the top edge, so positions given against the two top anchors need a negative
    /// y to come down into view.
    /// </summary>
    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Color _plateFallback = new(0.20f, 0.12f, 0.07f, 0.92f);
    /// <summary>
    /// The same colour as Palette.Cream at 72% opacity, which keeps captions quieter than the
    /// values under them.
    /// </summary>
    private static readonly Color _caption = new(1f, 0.95f, 0.82f, 0.72f);
    private static readonly Color _divider = new(0.16f, 0.08f, 0.03f, 0.45f);

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("MainPanel");
        // The panel must exist before the section builders run, because they write their buttons
        // and texts straight into its fields.
        var panel = root.AddComponent<MainPanel>();
        root.AddComponent<AimGuide>();

        // First child: behind every other button, above the world.
        var screenClick = UiKit.Fill(root, "ScreenClick");
        // Fully transparent but still a raycast target: it is there to be hit, not seen.
        UiKit.Image(screenClick, Color.Clear, raycast: true);
        panel.m_ScreenClick = screenClick.AddComponent<Button>();
        // A scale of 1 keeps this canvas-sized button from changing size while it is pressed.
        panel.m_ScreenClick.PressedScale = 1f;

        BuildStats(root, panel);
        BuildItems(root, panel);
        BuildCorner(root, panel);

        // Both templates receive the root after the three plates are in place and before the coin
        // text, pop-up and controls overlay, so what they add to it lies between those two groups.
        panel.Tips = FirstUseTipsTemplate.Build(root);
        EmptyFieldOfferTemplate.Build(root);

        var addCoin = UiKit.Rect(root, "AddCoin", _centre, Vector2.Zero, new Vector2(420f, 96f));
        panel.m_AddCoin = UiKit.Label(addCoin, "+0", 68f, Palette.Gold, bold: true);
        panel.m_AddCoin.OutlineColor = Palette.Ink;

        BuildBlindBox(root, panel);
        // Goes last so that the overlay covers the plates, the coin text and the blind box. A
        // child added to the root after this would show in front of the controls overlay.
        BuildScheme(root, panel);
        return root;
    }

    private static void BuildStats(SceneObject root, MainPanel panel)
    {
        const float width = 750f;
        // Anchored top left with its centre at x = 14 + 375 = 389, so the plate covers canvas x 14
        // to 764.
        var plate = Plate(root, "Stats", _topLeft, new Vector2(14f + (width / 2f), -PlateTop - (PlateHeight / 2f)), width);

        // Cells left to right, in plate-local x from the plate's centre.
        panel.m_LV = Cell(plate, "Level", "LEVEL", -375f + 32f, 120f, Palette.Cream);
        // Each offset counts from the plate's left edge (-375) plus 32 of padding. The level cell
        // ends at -343 + 120 = -223, the divider stands at -217 and the time cell begins at -211,
        // leaving 6 on either side of the line.
        Divider(plate, -375f + 32f + 126f);
        panel.m_DTime = Cell(plate, "Time", "TIME", -375f + 32f + 132f, 140f, Palette.Cream);
        Divider(plate, -375f + 32f + 278f);

        // Coins and goal share the last cell: caption row above, values below.
        const float left = -375f + 32f + 296f;
        // Starting at -47, this width ends the cell at 343, which is the plate's right edge (375)
        // less the same 32 of padding.
        const float cellWidth = 390f;
        Caption(plate, "CoinsCaption", "COINS", left, cellWidth, TextAnchor.MiddleLeft);
        // Uses the same rectangle as the COINS caption. Only the opposite alignment keeps the two
        // words apart.
        Caption(plate, "GoalCaption", "GOAL", left, cellWidth, TextAnchor.MiddleRight);
        var coinIcon = UiKit.Rect(plate, "CoinIcon", _centre, new Vector2(left + 24f, -14f), new Vector2(50f, 50f));
        UiKit.Picture(coinIcon, "UI/Icons/Coin", Palette.Gold);
        // Pivot at the left edge, where the number starts: the flying coin text lands there.
        var coins = UiKit.Rect(plate, "CurCoin", _centre, Vector2.Zero, new Vector2(230f, 70f));
        coins.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        // With the pivot on the left edge, this x is where the digits begin: -47 + 58 = 11, just
        // right of the icon, which ends at 2. The position is set after the pivot because it
        // places the pivot point.
        coins.RectTransform.AnchoredPosition = new Vector2(left + 58f, -14f);
        panel.m_CurCoin = UiKit.Label(coins, "0", 54f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        panel.m_CurCoin.OutlineColor = Palette.Ink;
        // Centred at -47 + 390 - 75 = 268 and 150 wide, so its right edge is 343 and the
        // right-aligned goal ends flush with its caption.
        var target = UiKit.Rect(plate, "TargetCoin", _centre, new Vector2(left + cellWidth - 75f, -14f), new Vector2(150f, 70f));
        panel.m_TargetCoin = UiKit.Label(target, "0", 42f, Palette.Cream, TextAnchor.MiddleRight, bold: true);
        panel.m_TargetCoin.OutlineColor = Palette.Ink;
    }

    private static void BuildItems(SceneObject root, MainPanel panel)
    {
        // Four buttons, clear of the winch's right-hand flames (canvas x ≈ 1185).
        const float size = 100f;
        const float gap = 10f;
        const float padding = 24f;
        // Two paddings, four buttons and the three gaps between them: 48 + 400 + 30 = 478. A fifth
        // button needs both multipliers raised.
        const float width = (2f * padding) + (4f * size) + (3f * gap);
        // Right edge of the plate, measured from the left of a canvas 1920 wide: the corner
        // plate's margin and width, then a gap of 10, give 1684. The left edge is then 1684 - 478
        // = 1206, still right of the flames.
        const float right = 1920f - 14f - CornerWidth - 10f;
        var plate = Plate(root, "Items", _topLeft, new Vector2(right - (width / 2f), -PlateTop - (PlateHeight / 2f)), width);
        // Centre of the first button in plate coordinates: -239 + 24 + 50 = -165. Steps of 110 put
        // the others at -55, 55 and 165, and the last one ends 24 short of the plate's edge.
        var x = (-width / 2f) + padding + (size / 2f);
        const float step = size + gap;
        (panel.m_BombBut, panel.m_Bomb) = Item(plate, "Bomb", x, size, Palette.Steel, "BOMB");
        (panel.m_JadeBut, panel.m_JadeValue) = Item(plate, "Jade", x + step, size, new Color(0.30f, 0.92f, 0.55f), "JADE");
        (panel.m_SacThBut, panel.m_SacThValue) = Item(plate, "SacTh", x + (2f * step), size, Palette.Gold, "SACK");
        (panel.m_ChaffBut, panel.m_ChaffValue) = Item(plate, "Chaff", x + (3f * step), size, Palette.Dusk, "PICK");
    }

    private static void BuildCorner(SceneObject root, MainPanel panel)
    {
        var plate = Plate(root, "Corner", _topRight, new Vector2(-14f - (CornerWidth / 2f), -PlateTop - (PlateHeight / 2f)), CornerWidth);
        // The upper row holds the gem and its count at y = 40, the lower row the two buttons at y
        // = -30. The gem ends at x = -33 and the count's rectangle starts at -30, so a larger icon
        // would run into the number.
        var gem = UiKit.Rect(plate, "MasonryIcon", _centre, new Vector2(-56f, 40f), new Vector2(46f, 46f));
        UiKit.Picture(gem, "UI/Icons/Masonry", new Color(0.62f, 0.40f, 0.95f));
        var masonry = UiKit.Rect(plate, "Masonry", _centre, new Vector2(30f, 40f), new Vector2(120f, 50f));
        panel.m_Memory = UiKit.Label(masonry, "0", 38f, Palette.Cream, TextAnchor.MiddleLeft, bold: true);
        panel.m_Memory.OutlineColor = Palette.Ink;
        panel.m_PauseGame = Clicks(UiKit.IconButton(plate, "PauseGame", "UI/Icons/Pause", _centre, new Vector2(-42f, -30f), 76f, Palette.Cream, "II"));
        panel.m_OpenSchemPanel = Clicks(UiKit.IconButton(plate, "OpenSchem", "UI/Icons/Info", _centre, new Vector2(42f, -30f), 76f, Palette.Cream, "?"));
    }

    private static void BuildBlindBox(SceneObject root, MainPanel panel)
    {
        var box = UiKit.Rect(root, "BlindBox", _centre, new Vector2(0f, 40f), new Vector2(300f, 300f));
        panel.m_CurBlindBox = UiKit.Image(box, Color.White);
        // Keeps the proportions of whatever sprite is shown inside the square 300 by 300
        // rectangle.
        panel.m_CurBlindBox.PreserveAspect = true;
        // A child of the box, so it moves with it. The offset of -190 from the box's centre puts
        // the amount at the box's lower edge, which is at -150.
        var value = UiKit.Rect(box, "Value", _centre, new Vector2(0f, -190f), new Vector2(400f, 90f));
        panel.m_CurBlindBoxValue = UiKit.Label(value, "+0", 72f, Palette.Gold, bold: true);
        panel.m_CurBlindBoxValue.OutlineColor = Palette.Ink;
    }

    private static void BuildScheme(SceneObject root, MainPanel panel)
    {
        var overlay = UiKit.Fill(root, "SchemPanel");
        // The raycast target spans the canvas, so taps beside the board stop here and do not reach
        // the HUD or ScreenClick behind it.
        UiKit.Image(overlay, new Color(0f, 0f, 0f, 0.62f), raycast: true).Shade = true;
        panel.m_SchemPanel = overlay.RectTransform;

        // The name comes from a MainPanel constant, so the template and the panel cannot drift
        // apart on it.
        var board = UiKit.Rect(overlay, MainPanel.SchemBoardName, _centre, Vector2.Zero, new Vector2(1180f, 820f));
        var dialog = UiKit.Picture(board, "UI/Dialog", Palette.Clay, DialogBorder, raycast: true);
        // Ink reads on the painted parchment; the plain fallback plate is dark.
        var ink = dialog.Sprite is null ? Palette.Cream : Palette.Ink;

        var title = UiKit.Label(UiKit.Rect(board, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(900f, 90f)), "HOW TO PLAY", 64f, Palette.Gold, bold: true);
        title.OutlineColor = Palette.Ink;

        panel.HelpHand = UiKit.Label(UiKit.Rect(board, "Hand", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 40f)), string.Empty, 26f, ink);

        // Each row: the item, then its keys (the player's keys or the pad's buttons, filled when shown), then what it does.
        (string Icon, string Line)[] rows =
        [
            ("Claw/Head", "Drop the claw when it points at the prize."),
            ("UI/Icons/Bomb", "Blow up a slow load the claw is hauling."),
            ("UI/Icons/Jade", "Collect every gem on the field at once."),
            ("UI/Icons/SacTh", "Pull in every gold nugget at once."),
            ("UI/Icons/Chaff", "Break every stone into coins at once."),
            ("UI/Icons/Pause", "Stop the clock. Beat the goal in time!"),
        ];
        // Rows are 84 apart and 80 high, from y = -210 down to -630 for the sixth, whose lower
        // edge is -670. The menus line starts at about -683 on this 820-high board, so a seventh
        // row would collide with it.
        for (var i = 0; i < rows.Length; i++)
        {
            var row = UiKit.Rect(board, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0f, -210f - (i * 84f)), new Vector2(1000f, 80f));
            var iconRect = UiKit.Rect(row, "Icon", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(68f, 68f));
            UiKit.Picture(iconRect, rows[i].Icon, Palette.Iron);
            // Key texts join the list in row order, so index i belongs to rows[i]; reordering the
            // rows also changes which entry is which. The column spans x 100 to 460, and the
            // description starts at 470.
            panel.HelpKeyTexts.Add(UiKit.Label(UiKit.Rect(row, "Key", new Vector2(0f, 0.5f), new Vector2(100f + 180f, 0f), new Vector2(360f, 70f)), string.Empty, 30f, ink, TextAnchor.MiddleLeft, bold: true));
            UiKit.Label(UiKit.Rect(row, "Line", new Vector2(0f, 0.5f), new Vector2(470f + 265f, 0f), new Vector2(530f, 70f)), rows[i].Line, 28f, ink, TextAnchor.MiddleLeft);
        }

        var menus = UiKit.Rect(board, "Menus", new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(1000f, 50f));
        panel.HelpMenus = UiKit.Label(menus, string.Empty, 28f, ink);
        var tip = UiKit.Rect(board, "Tip", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(1000f, 50f));
        UiKit.Label(tip, "Jade, sack and pickaxe work once per level. Out of stock? Click one to get more.", 28f, ink);

        panel.m_CloseSchemPanel = Clicks(UiKit.IconButton(board, "CloseSchem", "UI/Icons/Close", _topRight, new Vector2(-44f, -44f), 84f, Palette.Cream, "X"));
    }

    /// <summary>
    /// Returns the button it was given, so a call can wrap the construction and still be assigned
    /// to a panel field.
    /// </summary>
    private static Button Clicks(Button button)
    {
        button.SceneObject.AddComponent<ButtonClickContr>();
        return button;
    }

    /// <summary>
    /// The position is the plate's centre, not its corner, which is why callers add half the width
    /// and half of PlateHeight to their margins.
    /// </summary>
    private static SceneObject Plate(SceneObject root, string name, Vector2 anchor, Vector2 position, float width)
    {
        var plate = UiKit.Rect(root, name, anchor, position, new Vector2(width, PlateHeight));
        UiKit.Picture(plate, "UI/HudBar", _plateFallback, HudBarBorder);
        return plate;
    }

    private static Text Cell(SceneObject plate, string name, string caption, float left, float width, Color color)
    {
        Caption(plate, name + "Caption", caption, left, width, TextAnchor.MiddleCenter);
        // Takes the cell's left edge and converts it to a centre: the level cell at -343 with
        // width 120 is centred at -283. The value fills y -49 to 21 and the caption 23 to 57, so
        // the two rows nearly touch.
        var value = UiKit.Rect(plate, name, _centre, new Vector2(left + (width / 2f), -14f), new Vector2(width, 70f));
        var text = UiKit.Label(value, "0", 56f, color, bold: true);
        text.OutlineColor = Palette.Ink;
        return text;
    }

    private static void Caption(SceneObject plate, string name, string caption, float left, float width, TextAnchor alignment)
    {
        var rect = UiKit.Rect(plate, name, _centre, new Vector2(left + (width / 2f), 40f), new Vector2(width, 34f));
        UiKit.Label(rect, caption, 24f, _caption, alignment, bold: true);
    }

    private static void Divider(SceneObject plate, float x) =>
        UiKit.Image(UiKit.Rect(plate, "Divider", _centre, new Vector2(x, 0f), new Vector2(3f, 104f)), _divider);

    /// <summary>
    /// The name does double duty: "Bomb" gives both the object name "BombBut" and the icon path
    /// "UI/Icons/Bomb", so renaming an item also changes the picture it asks for.
    /// </summary>
    private static (Button Button, Text Count) Item(SceneObject plate, string name, float x, float size, Color fallback, string fallbackLabel)
    {
        var button = Clicks(UiKit.IconButton(plate, name + "But", "UI/Icons/" + name, _centre, new Vector2(x, 0f), size, fallback, fallbackLabel));
        // The stock badge hangs off the button's lower right, so it moves and tints with it.
        var badge = UiKit.Rect(button.SceneObject, "Badge", new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(54f, 36f));
        UiKit.Image(badge, Palette.Gold);
        // Smaller than the gold badge by 6 each way, which leaves a gold rim 3 wide around the
        // dark centre.
        var inner = UiKit.Rect(badge, "Inner", _centre, Vector2.Zero, new Vector2(48f, 30f));
        UiKit.Image(inner, Palette.Ink);
        var count = UiKit.Label(UiKit.Fill(inner, "Count"), "0", 28f, Palette.Cream, bold: true);
        return (button, count);
    }
}
