/*
 * Checks the goods templates as the resource store hands them out: one per action, loaded by its
 * number, with the view, sprite and burst objects wired to the component's fields. The resource
 * folder is an empty temporary one, so pictures are missing and only the structure counts. The
 * burst is tested on an instantiated copy, because it has to run in the scene.
 */
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Templates;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class GoodsTemplatesTests : IDisposable
{
    private readonly TempFolder _resources = new();
    private readonly GameTestHost _t;

    public GoodsTemplatesTests()
    {
        _t = GameTestHost.Create(buildGame: false, resourcesFolder: _resources.Path);
        GameTemplates.Register(_t.Host.Scene.Services.Resources);
    }

    public void Dispose()
    {
        _t.Dispose();
        _resources.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void Each_goods_action_has_a_template_named_after_it_and_only_moving_ones_turn(int action)
    {
        var template = _t.Host.Scene.Services.Resources.Load<SceneObject>($"Goods/{action}");

        Assert.NotNull(template);
        Assert.Equal(action.ToString(System.Globalization.CultureInfo.InvariantCulture), template.Name);
        var goods = template.GetComponent<GoodsBaseObj>()!;
        // Actions above 0 have an extra turning object above the view; for action 0 the field
        // stays null.
        Assert.Equal(action > 0, goods.m_Prefab is not null);
        Assert.Equal(GoodsTemplates.GoodsSortingOrder, goods.m_ViewSpRender!.SortingOrder);
        // The sprite hangs below the view, and the view below the turning object where there is
        // one, so a turn carries the sprite with it.
        Assert.Same(goods.m_View, goods.m_ViewSpRender.Transform.Parent);
        Assert.Equal(GoodsBaseObj.SpriteChildName, goods.m_ViewSpRender.Name);
        if (goods.m_Prefab is not null)
        {
            Assert.Same(goods.m_Prefab, goods.m_View!.Parent);
        }

        Assert.False(goods.m_BomEfectP!.ActiveSelf);
        Assert.NotNull(goods.m_BomEfectP.GetComponent<GoodsExplosionEffect>());
        Assert.Null(goods.m_BomEfectP.GetComponent<SpriteRenderer>()!.Sprite); // no explosion picture in this folder
    }

    [Fact]
    public void The_burst_switches_itself_off_about_half_a_second_after_it_is_shown()
    {
        var copy = _t.Host.Scene.Instantiate(GoodsTemplates.Build(0, null));
        var effect = copy.GetComponent<GoodsBaseObj>()!.m_BomEfectP!;
        // The burst starts inactive, and switching it on is what starts its run.
        effect.SetActive(true);

        _t.Host.Advance(0.25);
        Assert.True(effect.ActiveSelf);
        Assert.InRange(effect.Transform.LocalScale.X, 0.5f, 1.4f);
        // 0.55 seconds in all, just past the end of the burst.
        _t.Host.Advance(0.3);
        Assert.False(effect.ActiveSelf);
    }
}
