using System.Globalization;
using System.Text;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Replay;

/// <summary>
/// Notes each level as it is played: the frame it started and ended on, and how it went in one line (mode, number,
/// pass or loss, coins against the target, stars, the revive, and the goods paid in the order they arrived). A run
/// played again notes the very same lines, which is how a replay proves it ended the same way. A revive belongs to
/// its level; a level ends with its result card, or when the player leaves it.
/// </summary>
public sealed class LevelLog : Component
{
    private readonly List<(int Type, int Coins)> _paid = [];
    private readonly List<RecordedLevel> _ended = [];
    private long _startFrame;
    private bool _inLevel;

    /// <summary>The name of the object that carries the log.</summary>
    public const string ObjectName = "LevelLog";

    /// <summary>Hears each level once it has ended.</summary>
    public event Action<RecordedLevel>? LevelEnded;

    /// <summary>The levels ended so far, in order.</summary>
    public IReadOnlyList<RecordedLevel> Ended => _ended;

    /// <summary>The frame the level under way started on, or null between levels.</summary>
    public long? CurrentStart => _inLevel ? _startFrame : null;

    /// <summary>The recording that saves the levels noted here; null where nothing records.</summary>
    public SessionRecording? Recording { get; internal set; }

    /// <summary>The log of <paramref name="scene"/>, if it has one.</summary>
    public static LevelLog? In(Scene scene) => scene.Find(ObjectName, includeInactive: true)?.GetComponent<LevelLog>();

    /// <summary>Puts a log into <paramref name="scene"/>.</summary>
    public static LevelLog AddTo(Scene scene)
    {
        var holder = new SceneObject(ObjectName);
        scene.AddRoot(holder);
        return holder.AddComponent<LevelLog>();
    }

    /// <inheritdoc/>
    protected override void Awake() => MsgSystem.AddListener(MsgNames.SUCCESCORING, OnPaid);

    /// <inheritdoc/>
    protected override void OnDestroy() => MsgSystem.RemoveListener(MsgNames.SUCCESCORING, OnPaid);

    /// <inheritdoc/>
    protected override void Update()
    {
        var result = RolesManager.Instance.GetRoleModel().m_CurResult;
        if (!_inLevel)
        {
            if (result == LevelResult.Playing)
            {
                _inLevel = true;
                _startFrame = Clock.FrameCount;
                _paid.Clear();
            }

            return;
        }

        // A loss that offers the revive is not the end yet: the revive plays on in the same level.
        if (result == LevelResult.Playing || (result == LevelResult.Failed && PanelManager.Instance.IsShown(PanelNames.EndGameTips)))
        {
            return;
        }

        _inLevel = false;
        var level = new RecordedLevel(_startFrame, Clock.FrameCount, Summary(result));
        _ended.Add(level);
        LevelEnded?.Invoke(level);
    }

    private void OnPaid(MsgData message)
    {
        if (_inLevel && message.Payload is GoodsBaseModel goods)
        {
            _paid.Add((goods.m_GoodsType, goods.m_CoinValue));
        }
    }

    private string Summary(int result)
    {
        var model = LevelManager.Instance.GetCurLevelModel();
        var text = new StringBuilder();
        var invariant = CultureInfo.InvariantCulture;
        text.Append(invariant, $"{(model.m_LVType == LevelType.Challenge ? "challenge" : "classic")} level {model.m_LV}: ");
        text.Append(result == LevelResult.Passed ? "passed" : result == LevelResult.Failed ? "lost" : "left");
        text.Append(invariant, $" with {model.m_CurCoinValue} of {model.m_TargetCoinValue} coins, {model.m_StarLVGrade} stars");
        if (model.m_LiveNum > 0)
        {
            text.Append(", revived");
        }

        text.Append(invariant, $"; paid {_paid.Count}:");
        foreach (var (type, coins) in _paid)
        {
            text.Append(invariant, $" {type}/{coins}");
        }

        return text.ToString();
    }
}
