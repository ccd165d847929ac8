using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>The first screen of a run: the title picture and the way into the game.</summary>
public sealed class LoadingPanel : BasePanel
{
    /// <summary>The loading picture.</summary>
    public RectTransform? m_LoadingRoot;

    /// <summary>Leaves for the home page at any time.</summary>
    public Button? m_EnterGame;

    /// <inheritdoc/>
    public override void OnEnter()
    {
    }

    /// <inheritdoc/>
    public override void OnPause()
    {
    }

    /// <inheritdoc/>
    public override void OnResume()
    {
    }

    /// <inheritdoc/>
    public override void OnExit()
    {
    }

    /// <inheritdoc/>
    protected override void Awake() => m_EnterGame?.OnClick.AddListener(EnterGame);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private void EnterGame()
    {
        PanelManager.Instance.Hide(PanelNames.Loading);
        PanelManager.Instance.Show(PanelNames.HomePage);
    }
}
