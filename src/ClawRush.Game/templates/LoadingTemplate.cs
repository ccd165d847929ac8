/*
 * Builds the loading screen as a detached object tree and returns its root, with a LoadingPanel
 * already holding the parts it needs. Build first has PaintMine draw the scenery under the
 * LoadingRoot child, then adds the texts to that same child and the button to the root. The
 * scenery is made only of flat coloured rectangles, placed through Band, Prong and Gem. Many of
 * them overlap on purpose, so the order of the calls is the order of the layers, with later ones
 * on top.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>The loading screen: a mine at dusk with the claw reaching for gold, the title, and the Enter button.</summary>
public static class LoadingTemplate
{
    /// <summary>
    /// Used as an anchor, this makes offsets count from the middle of whichever parent is passed
    /// along with it.
    /// </summary>
    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("LoadingPanel");
        // The backdrop asks for raycasts, which UiKit pictures and labels otherwise decline; among
        // the graphics built here only it and the button's rim take hits.
        UiKit.Image(root, Palette.Night, raycast: true);

        var picture = UiKit.Fill(root, "LoadingRoot");
        // Painted before the title and tagline, which share its parent and must lie over it.
        PaintMine(picture);

        var title = UiKit.Label(UiKit.Rect(picture, "Title", _centre, new Vector2(0f, -40f), new Vector2(1400f, 200f)), "ClawRush", 170f, Palette.Gold, bold: true);
        title.OutlineColor = Palette.Ink;
        var tagline = UiKit.Label(UiKit.Rect(picture, "Tagline", _centre, new Vector2(0f, -165f), new Vector2(1400f, 70f)), "Swing the claw. Grab the gold. Beat the clock.", 46f, Palette.Cream);
        tagline.OutlineColor = Palette.Ink;

        // Child of the root rather than of LoadingRoot, so moving or hiding the picture leaves the
        // button alone.
        var enter = UiKit.Button(root, "EnterGame", "Enter", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(420f, 130f), Palette.Gold);

        var panel = root.AddComponent<LoadingPanel>();
        panel.m_LoadingRoot = picture.RectTransform;
        panel.m_EnterGame = enter;
        return root;
    }

    /// <summary>
    /// Heights are fractions of the picture, and 0.76 is the ground line: the soil's top, the
    /// grass's foot and the anchor of both winch and chain. Change them together.
    /// </summary>
    private static void PaintMine(SceneObject picture)
    {
        // Sky and surface across the top, soil strata below.
        Band(picture, "Sky", 0.78f, 1f, Palette.Dusk);
        Band(picture, "SkyGlow", 0.78f, 0.84f, new Color(1f, 0.78f, 0.45f));
        // Reaches 0.005 into the sky, so no gap shows between the two.
        Band(picture, "Grass", 0.76f, 0.785f, new Color(0.36f, 0.42f, 0.16f));
        Band(picture, "Soil", 0f, 0.76f, Palette.Soil);
        Band(picture, "StratumA", 0.52f, 0.58f, new Color(0.29f, 0.18f, 0.10f));
        Band(picture, "StratumB", 0.22f, 0.26f, new Color(0.20f, 0.12f, 0.07f));

        // The winch on the surface, its chain swung out to the right, the claw at its end.
        var winch = UiKit.Rect(picture, "Winch", new Vector2(0.5f, 0.76f), new Vector2(0f, 55f), new Vector2(190f, 110f));
        UiKit.Image(winch, Palette.Ink);
        UiKit.Image(UiKit.Rect(winch, "Body", _centre, Vector2.Zero, new Vector2(174f, 94f)), Palette.Iron);
        UiKit.Image(UiKit.Rect(winch, "Reel", _centre, new Vector2(0f, 4f), new Vector2(120f, 44f)), Palette.Steel);

        // An invisible pivot: its children are laid out straight down and turn with it. At 28
        // degrees the claw's offset of (0, -175) lands about 82 units right and 155 down.
        var arm = UiKit.Rect(picture, "ChainPivot", new Vector2(0.5f, 0.76f), new Vector2(0f, 10f), new Vector2(1f, 1f));
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, 28f);
        // Centred at -80 with length 160, the chain runs from the pivot to -160; the claw's top
        // edge is at -155, so they overlap by 5.
        var chain = UiKit.Rect(arm, "Chain", _centre, new Vector2(0f, -80f), new Vector2(14f, 160f));
        UiKit.Image(chain, Palette.Steel);
        var claw = UiKit.Rect(arm, "Claw", _centre, new Vector2(0f, -175f), new Vector2(90f, 40f));
        UiKit.Image(claw, Palette.Iron);
        // Prong angles add to the arm's 28 degrees: the left one ends up upright on screen, the
        // right one at 56.
        Prong(claw, "Left", new Vector2(-38f, -34f), -28f);
        Prong(claw, "Right", new Vector2(38f, -34f), 28f);

        // Treasure in the ground.
        Gem(picture, "NuggetA", new Vector2(0.16f, 0.30f), 120f, Palette.Gold, 12f);
        Gem(picture, "NuggetB", new Vector2(0.80f, 0.20f), 170f, Palette.Gold, -8f);
        Gem(picture, "NuggetC", new Vector2(0.58f, 0.16f), 80f, Palette.Gold, 30f);
        Gem(picture, "GemA", new Vector2(0.30f, 0.14f), 70f, new Color(0.30f, 0.92f, 0.55f), 45f);
        Gem(picture, "Stone", new Vector2(0.90f, 0.48f), 110f, new Color(0.52f, 0.50f, 0.48f), 18f);
        Gem(picture, "GemB", new Vector2(0.07f, 0.55f), 60f, new Color(0.30f, 0.92f, 0.55f), 45f);
    }

    private static void Band(SceneObject parent, string name, float bottom, float top, Color color)
    {
        var band = UiKit.Fill(parent, name);
        // Narrows only the vertical span of a stretched child, so the band keeps the full width
        // and scales with the picture's height.
        band.RectTransform!.AnchorMin = new Vector2(0f, bottom);
        band.RectTransform.AnchorMax = new Vector2(1f, top);
        UiKit.Image(band, color);
    }

    private static void Prong(SceneObject claw, string name, Vector2 position, float angle)
    {
        var prong = UiKit.Rect(claw, name, _centre, position, new Vector2(18f, 70f));
        prong.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        UiKit.Image(prong, Palette.Iron);
    }

    private static void Gem(SceneObject parent, string name, Vector2 anchor, float size, Color color, float angle)
    {
        var outline = UiKit.Rect(parent, name, anchor, Vector2.Zero, new Vector2(size, size * 0.8f));
        outline.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        UiKit.Image(outline, Palette.Ink);
        // Ten units less each way leaves a rim of 5 at any size: 120 gives a 120 by 96 outline and
        // a 110 by 86 body. Sizes must stay above 12.5 or the body's height is no longer positive.
        UiKit.Image(UiKit.Rect(outline, "Body", _centre, Vector2.Zero, new Vector2(size - 10f, (size * 0.8f) - 10f)), color);
        UiKit.Image(UiKit.Rect(outline, "Shine", new Vector2(0.3f, 0.7f), Vector2.Zero, new Vector2(size * 0.22f, size * 0.16f)), new Color(1f, 1f, 1f, 0.55f));
    }
}
