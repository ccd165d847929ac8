namespace ClawRush.Game.Play;

/// <summary>Claw events sent on <c>STARTMIN</c> besides the <see cref="EMTStatus"/> names.</summary>
public enum ClawEvent
{
    /// <summary>No event.</summary>
    None = 0,

    /// <summary>The bomb reached the held goods: destroy them.</summary>
    Bomb = 1,
}
