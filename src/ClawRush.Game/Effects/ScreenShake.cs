using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Effects;

/// <summary>
/// A short jolt of the play camera for a blast or a big catch: it shakes about its resting place, dying away over
/// <see cref="Seconds"/>, and comes back to exactly where it was. Only the picture moves; no timer of play waits
/// for it. The wobble is a fixed pattern, not drawn from the game's random numbers, so seeded runs stay the same.
/// Nothing shakes with reduced motion.
/// </summary>
public sealed class ScreenShake : Component
{
    /// <summary>Seconds a shake lasts.</summary>
    public const float Seconds = 0.25f;

    /// <summary>Furthest the camera moves for a blast (world units; a nugget is about 0.4 wide).</summary>
    public const float BlastStrength = 0.12f;

    /// <summary>Furthest it moves when a big catch reaches the winch.</summary>
    public const float CatchStrength = 0.05f;

    /// <summary>Goods worth this many coins or more make a big catch.</summary>
    public const int BigCatchCoins = 400;

    private Vector3 _rest;
    private float _strength;
    private float _left;

    /// <summary>True while the camera shakes.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>Shakes the main camera of <paramref name="scene"/> by <paramref name="strength"/>; a stronger shake under way is kept.</summary>
    public static void Kick(Scene? scene, float strength)
    {
        if (scene is null || Camera.FindMain(scene) is not { } camera || RolesManager.Instance.IsReducedMotion())
        {
            return;
        }

        var shake = camera.SceneObject.GetComponent<ScreenShake>() ?? camera.SceneObject.AddComponent<ScreenShake>();
        shake.Start(strength);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left = Math.Max(0f, _left - Clock.DeltaTime);
        if (_left == 0f)
        {
            Transform.Position = _rest;
            return;
        }

        var t = (Seconds - _left) * 60f;
        var fade = _left / Seconds;
        var offset = new Vector2(MathF.Sin(t * 1.9f), MathF.Sin((t * 1.3f) + 1.1f)) * (_strength * fade * fade);
        Transform.Position = _rest + new Vector3(offset, 0f);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_left > 0f)
        {
            _left = 0f;
            Transform.Position = _rest;
        }
    }

    private void Start(float strength)
    {
        if (_left <= 0f)
        {
            _rest = Transform.Position;
            _strength = 0f;
        }

        _strength = Math.Max(_strength * (_left / Seconds), strength);
        _left = Seconds;
    }
}
