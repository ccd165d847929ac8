using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Play;

/// <summary>
/// The field standing still: while the level is paused or an advertisement covers the screen, the claw, the goods,
/// the effects and the HUD's parts of play stop where they are. The field's roots stop with their subtrees; the
/// HUD's parts live under the HUD, so they are added one by one.
/// </summary>
public sealed class FieldPause
{
    private readonly List<SceneObject> _parts = [];

    /// <summary>True while the field stands still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Makes <paramref name="part"/> stand still with the field from now on.</summary>
    public void Add(SceneObject part)
    {
        _parts.Add(part);
        part.IsPaused = IsPaused;
    }

    /// <summary>Stops or restarts <paramref name="roots"/> (with their subtrees) and the added parts.</summary>
    public void Set(bool paused, ReadOnlySpan<Transform?> roots)
    {
        IsPaused = paused;
        foreach (var root in roots)
        {
            if (root is not null)
            {
                root.SceneObject.IsPaused = paused;
            }
        }

        foreach (var part in _parts)
        {
            part.IsPaused = paused;
        }
    }
}
