/*
 * Builds labels on a canvas in a test host and checks which of them TextFit.Spills reports as
 * overflowing. The constructor makes host and canvas afresh for each test, Label hangs texts under
 * that canvas, and Dispose takes the host down.
 */
using System.Numerics;
using ClawRush.Desktop.Gallery;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Gallery;

public sealed class TextFitTests : IDisposable
{
    private const string Long = "Left hand or right: click anywhere on the mine, or press Space, to drop the claw.";

    private readonly TestHost _test = new();

    private readonly SceneObject _canvas;

    public TextFitTests()
    {
        _canvas = _test.Host.Scene.CreateUIObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Only_visible_texts_wider_or_taller_than_their_box_are_reported()
    {
        Label("Fits", "OK", new Vector2(200f, 60f));
        Label("TooWide", Long, new Vector2(200f, 60f));
        // Wrapping trades width for height: the long text is now too tall for 60 units, while the
        // next label's 600 are enough.
        Label("WrappedTooTall", Long, new Vector2(200f, 60f)).Wrap = true;
        Label("WrappedFits", Long, new Vector2(400f, 600f)).Wrap = true;
        Label("Hidden", Long, new Vector2(200f, 60f)).SceneObject.SetActive(false);
        var faded = Label("FadedOut", Long, new Vector2(200f, 60f));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var spills = TextFit.Spills(_test.Host.Scene);

        // Each report starts with the object's path and a space, so cutting at the first space
        // leaves the path. The comparison also fixes the order, which is that of creation.
        Assert.Equal(["Canvas/TooWide", "Canvas/WrappedTooTall"], spills.Select(s => s[..s.IndexOf(' ', StringComparison.Ordinal)]));
    }

    private Text Label(string name, string value, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name);
        obj.Transform.SetParent(_canvas.Transform, false);
        obj.RectTransform!.SizeDelta = size;
        var text = obj.AddComponent<Text>();
        text.FontSize = 30f;
        text.Value = value;
        return text;
    }
}
