using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Templates;

namespace ClawRush.Game.Replay;

/// <summary>
/// F9 anywhere writes a problem report (<see cref="SessionRecording.ReportProblem"/>); this strip along the foot of the
/// screen (clear of dialogs' titles and close buttons) then says where it is, for <see cref="ShowSeconds"/> of real time. It takes no clicks, so what lies under
/// it plays as it would without it.
/// </summary>
public sealed class ProblemReportNotice : Component
{
    /// <summary>The name of the notice's object.</summary>
    public const string ObjectName = "ProblemReportNotice";

    /// <summary>How long the notice stays, in real seconds.</summary>
    public const double ShowSeconds = 8;

    // Over every screen and dialog.
    private const int SortingOrder = 1000;

    private SceneObject? _strip;
    private Text? _text;
    private double _hideAt;

    /// <summary>The recording whose report F9 writes.</summary>
    public SessionRecording? Recording { get; internal set; }

    /// <summary>What the notice says now; null while hidden.</summary>
    public string? Shown => _strip is { ActiveSelf: true } ? _text?.Value : null;

    /// <summary>Puts the notice into <paramref name="scene"/>, hidden.</summary>
    public static ProblemReportNotice AddTo(Scene scene)
    {
        var root = scene.CreateUIObject(ObjectName);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var notice = root.AddComponent<ProblemReportNotice>();
        notice.Build(root);
        return notice;
    }

    /// <summary>Shows <paramref name="message"/> (two lines at most) for <see cref="ShowSeconds"/>.</summary>
    public void Show(string message)
    {
        if (_text is null || _strip is null)
        {
            return;
        }

        _text.Value = message;
        _strip.SetActive(true);
        _hideAt = Clock.RealTime + ShowSeconds;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Scene!.Services.Input.WasKeyPressed(Key.F9))
        {
            Recording?.ReportProblem();
        }

        if (_strip is { ActiveSelf: true } && Clock.RealTime >= _hideAt)
        {
            _strip.SetActive(false);
        }
    }

    private void Build(SceneObject root)
    {
        _strip = UiKit.Rect(root, "Strip", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1800f, 130f));
        UiKit.Image(_strip, new Color(0.08f, 0.05f, 0.03f, 0.88f));
        var label = UiKit.Fill(_strip, "Text");
        _text = UiKit.Label(label, string.Empty, 32f, Palette.Cream);
        _text.Wrap = true;
        _text.RaycastTarget = false;
        _strip.SetActive(false);
    }
}
