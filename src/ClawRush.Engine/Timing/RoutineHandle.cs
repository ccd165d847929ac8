using System.Collections;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Timing;

/// <summary>
/// A running routine. Returned by <c>Component.StartRoutine</c> and taken by <c>StopRoutine</c>.
/// A routine ends when its iterator finishes, when it is stopped, when it throws (logged), or when its
/// owner's object is deactivated or destroyed.
/// </summary>
public sealed class RoutineHandle
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal RoutineHandle(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has ended for any reason.</summary>
    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack => _stack;

    internal WaitKind Waiting { get; set; }

    internal double WakeTime { get; set; }

    internal long YieldMark { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal RoutineHandle? AwaitedRoutine { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        FixedStep,
        Condition,
        Routine,
    }
}
