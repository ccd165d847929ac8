namespace ClawRush.Game.Profile;

/// <summary>A hint a new player sees once: how to launch the claw, and one line after the first use of each item.</summary>
public enum FirstUseHint
{
    /// <summary>The pointing hand over the field of the first classic level.</summary>
    Launch = 0,

    /// <summary>The jade (item 0): every gem comes to the claw.</summary>
    Jade = 1,

    /// <summary>The magic sack (item 1): every gold nugget comes to the claw.</summary>
    SacTh = 2,

    /// <summary>The pickaxe (item 2): every stone breaks into coins.</summary>
    Chaff = 3,

    /// <summary>The bomb: what the claw hauls is blown up.</summary>
    Bomb = 4,
}
