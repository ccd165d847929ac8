using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Effects;

/// <summary>One effect instance kept ready by <see cref="EffectsManager"/>: its picture stays hidden until <see cref="Show"/>.</summary>
public sealed class EffectsBaseObj : Component
{
    /// <summary>The effect's visual child that is shown and hidden.</summary>
    public SceneObject? m_EffctObj;

    /// <summary>The effect's name (that of its template).</summary>
    public string m_EffName = string.Empty;

    /// <summary>The effect's number in the effects folder.</summary>
    public int m_EffectID;

    /// <summary>Shows the visual child when it is hidden; its animation starts over each time it is shown.</summary>
    public void Show()
    {
        if (m_EffctObj is { IsDestroyed: false, ActiveSelf: false })
        {
            m_EffctObj.SetActive(true);
        }
    }

    /// <inheritdoc/>
    protected override void Start() => m_EffctObj?.SetActive(false);
}
