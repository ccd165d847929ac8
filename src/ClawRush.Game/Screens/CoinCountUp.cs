using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

/// <summary>
/// A result card's coins arriving: the number in a text counts up from 0, fast at first and settling on the total,
/// with a coin tick as it runs and the collect chime when it lands. With reduced motion the total shows at once.
/// Put on the card's object; one count at a time.
/// </summary>
public sealed class CoinCountUp : Component
{
    /// <summary>Seconds a count takes, whatever the total.</summary>
    public const float CountSeconds = 1f;

    /// <summary>Seconds between two coin ticks while the number runs.</summary>
    public const float TickSeconds = 0.09f;

    private Text? _text;
    private Func<int, string> _format = Number;
    private int _target;
    private float _elapsed;
    private float _sinceTick;
    private Action? _done;

    /// <summary>True while a count runs.</summary>
    public bool IsCounting => _text is not null;

    /// <summary>
    /// Counts <paramref name="text"/> up to <paramref name="target"/>, written by <paramref name="format"/> (the plain
    /// number by default); <paramref name="done"/> runs when it lands. A count still running lands first.
    /// </summary>
    public void Play(Text? text, int target, Func<int, string>? format = null, Action? done = null)
    {
        Finish();
        _format = format ?? Number;
        if (text is null || target <= 0 || RolesManager.Instance.IsReducedMotion())
        {
            SetText(text, _format(Math.Max(0, target)));
            if (target > 0)
            {
                MinerSoundManager.Instance.PlayAddCoin(true);
            }

            done?.Invoke();
            return;
        }

        _text = text;
        _target = target;
        _elapsed = 0f;
        _sinceTick = TickSeconds;
        _done = done;
        SetText(text, _format(0));
    }

    /// <summary>Lands a running count on its total at once, without its sounds.</summary>
    public void Finish()
    {
        if (_text is null)
        {
            return;
        }

        SetText(_text, _format(_target));
        Land();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_text is null)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        _elapsed += dt;
        if (_elapsed >= CountSeconds)
        {
            SetText(_text, _format(_target));
            MinerSoundManager.Instance.PlayAddCoin(true);
            Land();
            return;
        }

        // Ease out: most of the coins arrive early, the last ones tick in slowly.
        var t = _elapsed / CountSeconds;
        var shown = (int)(_target * (1f - ((1f - t) * (1f - t) * (1f - t))));
        SetText(_text, _format(shown));
        _sinceTick += dt;
        if (_sinceTick >= TickSeconds)
        {
            _sinceTick = 0f;
            MinerSoundManager.Instance.PlayAddCoin(false);
        }
    }

    /// <summary>A card put away mid-count shows its total; what was to follow the landing is dropped with it.</summary>
    protected override void OnDisable()
    {
        _done = null;
        Finish();
    }

    private void Land()
    {
        _text = null;
        var done = _done;
        _done = null;
        done?.Invoke();
    }
}
