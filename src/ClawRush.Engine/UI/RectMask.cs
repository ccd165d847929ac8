using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// Clips this object's subtree to its rect, for drawing (a clip command around the subtree) and for the pointer
/// (nothing below can be hit outside the rect). Put it on a <see cref="ScrollRect"/>'s viewport so that items
/// scrolled out of view are neither seen nor clicked. The clip is the rect's axis-aligned bounds in canvas space.
/// </summary>
public sealed class RectMask : Component
{
}
