/*
 * Drives the home page and its dialogs by clicks and the back key, from achievements, sign-in and
 * gifts to sound, hands and the mode buttons. The constructor enters the page through the loading
 * screen, and Home holds that panel until a restart makes it necessary to enter again. Claimed
 * masonry reaches the role at once, while the counter on the page rises only when the flying gems
 * land, so tests advance the clock between the two checks. After changing the profile directly,
 * they call Reshow so that the page reads it again.
 */
using ClawRush.Engine.Ads;
using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Screens.Home;
using ClawRush.Game.Tests.Profile;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class HomePagePanelTests : IDisposable
{
    private readonly ProfileGame _game = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the game already exists when the page
    /// is entered.
    /// </summary>
    public HomePagePanelTests() => Home = EnterHome();

    private HomePagePanel Home { get; set; }

    private RoleModel Role => _game.Role;

    private static bool IsShown(string panel) => PanelManager.Instance.IsShown(panel);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_no_achievement_reached_the_achievements_button_shows_no_red_dot()
    {
        Assert.All(Home.m_HomePageAchieItemList, row => Assert.False(row.IsClaimable));
        Assert.False(RedDot(Home.m_Achie).ActiveSelf);
        // The rows are indexed by the number of the AchieKind, so the list must keep the order of
        // that enum.
        Assert.Equal("0 / 20", Home.m_HomePageAchieItemList[(int)AchieKind.ChallLV].ProgressText!.Value);
        Assert.Equal("0 / 20000", Home.m_HomePageAchieItemList[(int)AchieKind.ClsCoin].ProgressText!.Value);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(21, true)]
    public void The_star_row_becomes_claimable_exactly_at_its_threshold(int stars, bool claimable)
    {
        // Grades of three and the rest on one more level.
        for (var level = 1; level <= stars / 3; level++)
        {
            // For 20 stars, levels 1 to 6 get three each, which makes 18, and level 100 gets the
            // remaining 2. For 21, seven levels take them all and the step below is left out.
            _game.Roles.SetStarLV(level, 3);
        }

        if (stars % 3 > 0)
        {
            _game.Roles.SetStarLV(100, stars % 3);
        }

        Reshow();

        var row = Home.m_HomePageAchieItemList[(int)AchieKind.ChallStar];
        Assert.Equal(claimable, row.IsClaimable);
        Assert.Equal(claimable, RedDot(Home.m_Achie).ActiveSelf);
        Assert.Equal($"{stars} / {AchieSyManager.MinChallStarGrade}", row.ProgressText!.Value);
    }

    [Fact]
    public void Claiming_a_tier_pays_five_masonry_and_greys_the_row_below_the_next_threshold()
    {
        // The progress shown is one less than m_ChalleMoLV: 21 gives 20, exactly the threshold of
        // the first tier.
        Role.m_ChalleMoLV = 21;
        Reshow();
        var row = Home.m_HomePageAchieItemList[(int)AchieKind.ChallLV];
        Assert.True(row.IsClaimable);
        Assert.EndsWith("Tier 1", row.TitleText!.Value);

        row.ClaimButton!.OnClick.Invoke();

        Assert.Equal(5, Role.m_MasonryValue);
        Assert.Equal("+5", Home.Rewards!.Amount!.Value);
        LandGems();
        Assert.Equal("5", Home.m_JadeValue!.Value);
        // The claim moves the threshold from 20 to 40 while the progress stays at 20, so the row
        // is no longer claimable and the red dot goes out.
        Assert.False(row.IsClaimable);
        Assert.Equal("20 / 40", row.ProgressText!.Value);
        Assert.EndsWith("Tier 2", row.TitleText!.Value);
        Assert.False(RedDot(Home.m_Achie).ActiveSelf);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 20)]
    public void The_sign_in_claim_pays_the_day_and_the_doubled_claim_pays_it_twice(bool doubled, int masonry)
    {
        Assert.Equal(0, Home.DasSignItemID);
        Assert.True(RedDot(Home.m_DasSign).ActiveSelf);
        _game.Host.Advance(1.6); // the advertisement service gets ready

        if (doubled)
        {
            Home.m_DoubDasSign!.OnClick.Invoke();
            // The doubled claim pays nothing on the click; the masonry comes only when the
            // advertisement has been watched.
            Assert.Equal(0, Role.m_MasonryValue);
            // No LandGems is needed here, because the time that passes at the end of
            // WatchAdvertisement lets the gems land too.
            WatchAdvertisement();
        }
        else
        {
            Home.m_ReDasSign!.OnClick.Invoke();
            LandGems();
        }

        Assert.Equal(masonry, Role.m_MasonryValue);
        Assert.Equal(masonry.ToString(), Home.m_JadeValue!.Value);
        // The doubled claim pays twice but still uses up a single day.
        Assert.Equal(1, _game.Achie.GetDasSignDays());
        var day = Home.m_DasSignItemList[0];
        Assert.Equal((SignInDialog.ClaimedText, HomeButtons.GreyColor), (day.StateText!.Value, day.StateText.Color));
        Assert.False(day.DayButton!.Interactable);
        Assert.False(Home.m_ReDasSign!.SceneObject.ActiveSelf);
        Assert.False(Home.m_DoubDasSign!.SceneObject.ActiveSelf);
        Assert.False(RedDot(Home.m_DasSign).ActiveSelf);

        // A second finished advertisement does not pay the day again.
        Home.m_DoubDasSign.OnClick.Invoke();
        // WatchAdvertisement fails when no overlay is open, so this also proves that the second
        // advertisement really played before the masonry is compared.
        WatchAdvertisement();
        Assert.Equal(masonry, Role.m_MasonryValue);
    }

    /// <summary>
    /// Frame lengths from smooth to very coarse. The popup must go through its phases and finish in
    /// the same total time, whatever the length of a frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(1f / 3f)]
    public void A_reward_pops_up_and_the_counter_rises_only_when_its_gems_land(float frame)
    {
        var popup = Home.Rewards!;
        Home.m_DasSign!.OnClick.Invoke();
        Home.m_ReDasSign!.OnClick.Invoke();

        Assert.Equal(10, Role.m_MasonryValue);
        Assert.True(popup.IsShown);
        Assert.Equal("+10", popup.Amount!.Value);
        // The role already has its 10 masonry, but the page must hold back the number until the
        // gems arrive.
        Assert.Equal("0", Home.m_JadeValue!.Value);

        // Popping in, the gem is the popup's own picture; it leaves afterwards.
        _game.Host.Advance(RewardPopup.PopSeconds / 2f);
        Assert.False(popup.Flyer!.SceneObject.ActiveSelf);
        // A frame of zero length must not disturb the animation; the check for errors at the end
        // covers it too.
        _game.Host.Step(0f);

        // Waits for all four phases in full although half of the pop is already over, so the popup
        // has to be closed by then.
        _game.Host.Advance(RewardPopup.PopSeconds + RewardPopup.LeaveSeconds + RewardPopup.FlySeconds + RewardPopup.HoldSeconds, frame);
        Assert.Equal("10", Home.m_JadeValue.Value);
        Assert.False(popup.Flyer.SceneObject.ActiveSelf);
        Assert.False(popup.IsShown);
        Assert.Empty(_game.Host.Errors);
    }

    [Fact]
    public void Gems_still_flying_count_when_another_reward_comes_or_the_page_is_left()
    {
        var popup = Home.Rewards!;
        Role.m_ChalleMoLV = 21;
        Reshow();
        Home.m_HomePageAchieItemList[(int)AchieKind.ChallLV].ClaimButton!.OnClick.Invoke();
        // Just past the pop and the leaving, which puts the gems in mid-flight: paid to the role,
        // not yet on the counter.
        _game.Host.Advance(RewardPopup.PopSeconds + RewardPopup.LeaveSeconds + 0.1);
        Assert.True(popup.Flyer!.SceneObject.ActiveSelf);
        Assert.Equal("0", Home.m_JadeValue!.Value);

        Home.m_DasSign!.OnClick.Invoke();
        Home.m_ReDasSign!.OnClick.Invoke();
        Assert.Equal("+10", popup.Amount!.Value);
        // The second reward cuts the first flight short: its gems count at once and the flyer is
        // put away before the popup starts anew.
        Assert.NotEqual("0", Home.m_JadeValue.Value);
        Assert.False(popup.Flyer.SceneObject.ActiveSelf);

        _game.Host.Advance(RewardPopup.PopSeconds + RewardPopup.LeaveSeconds + 0.1);
        PanelManager.Instance.Hide(PanelNames.HomePage);
        // Leaving the page has the same effect on the second flight, so the counter shows 5 + 10 =
        // 15. Nothing of the animation may be left when the page comes back.
        Assert.Equal("15", Home.m_JadeValue.Value);
        PanelManager.Instance.Show(PanelNames.HomePage);
        Assert.False(popup.IsShown);
        Assert.False(popup.Flyer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gift_after_an_advertisement_pays_ten_and_the_button_counts_the_cool_down_down()
    {
        _game.Host.Advance(1.6);
        Home.m_DailyGifPack!.OnClick.Invoke();
        Assert.True(Home.m_DailyGifPackRoot!.SceneObject.ActiveSelf);
        Assert.Equal(GiftPackDialog.LeftPrefix + "5", Home.m_ReDailyGifPackNum!.Value);

        Home.m_ReDailyGifPack!.OnClick.Invoke();
        WatchAdvertisement();

        Assert.Equal(10, Role.m_MasonryValue);
        Assert.Equal(GiftPackDialog.LeftPrefix + "4", Home.m_ReDailyGifPackNum.Value);
        // The button inside the dialog and the one on the page are both locked during the
        // cool-down, and the red dot goes with them.
        Assert.False(Home.m_ReDailyGifPack.Interactable);
        Assert.False(Home.m_DailyGifPack.Interactable);
        Assert.Equal(GiftPackDialog.InactiveColor, Home.m_DailyGifPack.TargetGraphic!.Color);
        Assert.False(RedDot(Home.m_DailyGifPack).ActiveSelf);

        // The cool-down runs on the wall clock, not on frame time; the short advance only lets the
        // page refresh its text. Five minutes less 55 s leave 4:05, and the 245 s further down
        // complete the 300.
        _game.Host.WallClock.Advance(TimeSpan.FromSeconds(55));
        _game.Host.Advance(0.05);
        Assert.Equal("4:05", Home.m_ReDailyGifPackText!.Value);

        _game.Host.WallClock.Advance(TimeSpan.FromSeconds(245));
        _game.Host.Advance(0.05);
        Assert.Equal(GiftPackDialog.ReadyText, Home.m_ReDailyGifPackText.Value);
        Assert.True(Home.m_ReDailyGifPack.Interactable);
        Assert.True(Home.m_DailyGifPack.Interactable);
        Assert.Equal(GiftPackDialog.ActiveColor, Home.m_DailyGifPack.TargetGraphic.Color);
        Assert.True(RedDot(Home.m_DailyGifPack).ActiveSelf);
    }

    [Fact]
    public void The_back_key_opens_the_exit_confirmation_and_closes_it_again()
    {
        // Counts real openings, so a panel that briefly opened once too often would be noticed.
        // Three presses open, close and open it, which makes two.
        var opened = Home.m_ExitPanel!.SceneObject.AddComponent<Activations>();
        PressAndStep(Key.Escape);
        Assert.True(Home.m_ExitPanel.SceneObject.ActiveSelf);
        PressAndStep(Key.Escape);
        Assert.False(Home.m_ExitPanel.SceneObject.ActiveSelf);
        PressAndStep(Key.Escape);
        Assert.True(Home.m_ExitPanel.SceneObject.ActiveSelf);
        Assert.Equal(2, opened.Count);

        Home.m_ContinueGame!.OnClick.Invoke();
        Assert.False(Home.m_ExitPanel.SceneObject.ActiveSelf);
        // Continuing only closes the panel; the request to quit must wait for the exit button.
        Assert.False(_game.Host.Services.Application.IsQuitRequested);
        _game.Host.Input.PressKey(Key.Escape);
        _game.Host.Step();
        Home.m_ExitGame!.OnClick.Invoke();
        Assert.True(_game.Host.Services.Application.IsQuitRequested);
    }

    [Fact]
    public void The_back_key_closes_an_open_dialog_instead_of_offering_to_quit()
    {
        Home.m_DasSign!.OnClick.Invoke();
        Assert.True(Home.m_DasSignRoot!.SceneObject.ActiveSelf);
        PressAndStep(Key.Escape);
        Assert.False(Home.m_DasSignRoot.SceneObject.ActiveSelf);
        // One press does one thing: it closes the dialog and must not open the exit panel as well.
        // Only the next press, with no dialog open, does that.
        Assert.False(Home.m_ExitPanel!.SceneObject.ActiveSelf);

        // A gamepad's B is the same back key.
        _game.Host.Input.PressButton(GamepadButton.B);
        _game.Host.Step();
        _game.Host.Input.ReleaseButton(GamepadButton.B);
        _game.Host.Step();
        Assert.True(Home.m_ExitPanel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(RolesManager.SoundEffcKey)]
    [InlineData(RolesManager.BGMSoundKey)]
    public void A_sound_switch_is_saved_applied_at_once_and_still_off_after_a_restart(string key)
    {
        var sound = MinerSoundManager.Instance;
        Home.m_SoundSeting!.OnClick.Invoke();
        var button = key == RolesManager.SoundEffcKey ? Home.m_SoundEff! : Home.m_BGMSound!;
        // Each switch has two markers, named after the on and off values of the setting; the
        // active one tells the state.
        Assert.True(Marker(button, RolesManager.SoundOn).ActiveSelf);

        button.OnClick.Invoke();

        Assert.Equal(RolesManager.SoundOff, _game.Roles.GetSysSeting()[key]);
        // Both properties are true when the sound is off, so they read the opposite way to the
        // saved setting.
        Assert.True(key == RolesManager.SoundEffcKey ? sound.IsPauseAllSoundEffc : sound.IsPauseBGMSound);
        Assert.True(Marker(button, RolesManager.SoundOff).ActiveSelf);
        Assert.False(Marker(button, RolesManager.SoundOn).ActiveSelf);
        if (key == RolesManager.BGMSoundKey)
        {
            Assert.False(sound.m_CurBgmAudioSource!.IsPlaying);
        }

        // After the restart the setting can only come from what was saved. The page, the sound
        // manager and the button belong to the new run, so all three are fetched again before they
        // are used.
        _game.Restart();
        Home = EnterHome();
        sound = MinerSoundManager.Instance;
        Assert.True(key == RolesManager.SoundEffcKey ? sound.IsPauseAllSoundEffc : sound.IsPauseBGMSound);
        Home.m_SoundSeting!.OnClick.Invoke();
        button = key == RolesManager.SoundEffcKey ? Home.m_SoundEff! : Home.m_BGMSound!;
        Assert.True(Marker(button, RolesManager.SoundOff).ActiveSelf);

        // And back on; the music starts again.
        button.OnClick.Invoke();
        Assert.Equal(RolesManager.SoundOn, _game.Roles.GetSysSeting()[key]);
        Assert.False(key == RolesManager.SoundEffcKey ? sound.IsPauseAllSoundEffc : sound.IsPauseBGMSound);
        if (key == RolesManager.BGMSoundKey)
        {
            Assert.True(sound.m_CurBgmAudioSource!.IsPlaying);
        }
    }

    [Fact]
    public void The_mode_buttons_set_up_the_run_and_change_screens()
    {
        // The classic button copies this level into m_CurLV, sets the mode to 0 and clears the
        // result.
        Role.m_ClasLV = 7;
        Home.m_ClasMo!.OnClick.Invoke();
        Assert.Equal((0, 0, 7), (Role.m_CurLVType, Role.m_CurResult, Role.m_CurLV));
        Assert.False(IsShown(PanelNames.HomePage));
        Assert.True(IsShown(PanelNames.Main));
        // Classic mode opens the main screen together with its result screen, while challenge mode
        // further down goes to the map.
        Assert.True(IsShown(PanelNames.ClasResult));

        // Goes back by hand, so that the challenge button starts from the home page alone.
        PanelManager.Instance.Hide(PanelNames.ClasResult);
        PanelManager.Instance.Hide(PanelNames.Main);
        PanelManager.Instance.Show(PanelNames.HomePage);
        Home.m_ChallMo!.OnClick.Invoke();
        Assert.Equal((1, 0), (Role.m_CurLVType, Role.m_CurResult));
        Assert.False(IsShown(PanelNames.HomePage));
        Assert.True(IsShown(PanelNames.ChallMap));
        Assert.Empty(_game.Host.Errors);
    }

    [Fact]
    public void The_hand_hint_grows_to_full_size_over_two_seconds_then_hides()
    {
        Home.m_ChgHandSo!.OnClick.Invoke();
        var hint = Home.m_ChgHandSoRoot!.FindDeep(HandsDialog.HintName)!;
        Assert.True(Home.m_ChgHandSoRoot.SceneObject.ActiveSelf);
        Assert.False(hint.SceneObject.ActiveSelf);

        // Opening the dialog leaves the hint hidden; this button is what starts it growing.
        Home.m_PassTh!.OnClick.Invoke();
        _game.Host.Advance(1.0);
        Assert.True(hint.SceneObject.ActiveSelf);
        // Halfway through the two seconds the hint must be visible and still below its full size.
        Assert.InRange(hint.LocalScale.X, 0.1f, 0.99f);
        _game.Host.Advance(1.1);
        Assert.False(hint.SceneObject.ActiveSelf);
        // The scale is compared to three decimals and must have reached 1 even though the hint is
        // hidden by now.
        Assert.Equal(1f, hint.LocalScale.X, 3);
    }

    private static SceneObject RedDot(Button? button) => button!.Transform.FindDeep(HomeButtons.RedDotName)!.SceneObject;

    private static SceneObject Marker(Button button, string marker) => button.Transform.Find(marker)!.SceneObject;

    /// <summary>
    /// Enters through the button of the loading screen, so it needs a game that has just started.
    /// The step lets the change of screens happen before the page is handed out.
    /// </summary>
    private HomePagePanel EnterHome()
    {
        PanelManager.Instance.GetPanel<LoadingPanel>(PanelNames.Loading)!.m_EnterGame!.OnClick.Invoke();
        _game.Host.Step();
        return PanelManager.Instance.GetPanel<HomePagePanel>(PanelNames.HomePage)!;
    }

    /// <summary>
    /// The release gets a step of its own, so that the next press of the same key counts as a new
    /// one.
    /// </summary>
    private void PressAndStep(Key key)
    {
        _game.Host.Input.PressKey(key);
        _game.Host.Step();
        _game.Host.Input.ReleaseKey(key);
        _game.Host.Step();
    }

    /// <summary>
    /// The rows and red dots are refreshed when the page is shown, so a profile changed behind its
    /// back becomes visible only this way.
    /// </summary>
    private void Reshow()
    {
        PanelManager.Instance.Hide(PanelNames.HomePage);
        PanelManager.Instance.Show(PanelNames.HomePage);
    }

    /// <summary>
    /// Leaves out HoldSeconds: the gems have landed and the counter is right, but the popup may
    /// still be open.
    /// </summary>
    private void LandGems() => _game.Host.Advance(RewardPopup.PopSeconds + RewardPopup.LeaveSeconds + RewardPopup.FlySeconds + 0.1);

    /// <summary>
    /// Watches an open advertisement to its end and closes it. 5.1 s is long enough for the reward
    /// to be granted; a missing overlay or close button fails the test. The final 1.6 s give the
    /// service time to get the next advertisement ready.
    /// </summary>
    private void WatchAdvertisement()
    {
        _game.Host.Advance(5.1);
        var close = _game.Host.Scene.Find(AdService.OverlayName)?.FindChild(AdService.CloseButtonPath)?.GetComponent<Button>();
        Assert.NotNull(close);
        close.OnClick.Invoke();
        _game.Host.Advance(1.6);
    }

    // Counts how often its object was shown.
    private sealed class Activations : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Runs each time the object becomes active, which makes it a count of openings.
        /// </summary>
        protected override void OnEnable() => Count++;
    }
}
