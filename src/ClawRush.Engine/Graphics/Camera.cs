using System.Numerics;
using System.Runtime.CompilerServices;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Graphics;

/// <summary>
/// An orthographic camera looking down the z axis at the world: its transform's position is the centre of the view
/// (its rotation and scale are not used), <see cref="OrthographicSize"/> is half the visible height, and the view
/// fills the 1920 × 1080 canvas. At the default size of 6 the view shows y −6..6 and x ±10.667, 90 canvas pixels per
/// world unit. The render list draws the world through the scene's main camera (<see cref="FindMain"/>).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Width of the reference canvas in canvas units.</summary>
    public const float CanvasWidth = 1920f;

    /// <summary>Height of the reference canvas in canvas units.</summary>
    public const float CanvasHeight = 1080f;

    // A non-positive size would divide by zero; the smallest view is this.
    private const float MinSize = 1e-4f;

    private static readonly ConditionalWeakTable<Scene, StrongBox<Camera?>> _mainByScene = new();

    /// <summary>Half the visible height in world units; 6 by default. Values at or below zero count as a tiny view.</summary>
    public float OrthographicSize { get; set; } = 6f;

    /// <summary>The colour the canvas is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.08f, 0.06f, 0.05f, 1f);

    /// <summary>Whether this camera may be the scene's main camera; true by default.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Canvas units per world unit: 1080 / (2 × <see cref="OrthographicSize"/>), 90 at the default size.</summary>
    public float CanvasUnitsPerWorldUnit => CanvasHeight / (2f * MathF.Max(OrthographicSize, MinSize));

    /// <summary>
    /// The scene's main camera: the first active, enabled camera with <see cref="IsMain"/>, depth first over the
    /// roots in order; null when there is none. The answer is remembered per scene and looked up again only when
    /// that camera is destroyed, disabled, inactive or no longer main. Called by the render list every frame.
    /// </summary>
    public static Camera? FindMain(Scene scene)
    {
        var slot = _mainByScene.GetValue(scene, static _ => new StrongBox<Camera?>());
        var cached = slot.Value;
        if (cached is not null && cached.IsMain && cached.IsActiveAndEnabled && !cached.IsDestroyed && cached.Scene == scene)
        {
            return cached;
        }

        slot.Value = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i]);
            if (found is not null)
            {
                slot.Value = found;
                return found;
            }
        }

        return null;
    }

    /// <summary>A world point as canvas units (1920 × 1080, origin lower-left, y up); z is ignored.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var scale = CanvasUnitsPerWorldUnit;
        return new Vector2(((world.X - centre.X) * scale) + (CanvasWidth / 2f), ((world.Y - centre.Y) * scale) + (CanvasHeight / 2f));
    }

    /// <summary>A canvas point (origin lower-left, y up) as the world point under it, at world depth <paramref name="z"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 canvas, float z = 0f)
    {
        var centre = Transform.Position;
        var scale = CanvasUnitsPerWorldUnit;
        return new Vector3(((canvas.X - (CanvasWidth / 2f)) / scale) + centre.X, ((canvas.Y - (CanvasHeight / 2f)) / scale) + centre.Y, z);
    }

    private static Camera? FindIn(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { IsMain: true, IsActiveAndEnabled: true, IsDestroyed: false } camera)
            {
                return camera;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].SceneObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
