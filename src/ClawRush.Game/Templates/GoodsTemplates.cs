using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;

namespace ClawRush.Game.Templates;

/// <summary>
/// The seven goods templates "Goods/0".."Goods/6", one per goods action (the template's name is the action and keys
/// its pool). Each is a root with a <see cref="GoodsBaseObj"/>, a view holding the sprite child and the explosion
/// effect; the templates of moving actions (1–6) put the view under a moving part that turns to face its walk.
/// The root carries <see cref="GoodsBaseObj"/> itself: the template is picked by movement, not by gold or stone.
/// </summary>
public static class GoodsTemplates
{
    /// <summary>Folder of the goods templates and textures.</summary>
    public const string Folder = "Goods";

    /// <summary>Number of goods actions (0 still, 1–6 walking).</summary>
    public const int ActionCount = 7;

    /// <summary>Texture of the explosion burst.</summary>
    public const string ExplosionTexturePath = "Effects/Explosion";

    /// <summary>Sorting order of the goods sprite (above the map at −1).</summary>
    public const int GoodsSortingOrder = 1;

    /// <summary>Sorting order of the explosion, above every goods.</summary>
    public const int EffectSortingOrder = 2;

    /// <summary>Drawn size of the burst in world units at scale 1.</summary>
    public const float ExplosionSize = 2.4f;

    /// <summary>Registers "Goods/0".."Goods/6" with <paramref name="resources"/>; built on first request.</summary>
    public static void Register(ResourceStore resources)
    {
        for (var action = 0; action < ActionCount; action++)
        {
            var a = action;
            resources.RegisterTemplate($"{Folder}/{a.ToString(CultureInfo.InvariantCulture)}", () => Build(a, resources.Load<Texture>(ExplosionTexturePath)));
        }
    }

    /// <summary>Builds the detached template of goods action <paramref name="action"/>; a null texture leaves the burst without a picture.</summary>
    public static SceneObject Build(int action, Texture? explosion)
    {
        var root = new SceneObject(action.ToString(CultureInfo.InvariantCulture));
        var goods = root.AddComponent<GoodsBaseObj>();

        var viewParent = root.Transform;
        if (action > 0)
        {
            var moving = new SceneObject("Prefab");
            moving.Transform.SetParent(root.Transform, worldPositionStays: false);
            goods.m_Prefab = moving.Transform;
            viewParent = moving.Transform;
        }

        var view = new SceneObject("View");
        view.Transform.SetParent(viewParent, worldPositionStays: false);
        goods.m_View = view.Transform;

        var spriteObject = new SceneObject(GoodsBaseObj.SpriteChildName);
        spriteObject.Transform.SetParent(view.Transform, worldPositionStays: false);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = GoodsSortingOrder;
        goods.m_ViewSpRender = sprite;

        var effect = new SceneObject("BomEfect");
        effect.Transform.SetParent(root.Transform, worldPositionStays: false);
        var burst = effect.AddComponent<SpriteRenderer>();
        burst.SortingOrder = EffectSortingOrder;
        burst.Size = new Vector2(ExplosionSize, ExplosionSize);
        if (explosion is not null)
        {
            burst.Sprite = Sprite.Whole(explosion);
        }

        effect.AddComponent<GoodsExplosionEffect>().Renderer = burst;
        effect.SetActive(false);
        goods.m_BomEfectP = effect;
        return root;
    }
}
