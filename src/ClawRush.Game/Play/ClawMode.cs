namespace ClawRush.Game.Play;

/// <summary>The modes <see cref="MToolController.SetClawMode"/> takes.</summary>
public static class ClawMode
{
    /// <summary>Drop what the head holds, the head back at rest length, the claw still.</summary>
    public const int Reset = 0;

    /// <summary>Start swinging.</summary>
    public const int Swing = 1;

    /// <summary>The bomb: blow up the held goods and wind back.</summary>
    public const int Bomb = 2;
}
