using System.Collections;
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

/// <summary>
/// The in-game HUD (panel "Main"): countdown, coins and target, level, masonry and the four item stocks, with the
/// screen-wide tap that launches the claw, the item buttons, pause and the controls overlay. It animates coin gains
/// (a flying "+n", then a count-up) and blind-box rewards. The flow controller, the result, time-up and exchange
/// screens call its setters.
/// </summary>
public sealed partial class MainPanel : BasePanel
{
    /// <summary>Name of the controls overlay's child that slides in.</summary>
    public const string SchemBoardName = "Board";

    /// <summary>Folder of the blind-box pictures, indexed by blind-box number (0 jade, 1 SacTh, 2 chaff, 3 bomb).</summary>
    public const string BlindBoxFolder = "BlindBox";

    /// <summary>Blind-box kinds, pictured as <see cref="BlindBoxFolder"/>/0 and on.</summary>
    public const int BlindBoxCount = 4;

    /// <summary>Coins added per count-up step.</summary>
    public const int CountUpStep = 30;

    /// <summary>Seconds left from which the countdown shows in red.</summary>
    public const int HurrySeconds = 10;

    /// <summary>A frame longer than this (the machine slept, the window was dragged, the process stopped) pauses the level.</summary>
    public const double StallPauseSeconds = 1.0;

    private const string GainPrefix = "+";
    private const string RewardPrefix = "+";

    // The winch anchor, and the point 1.5 units below it where the flying coin text holds.
    private static readonly Vector3 _winchAnchor = new(0.408f, 3.64f, 0f);
    private static readonly Vector3 _holdPoint = new(0.408f, 2.14f, 0f);
    private static readonly Color _hurryColor = new(1f, 0.32f, 0.22f);

    private MsgListenerSet _listeners = new();
    private Color _timeColor = Color.White;

    /// <summary>Full-screen transparent button; a tap launches the claw.</summary>
    public Button? m_ScreenClick;

    /// <summary>Remaining seconds of the countdown.</summary>
    public Text? m_DTime;

    /// <summary>Coins collected in the level.</summary>
    public Text? m_CurCoin;

    /// <summary>The level's target coins.</summary>
    public Text? m_TargetCoin;

    /// <summary>Level number.</summary>
    public Text? m_LV;

    /// <summary>Bomb stock.</summary>
    public Text? m_Bomb;

    /// <summary>Uses a bomb.</summary>
    public Button? m_BombBut;

    /// <summary>The player's gems (masonry).</summary>
    public Text? m_Memory;

    /// <summary>Uses a pickaxe (chaff).</summary>
    public Button? m_ChaffBut;

    /// <summary>Pickaxe (chaff) stock.</summary>
    public Text? m_ChaffValue;

    /// <summary>Uses a magic sack (SacTh item).</summary>
    public Button? m_SacThBut;

    /// <summary>Magic sack (SacTh) stock.</summary>
    public Text? m_SacThValue;

    /// <summary>Uses a jade item.</summary>
    public Button? m_JadeBut;

    /// <summary>Jade stock.</summary>
    public Text? m_JadeValue;

    /// <summary>Pause / resume.</summary>
    public Button? m_PauseGame;

    /// <summary>Opens the controls overlay.</summary>
    public Button? m_OpenSchemPanel;

    /// <summary>Closes the controls overlay.</summary>
    public Button? m_CloseSchemPanel;

    /// <summary>The controls overlay.</summary>
    public RectTransform? m_SchemPanel;

    /// <summary>Blind-box pictures by blind-box number; null where the picture is missing.</summary>
    public List<Texture?> m_CurBlindBoxView = [];

    /// <summary>The blind-box picture that pops up.</summary>
    public Image? m_CurBlindBox;

    /// <summary>The blind box's reward text.</summary>
    public Text? m_CurBlindBoxValue;

    /// <summary>The flying coin-gain text.</summary>
    public Text? m_AddCoin;

    /// <summary>The flying text's path in the HUD's local space: start, hold point, end.</summary>
    public Vector3[] m_AddCoinVecs = [new(34f, 361f, 0f), new(-332f, 118f, 0f), new(-953f, 456f, 0f)];

    /// <summary>The count-up's step wait (in effect one frame).</summary>
    public Wait wfsecpnd = Wait.Seconds(0.00001f);

