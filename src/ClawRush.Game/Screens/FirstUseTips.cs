using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Screens;

/// <summary>
/// What a new player is told, once each, on the HUD: on the first classic level a pointing hand over the field with
/// how to launch, gone at the first launch; after the first use of each item, one line of what it did. What has
/// been shown is kept with the profile (<see cref="SeenHints"/>), so nothing is told twice, also after a restart.
/// </summary>
public sealed class FirstUseTips : Component
{
    /// <summary>The launch hint for the keys in <paramref name="controls"/> ("Click, S or Space when ...").</summary>
    public static string LaunchLine(ControlBindings controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var keys = controls.KeyOf(PlayAction.Launch, 0) == Key.None && controls.KeyOf(PlayAction.Launch, 1) == Key.None
            ? string.Empty
            : ", " + ControlNames.Keys(controls, PlayAction.Launch).Replace(", ", " or ", StringComparison.Ordinal);
        return $"Click{keys} when the claw points at gold";
    }

    /// <summary>How far the pointing hand bobs, canvas units, and the seconds of one way.</summary>
    public const float HandBob = 24f;

    /// <summary>Seconds of one bob of the hand.</summary>
    public const float HandBobSeconds = 0.5f;

    /// <summary>Seconds an item line fades in, stays and fades out.</summary>
    public static readonly (float In, float Hold, float Out) LineFade = (0.25f, 3f, 0.4f);

    /// <summary>The hand and the launch words; hidden until the first classic level starts.</summary>
    public RectTransform? LaunchHint;

    /// <summary>The pointing hand, which bobs while the hint is up.</summary>
    public RectTransform? PointingHand;

    /// <summary>The plate of the item line; it fades with its group.</summary>
    public CanvasGroup? ItemLine;

    /// <summary>The item line's words.</summary>
    public Text? ItemLineText;

    private MsgListenerSet? _listeners;
    private float _handRestY;

    /// <summary>The line shown after the first use of <paramref name="hint"/>; empty for the launch hint.</summary>
    public static string ItemText(FirstUseHint hint) => hint switch
    {
        FirstUseHint.Jade => "Jade: every gem on the field came to you.",
        FirstUseHint.SacTh => "Magic sack: every gold nugget came to you.",
        FirstUseHint.Chaff => "Pickaxe: every stone broke into coins for you.",
        FirstUseHint.Bomb => "Bomb: the slow load is gone, the claw comes back fast.",
        _ => string.Empty,
    };

    /// <summary>True while the launch hint is up.</summary>
    public bool IsLaunchHintShown => LaunchHint is { SceneObject.ActiveSelf: true };

    /// <summary>After an item did its work: its line the first time ever, nothing after that.</summary>
    public void ItemUsed(FirstUseHint hint)
    {
        var prefs = Scene!.Services.Preferences;
        if (hint == FirstUseHint.Launch || SeenHints.IsSeen(prefs, hint) || ItemLine is not { } line)
        {
            return;
        }

        SeenHints.MarkSeen(prefs, hint);

        // The item line takes the launch words' place at the foot of the view.
        if (LaunchHint is { } launch)
        {
            launch.Find("Words")?.SceneObject.SetActive(false);
        }

        if (ItemLineText is not null)
        {
            ItemLineText.Value = ItemText(hint);
        }

        FadeFlash.Flash(line, LineFade);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _handRestY = PointingHand?.LocalPosition.Y ?? 0f;
        _listeners = new MsgListenerSet();
        _listeners.Add(LevelStartMessage.Name, OnLevelStarted);
        _listeners.Add(ClawMovedMessage.Name, OnClawEvent);
        HideLaunchHint();
        ItemLine?.SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A level that ends before the first launch takes the hint with it; the next first level shows it again.
        if (IsLaunchHintShown && RolesManager.Instance.GetRoleModel().m_CurResult != LevelResult.Playing)
        {
            HideLaunchHint();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _listeners?.RemoveAll();

    private void OnLevelStarted(MsgData message)
    {
        var isFirstClassic = LevelStartMessage.TryRead(message, out var level) && level is { m_LVType: 0, m_LV: 1 };
        if (!isFirstClassic || SeenHints.IsSeen(Scene!.Services.Preferences, FirstUseHint.Launch) || LaunchHint is null)
        {
            return;
        }

        // The keys the player chose, as the controls page has them.
        if (LaunchHint.FindDeep("Text")?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Value = LaunchLine(RolesManager.Instance.Controls);
        }

        LaunchHint.SceneObject.SetActive(true);
        LaunchHint.Find("Words")?.SceneObject.SetActive(true);
        if (PointingHand is { } hand)
        {
            Tweens.Kill(hand);
            hand.LocalPosition = hand.LocalPosition with { Y = _handRestY };
            hand.LocalMoveY(_handRestY - HandBob, HandBobSeconds).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo);
        }
    }

    private void OnClawEvent(MsgData message)
    {
        if (IsLaunchHintShown && ClawMovedMessage.TryRead(message, out var move, out _) && move == ClawMovedMessage.Start)
        {
            SeenHints.MarkSeen(Scene!.Services.Preferences, FirstUseHint.Launch);
            HideLaunchHint();
        }
    }

    private void HideLaunchHint()
    {
        if (PointingHand is not null)
        {
            Tweens.Kill(PointingHand);
        }

        LaunchHint?.SceneObject.SetActive(false);
    }
}
