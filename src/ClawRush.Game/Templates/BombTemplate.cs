using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Templates;

/// <summary>The thrown bomb ("Play/ThrownBomb"): one picture drawn above the goods and the claw.</summary>
public static class BombTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = "Play/ThrownBomb";

    /// <summary>Texture of the bomb.</summary>
    public const string TexturePath = "Play/Bomb";

    /// <summary>Sorting order of the bomb: above the claw.</summary>
    public const int SortingOrder = 4;

    /// <summary>Registers the template with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, () => Build(resources));

    /// <summary>Builds the detached template; a missing texture leaves the renderer without a sprite.</summary>
    public static SceneObject Build(ResourceStore resources)
    {
        var root = new SceneObject("ThrownBomb");
        var renderer = root.AddComponent<SpriteRenderer>();
        var texture = resources.Load<Texture>(TexturePath);
        renderer.Sprite = texture is null ? null : Sprite.Whole(texture);
        renderer.SortingOrder = SortingOrder;
        return root;
    }
}
