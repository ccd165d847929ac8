namespace ClawRush.Game.Play;

/// <summary>Goods object of a stone record; behaves exactly like <see cref="GoodsBaseObj"/>, only tells stone apart in the scene.</summary>
public class MasonryObj : GoodsBaseObj
{
}
