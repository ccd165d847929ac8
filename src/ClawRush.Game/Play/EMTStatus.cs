namespace ClawRush.Game.Play;

/// <summary>What the claw is doing; its name is also the event text of <c>STARTMIN</c> for Start, Success and Fail.</summary>
public enum EMTStatus
{
    /// <summary>A tween moves the head, or the claw is stopped; the fixed step does nothing.</summary>
    Idle = 0,

    /// <summary>The head swings about the anchor.</summary>
    Swing = 1,

    /// <summary>Launch requested; the next fixed step starts the extension.</summary>
    Start = 2,

    /// <summary>Goods caught; the next fixed step starts the loaded wind-back.</summary>
    Success = 3,

    /// <summary>The next fixed step starts an empty wind-back.</summary>
    Fail = 4,
}
