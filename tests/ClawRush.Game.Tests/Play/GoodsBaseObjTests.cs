/*
 * Checks how a single goods object is drawn, pulses, walks, stops and explodes, without the game's
 * scene and over a temporary resources folder. The tests follow the order in which the object is
 * used: create it from a template, give it a record with SetModel, apply a texture or null with
 * SetUp, then advance the clock. The shared random generator is reseeded before each test, so its
 * draws repeat.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Game.Play;
using ClawRush.Game.Templates;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class GoodsBaseObjTests : IDisposable
{
    private readonly TempFolder _resources = new();
    private readonly GameTestHost _t;

    public GoodsBaseObjTests()
    {
        _t = GameTestHost.Create(buildGame: false, resourcesFolder: _resources.Path);
        RandomUtil.Instance.Reseed(7);
    }

    public void Dispose()
    {
        // The host goes first, since it runs over the temporary folder disposed next.
        _t.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void A_weight_3_goods_with_a_200_by_100_texture_is_drawn_1_2_by_0_6_at_its_position()
    {
        var goods = Spawn(action: 0);
        var texture = Texture.FromPixels("20103", 200, 100, new byte[200 * 100 * 4]);
        goods.SetModel(Model(type: 1, action: 0, weight: 3, x: 2f, y: -1f));
        goods.SetUp(texture);

        var sprite = goods.m_ViewSpRender!;
        Assert.Same(texture, sprite.Sprite!.Texture);
        Assert.Equal(new Rect(0, 0, 200, 100), sprite.Sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Sprite.Pivot);
        // The sizes in this class fit 0.2 units per weight for each 100 pixels: weight 3 gives 0.6
        // for the 100-pixel side and 1.2 for the 200-pixel side.
        Assert.Equal(1.2f, sprite.Size.X, 5);
        Assert.Equal(0.6f, sprite.Size.Y, 5);
        Assert.Equal(new Vector3(2f, -1f, 0f), goods.Transform.Position);
        Assert.True(goods.IsViewShown);
        Assert.False(goods.m_BomEfectP!.ActiveSelf);
    }

    [Fact]
    public void A_record_without_texture_keeps_the_sprite_and_size_shown_before()
    {
        var goods = Spawn(action: 0);
        goods.SetModel(Model(type: 1, action: 0, weight: 5, x: 0f, y: 0f));
        goods.SetUp(Texture.FromPixels("20101", 100, 100, new byte[100 * 100 * 4]));
        var before = goods.m_ViewSpRender!.Sprite;

        goods.SetModel(Model(type: 2, action: 0, weight: 1, x: 3f, y: 0f));
        goods.SetUp(null);

        Assert.Same(before, goods.m_ViewSpRender.Sprite);
        // Still the size from weight 5 and 100 pixels, 5 * 0.2 = 1. The new record's weight of 1
        // changes nothing without a texture, though its position is applied.
        Assert.Equal(new Vector2(1f, 1f), goods.m_ViewSpRender.Size);
        Assert.Equal(3f, goods.Transform.Position.X);
    }

    [Theory]
    [InlineData(0, 0f, 1f, 0f)]
    [InlineData(4, 1f, 0f, 0f)]
    [InlineData(1, 1f, 1f, 1f)]
    [InlineData(2, 1f, 1f, 1f)]
    public void Valuables_pulse_green_and_bombs_red_each_leg_lasting_0_4_s(int type, float r, float g, float b)
    {
        var goods = Spawn(action: 0);
        goods.SetModel(Model(type, action: 0, weight: 1, x: 0f, y: 0f));
        goods.SetUp(null);

        // The first 0.4 s end on the full tint and the next 0.4 s return to white. Types 1 and 2
        // have no tint, so they read white both times.
        _t.Host.Advance(0.4);
        Assert.Equal(new Color(r, g, b, 1f), goods.m_ViewSpRender!.Color);
        _t.Host.Advance(0.4);
        Assert.Equal(Color.White, goods.m_ViewSpRender.Color);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 3)] // a record that asks to move, on a template without a moving part
    [InlineData(5, 0)]
    public void Goods_of_action_0_or_without_a_moving_part_never_move(int template, int action)
    {
        // Template and record action are chosen separately, because walking needs both a template
        // with a moving part and an action other than 0.
        var goods = Spawn(template);
        goods.SetModel(Model(type: 1, action, weight: 2, x: 1f, y: -2f));
        goods.SetUp(null);

        _t.Host.Advance(6);
        Assert.Equal(new Vector3(1f, -2f, 0f), goods.Transform.Position);
    }

    [Theory]
    [InlineData(1, 2f, 4, 2)]
    [InlineData(6, -3f, 6, 3)]
    public void Moving_goods_walk_back_and_forth_away_from_their_side_turning_at_each_leg(int action, float x, int distanceBase, int durationBase)
    {
        // The walk draws its duration, then its distance, from the shared generator.
        RandomUtil.Instance.Reseed(11);
        var duration = RandomUtil.Instance.next(durationBase, durationBase + 4);
        var distance = RandomUtil.Instance.next(distanceBase, distanceBase + 5);
        // Rewinds the generator so that the goods' own draws repeat the two above. Another draw in
        // between, or the two in a different order, would make the predicted values wrong.
        RandomUtil.Instance.Reseed(11);

        var goods = Spawn(action);
        goods.SetModel(Model(type: 1, action, weight: 2, x, y: 0f));
        goods.SetUp(null);
        // Goods at or right of the centre walk left, the others right: x = 2 gives -1 and a facing
        // of 180, x = -3 gives 1 and a facing of 0.
        var direction = x >= 0f ? -1f : 1f;
        Assert.Equal(x >= 0f ? 180f : 0f, Facing(goods));

        _t.Host.Advance(duration / 2.0);
        // Half the time covers half the distance: from x = 2 with a distance of 4, the goods are
        // at 0.
        Assert.Equal(x + (direction * distance / 2f), goods.Transform.Position.X, 2);

        // The extra 0.01 s carries the goods past the end of the leg, so the turn has happened.
        _t.Host.Advance((duration / 2.0) + 0.01);
        Assert.Equal(x >= 0f ? 0f : 180f, Facing(goods));
        // Multiplying by the direction lets one range serve both ways. From x = 2 with a distance
        // of 4 the leg ends at -2, so the accepted range is 1.9 to 2: slightly on the way back,
        // never beyond the turning point.
        Assert.InRange(goods.Transform.Position.X * direction, ((x + (direction * distance)) * direction) - 0.1f, (x + (direction * distance)) * direction);

        goods.Stop();
        var stoppedAt = goods.Transform.Position;
        _t.Host.Advance(1);
        Assert.Equal(stoppedAt, goods.Transform.Position);
    }

    [Fact]
    public void Stop_ends_the_tint_on_opaque_white()
    {
        var goods = Spawn(action: 0);
        goods.SetModel(Model(type: 0, action: 0, weight: 1, x: 0f, y: 0f));
        goods.SetUp(null);
        // Halfway through the first 0.4 s leg, so Stop meets a colour that is partly tinted.
        _t.Host.Advance(0.2);

        goods.Stop();
        _t.Host.Advance(0.3);
        Assert.Equal(Color.White, goods.m_ViewSpRender!.Color);
    }

    [Fact]
    public void Exploding_goods_are_invisible_but_active_until_their_effect_ends_then_released()
    {
        // Goods taken from a pool carry the m_DeactivateAction that the callback below uses to
        // hand them back.
        var pool = _t.Host.Scene.CreateObject("pool").AddComponent<GoosObjPool>();
        pool.prefab = GoodsTemplates.Build(2, null).GetComponent<GoodsBaseObj>();
        var goods = pool.Get();
        goods.SetModel(Model(type: 4, action: 2, weight: 1, x: 4f, y: 0f));
        goods.SetUp(null);

        var done = 0;
        goods.Explode(() =>
        {
            done++;
            goods.m_DeactivateAction!(goods);
        });

        Assert.False(goods.IsViewShown);
        Assert.True(goods.m_BomEfectP!.ActiveSelf);
        // The effect ends between 0.4 and 0.6 s. Until then the object has to stay active, because
        // deactivating it would also hide its effect.
        _t.Host.Advance(0.4);
        Assert.True(goods.SceneObject.ActiveSelf);
        Assert.Equal(0, done);

        _t.Host.Advance(0.2);
        Assert.Equal(1, done);
        Assert.False(goods.SceneObject.ActiveSelf);
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void An_effect_that_is_already_off_finishes_the_explosion_at_once()
    {
        var goods = Spawn(action: 0);
        goods.SetModel(Model(type: 1, action: 0, weight: 1, x: 0f, y: 0f));
        goods.SetUp(null);
        // Without an effect object there is no end to wait for, so the callback runs inside
        // Explode, before the clock moves.
        goods.m_BomEfectP = null;

        var done = false;
        goods.Explode(() => done = true);
        Assert.True(done);
    }

    internal static GoodsBaseModel Model(int type, int action, int weight, float x, float y) =>
        new() { m_ID = 20101, m_GoodsType = type, m_GoodsAction = action, m_Weight = weight, m_Postion = new Vector3(x, y, 0f), m_CoinValue = weight * 100 };

    private static float Facing(GoodsBaseObj goods)
    {
        // The % operator keeps the sign in C#, so 360 is added before the second one: -180 becomes
        // 180.
        var y = goods.m_Prefab!.LocalEulerAngles.Y;
        return MathF.Round(((y % 360f) + 360f) % 360f);
    }

    /// <summary>
    /// The action only picks the template here; the record given to SetModel carries its own.
    /// </summary>
    private GoodsBaseObj Spawn(int action) =>
        _t.Host.Scene.Instantiate(GoodsTemplates.Build(action, null)).GetComponent<GoodsBaseObj>()!;
}
