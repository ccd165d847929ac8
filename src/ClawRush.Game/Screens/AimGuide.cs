using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>
/// The optional aim guide (the settings' AIM GUIDE switch, off at first): while the claw swings, faint dots run from
/// its head along the line it would be launched on, out to its full reach. It reads the claw's own head, anchor and
/// reach every frame, so it follows however the claw swings and reaches; it changes nothing in play.
/// </summary>
public sealed class AimGuide : Component
{
    /// <summary>World units between two dots.</summary>
    public const float DotSpacing = 0.42f;

    /// <summary>A dot's size, world units.</summary>
    public const float DotSize = 0.16f;

    private const int DotPixels = 16;

    // Behind the claw head and its chain, over the goods.
    private const int DotOrder = 2;

    private static readonly Color _dotColor = new(1f, 0.97f, 0.85f, 0.5f);

    private readonly List<SpriteRenderer> _dots = [];
    private Sprite? _dotSprite;
    private SceneObject? _holder;

    /// <summary>Dots shown now (for tests).</summary>
    public int VisibleDots { get; private set; }

    /// <summary>The dots, for tests: the first <see cref="VisibleDots"/> are shown.</summary>
    public IReadOnlyList<SpriteRenderer> Dots => _dots;

    /// <inheritdoc/>
    protected override void Update() => Show(LevelManager.Instance.m_CurMoToolC);

    /// <inheritdoc/>
    protected override void OnDisable() => Show(null);

    private void Show(MToolController? claw)
    {
        var count = 0;
        if (claw is { m_Anchor: { } anchor, m_Hoe: { } head, m_CurEMTStatus: EMTStatus.Swing } && Wanted())
        {
            var from = head.Position;
            var offset = from - anchor.Position;
            var length = offset.Length();
            if (length > 1e-5f)
            {
                var direction = offset / length;
                count = Math.Max(0, (int)((claw.Reach() - length) / DotSpacing));
                Place(claw, from, direction, count);
            }
        }

        for (var i = count; i < _dots.Count; i++)
        {
            _dots[i].SceneObject.SetActive(false);
        }

        VisibleDots = count;
    }

    private static bool Wanted() => RolesManager.Instance.AimGuideOn && RolesManager.Instance.GetRoleModel().m_CurResult == LevelResult.Playing;

    private void Place(MToolController claw, Vector3 from, Vector3 direction, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var dot = Dot(claw, i);
            dot.Transform.Position = from + (direction * (DotSpacing * (i + 1)));
            dot.SceneObject.SetActive(true);
        }
    }

    private SpriteRenderer Dot(MToolController claw, int index)
    {
        // The dots live beside the claw in the world, not on the HUD's canvas.
        if (_holder is null || _holder.IsDestroyed)
        {
            _holder = new SceneObject("AimGuide");
            _holder.Transform.SetParent(claw.Transform, worldPositionStays: false);
            _dots.Clear();
        }

        while (_dots.Count <= index)
        {
            var obj = new SceneObject("Dot");
            obj.Transform.SetParent(_holder.Transform, worldPositionStays: false);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = _dotSprite ??= Sprite.Whole(DotTexture());
            renderer.Size = new Vector2(DotSize, DotSize);
            renderer.Color = _dotColor;
            renderer.SortingOrder = DotOrder;
            _dots.Add(renderer);
        }

        return _dots[index];
    }

    // A soft white disc, made here: no picture to ship or to miss.
    private static Texture DotTexture()
    {
        var rgba = new byte[DotPixels * DotPixels * 4];
        var centre = (DotPixels - 1) / 2f;
        for (var y = 0; y < DotPixels; y++)
        {
            for (var x = 0; x < DotPixels; x++)
            {
                var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (DotPixels / 2f);
                var i = ((y * DotPixels) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(255f * Math.Clamp((1f - distance) * 3f, 0f, 1f));
            }
        }

        return Texture.FromPixels("AimGuideDot", DotPixels, DotPixels, rgba);
    }
}
