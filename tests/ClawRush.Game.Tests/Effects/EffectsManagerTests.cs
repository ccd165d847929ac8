/*
 * Checks the visual effects: how EffectsManager builds them from registered templates and finds
 * them by name, how they show and hide over time, and how a fire's flames flicker. An effect is an
 * outer object that stays in the scene plus an inner view, m_EffctObj, which is switched on and
 * off. Some tests use the built game, others an empty host with their own templates, and time
 * passes only when a test steps or advances the host.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Effects;
using ClawRush.Game.Templates;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Effects;

public sealed class EffectsManagerTests : IDisposable
{
    private GameTestHost? _t;

    public void Dispose() => _t?.Dispose();

    [Fact]
    public void The_scene_holds_every_effect_hidden_under_its_name_until_shown()
    {
        _t = GameTestHost.Create();
        var manager = _t.Host.Scene.Find(nameof(EffectsManager))!.GetComponent<EffectsManager>()!;
        _t.Host.Step();

        foreach (var name in EffectTemplates.Names)
        {
            var effect = manager.Find(name);
            Assert.NotNull(effect);
            Assert.Equal(name, effect.Name);
            Assert.Same(manager.m_EffectObjRoot, effect.Transform.Parent);
            // Hidden means the inner view is inactive; the effect itself stays under the root and
            // can still be found.
            Assert.False(effect.m_EffctObj!.ActiveSelf);
        }

        Assert.Null(manager.Find("NoSuchEffect"));
        Assert.Empty(_t.Host.Errors);
    }

    [Fact]
    public void A_one_shot_effect_hides_itself_when_done_and_plays_again_when_shown_again()
    {
        _t = GameTestHost.Create();
        var manager = _t.Host.Scene.Find(nameof(EffectsManager))!.GetComponent<EffectsManager>()!;
        _t.Host.Step();
        var explosion = manager.Find(EffectTemplates.Explosion)!;
        var sparkle = manager.Find(EffectTemplates.Sparkle)!;

        explosion.Show();
        sparkle.Show();
        // Part way through the explosion: it is still visible, has grown past a scale of 0.25 and
        // has begun to fade.
        _t.Host.Advance(0.3);
        var view = explosion.m_EffctObj!;
        Assert.True(view.ActiveSelf);
        Assert.True(view.Transform.LocalScale.X > 0.25f);
        Assert.True(view.GetComponent<SpriteRenderer>()!.Color.A < 1f);

        // After 0.8 s in all the explosion has ended by itself, while the sparkle, shown at the
        // same moment, is still on.
        _t.Host.Advance(0.5);
        Assert.False(view.ActiveSelf);
        Assert.True(sparkle.m_EffctObj!.ActiveSelf); // loops until hidden

        explosion.Show();
        _t.Host.Step();
        Assert.True(view.ActiveSelf);
        // One frame after the second Show the scale is small again, so the growth did not carry on
        // from where it ended.
        Assert.True(view.Transform.LocalScale.X < 0.5f); // started over
    }

    [Fact]
    public void Of_two_templates_with_one_name_both_are_made_and_the_first_is_found()
    {
        _t = GameTestHost.Create(buildGame: false);
        var resources = _t.Host.Services.Resources;
        // The templates must be registered before the manager is added, because it is searched
        // below without a step in between. A comes before B, so the effect with id 1 is the one
        // found.
        resources.RegisterTemplate("Effects/A", () => Template("Same", 1));
        resources.RegisterTemplate("Effects/B", () => Template("Same", 2));
        resources.RegisterTemplate("Effects/C", () => new SceneObject("Plain"));

        var manager = _t.Host.Scene.CreateObject(nameof(EffectsManager)).AddComponent<EffectsManager>();

        Assert.Equal(1, manager.Find("Same")!.m_EffectID);
        var root = manager.m_EffectObjRoot!;
        // The second template of the same name is built too and hangs under the root; only the
        // lookup by name passes it over.
        Assert.Equal(2, Enumerable.Range(0, root.ChildCount).Count(i => root.GetChild(i).SceneObject.Name == "Same"));
        Assert.NotNull(manager.Find("Plain")); // given an effect component of its own
        _t.Host.Step();
        Assert.Empty(_t.Host.Errors);
    }

    [Fact]
    public void An_effect_without_its_texture_is_built_without_sprite()
    {
        // An empty folder holds no texture, so the build has to cope without one.
        using var empty = new TempFolder();
        _t = GameTestHost.Create(buildGame: false, resourcesFolder: empty.Path);
        var template = EffectTemplates.Build(_t.Host.Services.Resources, EffectTemplates.Smoke, 3);

        var effect = template.GetComponent<EffectsBaseObj>()!;
        Assert.Equal(EffectTemplates.Smoke, effect.m_EffName);
        // The view and its renderer still exist and only the sprite is null, so code that reaches
        // for the renderer keeps working.
        Assert.Null(effect.m_EffctObj!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// Tries no flames, fewer than four, exactly four and more than four, since the flicker must
    /// neither overrun a short array nor touch the flames after the fourth.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void Fire_flickers_the_first_four_flames_that_are_there(int flames)
    {
        _t = GameTestHost.Create(buildGame: false);
        var root = _t.Host.Scene.CreateObject("Fire");
        var fire = root.AddComponent<FireEff>();
        fire.m_Flame = Enumerable.Range(0, flames).Select(i =>
        {
            var flame = new SceneObject("Flame" + i);
            flame.Transform.SetParent(root.Transform);
            // The cast makes the array's elements nullable, to match the type of m_Flame.
            return (Transform?)flame.Transform;
        }).ToArray();

        _t.Host.Advance(0.05);

        for (var i = 0; i < flames; i++)
        {
            var scale = fire.m_Flame[i]!.LocalScale;
            // Flames 0 to 3 must have shrunk on both axes; with six flames, numbers 4 and 5 must
            // still be at exactly their starting scale.
            Assert.True(i < 4 ? scale.X < 1f && scale.Y < 1f : scale == Vector3.One, $"flame {i}: {scale}");
        }

        Assert.Empty(_t.Host.Errors);
    }

    /// <summary>
    /// The id is what tells two templates with the same name apart.
    /// </summary>
    private static SceneObject Template(string name, int id)
    {
        var root = new SceneObject(name);
        root.AddComponent<EffectsBaseObj>().m_EffectID = id;
        return root;
    }
}
