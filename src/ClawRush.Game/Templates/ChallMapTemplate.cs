using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The challenge map: a full-screen horizontal scroll view over the strip of map tiles (the "UI/Map/Tile" texture
/// repeated), the path points of one tile, the level button that the screen copies, and a bar with the way back,
/// the title and the masonry.
/// </summary>
public static class ChallMapTemplate
{
    /// <summary>Width of the map texture: six repeats make one tile of the strip.</summary>
    public const float TextureWidth = 2340f;

    /// <summary>Path points per tile: one per painted stop, five stops per texture repeat.</summary>
    public const int PointsPerTile = 30;

    /// <summary>Distance between two stops along x.</summary>
    public const float StopSpacing = TextureWidth / 5f;

    /// <summary>
    /// Where the level buttons' origin sits in the strip. The layout puts level k + 1 one tile left of its tile's
    /// points, and centring aims at the point after level L's: one tile and one stop to the right put level L itself
    /// in the middle of the screen (and level 1 on the strip's first stop).
    /// </summary>
    public const float LevelRootX = ChallMapPanel.TileWidth + StopSpacing;

    /// <summary>Where the texture starts in the strip: a whole number of repeats left of the buttons' origin, so they stand on the pads.</summary>
    public const float TileImageX = StopSpacing - TextureWidth;

    /// <summary>Heights of the five stops above the strip's bottom, repeating.</summary>
    public static readonly float[] StopHeights = [420f, 640f, 760f, 600f, 380f];

    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Vector2 _lowerLeft = Vector2.Zero;

    /// <summary>The path point of stop <paramref name="k"/> of a tile, in the strip's bottom-left space.</summary>
    public static Vector2 PathPoint(int k) => new((StopSpacing / 2f) + (StopSpacing * k), StopHeights[k % StopHeights.Length]);

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("ChallMapPanel");
        UiKit.Image(root, new Color(0.55f, 0.74f, 0.90f), raycast: true);
        var panel = root.AddComponent<ChallMapPanel>();

        // The viewport's pivot is the screen's left edge, so the strip's local x is its scroll offset.
        var viewport = UiKit.Fill(root, "Viewport");
        viewport.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(viewport, Color.Clear, raycast: true);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Horizontal = true;
        scroll.Inertia = true;
        scroll.ScrollSensitivity = StopSpacing;

        var map = UiKit.Rect(viewport, "MapRoot", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ChallMapPanel.TileWidth, 1080f));
        map.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = map.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        panel.m_MapRoot = map.RectTransform;

        var tile = Corner(map, ChallMapPanel.TileImageName, new Vector2(TileImageX, 0f), new Vector2(ChallMapPanel.TileWidth, 1080f));
        var picture = UiKit.Picture(tile, "UI/Map/Tile", new Color(0.56f, 0.70f, 0.40f), raycast: true);
        picture.Type = ImageType.Tiled;
        picture.PreserveAspect = false;

        var points = Corner(map, "VecRoot", new Vector2(LevelRootX, 0f), new Vector2(ChallMapPanel.TileWidth, 1080f));
        for (var k = 0; k < PointsPerTile; k++)
        {
            var point = SceneObject.CreateUI("P" + k);
            point.Transform.SetParent(points.Transform, worldPositionStays: false);
            point.Transform.LocalPosition = new Vector3(PathPoint(k), 0f);
        }

        panel.m_VecRoot = points.RectTransform;
        var levels = Corner(map, "LVRoot", new Vector2(LevelRootX, 0f), new Vector2(ChallMapPanel.TileWidth, 1080f));
        panel.m_LVRoot = levels.RectTransform;
        BuildLevelButton(levels);

        // The strip's first pad (the texture's last stop, the texture starting left of the strip) is left of level 1: the trail starts there.
        var start = UiKit.Rect(map, "Start", _lowerLeft, PathPoint(4) + new Vector2(TileImageX, 0f), new Vector2(190f, 76f));
        start.RectTransform!.Pivot = new Vector2(0.5f, 0.1f);
        UiKit.Picture(start, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.92f), MainTemplate.HudBarBorder);
        DialogKit.Title(start, "Text", "START", Vector2.Zero, 40f, Palette.Gold, 170f);

        BuildBar(root, panel);
        return root;
    }

    // The button stands on its pad: its pivot, the path point, is near the bottom of the round plate.
    private static void BuildLevelButton(SceneObject levels)
    {
        var obj = UiKit.Rect(levels, "LevelButton", _lowerLeft, Vector2.Zero, new Vector2(124f, 124f));
        obj.RectTransform!.Pivot = new Vector2(0.5f, 0.2f);
        var item = obj.AddComponent<ChallMapLevelItem>();
        var plate = UiKit.Picture(obj, "UI/ButtonRound", Palette.Gold, raycast: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.DisabledColor = Color.White;
        obj.AddComponent<ButtonClickContr>();
        item.LevelButton = button;

        item.LevelText = DialogKit.Title(obj, "Level", "1", new Vector2(0f, 4f), 52f, Palette.Cream, 120f);
        var padlock = UiKit.Rect(obj, "Lock", new Vector2(1f, 0f), new Vector2(-14f, 16f), new Vector2(56f, 56f));
        UiKit.Picture(padlock, "UI/Lock", Palette.Iron);
        item.Padlock = padlock.RectTransform;

        // Three frames, then the three lit stars on the same spots, in an arc over the plate.
        var stars = UiKit.Rect(obj, "Stars", new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(160f, 60f));
        item.StarHolder = stars.RectTransform;
        Vector2[] spots = [new(-48f, -6f), new(0f, 8f), new(48f, -6f)];
        foreach (var (path, prefix, size) in new[] { ("UI/StarFrame", "Frame", 50f), ("UI/StarLit", "Star", 46f) })
        {
            for (var i = 0; i < spots.Length; i++)
            {
                var star = UiKit.Rect(stars, prefix + i, _centre, spots[i], new Vector2(size, size));
                UiKit.Picture(star, path, path == "UI/StarLit" ? Palette.Gold : Palette.Ink);
                star.SetActive(false);
            }
        }

        // The current level has no stars yet, so the marker bobs just above the plate.
        var marker = UiKit.Rect(obj, "Current", new Vector2(0.5f, 1f), new Vector2(0f, 58f), new Vector2(72f, 90f));
        UiKit.Picture(marker, "UI/CurrentMarker", new Color(0.9f, 0.2f, 0.2f));
        marker.SetActive(false);
        item.CurrentMarker = marker.RectTransform;
    }

    private static void BuildBar(SceneObject root, ChallMapPanel panel)
    {
        var back = UiKit.IconButton(root, "GoBack", "UI/Icons/Back", new Vector2(0f, 1f), new Vector2(24f + 55f, -24f - 55f), 110f, Palette.Cream, "<");
        back.SceneObject.AddComponent<ButtonClickContr>();
        panel.m_GoBack = back;

        var ribbon = UiKit.Rect(root, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -24f - 55f), new Vector2(560f, 110f));
        UiKit.Picture(ribbon, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.92f), MainTemplate.HudBarBorder);
        DialogKit.Title(ribbon, "Title", "CHALLENGE", Vector2.Zero, 60f, Palette.Gold, 520f);

        var masonry = UiKit.Rect(root, "Masonry", new Vector2(1f, 1f), new Vector2(-24f - 140f, -24f - 48f), new Vector2(280f, 96f));
        UiKit.Picture(masonry, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.92f), MainTemplate.HudBarBorder);
        DialogKit.Icon(masonry, "Icon", "UI/Icons/Masonry", new Vector2(-84f, 0f), 68f, DialogKit.Masonry);
        panel.m_MemoryValue = UiKit.Label(UiKit.Rect(masonry, "Value", _centre, new Vector2(36f, 0f), new Vector2(160f, 70f)), "0", 50f, DialogKit.Masonry, TextAnchor.MiddleLeft, bold: true);
        panel.m_MemoryValue.OutlineColor = Palette.Ink;

        var hint = DialogKit.Line(root, "Hint", "Drag or scroll to explore. Pick a level to play.", new Vector2(0f, -500f), 34f, Palette.Cream, 1200f);
        hint.OutlineColor = Palette.Ink;
        hint.Bold = true;

        var tip = UiKit.Rect(root, "LockedTip", _centre, new Vector2(0f, -400f), new Vector2(700f, 100f));
        panel.LockedTip = tip.AddComponent<CanvasGroup>();
        panel.LockedTip.BlocksRaycasts = false;
        UiKit.Picture(tip, "UI/HudBar", new Color(0.36f, 0.10f, 0.07f, 0.95f), MainTemplate.HudBarBorder);
        DialogKit.Icon(tip, "Lock", "UI/Lock", new Vector2(-280f, 0f), 60f, Palette.Iron);
        panel.LockedTipText = DialogKit.Title(tip, "Text", ChallMapPanel.LockedText(1), new Vector2(30f, 0f), 46f, Palette.Cream, 560f);
        tip.SetActive(false);
    }

    // A rect placed by its lower-left corner in the strip's lower-left space.
    private static SceneObject Corner(SceneObject map, string name, Vector2 position, Vector2 size)
    {
        var obj = UiKit.Rect(map, name, _lowerLeft, position, size);
        obj.RectTransform!.Pivot = _lowerLeft;
        return obj;
    }
}
