namespace ClawRush.Game.Profile;

/// <summary>What the player can do in a level with a key or a pad button, in the order the controls page lists them.</summary>
public enum PlayAction
{
    /// <summary>Drop the claw (a click on the field does it too).</summary>
    Launch,

    /// <summary>Throw a bomb at what the claw hauls.</summary>
    Bomb,

    /// <summary>Use a jade (sweep item 0).</summary>
    Jade,

    /// <summary>Use a magic sack (sweep item 1).</summary>
    Sack,

    /// <summary>Use a pickaxe (sweep item 2).</summary>
    Pickaxe,

    /// <summary>Pause or resume the level (the back key does too).</summary>
    Pause,
}
