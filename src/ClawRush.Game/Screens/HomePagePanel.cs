using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

/// <summary>
/// The home page (panel "HomePage"): starts classic or challenge play, shows the player's masonry and best classic
/// result, and hosts six dialogs: achievements, the seven-day sign-in, the daily gift pack, sound settings, the
/// hand switch and the exit confirmation (the back key, Escape). Everything it shows is refreshed each time it is
/// shown; rewards are paid through the profile.
/// </summary>
public sealed partial class HomePagePanel : BasePanel
{
    /// <summary>Name of each sliding dialog's body, which drops in from one screen height above.</summary>
    public const string DialogBodyName = "Body";

    /// <summary>Name of the red dot child of the achievements, sign-in and gift-pack buttons.</summary>
    public const string RedDotName = "RedDot";

    /// <summary>Name of the gift-pack button's label child.</summary>
    public const string LabelName = "Label";

    /// <summary>Name of the sign-in dialog's tip.</summary>
    public const string TipName = "Tip";

    /// <summary>Name of the hand-switch dialog's hint.</summary>
    public const string HintName = "Hint";

    /// <summary>Seconds a dialog body takes to slide in.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Seconds the hand-switch hint takes to grow to full size.</summary>
    public const float HintSeconds = 2f;

    /// <summary>Tint of a greyed claim button and of a claimed day.</summary>
    public static readonly Color GreyColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The day that can be claimed, and a claim button that is ready.</summary>
    public static readonly Color ReadyColor = new(0f, 1f, 0.23f, 1f);

    /// <summary>Starts classic play at the classic level reached.</summary>
    public Button? m_ClasMo;

    /// <summary>Opens the challenge map.</summary>
    public Button? m_ChallMo;

    /// <summary>Opens the achievements dialog; its red dot shows while a tier can be claimed.</summary>
    public Button? m_Achie;

    /// <summary>The achievements dialog.</summary>
    public RectTransform? m_AchiePanel;

    /// <summary>Closes it (refreshing the rows first).</summary>
    public Button? m_AchiePanelClose;

    /// <summary>The four achievement rows, in the order of <see cref="AchieKind"/>; filled from the dialog's rows when created.</summary>
    public List<AchieItemView> m_HomePageAchieItemList = [];

    /// <summary>Best classic coin total.</summary>
    public Text? m_BestAchValue;

    /// <summary>The player's masonry.</summary>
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

    /// <summary>Closes the calendar.</summary>
    public Button? m_DasSignClose;

    /// <summary>The sign-in calendar.</summary>
    public RectTransform? m_DasSignRoot;

    /// <summary>Claims today's sign-in reward.</summary>
    public Button? m_ReDasSign;

    /// <summary>Claims it doubled, after a rewarded advertisement.</summary>
    public Button? m_DoubDasSign;

    /// <summary>The seven days, in child order of the calendar.</summary>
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

    /// <summary>The claim button's text: its ready text, or the cool-down as minutes:seconds.</summary>
    public Text? m_ReDailyGifPackText;

    /// <summary>The sound dialog.</summary>
    public RectTransform? m_SoundRoot;

    /// <summary>The sound-effects switch: its child named after the current marker is shown.</summary>
    public Button? m_SoundEff;

    /// <summary>The music switch, likewise.</summary>
    public Button? m_BGMSound;

    /// <summary>Closes the sound dialog.</summary>
    public Button? m_SoundClose;

    /// <summary>Opens the sound dialog.</summary>
    public Button? m_SoundSeting;

    /// <summary>The settings' music volume, percent.</summary>
    public Slider? m_MusicVolume;

    /// <summary>The music volume as text ("80%").</summary>
    public Text? m_MusicVolumeText;

    /// <summary>The settings' effects volume, percent.</summary>
    public Slider? m_EffectsVolume;

    /// <summary>The effects volume as text.</summary>
    public Text? m_EffectsVolumeText;

    /// <summary>The settings' fullscreen switch (the same as F11).</summary>
    public Button? m_Fullscreen;

    /// <summary>The settings' frame-rate overlay switch (the same as F3).</summary>
    public Button? m_FrameRate;

    /// <summary>Shows the hand-switch dialog's hint.</summary>
    public Button? m_PassTh;

    /// <summary>The hands dialog's name of the layout in use.</summary>
    public Text? m_HandsTitle;

    /// <summary>The hands dialog's line of the layout's keys.</summary>
    public Text? m_HandsLine;

    /// <summary>The hint's text: the layout just switched to.</summary>
    public Text? m_HintText;

    /// <summary>Opens the controls page from the hands dialog.</summary>
    public Button? m_HandsControls;

    /// <summary>Opens the controls page from the settings.</summary>
    public Button? m_OpenControls;

    /// <summary>The settings' aim guide switch.</summary>
    public Button? m_AimGuide;

    /// <summary>The controls page (over the settings or the hands dialog).</summary>
    public RectTransform? m_ControlsRoot;

