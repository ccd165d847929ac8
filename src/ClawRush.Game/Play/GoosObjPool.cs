namespace ClawRush.Game.Play;

/// <summary>
/// The pool of one goods template, from which the mine's goods are taken and to which they go back (the name's
/// spelling is the design's); each object it makes knows how to give itself back.
/// </summary>
public sealed class GoosObjPool : BasePool<GoodsBaseObj>
{
    /// <inheritdoc/>
    protected override void Awake() => Build(collectionCheck: true);

    /// <inheritdoc/>
    protected override GoodsBaseObj CreatePooledItem()
    {
        var item = base.CreatePooledItem();
        item.SetDeactivateCallback(Release);
        return item;
    }
}
