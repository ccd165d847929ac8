/*
 * Builds the intro as three full-screen layers stacked in one panel, with a button on top, and
 * gives the LoadingPanel on the root the rects it needs to run them. The story is added first, the
 * loading picture over it and the opening picture over that, so taking away the top layer reveals
 * the next. Each picture layer uses its sprite when one loads and otherwise paints a scene from
 * coloured rectangles placed by fractions of the screen. Build also loads the story text, and
 * without it the panel is still returned.
 */
using System.Numerics;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>
/// The loading screen: the opening picture (a sunrise over the mining town), the loading picture (inside the mine,
/// with the title), the story view, and the Enter button above them all. While a picture's texture is missing it is
/// drawn from plain shapes, so the intro still reads.
/// </summary>
public static class LoadingTemplate
{
    /// <summary>Resource path of the story text.</summary>
    public const string StoryPath = "Config/Story";

    /// <summary>Texture of the opening picture.</summary>
    public const string OpeningPath = "UI/Intro/Opening";

    /// <summary>Texture of the loading picture.</summary>
    public const string LoadingPath = "UI/Intro/Loading";

    private static readonly Vector2 _centre = DialogKit.Centre;
    private static readonly Color _storyShade = new(0.42f, 0.34f, 0.28f);

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("LoadingPanel");
        // The dark fill covers the screen behind all layers and takes raycasts, so clicks do not
        // pass through to anything below the panel.
        UiKit.Image(root, Palette.Night, raycast: true);
        var panel = root.AddComponent<LoadingPanel>();

        // Keep this order: later siblings cover earlier ones, and all three layers are left active
        // here. Adding the story last would hide both pictures from the start.
        BuildStory(root, panel);
        panel.m_LoadingRoot = BuildLoading(root).RectTransform;
        panel.m_FlyPiginSky = BuildOpening(root).RectTransform;
        panel.m_EnterGame = DialogKit.Button(root, "EnterGame", "ENTER", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(440f, 130f), Color.White);

        var resources = Scene.Current?.Services.Resources;
        // With no current scene, resources is null and so is the asset, so that case ends in the
        // same warning as a missing file.
        panel.m_StoryCtTAsset = resources?.Load<TextAsset>(StoryPath);
        if (panel.m_StoryCtTAsset is null)
        {
            Log.Warn($"The story text '{StoryPath}' is missing from the resources; the intro shows no story.");
        }

