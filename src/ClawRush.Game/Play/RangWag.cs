using System.Numerics;

namespace ClawRush.Game.Play;

/// <summary>One slot of a layout drawn ahead of its level: the goods' weight and where they lie.</summary>
public sealed class RangWag
{
    /// <summary>Weight 1..5 of the goods placed in this slot.</summary>
    public int m_Weight = 1;

    /// <summary>World position of the slot (z is 0).</summary>
    public Vector3 m_Pos;
}
