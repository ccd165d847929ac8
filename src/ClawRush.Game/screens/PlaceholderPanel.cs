using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>A screen that is not built yet: its title, and a button that leads back to the home page (or quits from it).</summary>
public sealed class PlaceholderPanel : BasePanel
{
    /// <summary>The panel name this placeholder stands for.</summary>
    public string m_PanelName = "";

    /// <summary>Back to the home page; on the home page itself it quits.</summary>
    public Button? m_Back;

    /// <summary>Home page only: starts classic play at the classic level reached.</summary>
    public Button? m_ClasMo;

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
    protected override void Awake()
    {
        m_Back?.OnClick.AddListener(Back);
        m_ClasMo?.OnClick.AddListener(StartClassic);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static void StartClassic()
    {
        var role = RolesManager.Instance.GetRoleModel();
        role.m_CurLVType = 0;
        role.m_CurResult = 0;
        role.m_CurLV = role.m_ClasLV;
        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.HomePage);
        panels.Show(PanelNames.Main);
        panels.Show(PanelNames.ClasResult);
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
