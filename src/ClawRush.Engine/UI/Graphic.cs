using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// Base of everything a canvas draws. The drawn colour is <see cref="Color"/> × the tint a <see cref="Button"/>
/// applies × the alpha of every enabled <see cref="CanvasGroup"/> above, so game code may set <see cref="Color"/>
/// (grey for a locked level, a fade) while a button tints the same graphic. Only graphics on UI objects under an
/// active root <see cref="Canvas"/> are drawn and hit by the pointer.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The graphic's own colour, alpha included; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True (default) when the pointer can hit this graphic's rect; a transparent graphic still catches it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rect transform; null when the graphic sits on a world object (it is then never drawn).</summary>
    public RectTransform? RectTransform => SceneObject.RectTransform;

    /// <summary>Tint multiplier owned by the button that targets this graphic; white when none.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Appends this graphic's commands to <paramref name="list"/>. Called by <see cref="CanvasRenderListBuilder"/>
    /// once per frame in tree order, only when the graphic is visible; <paramref name="multiplier"/> is the button tint
    /// with the canvas groups' alpha folded in, to be multiplied into every colour the graphic emits.
    /// </summary>
    protected internal abstract void AppendCommands(RenderList list, Color multiplier, IFontMetrics metrics);

    /// <summary>Maps a point of this graphic's local rect space to render space (canvas pixels, origin top-left, y down).</summary>
    protected static Vector2 ToRenderSpace(in Matrix4x4 localToWorld, float x, float y) => UiGeometry.ToRender(localToWorld, x, y);

    /// <inheritdoc/>
    protected internal override void OnCloned() => Tint = Color.White;

    internal void Draw(RenderList list, float groupAlpha, IFontMetrics metrics)
    {
        if (SceneObject.RectTransform is null)
        {
            return;
        }

        var tint = Tint;
        var multiplier = new Color(tint.R, tint.G, tint.B, tint.A * groupAlpha);
        // Everything a graphic emits carries its colour's alpha, so a transparent one draws nothing.
        if (Color.A * multiplier.A <= 0f)
        {
            return;
        }

        AppendCommands(list, multiplier, metrics);
    }
}
