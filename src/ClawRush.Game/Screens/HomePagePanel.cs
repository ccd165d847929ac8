using ClawRush.Engine.Platform;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens.Home;

namespace ClawRush.Game.Screens;

/// <summary>
/// The home page (panel "HomePage"): starts classic or challenge play, shows the player's gems and best classic
/// result, and hosts its dialogs: achievements, the seven-day sign-in, the daily gift pack, the settings, the hand
/// switch with the controls page, and the exit question (the back key, Escape). The widgets are the page's; each
/// dialog's behaviour lives in its own class under <c>Screens/Home/</c>. Everything it shows is refreshed each time
/// it is shown; rewards are paid through the profile.
/// </summary>
public sealed class HomePagePanel : BasePanel
{
    /// <summary>Starts classic play at the classic level reached.</summary>
    public Button? m_ClasMo;

    /// <summary>Opens the challenge map.</summary>
    public Button? m_ChallMo;

    /// <summary>Opens the achievements dialog; its red dot shows while a tier can be claimed.</summary>
    public Button? m_Achie;

    /// <summary>The achievements dialog.</summary>
    public RectTransform? m_AchiePanel;

    /// <summary>Closes the achievements dialog (refreshing the rows first).</summary>
    public Button? m_AchiePanelClose;

    /// <summary>The four achievement rows, in the order of <see cref="AchieKind"/>; filled from the dialog's rows when created.</summary>
    public List<AchieItemView> m_HomePageAchieItemList = [];

    /// <summary>Best classic coin total.</summary>
    public Text? m_BestAchValue;

    /// <summary>The gems counter: the player's masonry, despite the name (<see cref="GemsCounter"/>).</summary>
    public Text? m_JadeValue;

    /// <summary>The exit confirmation, opened by the back key.</summary>
    public RectTransform? m_ExitPanel;

    /// <summary>Quits the game.</summary>
    public Button? m_ExitGame;

    /// <summary>Closes the exit confirmation.</summary>
    public Button? m_ContinueGame;

    /// <summary>Closes the exit confirmation.</summary>
    public Button? m_CloseExitPanel;

    /// <summary>The hand-switch dialog.</summary>
    public RectTransform? m_ChgHandSoRoot;

    /// <summary>Opens it, its hint hidden.</summary>
    public Button? m_ChgHandSo;

    /// <summary>Closes it.</summary>
    public Button? m_ChgHandSoGoBack;

    /// <summary>Opens the sign-in calendar; its red dot shows while a day can be claimed.</summary>
    public Button? m_DasSign;

    /// <summary>Closes the sign-in calendar.</summary>
    public Button? m_DasSignClose;

    /// <summary>The sign-in calendar.</summary>
    public RectTransform? m_DasSignRoot;

    /// <summary>Claims today's sign-in reward.</summary>
    public Button? m_ReDasSign;

    /// <summary>Claims today's sign-in reward doubled (CLAIM x2), after a rewarded advertisement.</summary>
    public Button? m_DoubDasSign;

    /// <summary>The seven sign-in days, in child order of the calendar.</summary>
    public List<DasSignItemView> m_DasSignItemList = [];

    /// <summary>Opens the gift-pack dialog: pink with its red dot while a gift can be claimed, grey (showing the cool-down) otherwise.</summary>
    public Button? m_DailyGifPack;

    /// <summary>Closes the gift-pack dialog.</summary>
    public Button? m_DailyGifPackClose;

    /// <summary>The gift-pack dialog.</summary>
    public RectTransform? m_DailyGifPackRoot;

    /// <summary>Claims a gift after a rewarded advertisement.</summary>
    public Button? m_ReDailyGifPack;

    /// <summary>Gifts left today.</summary>
    public Text? m_ReDailyGifPackNum;

    /// <summary>The gift claim button's text: WATCH when ready, or the cool-down as minutes:seconds.</summary>
    public Text? m_ReDailyGifPackText;

    /// <summary>The sound dialog.</summary>
    public RectTransform? m_SoundRoot;

    /// <summary>The sound-effects switch: its child named after the current marker is shown.</summary>
    public Button? m_SoundEff;

    /// <summary>The settings' MUSIC switch, likewise.</summary>
    public Button? m_BGMSound;

    /// <summary>Closes the sound dialog.</summary>
    public Button? m_SoundClose;

    /// <summary>Opens the sound dialog.</summary>
    public Button? m_SoundSeting;

    /// <summary>The settings' music volume, percent.</summary>
    public Slider? MusicVolume;

    /// <summary>The music volume as text ("80%").</summary>
    public Text? MusicVolumeText;

    /// <summary>The settings' effects volume, percent.</summary>
    public Slider? EffectsVolume;

    /// <summary>The effects volume as text.</summary>
    public Text? EffectsVolumeText;

    /// <summary>The settings' fullscreen switch (the same as F11).</summary>
    public Button? FullscreenSwitch;

    /// <summary>The settings' frame-rate overlay switch (the same as F3).</summary>
    public Button? FrameRateSwitch;

