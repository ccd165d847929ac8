using System.Numerics;

namespace ClawRush.Engine.Graphics;

/// <summary>
/// One drawing instruction for the host, in canvas pixels of the 1920 × 1080 reference canvas with the origin at the
/// top-left and y down (the host scales and letterboxes the canvas into the window).
/// <para>Quad: corners <see cref="P0"/> (image top-left), <see cref="P1"/> (top-right), <see cref="P2"/> (bottom-right),
/// <see cref="P3"/> (bottom-left) carry texture coordinates (U0,V0), (U1,V0), (U1,V1), (U0,V1); v = 0 is the top row of
/// the texture. A null <see cref="Texture"/> draws a solid quad.</para>
/// <para>Text: <see cref="Text"/> drawn with its top-left at <see cref="P0"/>, <see cref="FontSize"/> canvas pixels
/// high, <see cref="Bold"/> face; <see cref="OutlineColor"/> with alpha above 0 asks for a thin outline.</para>
/// </summary>
public struct RenderCommand
{
    /// <summary>What this command draws.</summary>
    public RenderCommandKind Kind;

    /// <summary>The texture of a quad; null for a solid quad.</summary>
    public Texture? Texture;

    /// <summary>First corner (top-left of the image) or the text position.</summary>
    public Vector2 P0;

    /// <summary>Second corner (top-right of the image).</summary>
    public Vector2 P1;

    /// <summary>Third corner (bottom-right of the image).</summary>
    public Vector2 P2;

    /// <summary>Fourth corner (bottom-left of the image).</summary>
    public Vector2 P3;

    /// <summary>Texture coordinates, see the type's summary.</summary>
    public float U0, V0, U1, V1;

    /// <summary>Tint (quads) or text colour, alpha included.</summary>
    public Color Color;

    /// <summary>The text of a text command.</summary>
    public string? Text;

    /// <summary>Font size in canvas pixels.</summary>
    public float FontSize;

    /// <summary>Bold face.</summary>
    public bool Bold;

    /// <summary>Outline colour for text; transparent for none.</summary>
    public Color OutlineColor;

    /// <summary>
    /// A solid quad meant to shade everything drawn before it (a dialog's dim). Where several full-canvas shades
    /// stack, the host may draw them as one at the topmost's place: what lies under the lowest looks the same, what
    /// lies between them is shaded as deep as that.
    /// </summary>
    public bool Shade;
}
