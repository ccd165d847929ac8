/*
 * Shows a small test banner that can be moved between fixed places on the screen. Build creates it
 * once, hidden and without text; Show fills in the label, places the strip and makes it visible,
 * and Hide only switches the root off. Place can also be called by itself, whether or not the
 * banner is visible.
 */
using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Engine.Ads;

/// <summary>The test banner: a strip of 728 × 90 canvas units at one of the <see cref="BannerPosition"/>s, just below the full-screen overlay.</summary>
internal sealed class TestBanner
{
    private static readonly Vector2 _size = new(728f, 90f);

    private readonly SceneObject _root;
    private readonly SceneObject _strip;
    private readonly Text _label;

    private TestBanner(SceneObject root, SceneObject strip, Text label)
    {
        _root = root;
        _strip = strip;
        _label = label;
    }

    public bool IsShown => _root.ActiveSelf;

    public static TestBanner Build(Scene scene)
    {
        var root = AdUi.Root(scene, AdService.BannerName, AdService.OverlaySortingOrder - 1);
        var strip = AdUi.Box(root, "Strip", Vector2.Zero, _size, AdUi.Palette.Rim, raycast: true).SceneObject;
        var face = AdUi.Box(strip, "Face", Vector2.Zero, _size - new Vector2(8f, 8f), AdUi.Palette.Band).SceneObject;
        // Measured from the middle of the face: -364 + 50 = -314, near its left end.
        AdUi.Diamond(face, "Gem", new Vector2((-_size.X / 2f) + 50f, 0f), 40f, AdUi.Palette.Gold);
        var label = UiWidgets.Label(UiLayout.Fill(face, "Label"), string.Empty, 32f, AdUi.Palette.White, bold: true);
        return new TestBanner(root, strip, label);
    }

    public void Show(string placementId, BannerPosition position)
    {
        _label.Value = "Test banner · " + placementId;
        // Placed before the root is activated, so the strip does not appear at its previous
        // position.
        Place(position);
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);

    public void Place(BannerPosition position)
    {
        // Anchors are fractions of the parent, with x from left to right and y from bottom to top.
        // The last arm serves BottomCenter and also any undefined value.
        var anchor = position switch
        {
            BannerPosition.TopLeft => new Vector2(0f, 1f),
            BannerPosition.TopCenter => new Vector2(0.5f, 1f),
            BannerPosition.TopRight => new Vector2(1f, 1f),
            BannerPosition.BottomLeft => new Vector2(0f, 0f),
            BannerPosition.BottomRight => new Vector2(1f, 0f),
            BannerPosition.Center => new Vector2(0.5f, 0.5f),
            _ => new Vector2(0.5f, 0f),
        };

        // The strip's pivot follows its anchor, so it sits flush with the edge it is anchored to.
        var rect = _strip.RectTransform!;
        // Equal minimum and maximum anchors keep the strip at its fixed size; different ones would
        // stretch it with the parent.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        // The offset runs from anchor to pivot, so zero makes the two coincide: for TopRight, the
        // strip's top-right corner lies on the screen's.
        rect.AnchoredPosition = Vector2.Zero;
    }
}
