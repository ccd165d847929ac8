namespace ClawRush.Game.Play;

/// <summary>Where the goods field stands with the claw: idle, launched and looking for goods, or back with goods.</summary>
public enum EGoodsStatus
{
    /// <summary>Nothing has happened yet.</summary>
    Idle = 0,

    /// <summary>Kept for the numbering; never assigned.</summary>
    Reserved = 1,

    /// <summary>The claw was launched; the field follows its tip.</summary>
    Hooking = 2,

    /// <summary>The claw came back with goods.</summary>
    Delivered = 3,
}