    /// <summary>The controls page's close button.</summary>
    public Button? m_ControlsClose;

    /// <summary>The controls page's rows and slots.</summary>
    public ControlsPage? m_Controls;

    /// <summary>Picture of the gems (the profile's masonry) wherever the page shows them.</summary>
    public const string GemIcon = "UI/Icons/Masonry";

    /// <summary>Shows what a sign-in day, a gift or an achievement paid.</summary>
    public RewardPopup? Rewards;

    /// <summary>The day that can be claimed now; −1 when none.</summary>
    public int DasSignItemID = -1;

    private static RolesManager Roles => RolesManager.Instance;

    private static AchieSyManager Achie => AchieSyManager.Instance;

    private IEnumerable<RectTransform?> Dialogs => [m_AchiePanel, m_DasSignRoot, m_DailyGifPackRoot, m_SoundRoot, m_ChgHandSoRoot, m_ExitPanel, m_ControlsRoot];

    private IEnumerable<(RectTransform? Dialog, Button? Close)> DialogCloses =>
    [
        (m_ControlsRoot, m_ControlsClose), (m_ExitPanel, m_CloseExitPanel), (m_AchiePanel, m_AchiePanelClose), (m_DasSignRoot, m_DasSignClose),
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

    /// <summary>Fills the four achievement rows; the achievements button shows its red dot while one can be claimed.</summary>
    public void RefreshAchievements()
    {
        var achie = Achie;
        var any = false;
        for (var i = 0; i < m_HomePageAchieItemList.Count; i++)
        {
            var kind = (AchieKind)i;
            var value = achie.GetAchieValue(kind);
            var threshold = achie.GetAchieThreshold(kind);
            m_HomePageAchieItemList[i].Show(achie.GetAchieTier(kind), value, threshold, AchieSyManager.m_JadeValue);
            any |= value >= threshold;
        }

        SetRedDot(m_Achie, any);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // Lists from the template are shared with it: this screen collects its own.
        m_HomePageAchieItemList = CollectChildren<AchieItemView>(m_AchiePanel);
        m_DasSignItemList = CollectChildren<DasSignItemView>(m_DasSignRoot);
        var items = Achie.GetDasSignItems();
        for (var i = 0; i < m_DasSignItemList.Count; i++)
        {
            var view = m_DasSignItemList[i];
            view.m_Index = i;
            if (view.m_Reward is not null)
            {
                view.m_Reward.Value = DasSignRewardPrefix + (items.TryGetValue(i, out var item) ? item[0] : "0");
            }

            view.m_Button?.OnClick.AddListener(() => ClaimDasSign(1));
        }

        for (var i = 0; i < m_HomePageAchieItemList.Count; i++)
        {
            var kind = (AchieKind)i;
            m_HomePageAchieItemList[i].m_Claim?.OnClick.AddListener(() => ClaimAchie(kind));
        }

        _gifLabelColor = Label(m_DailyGifPack)?.Color ?? Color.White;
        _gifLabelOutline = Label(m_DailyGifPack)?.OutlineColor ?? Color.Clear;
        Bind();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        RefreshMasonry();
        if (m_BestAchValue is not null)
        {
            m_BestAchValue.Value = Number(Roles.GetRoleModel().m_BestAchValue);
        }

        foreach (var dialog in Dialogs)
        {
            dialog?.SceneObject.SetActive(false);
        }

        RefreshAchievements();
        RefreshGifPackButton();
        RefreshDasSign();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // F11 and F3 work with the dialog open too: its switches follow.
        if (m_SoundRoot is { SceneObject.ActiveSelf: true })
        {
            ShowDisplaySwitches();
        }
    }

    /// <summary>
    /// The back key (Escape, a gamepad's B) closes the open dialog through its own close button; with none open
    /// it offers to quit, on every platform, not only on phones.
    /// </summary>
    public override bool OnBack()
    {
        // A controls slot waiting for its key takes the back key as "cancel".
        if (m_Controls is { IsWaiting: true } controls && controls.SceneObject.ActiveInHierarchy)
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
                    Close(dialog);
                }

                return true;
            }
        }

        Log.Debug("Back key opens the exit question.");
        m_ExitPanel?.SceneObject.SetActive(true);
        return true;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static List<T> CollectChildren<T>(RectTransform? dialog)
        where T : Component
    {
        var list = new List<T>();
        dialog?.SceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    private static Text? Label(Button? button) => button?.Transform.FindDeep(LabelName)?.SceneObject.GetComponent<Text>();

    private static void SetRedDot(Button? button, bool shown) => button?.Transform.FindDeep(RedDotName)?.SceneObject.SetActive(shown);

    private static void Close(RectTransform? dialog) => dialog?.SceneObject.SetActive(false);

    private static void StartClassic()
    {
        var role = Roles.GetRoleModel();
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
        var role = Roles.GetRoleModel();
        role.m_CurLVType = LevelType.Challenge;
        role.m_CurResult = LevelResult.None;
        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.HomePage);
        panels.Show(PanelNames.ChallMap);
    }

    private void Bind()
    {
        m_ClasMo?.OnClick.AddListener(StartClassic);
        m_ChallMo?.OnClick.AddListener(StartChallenge);

        m_Achie?.OnClick.AddListener(() => OpenSliding(m_AchiePanel));
        m_AchiePanelClose?.OnClick.AddListener(() =>
        {
            RefreshAchievements();
            Close(m_AchiePanel);
        });

        m_DasSign?.OnClick.AddListener(() =>
        {
            RefreshDasSign();
            OpenSliding(m_DasSignRoot);
        });
        m_DasSignClose?.OnClick.AddListener(() => Close(m_DasSignRoot));
        m_ReDasSign?.OnClick.AddListener(() => ClaimDasSign(1));
        m_DoubDasSign?.OnClick.AddListener(DoubleDasSign);

        m_DailyGifPack?.OnClick.AddListener(() =>
        {
            RefreshGifPackDialog();
            OpenSliding(m_DailyGifPackRoot);
        });
        m_DailyGifPackClose?.OnClick.AddListener(() => Close(m_DailyGifPackRoot));
        m_ReDailyGifPack?.OnClick.AddListener(ClaimGifPackAfterAd);

        m_SoundSeting?.OnClick.AddListener(() =>
        {
            ShowSwitch(m_SoundEff, RolesManager.SoundEffcKey);
            ShowSwitch(m_BGMSound, RolesManager.BGMSoundKey);
            ShowSettings();
            OpenSliding(m_SoundRoot);
        });
        m_SoundClose?.OnClick.AddListener(() => Close(m_SoundRoot));
        m_SoundEff?.OnClick.AddListener(() => FlipSwitch(m_SoundEff, RolesManager.SoundEffcKey));
        m_BGMSound?.OnClick.AddListener(() => FlipSwitch(m_BGMSound, RolesManager.BGMSoundKey));
        BindSettings();

        m_ChgHandSo?.OnClick.AddListener(() =>
        {
            Hint()?.SceneObject.SetActive(false);
            ShowHands();
            m_ChgHandSoRoot?.SceneObject.SetActive(true);
        });
        m_ChgHandSoGoBack?.OnClick.AddListener(() => Close(m_ChgHandSoRoot));
        m_PassTh?.OnClick.AddListener(SwitchHands);
        BindControls();

        m_ContinueGame?.OnClick.AddListener(() => Close(m_ExitPanel));
        m_CloseExitPanel?.OnClick.AddListener(() => Close(m_ExitPanel));
        m_ExitGame?.OnClick.AddListener(() => Scene!.Services.Application.Quit());
    }

    private void RefreshMasonry()
    {
        if (m_JadeValue is not null)
        {
            m_JadeValue.Value = Number(Roles.GetRoleModel().m_MasonryValue);
        }
    }

    private void OpenSliding(RectTransform? dialog)
    {
        if (dialog is null)
        {
            return;
        }

        dialog.SceneObject.SetActive(true);
        if (dialog.Find(DialogBodyName) is { } body)
        {
            DropIn.Play(body, SlideSeconds);
        }
    }

    private void ClaimAchie(AchieKind kind)
    {
        if (Achie.ClaimAchie(kind))
        {
            ShowGems(AchieSyManager.m_JadeValue);
        }

        RefreshAchievements();
    }

    // Gems already paid: the popup shows them and the counter rises as they land.
    private void ShowGems(int amount)
    {
        if (Rewards is null)
        {
            RefreshMasonry();
            return;
        }

        Rewards.Show(GemIcon, amount, RefreshMasonry);
    }

    private void ShowSwitch(Button? button, string key) => ShowOnOff(button, Roles.GetSysSeting()[key] as string != RolesManager.SoundOff);

    private void FlipSwitch(Button? button, string key)
    {
        var roles = Roles;
        var off = roles.GetSysSeting()[key] as string != RolesManager.SoundOff;
        roles.SetSysSeting(key, off ? RolesManager.SoundOff : RolesManager.SoundOn, save: true);
        var sound = MinerSoundManager.Instance;
        if (key == RolesManager.SoundEffcKey)
        {
            sound.SetEffectsPaused(off);
        }
        else
        {
            sound.SetMusicPaused(off);
        }

        ShowSwitch(button, key);
    }

    private RectTransform? Hint() => m_ChgHandSoRoot?.FindDeep(HintName) as RectTransform;

    private void ShowHint()
    {
        if (Hint() is not { } hint)
        {
            return;
        }

        Tweens.Kill(hint);
        hint.LocalScale = Vector3.Zero;
        hint.SceneObject.SetActive(true);
        hint.ScaleTo(1f, HintSeconds).OnComplete(() => hint.SceneObject.SetActive(false));
    }
}
