using System.Globalization;
using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Play;

/// <summary>
/// Where the field's goods come from and go back to: one pool per goods template, keyed by the goods action (its
/// movement) its name gives, each under the goods root.
/// </summary>
public static class GoodsPools
{
    /// <summary>
    /// Makes a pool under <paramref name="root"/> for each of <paramref name="templates"/> named by a goods action
    /// not yet in <paramref name="pools"/>; a template without its goods component gets one.
    /// </summary>
    public static void Fill(Dictionary<int, GoosObjPool> pools, IEnumerable<SceneObject> templates, Transform root)
    {
        foreach (var template in templates)
        {
            if (!int.TryParse(template.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var action) || pools.ContainsKey(action))
            {
                continue;
            }

            var prefab = template.GetComponent<GoodsBaseObj>() ?? template.AddComponent<GoodsBaseObj>();
            var holder = new SceneObject(template.Name);
            holder.Transform.SetParent(root, worldPositionStays: false);
            var pool = holder.AddComponent<GoosObjPool>();
            pool.prefab = prefab;
            pools.Add(action, pool);
        }
    }

    /// <summary>Gives <paramref name="goods"/> back to their pool; goods already back (or gone) are left alone.</summary>
    public static void Release(GoodsBaseObj goods)
    {
        // Releasing twice would trip the pool's check.
        if (goods.IsDestroyed || !goods.SceneObject.ActiveSelf)
        {
            return;
        }

        if (goods.m_DeactivateAction is { } release)
        {
            release(goods);
        }
        else
        {
            goods.SceneObject.SetActive(false);
        }
    }
}
