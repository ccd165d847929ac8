using System.Globalization;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Game.Templates;

namespace ClawRush.Game.Play;

/// <summary>
/// The goods there are: the pictures (identifiers) each kind of goods may show, where those pictures come from, and
/// what a kind is worth per unit of weight.
/// </summary>
public static class GoodsCatalogue
{
    /// <summary>The identifiers of each goods kind; an identifier names the goods' picture.</summary>
    public static readonly IReadOnlyList<(int Type, int[] Ids)> Identifiers =
    [
        (GoodsKind.Gem, [10101, 10102]),
        (GoodsKind.Gold, [20101, 20102, 20103, 20104, 20105, 20106, 20107, 20108, 20109, 20110]),
        (GoodsKind.Stone, [30101]),
        (GoodsKind.BlindBox, [40101]),
        (GoodsKind.Explosive, [50101]),
    ];

    /// <summary>Coins per unit of weight of a goods type: 200 a gem, 100 gold, 5 a stone, 20 a blind box, else 2.</summary>
    public static int CoinBase(int goodsType) => goodsType switch
    {
        GoodsKind.Gem => 200,
        GoodsKind.Gold => 100,
        GoodsKind.Stone => 5,
        GoodsKind.BlindBox => 20,
        _ => 2,
    };

    /// <summary>
    /// Adds every goods picture of the goods folder to <paramref name="pictures"/> by name (the first of a name
    /// wins) and logs the identifiers that have none: those goods still play, drawn as nothing.
    /// </summary>
    public static void LoadPictures(ResourceStore resources, Dictionary<string, Texture> pictures)
    {
        foreach (var texture in resources.LoadAll<Texture>(GoodsTemplates.Folder))
        {
            pictures.TryAdd(texture.Name, texture);
        }

        var unseen = Identifiers.SelectMany(t => t.Ids).Select(id => id.ToString(CultureInfo.InvariantCulture)).Where(id => !pictures.ContainsKey(id)).ToList();
        if (unseen.Count > 0)
        {
            Log.Warn($"No goods picture {string.Join(", ", unseen.Select(id => $"'{GoodsTemplates.Folder}/{id}'"))}; those goods are drawn as nothing.");
        }
    }
}
