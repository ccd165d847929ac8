/*
 * Checks the hints a new player sees once: the launch hint with its pointing hand on the first
 * classic level, and the line that explains an item at its first use. SeenHints keeps a separate
 * mark for each hint in the preference store, and the tips of the main panel consult it.
 * StartLevel puts a level into play; the tests then send the launch message or click an item
 * button and look at both the tips and the marks.
 */
using ClawRush.Engine.Storage;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class FirstUseTipsTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    private FirstUseTips Tips => PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!.Tips!;

    private PreferenceStore Prefs => _t.Host.Services.Preferences;

    [Fact]
    public void The_launch_hint_shows_on_the_first_classic_level_leaves_at_the_first_launch_and_is_kept_on_disk()
    {
        StartLevel(mode: 0, level: 1);
        Assert.True(Tips.IsLaunchHintShown);

        // Only the message of a launch is sent, which is all the hint listens for; no claw has to
        // move.
        MsgSystem.Send(MsgNames.STARTMIN, new object?[] { "Start", null });
        _t.Host.Step();
        Assert.False(Tips.IsLaunchHintShown);

        // Another store on the same file, as the next run opens it, knows the hint was seen.
        using (var reopened = new PreferenceStore(_t.DataFolder))
        {
            Assert.True(SeenHints.IsSeen(reopened, FirstUseHint.Launch));
        }

        StartLevel(mode: 0, level: 1);
        Assert.False(Tips.IsLaunchHintShown);
    }

    /// <summary>
    /// Each case misses one condition: challenge mode on level 1, then classic mode on level 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 2)]
    public void Only_the_first_classic_level_shows_the_launch_hint(int mode, int level)
    {
        StartLevel(mode, level);
        Assert.False(Tips.IsLaunchHintShown);
    }

    [Fact]
    public void A_first_level_lost_without_a_launch_takes_the_hint_away_and_shows_it_again_next_time()
    {
        StartLevel(mode: 0, level: 1);
        // Ends the level as lost with no launch made. The hint must go without being marked as
        // seen, or the player would never get it again.
        ScreenPlay.Role.m_CurResult = 2;
        _t.Host.Step();
        Assert.False(Tips.IsLaunchHintShown);
        Assert.False(SeenHints.IsSeen(Prefs, FirstUseHint.Launch));

        StartLevel(mode: 0, level: 1);
        Assert.True(Tips.IsLaunchHintShown);
    }

    [Fact]
    public void An_item_line_on_the_first_level_takes_the_launch_words_place_and_the_hand_stays()
    {
        StartLevel(mode: 0, level: 1);
        var words = Tips.LaunchHint!.Find("Words")!.SceneObject;
        Assert.True(words.ActiveInHierarchy);

        PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!.m_JadeBut!.OnClick.Invoke();
        Assert.True(Tips.ItemLine!.SceneObject.ActiveSelf);
        // ActiveInHierarchy also takes the parents into account, so the words count as gone
        // whether they or an object above them is switched off.
        Assert.False(words.ActiveInHierarchy);
        Assert.True(Tips.IsLaunchHintShown);
        Assert.True(Tips.PointingHand!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_use_of_an_item_tells_what_it_did_once_and_never_again()
    {
        StartLevel(mode: 0, level: 3);
        var hud = PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!;
        hud.m_JadeBut!.OnClick.Invoke();

        var line = Tips.ItemLine!;
        Assert.True(line.SceneObject.ActiveSelf);
        Assert.Equal(FirstUseTips.ItemText(FirstUseHint.Jade), Tips.ItemLineText!.Value);
        Assert.True(SeenHints.IsSeen(Prefs, FirstUseHint.Jade));
        Assert.False(SeenHints.IsSeen(Prefs, FirstUseHint.SacTh));

        // The waiting time comes from LineFade itself, so the test keeps up when the durations
        // change; the extra 0.1 s gets past the end.
        var (fadeIn, hold, fadeOut) = FirstUseTips.LineFade;
        _t.Host.Advance(fadeIn + hold + fadeOut + 0.1);
        Assert.False(line.SceneObject.ActiveSelf);

        // Reports the same item once more. Its mark is already set, so the line must stay off.
        Tips.ItemUsed(FirstUseHint.Jade);
        Assert.False(line.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Marking_one_hint_seen_keeps_the_others_as_they_were()
    {
        SeenHints.MarkSeen(Prefs, FirstUseHint.Bomb);
        SeenHints.MarkSeen(Prefs, FirstUseHint.SacTh);
        // Marks Bomb a second time: that must leave the mark set, not flip it back.
        SeenHints.MarkSeen(Prefs, FirstUseHint.Bomb);

        // The expected marks follow the order of the enum's values, so a new or moved hint changes
        // this list.
        Assert.Equal(
            [false, false, true, false, true],
            Enum.GetValues<FirstUseHint>().Select(h => SeenHints.IsSeen(Prefs, h)));
    }

    /// <summary>
    /// Result 3 confirms that the level is in play, without which the checks for a missing hint
    /// would pass for the wrong reason.
    /// </summary>
    private void StartLevel(int mode, int level)
    {
        ScreenPlay.Prepare(mode, level, target: 100, seconds: 30);
        LevelStartMessage.Send(ScreenPlay.Level);
        _t.Host.Step();
        Assert.Equal(3, ScreenPlay.Role.m_CurResult);
    }
}
