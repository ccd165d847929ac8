using System.Numerics;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;

namespace ClawRush.Game.Templates;

/// <summary>
/// The claw ("Play/Claw"): the winch on the surface with its reel and four flames, the chain, the head with its
/// picture and the point where the chain meets it, and the rest mark that sets the swing amplitude. World
/// coordinates: the template's root sits at the origin under the level root, so local positions are world positions.
/// </summary>
public static class ClawTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = "Play/Claw";

    /// <summary>Where the chain leaves the winch, world units.</summary>
    public static readonly Vector3 AnchorPosition = PlayField.ClawAnchor;

    /// <summary>
    /// The head's rest position relative to the anchor, which sets the swing's amplitude:
    /// <see cref="PlayField.RestLength"/> out at <see cref="PlayField.SwingAmplitudeDegrees"/> to the right.
    /// </summary>
    public static readonly Vector3 RestOffset = new(
        PlayField.RestLength * MathF.Sin(PlayField.SwingAmplitudeDegrees * MathF.PI / 180f),
        -PlayField.RestLength * MathF.Cos(PlayField.SwingAmplitudeDegrees * MathF.PI / 180f),
        0f);

    // Sorting: the chain and the winch housing behind the head and the reel.
    private const int BackOrder = 2;
    private const int FrontOrder = 3;

    // Sizes used while a texture is missing (its natural size at 100 px per unit).
    private static readonly Vector2 _chainFallback = new(0.28f, 0.4f);
    private static readonly Vector2 _headFallback = new(1.3f, 1.3f);

    /// <summary>Registers the template with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, () => Build(resources));

    /// <summary>Builds the detached template; textures that are missing leave their renderer without a sprite.</summary>
    public static SceneObject Build(ResourceStore resources)
    {
        var root = new SceneObject("Claw");

        var anchor = Child(root.Transform, "Anchor", AnchorPosition);

        // The housing stands on the surface (the anchor's height); the chain leaves at the bottom of the reel.
        Picture(anchor, "WinchFrame", new Vector3(0f, 1f, 0f), resources.Load<Texture>("Claw/WinchFrame"), BackOrder);
        Picture(anchor, "WinchReel", new Vector3(0f, 0.7f, 0f), resources.Load<Texture>("Claw/WinchReel"), FrontOrder);

        // Flames burn on the surface at both sides of the housing, drawn up from their base.
        var flames = new Transform[4];
        var flameSpots = new[] { new Vector3(-1.5f, 0f, 0f), new Vector3(1.5f, 0f, 0f), new Vector3(-1.9f, 0f, 0f), new Vector3(1.9f, 0f, 0f) };
        for (var i = 0; i < flames.Length; i++)
        {
            var texture = resources.Load<Texture>($"Claw/Flame{i}");
            flames[i] = Picture(anchor, $"Flame{i}", flameSpots[i], texture, BackOrder, new Vector2(0.5f, 0f)).Transform;
        }

        var chainObj = Child(root.Transform, "Chain", AnchorPosition + (RestOffset * 0.5f));
        var chain = chainObj.SceneObject.AddComponent<SpriteRenderer>();
        var chainTexture = resources.Load<Texture>("Claw/Chain");
        chain.Sprite = chainTexture is null ? null : Sprite.Whole(chainTexture);
        chain.DrawMode = SpriteDrawMode.Tiled;
        chain.SortingOrder = BackOrder;
        chain.Size = chain.Sprite?.WorldSize ?? _chainFallback;

        var head = Child(root.Transform, "Head", AnchorPosition + RestOffset);
        var headTexture = resources.Load<Texture>("Claw/Head");
        var picture = Picture(head, MToolController.HeadPictureName, Vector3.Zero, headTexture, FrontOrder);
        var headSize = picture.Sprite?.WorldSize ?? _headFallback;

        // The chain meets the head at the top centre of its picture, so the mark turns with the picture.
        var headAnchor = Child(picture.Transform, "HeadAnchor", new Vector3(0f, headSize.Y * 0.5f, 0f));

        var rest = Child(root.Transform, "MinChainTr", AnchorPosition + RestOffset);

        var claw = root.AddComponent<MToolController>();
        claw.m_Anchor = anchor;
        claw.m_Chain = chain;
        claw.m_Hoe = head;
        claw.m_HoeAnchor = headAnchor;
        claw.MinChainTr = rest;
        claw.m_Flame = flames;
        return root;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Vector3 localPosition, Texture? texture, int order, Vector2? pivot = null)
    {
        var renderer = Child(parent, name, localPosition).SceneObject.AddComponent<SpriteRenderer>();
        if (texture is not null)
        {
            renderer.Sprite = pivot is { } p
                ? Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), p)
                : Sprite.Whole(texture);
        }

        renderer.SortingOrder = order;
        return renderer;
    }
}
