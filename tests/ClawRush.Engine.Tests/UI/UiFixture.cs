/*
 * Builds widgets under a canvas in a headless scene and drives them with a scripted pointer, so UI
 * tests run without a window. Rect is the base: Image and Text add their component to the object
 * it makes, and Button adds one to the object made by Image. The pointer helpers first set the
 * input on the host and then step a frame, so the UI has handled the input by the time they
 * return. The fixture owns its host, and disposing the fixture disposes it.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.TestSupport;

namespace ClawRush.Engine.Tests.UI;

// A headless host with one canvas, and helpers that place rects by their lower-left corner in the parent's rect.
internal sealed class UiFixture : IDisposable
{
    private readonly TestHost _test = new();

    public UiFixture() => Canvas = NewCanvas("Canvas");

    public HeadlessHost Host => _test.Host;

    public SceneObject Canvas { get; }

    public Scene Scene => Host.Scene;

    public EventSystem Events => Host.EventSystem;

    public SceneObject NewCanvas(string name, int sortingOrder = 0)
    {
        var root = Host.Scene.CreateUIObject(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    public SceneObject Rect(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        // Anchors and pivot at zero make the position an offset from the parent's lower-left
        // corner: x 10, y 20, width 30, height 40 covers 10..40 by 20..60.
        var obj = SceneObject.CreateUI(name);
        var rect = obj.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        // Keeps the local placement set above; keeping the world position instead would shift the
        // rect whenever the parent is not at the origin.
        obj.Transform.SetParent((parent ?? Canvas).Transform, worldPositionStays: false);
        return obj;
    }

    public Image Image(string name, float x, float y, float width, float height, SceneObject? parent = null, Color? color = null)
    {
        var image = Rect(name, x, y, width, height, parent).AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>
    /// With a list given, each click appends the button's name, so a test can check both order and
    /// count; with null no listener is added.
    /// </summary>
    public Button Button(string name, float x, float y, float width, float height, List<string>? clicks = null, SceneObject? parent = null)
    {
        var image = Image(name, x, y, width, height, parent);
        var button = image.SceneObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }

    public Text Text(string value, float x, float y, float width, float height, float size = 10f, TextAnchor alignment = TextAnchor.UpperLeft, SceneObject? parent = null)
    {
        var text = Rect("Text", x, y, width, height, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        return text;
    }

    public void Click(Vector2 at)
    {
        Host.Input.MovePointer(at);
        Host.Input.PressPointer();
        // Puts the press and the release in separate frames, so each is handled in its own step.
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
    }

    /// <summary>
    /// Leaves the pointer down, so a test can look at the pressed state or drag on; Release ends
    /// it.
    /// </summary>
    public void Press(Vector2 at)
    {
        Host.Input.MovePointer(at);
        Host.Input.PressPointer();
        Host.Step();
    }

    public void MoveTo(Vector2 at)
    {
        Host.Input.MovePointer(at);
        Host.Step();
    }

    public void Release(Vector2 at)
    {
        Host.Input.MovePointer(at);
        Host.Input.ReleasePointer();
        Host.Step();
    }

    /// <summary>
    /// Fills a new list in render order, so a later step does not add to or clear what a test
    /// already holds; a null kind keeps every command.
    /// </summary>
    public List<RenderCommand> Commands(RenderCommandKind? kind = null)
    {
        var result = new List<RenderCommand>();
        foreach (var command in Host.RenderList.Items)
        {
            if (kind is null || command.Kind == kind)
            {
                result.Add(command);
            }
        }

        return result;
    }

    public void Dispose() => _test.Dispose();
}
