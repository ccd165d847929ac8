using System.Numerics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// Marks a root UI object as a canvas: its subtree is drawn above the world (by <see cref="CanvasRenderListBuilder"/>)
/// and receives the pointer (through <see cref="EventSystem"/>). When it wakes on a root object it sizes that
/// object's rect to <see cref="ReferenceSize"/> with its pivot at the centre, placed at (960, 540), so that canvas
/// space is 0..1920 × 0..1080 with y up. A canvas on an object that has a parent is ignored (no nested canvases).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference canvas in canvas units: 1920 × 1080. The host scales it uniformly into the window.</summary>
    public static Vector2 ReferenceSize => new(1920f, 1080f);

    /// <summary>
    /// Order among canvases: lower values are drawn first and so lie below; equal values keep the order of the
    /// scene's roots. Overlays (such as a full-screen advertisement) use a high value.
    /// </summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc/>
    protected internal override void Awake() => FitRootRect();

    /// <inheritdoc/>
    protected internal override void OnEnable() => FitRootRect();

    private void FitRootRect()
    {
        if (SceneObject.RectTransform is not { Parent: null } rect)
        {
            return;
        }

        var half = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = half;
        rect.AnchorMax = half;
        rect.Pivot = half;
        rect.SizeDelta = ReferenceSize;
        rect.LocalPosition = new Vector3(ReferenceSize * 0.5f, 0f);
    }
}
