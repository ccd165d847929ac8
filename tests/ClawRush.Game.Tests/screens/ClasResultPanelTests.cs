/*
 * Drives the classic level's result panel through the game's singletons, both as the card shown
 * before a level and as the report shown after one. Each test first writes the role's fields, then
 * brings the panel up with a click or Show, and compares what it displays with those fields. Time
 * moves only where a test advances the host.
 */
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class ClasResultPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each InlineData row also
    /// gets its own host.
    /// </summary>
    private readonly GameTestHost _t = GameTestHost.Create();

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private static PanelManager Panels => PanelManager.Instance;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_start_card_prepares_the_classic_level_and_starts_play_by_itself_after_its_slide()
    {
        // Listening starts before the click, so a message sent too early would land in the list
        // and fail the empty check at 0.9 s.
        var entered = new List<object?>();
        MsgSystem.AddListener(MsgNames.ENTERMAINSCENE, m => entered.Add(m.Payload));
        Role.m_ClasLV = 4;
        Role.m_ClasCoinValue = 250;
        Panels.GetPanel<PlaceholderPanel>(PanelNames.HomePage)!.m_ClasMo!.OnClick.Invoke();

        var result = Panels.GetPanel<ClasResultPanel>(PanelNames.ClasResult)!;
        var level = LevelManager.Instance.GetCurLevelModel();
        Assert.Equal((0, 0, 4), (Role.m_CurLVType, result.m_ResultType, level.m_LV));
        Assert.Equal((0, 250), (level.m_LVType, level.m_CurCoinValue));
        Assert.Equal("4", result.m_LV!.Value);
        Assert.Equal(level.m_TargetCoinValue.ToString(), result.m_TargetCoin!.Value);
        var hud = Panels.GetPanel<MainPanel>(PanelNames.Main)!;
        Assert.Equal(level.m_TargetCoinValue.ToString(), hud.m_TargetCoin!.Value);
        Assert.Equal("250", hud.m_CurCoin!.Value);
        Assert.True(Panels.IsShown(PanelNames.Main));

        _t.Host.Advance(0.9);
        Assert.Empty(entered);
        Assert.True(Panels.IsShown(PanelNames.ClasResult));
        var lower = (RectTransform)result.m_StartRoot!.Find(ClasResultPanel.LowerName)!;
        Assert.True(lower.LocalPosition.Y < -69f);

        // This makes 1.05 s in all: the slide rests at exactly -69, the card has hidden itself,
        // and one message has carried the prepared level object.
        _t.Host.Advance(0.15);
        Assert.Equal(-69f, lower.LocalPosition.Y);
        Assert.False(Panels.IsShown(PanelNames.ClasResult));
        Assert.Same(level, Assert.Single(entered));
        Assert.Empty(_t.Host.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_finished_level_shows_its_coins_and_leads_home(int outcome)
    {
        Role.m_CurResult = outcome;
        Role.m_CurCoinValue = 730;
        // The HUD is opened first, so its closing after the go-back click is a real change.
        Panels.Show(PanelNames.Main);
        Panels.Show(PanelNames.ClasResult);
        var result = Panels.GetPanel<ClasResultPanel>(PanelNames.ClasResult)!;
        var (view, coins) = outcome == 1 ? (result.m_SuccRoot, result.m_SuccacqCoin) : (result.m_FailedRoot, result.m_FailedacqCoin);
        Assert.True(view!.SceneObject.ActiveSelf);
        Assert.False(result.m_StartRoot!.SceneObject.ActiveSelf);
        Assert.Equal("730", coins!.Value);

        result.m_GoBack!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.ClasResult));
        Assert.False(Panels.IsShown(PanelNames.Main));
        Assert.True(Panels.IsShown(PanelNames.HomePage));
    }
}