    /// <summary>The once-only launch hint and item lines.</summary>
    public FirstUseTips? Tips;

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

    /// <summary>Shows the remaining seconds; the last <see cref="HurrySeconds"/> in red.</summary>
    public void SetTime(int seconds)
    {
        SetNumber(m_DTime, seconds);
        if (m_DTime is not null)
        {
            m_DTime.Color = seconds <= HurrySeconds ? _hurryColor : _timeColor;
        }
    }

    /// <summary>Shows the level's coins.</summary>
    public void SetCurCoin(int coins) => SetNumber(m_CurCoin, coins);

    /// <summary>Shows the level's target.</summary>
    public void SetTargetCoin(int coins) => SetNumber(m_TargetCoin, coins);

    /// <summary>Shows the level number.</summary>
    public void SetLevel(int level) => SetNumber(m_LV, level);

    /// <summary>Shows the bomb stock.</summary>
    public void SetBombCount(int count) => SetNumber(m_Bomb, count);

    /// <summary>Shows the player's gems (masonry).</summary>
    public void SetMasonry(int masonry) => SetNumber(m_Memory, masonry);

    /// <summary>Shows the pickaxe (chaff) stock.</summary>
    public void SetChaffCount(int count) => SetNumber(m_ChaffValue, count);

    /// <summary>Shows the magic sack (SacTh) stock.</summary>
    public void SetSacThCount(int count) => SetNumber(m_SacThValue, count);

    /// <summary>Shows the jade stock.</summary>
    public void SetJadeCount(int count) => SetNumber(m_JadeValue, count);

    /// <summary>Fills every display from the level manager's current level and the profile. Called by the result screens when shown.</summary>
    public void RefreshAll()
    {
        var role = RolesManager.Instance.GetRoleModel();
        var level = LevelManager.Instance.GetCurLevelModel();
        SetMasonry(role.m_MasonryValue);
        SetTargetCoin(level.m_TargetCoinValue);
        SetLevel(level.m_LV);
        SetBombCount(role.m_BombValue);
        SetTime(level.m_CDTime);
        SetCurCoin(level.m_CurCoinValue);
        SetChaffCount(role.m_ChaffValue);
        SetSacThCount(role.m_SacThValue);
        SetJadeCount(role.m_JadeValue);
    }

    /// <summary>
    /// The pause toggle (button, keys, focus loss, a long frame): only while a level is in play and neither the
    /// exchange screen nor the help overlay is open (both hold the level already, and a resume from the pause
    /// would leave them over a running field); shows the pause screen with the level paused, or hides it and resumes.
    /// </summary>
    public void PauseGame()
    {
        var panels = PanelManager.Instance;
        var pause = panels.GetPanel(PanelNames.PauseGame)!;
        var held = panels.GetPanel(PanelNames.SawpSam)!.SceneObject.ActiveSelf || IsSchemeOpen;
        if (RolesManager.Instance.GetRoleModel().m_CurResult != LevelResult.Playing || held)
        {
            return;
        }

        if (pause.SceneObject.ActiveSelf)
        {
            panels.Hide(PanelNames.PauseGame);
            LevelManager.Instance.SetRunning(true);
            Log.Info("Resumed.");
        }
        else
        {
            LevelManager.Instance.SetRunning(false);
            panels.Show(PanelNames.PauseGame);
            Log.Info("Paused.");
        }
    }

