namespace ClawRush.Game.Profile;

/// <summary>The keys' layout the hands dialog switches between: the keys' defaults follow it.</summary>
public enum HandLayout
{
    /// <summary>The mouse in the right hand; arrows, Space and 1–3 under the fingers.</summary>
    Right,

    /// <summary>The keys under the left hand: S or Space drop, W bombs, Q, E and R use the items.</summary>
    Left,
}
