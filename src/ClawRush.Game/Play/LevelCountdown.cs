using System.Collections;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;

namespace ClawRush.Game.Play;

/// <summary>
/// The level's countdown, the seconds left that the HUD shows: counts the game seconds played while the level runs,
/// reports each one, and at 0 settles the level and ends it. The level manager owns it and says what settling is.
/// </summary>
public sealed class LevelCountdown(Component owner, Func<LevelModel> level, Func<bool> isRunning, Action settle)
{
    // Sums of frame times land a hair short of a whole second; this much short counts as the second.
    private const double TickTolerance = 1e-6;

    // The running countdown's tick and end, for ending it early.
    private (Action<int> OnTick, Action OnEnd)? _callbacks;

    /// <summary>The running countdown's routine, or null.</summary>
    public RoutineHandle? Routine { get; private set; }

    /// <summary>True while a countdown runs towards its end.</summary>
    public bool IsRunning => Routine is { IsDone: false } && level().m_CDTime > 0;

    /// <summary>Starts counting down from <paramref name="seconds"/> in place of any running countdown.</summary>
    public void Start(int seconds, Action<int> onTick, Action onEnd)
    {
        level().m_CDTime = seconds;
        Stop();
        _callbacks = (onTick, onEnd);
        Routine = owner.StartRoutine(Count(onTick, onEnd));
    }

    /// <summary>Ends the running countdown now, as its last second would; does nothing when none runs.</summary>
    public void EndNow()
    {
        if (!IsRunning || _callbacks is not var (onTick, onEnd))
        {
            return;
        }

        Stop();
        level().m_CDTime = 0;
        onTick(0);
        Finish(onEnd);
    }

    /// <summary>Stops the running countdown, if any, without ending the level.</summary>
    public void Stop()
    {
        _callbacks = null;
        owner.StopRoutine(Routine);
        Routine = null;
    }

    // Counts the game seconds played, frame by frame: a chain of one-second waits drifts by a fixed step every
    // second, and a pause between two of its wakes would cost or give away the part of a second around it.
    private IEnumerator Count(Action<int> onTick, Action onEnd)
    {
        onTick(level().m_CDTime);
        var played = 0.0;
        var counted = 0;
        var clock = owner.Scene!.Clock;
        var last = clock.Time;
        while (level().m_CDTime > 0)
        {
            yield return null;
            var now = clock.Time;
            if (isRunning())
            {
                played += now - last;
            }

            last = now;
            if (played + TickTolerance < counted + 1)
            {
                continue;
            }

            counted++;
            var model = level();
            model.m_CDTime -= 1;
            onTick(model.m_CDTime);
            if (model.m_CDTime == 0)
            {
                Finish(onEnd);
            }
        }
    }

    private void Finish(Action onEnd)
    {
        _callbacks = null;
        settle();
        onEnd();
    }
}
