namespace ClawRush.Engine.Tweening;

/// <summary>The curve a tween follows from its start value (0) to its end value (1); see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    /// <summary>Fast start, slowing into the end (t·(2 − t)); the default of every tween but the typewriter.</summary>
    OutQuad = 0,

    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Slow start, speeding up (t²).</summary>
    InQuad,

    /// <summary>Slow start and end, fastest in the middle.</summary>
    InOutQuad,

    /// <summary>Like <see cref="OutQuad"/> with a sharper slow-down (1 − (1 − t)³).</summary>
    OutCubic,

    /// <summary>Runs past the end value by about 10 % and settles back onto it.</summary>
    OutBack,

    /// <summary>Half a cosine wave: gentle start and end.</summary>
    InOutSine,
}