    /// <summary>The settings' "reduced motion" switch: shakes, flashes, pops and fades become plain cuts.</summary>
    public Button? ReducedMotionSwitch;

    /// <summary>The settings' button that writes a problem report into the data folder and shows where (as F9 does).</summary>
    public Button? ProblemReportButton;

    /// <summary>Shows the hand-switch dialog's hint.</summary>
    public Button? m_PassTh;

    /// <summary>The hands dialog's name of the layout in use.</summary>
    public Text? HandsTitle;

    /// <summary>The hands dialog's line of the layout's keys.</summary>
    public Text? HandsLine;

    /// <summary>The hint's text: the layout just switched to.</summary>
    public Text? HintText;

    /// <summary>Opens the controls page from the hands dialog.</summary>
    public Button? ControlsFromHands;

    /// <summary>Opens the controls page from the settings.</summary>
    public Button? ControlsFromSettings;

    /// <summary>The settings' aim guide switch.</summary>
    public Button? AimGuideSwitch;

    /// <summary>The controls page (over the settings or the hands dialog).</summary>
    public RectTransform? ControlsRoot;

    /// <summary>The controls page's close button.</summary>
    public Button? ControlsClose;

    /// <summary>The controls page's rows and slots.</summary>
    public ControlsPage? Controls;

    /// <summary>Shows what a sign-in day, a gift or an achievement paid.</summary>
    public RewardPopup? Rewards;

    /// <summary>The sign-in day that can be claimed now (0-based); −1 when none.</summary>
    public int DasSignItemID = -1;

    /// <summary>The gems counter in the top-left corner: <see cref="m_JadeValue"/> under a name that says what it shows.</summary>
    public Text? GemsCounter => m_JadeValue;

    private HomeCounters? _counters;
    private AchievementsDialog? _achievements;
    private SignInDialog? _signIn;
    private GiftPackDialog? _giftPack;
    private SettingsDialog? _settings;
    private ExitDialog? _exit;

    private IEnumerable<RectTransform?> Dialogs => [m_AchiePanel, m_DasSignRoot, m_DailyGifPackRoot, m_SoundRoot, m_ChgHandSoRoot, m_ExitPanel, ControlsRoot];

    // The back key closes the topmost first: the controls page lies over the settings and the hands dialog.
    private IEnumerable<(RectTransform? Dialog, Button? Close)> DialogCloses =>
    [
        (ControlsRoot, ControlsClose), (m_ExitPanel, m_CloseExitPanel), (m_AchiePanel, m_AchiePanelClose), (m_DasSignRoot, m_DasSignClose),
        (m_DailyGifPackRoot, m_DailyGifPackClose), (m_SoundRoot, m_SoundClose), (m_ChgHandSoRoot, m_ChgHandSoGoBack),
    ];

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

    /// <summary>
    /// The back key (Escape, a gamepad's B) closes the open dialog through its own close button; with none open
    /// it asks whether to quit, on every platform, not only on phones.
    /// </summary>
    public override bool OnBack()
    {
        // A controls slot waiting for its key takes the back key as "cancel".
        if (Controls is { IsWaiting: true } controls && controls.SceneObject.ActiveInHierarchy)
        {
            controls.CancelWait();
            return true;
        }

        foreach (var (dialog, close) in DialogCloses)
        {
            if (dialog is { SceneObject.ActiveSelf: true })
            {
                Log.Debug($"Back key closes {dialog.SceneObject.Name}.");
                if (close is not null)
                {
                    close.OnClick.Invoke();
                }
                else
                {
                    HomeDialogs.Close(dialog);
                }

                return true;
            }
        }

        Log.Debug("Back key opens the exit question.");
        _exit?.Ask();
        return true;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_ClasMo?.OnClick.AddListener(StartClassic);
        m_ChallMo?.OnClick.AddListener(StartChallenge);
        _counters = new HomeCounters(this);
        _achievements = new AchievementsDialog(this, _counters);
        _signIn = new SignInDialog(this, _counters);
        _giftPack = new GiftPackDialog(this, _counters);
        _settings = new SettingsDialog(this);
        _ = new HandsDialog(this); // held by the listeners it binds
        _exit = new ExitDialog(this);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _counters?.Refresh();
        foreach (var dialog in Dialogs)
        {
            HomeDialogs.Close(dialog);
        }

        _achievements?.Refresh();
        _giftPack?.RefreshButton();
        _signIn?.Refresh();
    }

    /// <inheritdoc/>
    protected override void Update() => _settings?.FollowDisplay();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static void StartClassic()
    {
        var role = RolesManager.Instance.GetRoleModel();
        role.m_CurLVType = LevelType.Classic;
        role.m_CurResult = LevelResult.None;
        role.m_CurLV = role.m_ClasLV;
        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.HomePage);
        panels.Show(PanelNames.Main);
        panels.Show(PanelNames.ClasResult);
    }

    private static void StartChallenge()
    {
        var role = RolesManager.Instance.GetRoleModel();
        role.m_CurLVType = LevelType.Challenge;
        role.m_CurResult = LevelResult.None;
        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.HomePage);
        panels.Show(PanelNames.ChallMap);
    }
}
