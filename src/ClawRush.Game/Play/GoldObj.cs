namespace ClawRush.Game.Play;

/// <summary>Goods object of a gold record; behaves exactly like <see cref="GoodsBaseObj"/>, only tells gold apart in the scene.</summary>
public class GoldObj : GoodsBaseObj
{
}
