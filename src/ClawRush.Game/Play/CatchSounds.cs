using ClawRush.Game.Audio;

namespace ClawRush.Game.Play;

/// <summary>
/// What the player hears when the claw hooks goods: the hook's clank at once and, for a haul of a second or more,
/// the winch's heavy pull half a second later, silent while the field stands still.
/// </summary>
public sealed class CatchSounds(LevelManager level)
{
    private const float HeavyPullDelay = 0.5f;
    private const float HeavyHaulSeconds = 1f;

    /// <summary>Sounds a catch that takes <paramref name="haulSeconds"/> to wind back.</summary>
    public void OnCatch(float haulSeconds)
    {
        MinerSoundManager.Instance.PlayClaw(hooked: true);
        if (haulSeconds >= HeavyHaulSeconds)
        {
            // A timed call by name on the level manager, so that it can be found and cancelled like any other.
            level.Invoke(PlayHeavyPull, HeavyPullDelay);
        }
    }

    /// <summary>The heavy pull, unless the haul is already over (dropped, blown up).</summary>
    public void PlayHeavyPull()
    {
        if (level.m_CurMoToolC is { m_IsBomb: true })
        {
            MinerSoundManager.Instance.PlayClaw(hooked: false);
            MinerSoundManager.Instance.SetClawPullPaused(level.IsFieldPaused);
        }
    }
}
