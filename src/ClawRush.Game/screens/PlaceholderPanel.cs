using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>A screen that is not built yet: its title, and a button that leads back to the home page (or quits from it).</summary>
public sealed class PlaceholderPanel : BasePanel
{
    /// <summary>The panel name this placeholder stands for.</summary>
    public string m_PanelName = "";

    /// <summary>Back to the home page; on the home page itself it quits.</summary>
    public Button? m_Back;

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
    protected override void Awake() => m_Back?.OnClick.AddListener(Back);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private void Back()
    {
        if (m_PanelName == PanelNames.HomePage)
        {
            Scene!.Services.Application.Quit();
            return;
        }

        PanelManager.Instance.Hide(m_PanelName);
        PanelManager.Instance.Show(PanelNames.HomePage);
    }
}