    /// <summary>Losing the window's focus during play pauses the level as the pause button would.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && !PanelManager.Instance.GetPanel(PanelNames.PauseGame)!.SceneObject.ActiveSelf)
        {
            PauseGame();
        }
    }

    /// <summary>
    /// Counts the number in <paramref name="text"/> up to <paramref name="target"/>, <see cref="CountUpStep"/> a
    /// frame, landing exactly on it; a target at or below the shown number leaves the text alone.
    /// </summary>
    public IEnumerator CountUp(int target, Text text)
    {
        var start = ShownNumber(text);
        var shown = start;
        for (var counted = 0; counted < target - start; counted += CountUpStep)
        {
            yield return wfsecpnd;
            shown = target - shown <= CountUpStep ? target : shown + CountUpStep;
            text.Value = shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _listeners = new MsgListenerSet();
        _listeners.Add(LevelCoinsMessage.Name, OnCoinsScored);
        _listeners.Add(BlindBoxOpenedMessage.Name, OnBlindBoxOpened);

        m_ScreenClick?.OnClick.AddListener(ScreenClick);
        m_BombBut?.OnClick.AddListener(UseBomb);
        m_ChaffBut?.OnClick.AddListener(() => UseSweepItem(2));
        m_SacThBut?.OnClick.AddListener(() => UseSweepItem(1));
        m_JadeBut?.OnClick.AddListener(() => UseSweepItem(0));
        m_OpenSchemPanel?.OnClick.AddListener(OpenScheme);
        m_PauseGame?.OnClick.AddListener(PauseGame);
        m_CloseSchemPanel?.OnClick.AddListener(CloseScheme);

        // By number, so that a missing picture (logged by the store) leaves a gap instead of shifting the others.
        var resources = Scene!.Services.Resources;
        m_CurBlindBoxView = [.. Enumerable.Range(0, BlindBoxCount).Select(n => resources.Load<Texture>(BlindBoxFolder + "/" + n.ToString(CultureInfo.InvariantCulture)))];
        _timeColor = m_DTime?.Color ?? Color.White;

        // The two overlays of play exist from the start, hidden and in the stack.
        var panels = PanelManager.Instance;
        foreach (var overlay in (ReadOnlySpan<string>)[PanelNames.SawpSam, PanelNames.PauseGame])
        {
            panels.Open(overlay);
            panels.Hide(overlay);
        }

        ComputeCoinPath();
        foreach (var part in (ReadOnlySpan<Component?>)[m_AddCoin, m_CurBlindBox])
        {
            if (part is not null)
            {
                LevelManager.Instance.AddFieldPart(part.SceneObject);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var panels = PanelManager.Instance;
        panels.GetPanel(PanelNames.PauseGame)!.SceneObject.SetActive(false);
        panels.GetPanel(PanelNames.SawpSam)!.SceneObject.SetActive(false);
        m_SchemPanel?.SceneObject.SetActive(false);
        m_CurBlindBox?.SceneObject.SetActive(false);
        m_AddCoin?.SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // Every platform has a back key here (Escape, a gamepad's B), not only phones; the pause keys pause as well.
        var input = Scene!.Services.Input;
        var inPlay = IsPlayFieldReachable();

        // In play the arrows, Space and A steer the claw: no focus may move over the HUD's buttons.
        if (EventSystem.Of(Scene) is { } events)
        {
            events.NavigationEnabled = !inPlay;
        }

        if (Clock.RealDeltaTime > StallPauseSeconds && LevelManager.Instance.m_IsPauseCurLV && RolesManager.Instance.GetRoleModel().m_CurResult == LevelResult.Playing)
        {
            // The player was away from the level as surely as if the window had lost the focus.
            Log.Info($"A frame took {Clock.RealDeltaTime:0.0} s: the level pauses.");
            PauseGame();
            return;
        }

        if (IsSchemeOpen)
        {
            ShowHelpKeys();
        }

        // The back key reaches the HUD through the panel stack (OnBack); the pause keys only toggle the pause.
        if (RolesManager.Instance.Controls.WasPressed(input, PlayAction.Pause))
        {
            PauseGame();
        }
        else if (inPlay)
        {
            PlayKeys(input);
        }
    }

    /// <summary>The back key on the HUD: closes the help overlay when it is open, else toggles the pause.</summary>
    public override bool OnBack()
    {
        if (IsSchemeOpen)
        {
            CloseScheme();
            return true;
        }

        PauseGame();
        return true;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // The HUD going away (home page, map) gives the menus their focus navigation back.
        if (Scene is not null && EventSystem.Of(Scene) is { } events)
        {
            events.NavigationEnabled = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _listeners.RemoveAll();

    private static int ShownNumber(Text text) => int.Parse(text.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private void ComputeCoinPath()
    {
        // A fresh array: the one from the template is shared with it.
        var rect = SceneObject.RectTransform!;
        var path = (Vector3[])m_AddCoinVecs.Clone();
        if (Camera.FindMain(Scene!) is { } camera)
        {
            path[0] = rect.InverseTransformPoint(new Vector3(camera.WorldToScreenPoint(_winchAnchor), 0f));
            path[1] = rect.InverseTransformPoint(new Vector3(camera.WorldToScreenPoint(_holdPoint), 0f));
        }

        if (m_CurCoin is not null)
        {
            // The HUD is an overlay: its world space is already canvas space. The gain lands on the middle of the
            // number, which grows from its left edge.
            var centre = m_CurCoin.Transform.Position;
            if (m_CurCoin.RectTransform is { } counter)
            {
                centre.X += (0.5f - counter.Pivot.X) * counter.SizeDelta.X;
            }

            path[2] = rect.InverseTransformPoint(centre);
        }

        m_AddCoinVecs = path;
    }

    // The flying gain's size when it lands: the coin counter's.
    private float LandingScale => m_CurCoin is { } counter && m_AddCoin is { FontSize: > 0f } gain ? counter.FontSize / gain.FontSize : 1f;

    private bool IsSchemeOpen => m_SchemPanel is { SceneObject.ActiveSelf: true };

    private void OpenScheme()
    {
        if (m_SchemPanel?.Find(SchemBoardName) is not { } board)
        {
            return;
        }

        LevelManager.Instance.SetRunning(false);
        ShowHelpKeys();
        m_SchemPanel.SceneObject.SetActive(true);
        DropIn.Play(board, 0.5f);
    }

    private void CloseScheme()
    {
        LevelManager.Instance.SetRunning(true);
        m_SchemPanel?.SceneObject.SetActive(false);
    }

    private void OnCoinsScored(MsgData message)
    {
        if (!LevelCoinsMessage.TryRead(message, out var level) || m_AddCoin is null || m_CurCoin is null)
        {
            return;
        }

        var flying = m_AddCoin.Transform;
        Tweens.Kill(flying);
        flying.LocalPosition = m_AddCoinVecs[0];
        flying.LocalScale = Vector3.One;
        var gain = level.m_CurCoinValue - ShownNumber(m_CurCoin);
        m_AddCoin.Value = GainPrefix + gain.ToString(CultureInfo.InvariantCulture);
        m_AddCoin.SceneObject.SetActive(true);
        MinerSoundManager.Instance.PlayAddCoin(false);

        // On its way to the counter the gain shrinks to the counter's size, so it never lands larger than the number.
        var hold = flying.LocalMoveTo(m_AddCoinVecs[1], 0.3f).Then(flying.LocalMoveTo(m_AddCoinVecs[1], 0.4f));
        hold.Then(flying.ScaleTo(LandingScale, 0.5f));
        hold.Then(flying.LocalMoveTo(m_AddCoinVecs[2], 0.5f))
            .OnComplete(() =>
            {
                // Hidden meanwhile (the level ended): the text stays where it landed.
                if (!SceneObject.ActiveInHierarchy)
                {
                    return;
                }

                StartRoutine(CountUp(level.m_CurCoinValue, m_CurCoin));
                MinerSoundManager.Instance.PlayAddCoin(true);
                m_AddCoin.SceneObject.SetActive(false);
            });
    }

    private void OnBlindBoxOpened(MsgData message)
    {
        if (!BlindBoxOpenedMessage.TryRead(message, out var number, out var amount) || m_CurBlindBox is null
            || number < 0 || number >= m_CurBlindBoxView.Count || m_CurBlindBoxView[number] is not { } picture)
        {
            return;
        }

        var box = m_CurBlindBox.Transform;
        Tweens.Kill(box);
        if (m_CurBlindBoxValue is not null)
        {
            m_CurBlindBoxValue.Value = RewardPrefix + amount.ToString(CultureInfo.InvariantCulture);
        }

        m_CurBlindBox.Sprite = Sprite.Whole(picture);
        box.LocalScale = Vector3.One;
        m_CurBlindBox.SceneObject.SetActive(true);
        box.ScaleTo(0.6f, 0.6f)
            .OnComplete(RefreshStocks)
            .Then(box.ScaleTo(1f, 0.5f))
            .OnComplete(() => m_CurBlindBox.SceneObject.SetActive(false));
    }

    private void RefreshStocks()
    {
        var role = RolesManager.Instance.GetRoleModel();
        SetChaffCount(role.m_ChaffValue);
        SetSacThCount(role.m_SacThValue);
        SetJadeCount(role.m_JadeValue);
        SetBombCount(role.m_BombValue);
    }
}
