namespace ClawRush.Engine.Tweening;

/// <summary>How a looping tween begins its next play (see <see cref="Tween.Loops"/>).</summary>
public enum LoopType
{
    /// <summary>Every play runs from the start value to the end value; the value jumps back to the start in between.</summary>
    Restart = 0,

    /// <summary>Plays alternate between start → end and end → start; each leg counts as one play.</summary>
    Yoyo,
}
