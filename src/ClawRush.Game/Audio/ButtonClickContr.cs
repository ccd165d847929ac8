using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Audio;

/// <summary>Makes a button click sound: put it on the button's object (or set <see cref="m_CurBut"/>).</summary>
public sealed class ButtonClickContr : Component
{
    // One listener shared by every button, so none holds a closure of its own.
    private static readonly Action _playClick = static () => MinerSoundManager.Instance.PlayClick();

    /// <summary>The button; taken from this object when not set.</summary>
    public Button? m_CurBut;

    /// <inheritdoc/>
    protected override void Start()
    {
        m_CurBut ??= GetComponent<Button>();
        m_CurBut?.OnClick.AddListener(_playClick);
    }
}
