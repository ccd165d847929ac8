/*
 * Checks the classic-mode card in its three faces: a start card that enters play by itself, a pass
 * card that goes on to the lucky shop after a hold or a click, and a failure card that waits for a
 * button. ShowPass and ShowFailure write the outcome and the coins, then open MainPanel and the
 * card, which reads that state as it shows. Tests move the host's clock in chosen steps to sample
 * the slide, the coin count and the hold at exact moments. The profile, level, panel and sound
 * managers are shared static instances, set up anew by each test's GameTestHost.
 */
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.Game.Shop;
using ClawRush.Game.Tests.Play;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class ClasResultPanelTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private static PanelManager Panels => PanelManager.Instance;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_start_card_prepares_the_classic_level_and_starts_play_by_itself_after_its_slide()
    {
        // Subscribed before the click on the home page, so that the list records every entry into
        // play from the moment the card appears.
        var entered = new List<object?>();
        MsgSystem.AddListener(MsgNames.ENTERMAINSCENE, m => entered.Add(m.Payload));
        Role.m_ClasLV = 4;
        Role.m_ClasCoinValue = 250;
        Panels.GetPanel<HomePagePanel>(PanelNames.HomePage)!.m_ClasMo!.OnClick.Invoke();

        var result = Panels.GetPanel<ClasResultPanel>(PanelNames.ClasResult)!;
        var level = LevelManager.Instance.GetCurLevelModel();
        Assert.Equal((0, 0, 4), (Role.m_CurLVType, result.m_ResultType, level.m_LV));
        // A classic level has type 0 and begins with the coins carried in the profile, here 250,
        // which the HUD shows too.
        Assert.Equal((0, 250), (level.m_LVType, level.m_CurCoinValue));
        Assert.Equal("4", result.m_LV!.Value);
        Assert.Equal(level.m_TargetCoinValue.ToString(), result.m_TargetCoin!.Value);
        var hud = Panels.GetPanel<MainPanel>(PanelNames.Main)!;
        Assert.Equal(level.m_TargetCoinValue.ToString(), hud.m_TargetCoin!.Value);
        Assert.Equal("250", hud.m_CurCoin!.Value);
        Assert.True(Panels.IsShown(PanelNames.Main));

        // The card is still sliding at 0.9 seconds and done by 1.05, so play must begin between
        // these two samples, with no button pressed.
        _t.Host.Advance(0.9);
        Assert.Empty(entered);
        Assert.True(Panels.IsShown(PanelNames.ClasResult));
        var lower = (RectTransform)result.m_StartRoot!.Find(ClasResultPanel.LowerName)!;
        // The lower half comes from below and comes to rest at -69.
        Assert.True(lower.LocalPosition.Y < -69f);

        _t.Host.Advance(0.15);
        Assert.Equal(-69f, lower.LocalPosition.Y);
        Assert.False(Panels.IsShown(PanelNames.ClasResult));
        Assert.Same(level, Assert.Single(entered));
        Assert.Empty(_t.Host.Errors);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(1f / 3f)]
    public void A_pass_card_stays_three_seconds_after_it_is_in_then_goes_on_to_the_lucky_shop(float frame)
    {
        // The frame lengths run from sixty a second to three a second, because the hold must last
        // as long on coarse frames that do not fall on its end.
        var result = ShowPass(coins: 730);
        Assert.Equal(1, result.m_ResultType);
        Assert.True(result.m_SuccRoot!.SceneObject.ActiveSelf);
        Assert.False(result.m_StartRoot!.SceneObject.ActiveSelf);
        Assert.Equal("0", result.m_SuccacqCoin!.Value);

        // Just past the slide, so both halves must stand exactly at their resting heights and not
        // overshoot, even with long frames.
        _t.Host.Advance(ClasResultPanel.SlideSeconds + 0.05, frame);
        Assert.Equal(27f, result.m_SuccRoot.Find(ClasResultPanel.UpperName)!.LocalPosition.Y);
        Assert.Equal(-87f, result.m_SuccRoot.Find(ClasResultPanel.LowerName)!.LocalPosition.Y);
        // Counted from the end of the slide, this stops 0.35 seconds before the hold is over: 0.05
        // already spent, less 0.4. The 0.6 seconds below then end 0.25 after it, so the card must
        // leave in that window.
        _t.Host.Advance(ClasResultPanel.PassHoldSeconds - 0.4, frame);
        Assert.Equal("730", result.m_SuccacqCoin.Value);
        Assert.True(Panels.IsShown(PanelNames.ClasResult));
        Assert.False(Panels.IsShown(PanelNames.LuckyShop));

        _t.Host.Advance(0.6, frame);
        Assert.False(Panels.IsShown(PanelNames.ClasResult));
        Assert.False(Panels.IsShown(PanelNames.Main));
        Assert.True(Panels.IsShown(PanelNames.LuckyShop));
    }

    [Fact]
    public void A_click_goes_on_from_the_pass_card_once_it_is_in_and_only_once()
    {
        var result = ShowPass(coins: 730);
        // The click target must not be reachable during the slide, or a stray click would skip the
        // card unseen.
        Assert.False(result.Continue!.SceneObject.ActiveInHierarchy);

        _t.Host.Advance(ClasResultPanel.SlideSeconds + 0.05);
        Assert.True(result.Continue.SceneObject.ActiveInHierarchy);
        result.Continue.OnClick.Invoke();
        Assert.True(Panels.IsShown(PanelNames.LuckyShop));
        Assert.False(Panels.IsShown(PanelNames.ClasResult));

        // The hold that was running does not leave the shop a second time.
        Panels.Hide(PanelNames.LuckyShop);
        // Longer than the whole hold, so a timer left running after the click would have opened
        // the shop again by now.
        _t.Host.Advance(ClasResultPanel.PassHoldSeconds + 0.5);
        Assert.False(Panels.IsShown(PanelNames.LuckyShop));
    }

    // The pass card picks the next level's map and loads it, so the host has it ready long before the start card
    // after the shop shows it; that card then loads no picture.
    [Fact]
    public void The_pass_card_loads_the_next_levels_map_so_its_start_card_loads_none()
    {
        // With these draws the map picked is number 3, which lets the test name the picture it
        // expects.
        RandomUtil.Instance.UseGenerator(new MapDraws(5, 3));
        var loaded = new List<string>();
        // Attached before the pass card opens, since the card asks for the picture while it is
        // being shown.
        _t.Host.Services.Resources.TextureLoaded += texture => loaded.Add(texture.Name);
        // Level 5 is the one the shop's button starts, so it is the level whose map the pass card
        // has to choose.
        Role.m_CurLV = 5;

        ShowPass(coins: 730);
        Assert.Contains("Map3", loaded);

        _t.Host.Advance(ClasResultPanel.SlideSeconds + ClasResultPanel.PassHoldSeconds + 0.2);
        Assert.True(Panels.IsShown(PanelNames.LuckyShop));
        // Forgets the pictures loaded up to the shop, so that names found later can only come from
        // the step to the start card.
        loaded.Clear();
        Panels.GetPanel<LuckyShopPanel>(PanelNames.LuckyShop)!.m_NextLv!.OnClick.Invoke();
        _t.Host.RunFrames(2);

        // The start card must keep the map already chosen. A second draw could pick another one
        // and bring the loading back.
        Assert.Equal((5, 3), (LevelManager.Instance.GetCurLevelModel().m_LV, LevelManager.Instance.m_TempMapIdex));
        Assert.DoesNotContain(loaded, name => name.StartsWith("Map", StringComparison.Ordinal));
        Assert.Empty(_t.Host.Errors);
    }

    [Theory]
    [InlineData(0.0166666675f)]
    [InlineData(0.333333343f)]
    [InlineData(0f)] // frames of no time, then it goes on
    public void The_pass_card_counts_its_coins_up_with_the_coin_sound_and_lands_on_the_total(float frame)
    {
        var result = ShowPass(coins: 730);
        _t.Host.Advance(ClasResultPanel.SlideSeconds, 1f / 60f);
        var shown = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            // Each round pairs the tested frame with a thirtieth of a second, so time goes on even
            // in the row of zero-length frames: 40 rounds give about 1.3 seconds there. A frame of
            // no time must not break the count or make it jump.
            _t.Host.Step(frame);
            _t.Host.Step(1f / 30f);
            shown.Add(int.Parse(result.m_SuccacqCoin!.Value));
        }

        // The list must equal its sorted copy, which allows repeated values but no drop.
        Assert.Equal(shown.Order(), shown); // never runs backwards
        Assert.Equal(730, shown[^1]);
        // At least one value in between proves that the total is counted up and not just set.
        Assert.Contains(shown, n => n is > 0 and < 730);
        var coinSounds = _t.Host.Audio.Events.Where(e => e.Kind == "play" && e.Voice == Sound.m_CurAddCoinAudioSource!.Voice).Select(e => e.Clip).ToList();
        // The drop sound has to repeat while the count runs, and the collect sound closes it as
        // the last clip on this voice.
        Assert.True(coinSounds.Count(c => c == MinerSoundManager.CoinDropClip) >= 2, string.Join(",", coinSounds));
        Assert.Equal(MinerSoundManager.CoinCollectClip, coinSounds[^1]);
    }

    [Fact]
    public void With_reduced_motion_the_total_shows_at_once_and_a_new_best_sounds_when_it_lands()
    {
        RolesManager.Instance.SetReducedMotion(true);
        // A best of 100 is far below the 700 coins scored, so this pass is sure to be a new best.
        Role.m_BestAchValue = 100;
        ScreenPlay.Prepare(mode: 0, level: 2, target: 50, seconds: 1);
        ScreenPlay.Score(_t.Host, 700);
        ScreenPlay.PlayToEnd(_t.Host);
        var result = Panels.GetPanel<ClasResultPanel>(PanelNames.ClasResult)!;

        // Only the slide has passed. Without reduced motion the count would still be running now,
        // so the full total shows that it was skipped.
        _t.Host.Advance(ClasResultPanel.SlideSeconds + 0.05);
        Assert.Equal(LevelManager.Instance.GetCurLevelModel().m_CurCoinValue.ToString(), result.m_SuccacqCoin!.Value);
        var stingers = _t.Host.Audio.Events.Where(e => e.Kind == "play" && e.Voice == Sound.StingerSource!.Voice).Select(e => e.Clip);
        // The order matters: the pass sounds first, and the new best follows when the total lands.
        Assert.Equal([MinerSoundManager.LevelPassedClip, MinerSoundManager.NewBestClip], stingers);
    }

    private static MinerSoundManager Sound => MinerSoundManager.Instance;

    /// <summary>
    /// Opens a pass without playing a level. The coins go into the role, which is where the pass
    /// card takes its total from, while the failure card takes its own from the level.
    /// </summary>
    private ClasResultPanel ShowPass(int coins)
    {
        Role.m_CurResult = 1;
        Role.m_CurCoinValue = coins;
        Panels.Show(PanelNames.Main);
        Panels.Show(PanelNames.ClasResult);
        return Panels.GetPanel<ClasResultPanel>(PanelNames.ClasResult)!;
    }

    [Fact]
    public void A_failure_waits_for_a_button_and_home_leaves_the_level()
    {
        var result = ShowFailure(coins: 410);
        Assert.Equal("410", result.m_FailedacqCoin!.Value);

        // Nothing here can show a recording (no window, as inside the replay viewer): no button that does nothing.
        Assert.False(result.WatchAgain!.SceneObject.ActiveSelf);
        // As long as the pass card's hold, to show that a failure does not move on by itself.
        _t.Host.Advance(3);
        Assert.True(Panels.IsShown(PanelNames.ClasResult));
        Assert.Equal(-76f, result.m_FailedRoot!.Find(ClasResultPanel.LowerName)!.LocalPosition.Y);

        result.m_GoBack!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.ClasResult));
        Assert.False(Panels.IsShown(PanelNames.Main));
        Assert.True(Panels.IsShown(PanelNames.HomePage));
    }

    [Fact]
    public void Starting_over_after_a_failure_goes_back_to_level_1_with_no_coins_and_stores_it()
    {
        // Both the role in memory and the stored preferences start out at level 7 with 900 coins,
        // so a reset that reached only one of them would fail.
        Role.m_ClasLV = 7;
        Role.m_CurLV = 7;
        Role.m_ClasCoinValue = 900;
        var prefs = _t.Host.Services.Preferences;
        prefs.SetInt(RolesManager.ClasLVKey, 7);
        prefs.SetInt(RolesManager.ClasCoinKey, 900);
        var result = ShowFailure(coins: 900);

        result.m_ReChall!.OnClick.Invoke();

        Assert.Equal((1, 1, 0, 0), (Role.m_CurLV, Role.m_ClasLV, Role.m_ClasCoinValue, Role.m_CurCoinValue));
        Assert.Equal((0, 0), (Role.m_CurLVType, Role.m_CurResult));
        Assert.Equal((1, 0), (prefs.GetInt(RolesManager.ClasLVKey), prefs.GetInt(RolesManager.ClasCoinKey)));

        // The screen shows again at once: the start card of level 1, prepared with no coins.
        Assert.True(Panels.IsShown(PanelNames.ClasResult));
        Assert.Equal(0, result.m_ResultType);
        Assert.True(result.m_StartRoot!.SceneObject.ActiveSelf);
        Assert.False(result.m_FailedRoot!.SceneObject.ActiveSelf);
        var level = LevelManager.Instance.GetCurLevelModel();
        Assert.Equal((1, 0, 0), (level.m_LV, level.m_LVType, level.m_CurCoinValue));
        Assert.Equal("1", result.m_LV!.Value);
    }

    [Fact]
    public void A_failure_shows_the_coins_the_classic_run_ended_with_not_a_challenge_level_s_played_since()
    {
        // The level ended with 7860 coins while the role holds 4145 from later play, so a card
        // reading the role would show the wrong number.
        var result = ShowFailure(coins: 7860, heldCoins: 4145);
        Assert.Equal("7860", result.m_FailedacqCoin!.Value);
    }

    // The classic level that was lost ended with coins; the profile's current coins may be stale.
    private ClasResultPanel ShowFailure(int coins, int? heldCoins = null)
    {
        Role.m_CurLVType = 0;
        Role.m_CurResult = 2;
        // Without heldCoins the role and the level agree; a test passes it to make them differ.
        Role.m_CurCoinValue = heldCoins ?? coins;
        // The failure card reads its coins from this shared level model, so it is filled in before
        // the panel opens.
        var level = LevelManager.Instance.GetCurLevelModel();
        level.m_LVType = 0;
        level.m_CurCoinValue = coins;
        Panels.Show(PanelNames.Main);
        Panels.Show(PanelNames.ClasResult);
        var result = Panels.GetPanel<ClasResultPanel>(PanelNames.ClasResult)!;
        Assert.Equal(2, result.m_ResultType);
        Assert.True(result.m_FailedRoot!.SceneObject.ActiveSelf);
        return result;
    }
}
