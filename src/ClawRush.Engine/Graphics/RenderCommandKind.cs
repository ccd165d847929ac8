namespace ClawRush.Engine.Graphics;

/// <summary>What one <see cref="RenderCommand"/> draws.</summary>
public enum RenderCommandKind : byte
{
    /// <summary>A textured (or, without texture, solid) quad.</summary>
    Quad,

    /// <summary>One run of text in one style.</summary>
    Text,

    /// <summary>Start clipping to the axis-aligned rectangle P0 (top-left) .. P2 (bottom-right); clips nest.</summary>
    ClipPush,

    /// <summary>End the innermost clip.</summary>
    ClipPop,
}