        return root;
    }

    private static void BuildStory(SceneObject root, LoadingPanel panel)
    {
        var story = UiKit.Fill(root, "StoryRoot");
        panel.m_StoryRoot = story.RectTransform;
        // The mine again, deep in shadow, so the lamp-lit text stands out.
        UiKit.Image(story, Palette.Night);
        // The backdrop is optional. If the sprite does not load, the plain night colour set just
        // above remains behind the board.
        if (UiKit.LoadSprite(LoadingPath) is { } mine)
        {
            // The shade tints the same sprite as the loading picture, darkening it without needing
            // a second texture.
            UiKit.Image(UiKit.Fill(story, "Backdrop"), _storyShade, mine);
        }

        var board = UiKit.Rect(story, "Board", _centre, new Vector2(0f, 40f), new Vector2(1700f, 760f));
        UiKit.Picture(board, "UI/HudBar", new Color(0.12f, 0.07f, 0.04f, 0.88f), MainTemplate.HudBarBorder);
        var ribbon = UiKit.Rect(board, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(640f, 110f));
        UiKit.Picture(ribbon, "UI/Button", Palette.Gold, DialogKit.ButtonBorder);
        var heading = DialogKit.Title(ribbon, "Heading", "THE OLD CLAW", new Vector2(0f, 4f), 58f, Palette.Ink, 600f);
        heading.OutlineColor = new Color(1f, 1f, 1f, 0.3f);

        // The text area leaves 60 at each side of the board and 90 at its top. The ribbon is
        // centred on the board's top edge and hangs 55 into it, so the text begins 35 below the
        // ribbon.
        var content = UiKit.Rect(board, "StoryContent", _centre, new Vector2(0f, -20f), new Vector2(1580f, 620f));
        panel.m_StoryContent = UiKit.Label(content, string.Empty, 42f, Palette.Cream, TextAnchor.MiddleCenter);
        panel.m_StoryContent.Wrap = true;
        panel.m_StoryContent.LineSpacing = 1.3f;
        panel.m_StoryContent.OutlineColor = new Color(0f, 0f, 0f, 0.55f);
    }

    private static SceneObject BuildOpening(SceneObject root)
    {
        var opening = UiKit.Fill(root, "FlyPiginSky");
        // The group gives the layer one shared opacity, so the picture and the painted shapes can
        // fade as a whole.
        opening.AddComponent<CanvasGroup>();
        if (UiKit.LoadSprite(OpeningPath) is { } sprite)
        {
            UiKit.Image(opening, Color.White, sprite);
        }
        else
        {
            PaintSunrise(opening);
        }

        return opening;
    }

    private static SceneObject BuildLoading(SceneObject root)
    {
        var loading = UiKit.Fill(root, "LoadingRoot");
        loading.AddComponent<CanvasGroup>();
        if (UiKit.LoadSprite(LoadingPath) is { } sprite)
        {
            UiKit.Image(loading, Color.White, sprite);
        }
        else
        {
            PaintMine(loading);
        }

        // Added after the picture, so the title lies over the sprite and the painted mine alike.
        var title = DialogKit.Title(loading, "Title", "ClawRush", new Vector2(0f, 40f), 190f, Palette.Gold, 1400f);
        title.OutlineColor = Palette.Ink;
        DialogKit.Title(loading, "Tagline", "Swing the claw. Grab the gold. Beat the clock.", new Vector2(0f, -100f), 48f, Palette.Cream, 1400f);
        return loading;
    }

    private static void PaintSunrise(SceneObject picture)
    {
        // Painted from back to front. Bands that start at 0 overlap, and only the part above the
        // next band stays visible: Dawn shows from 0.44 to 0.62.
        Band(picture, "Sky", 0f, 1f, new Color(0.36f, 0.42f, 0.62f));
        Band(picture, "Dawn", 0f, 0.62f, new Color(0.86f, 0.52f, 0.40f));
        Band(picture, "Glow", 0f, 0.44f, Palette.Dusk);
        var sun = UiKit.Rect(picture, "Sun", new Vector2(0.62f, 0.36f), Vector2.Zero, new Vector2(260f, 260f));
        UiKit.Image(sun, new Color(1f, 0.90f, 0.55f));
        // Drawn after the sun to cut off its lower part. On a 1080 high canvas the sun spans about
        // 259 to 519 and these hills reach 367, so it looks half risen.
        Band(picture, "FarHills", 0f, 0.34f, new Color(0.42f, 0.28f, 0.26f));
        Band(picture, "Hill", 0f, 0.24f, new Color(0.26f, 0.17f, 0.12f));
        // The town: a row of small houses, and the mine's head frame on the hill.
        for (var i = 0; i < 7; i++)
        {
            // Remainders vary the houses without random numbers: widths cycle through 70, 84 and
            // 98, heights alternate between 80 and 110. Raised by 40, the low ones stand on the
            // hill's edge and the tall ones reach 15 into it.
            var house = UiKit.Rect(picture, "House" + i, new Vector2(0.08f + (i * 0.05f), 0.24f), new Vector2(0f, 40f), new Vector2(70f + ((i % 3) * 14f), 80f + ((i % 2) * 30f)));
            UiKit.Image(house, new Color(0.20f, 0.12f, 0.09f));
            UiKit.Image(UiKit.Rect(house, "Window", _centre, new Vector2(0f, 6f), new Vector2(18f, 18f)), new Color(1f, 0.82f, 0.42f));
        }

        // Raised by half its height, so its foot rests on the hill line at 0.24.
        var frame = UiKit.Rect(picture, "HeadFrame", new Vector2(0.80f, 0.24f), new Vector2(0f, 110f), new Vector2(140f, 220f));
        UiKit.Image(frame, Palette.Ink);
        UiKit.Image(UiKit.Rect(frame, "Wheel", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(90f, 90f)), Palette.Iron);
        Band(picture, "Ground", 0f, 0.12f, Palette.Soil);
    }

    private static void PaintMine(SceneObject picture)
    {
        Band(picture, "Rock", 0f, 1f, Palette.Soil);
        Band(picture, "StratumA", 0.70f, 0.78f, new Color(0.29f, 0.18f, 0.10f));
        Band(picture, "StratumB", 0.18f, 0.24f, new Color(0.20f, 0.12f, 0.07f));
        Band(picture, "Floor", 0f, 0.12f, new Color(0.16f, 0.10f, 0.06f));
        // Timber supports and their lamps.
        for (var i = 0; i < 4; i++)
        {
            // Spaces the four posts evenly at 0.1, 0.367, 0.634 and 0.901 of the width, and each
            // lamp shares its post's x.
            var x = 0.1f + (i * 0.267f);
            var post = UiKit.Rect(picture, "Post" + i, new Vector2(x, 0f), new Vector2(0f, 540f), new Vector2(44f, 1080f));
            UiKit.Image(post, Palette.Clay);
            var lamp = UiKit.Rect(picture, "Lamp" + i, new Vector2(x, 0.82f), new Vector2(0f, 0f), new Vector2(120f, 120f));
            UiKit.Image(lamp, new Color(1f, 0.78f, 0.36f, 0.28f));
            UiKit.Image(UiKit.Rect(lamp, "Flame", _centre, Vector2.Zero, new Vector2(34f, 44f)), Palette.Gold);
        }

        // Comes after the posts so that it crosses in front of them. Its lower edge at 0.88 stays
        // just above the lamps' glow.
        Band(picture, "Beam", 0.88f, 0.93f, Palette.Clay);
        Nugget(picture, "NuggetA", new Vector2(0.18f, 0.10f), 130f);
        Nugget(picture, "NuggetB", new Vector2(0.82f, 0.08f), 170f);
        Nugget(picture, "NuggetC", new Vector2(0.62f, 0.14f), 80f);
    }

    private static void Band(SceneObject parent, string name, float bottom, float top, Color color)
    {
        var band = UiKit.Fill(parent, name);
        // The anchors alone give the band its height, as fractions of the parent from 0 at the
        // bottom to 1 at the top, so it scales with the screen. The bottom must be less than the
        // top.
        band.RectTransform!.AnchorMin = new Vector2(0f, bottom);
        band.RectTransform.AnchorMax = new Vector2(1f, top);
        UiKit.Image(band, color);
    }

    private static void Nugget(SceneObject parent, string name, Vector2 anchor, float size)
    {
        var outline = UiKit.Rect(parent, name, anchor, Vector2.Zero, new Vector2(size, size * 0.7f));
        UiKit.Image(outline, Palette.Ink);
        // The body is 10 smaller than the ink shape behind it, which leaves a rim of 5 all round:
        // size 130 gives 130 by 91 outside and 120 by 81 inside.
        UiKit.Image(UiKit.Rect(outline, "Body", _centre, Vector2.Zero, new Vector2(size - 10f, (size * 0.7f) - 10f)), Palette.Gold);
        UiKit.Image(UiKit.Rect(outline, "Shine", new Vector2(0.3f, 0.7f), Vector2.Zero, new Vector2(size * 0.22f, size * 0.16f)), new Color(1f, 1f, 1f, 0.55f));
    }
}
