/*
 * Checks what GameLauncher puts on screen: the loading panel on a fresh start, nothing more under
 * a UI root that already has a child. It also asks PanelManager for each name in PanelNames.All.
 * Each test makes its own host, because one must prepare the scene before the launcher is added.
 */
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

public sealed class GameLauncherTests : IDisposable
{
    private GameTestHost? _t;

    public void Dispose() => _t?.Dispose();

    [Fact]
    public void A_fresh_start_opens_the_loading_screen_and_its_enter_button_leads_home()
    {
        _t = GameTestHost.Create();
        Assert.True(PanelManager.Instance.IsShown(PanelNames.Loading));
        _t.Host.RunFrames(3);

        var loading = PanelManager.Instance.GetPanel<LoadingPanel>(PanelNames.Loading)!;
        loading.m_EnterGame!.OnClick.Invoke();
        Assert.False(PanelManager.Instance.IsShown(PanelNames.Loading));
        Assert.True(PanelManager.Instance.IsShown(PanelNames.HomePage));
        Assert.Empty(_t.Host.Errors);
    }

    [Fact]
    public void A_ui_root_that_already_holds_a_screen_gets_no_first_panel()
    {
        // Without the built game, the root and its child can exist before the launcher component
        // does.
        _t = GameTestHost.Create(buildGame: false);
        var scene = _t.Host.Scene;
        var root = scene.CreateUIObject(PanelManager.UIRootName);
        Engine.Scenes.SceneObject.CreateUI("Existing").Transform.SetParent(root.Transform);
        scene.CreateObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
        // The one child is "Existing"; a first panel would make it two.
        Assert.Equal(1, root.Transform.ChildCount);
    }

    [Fact]
    public void Every_panel_of_the_table_can_be_created()
    {
        _t = GameTestHost.Create();
        foreach (var name in PanelNames.All)
        {
            Assert.NotNull(PanelManager.Instance.GetPanel(name));
        }
    }
}
