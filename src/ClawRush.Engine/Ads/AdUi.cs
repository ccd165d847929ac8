using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Engine.Ads;

// What the service's own screens add to the engine's widgets: a root of their own, centred boxes, diamonds, colours.
internal static class AdUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject Root(Scene scene, string name, int sortingOrder)
    {
        var root = SceneObject.CreateUI(name);
        root.SurvivesSceneChanges = true;
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.SetActive(false);
        scene.AddRoot(root);
        return root;
    }

    public static Image Box(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, bool raycast = false) =>
        UiWidgets.Image(UiLayout.Rect(parent, name, Centre, position, size), color, raycast: raycast);

    // A square turned by 45°: the one shape besides boxes that reads as a picture.
    public static Image Diamond(SceneObject parent, string name, Vector2 position, float side, Color color)
    {
        var image = Box(parent, name, position, new Vector2(side, side), color);
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        return image;
    }

    /// <summary>The colours of the test advertisement and banner: a friendly evening purple and gold.</summary>
    public static class Palette
    {
        public static readonly Color Shade = new(0.05f, 0.03f, 0.09f, 0.9f);
        public static readonly Color Rim = new(0.15f, 0.09f, 0.22f);
        public static readonly Color Paper = new(1f, 0.97f, 0.9f);
        public static readonly Color Band = new(0.44f, 0.29f, 0.68f);
        public static readonly Color BandLight = new(0.55f, 0.40f, 0.78f);
        public static readonly Color Ink = new(0.2f, 0.12f, 0.3f);
        public static readonly Color Muted = new(0.42f, 0.36f, 0.5f);
        public static readonly Color White = new(1f, 1f, 1f);
        public static readonly Color Gold = new(1f, 0.8f, 0.22f);
        public static readonly Color GoldLight = new(1f, 0.91f, 0.55f);
        public static readonly Color GoldDark = new(0.85f, 0.56f, 0.12f);
        public static readonly Color Sky = new(0.74f, 0.87f, 0.98f);
        public static readonly Color Grass = new(0.46f, 0.74f, 0.36f);
        public static readonly Color Cream = new(1f, 0.95f, 0.82f);
        public static readonly Color Skip = new(0.8f, 0.82f, 0.9f);
        public static readonly Color Reward = new(0.42f, 0.82f, 0.45f);
    }
}
