namespace ClawRush.Engine.Timing;

/// <summary>
/// What a routine may yield. A routine is a C# iterator started with <c>Component.StartRoutine</c>; its first
/// step runs inside that call, and each yield decides when the next step runs:
/// <list type="bullet">
/// <item><c>yield return null</c> — the next frame, after every <c>Update</c>.</item>
/// <item><see cref="Seconds"/> — once that many game seconds have passed (checked each frame after <c>Update</c>).</item>
/// <item><see cref="Realtime"/> — once that many real seconds have passed.</item>
/// <item><see cref="FixedStep"/> — right after the next fixed step.</item>
/// <item><see cref="Until"/> — the first frame on which the condition holds.</item>
/// <item>another iterator — runs it as a nested routine, then continues.</item>
/// <item>a <see cref="RoutineHandle"/> — once that routine has ended.</item>
/// </list>
/// Wait objects hold no per-use state, so one instance may be cached and yielded again and again.
/// </summary>
public abstract class Wait
{
    private static readonly WaitFixedStep _fixedStep = new();

    private protected Wait()
    {
    }

    /// <summary>Resume right after the next fixed step.</summary>
    public static Wait FixedStep => _fixedStep;

    /// <summary>Resume after <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realtime: false);

    /// <summary>Resume after <paramref name="seconds"/> of real time.</summary>
    public static Wait Realtime(float seconds) => new WaitSeconds(seconds, realtime: true);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> returns true.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

/// <summary>A wait of a fixed duration in game or real seconds.</summary>
public sealed class WaitSeconds : Wait
{
    internal WaitSeconds(float seconds, bool realtime)
    {
        Duration = seconds;
        IsRealtime = realtime;
    }

    /// <summary>The duration in seconds.</summary>
    public float Duration { get; }

    /// <summary>True when the duration counts real rather than game time.</summary>
    public bool IsRealtime { get; }
}

/// <summary>A wait for the next fixed step.</summary>
public sealed class WaitFixedStep : Wait
{
    internal WaitFixedStep()
    {
    }
}

/// <summary>A wait for a condition.</summary>
public sealed class WaitUntil : Wait
{
    internal WaitUntil(Func<bool> condition) => Condition = condition;

    /// <summary>Checked once per frame after <c>Update</c>.</summary>
    public Func<bool> Condition { get; }
}
