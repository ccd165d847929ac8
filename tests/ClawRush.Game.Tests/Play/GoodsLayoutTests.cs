/*
 * Prepares real levels for 24 seeds and checks the goods as drawn, not just their points: boxes
 * taken from sprite size and scale must stay apart and keep off the claw's swing, the hint hand
 * and the launch words. The areas given in canvas units are divided by Scale first, so that all
 * comparisons happen in field units.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Game.Play;
using ClawRush.Game.Screens;
using ClawRush.Game.Templates;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class GoodsLayoutTests
{
    private const int LevelsPerSeed = 4;

    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 24));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Laid_out_goods_never_overlap_and_keep_clear_of_the_swing_and_the_first_level_hint(int seed)
    {
        using var t = GameTestHost.Create(seed: seed);
        var levels = LevelManager.Instance;
        var field = GoodsObjManager.Instance;
        // The half height grows by the hand's bob, so the box covers the hand's whole travel up
        // and down.
        var hand = Box(PlayField.HintHandCentre, new Vector2(PlayField.HintHandSide / 2f) + new Vector2(0f, FirstUseTips.HandBob / Scale));
        var words = Box(PlayField.FromCanvasOffset(FirstUseTipsTemplate.FootLine), new Vector2(1140f, 90f) / Scale / 2f);

        for (var level = 1; level <= LevelsPerSeed; level++)
        {
            // Finishes the pending placement now, because the level is filled from a layout that
            // is already complete.
            GoodsGenerator.Instance.CompleteNow();
            levels.PrepareLevel(level, 0, 0);
            var boxes = field.CurGoodsBaseObjsList.Where(g => g.IsViewShown).Select(DrawnBox).ToList();
            Assert.InRange(boxes.Count, GoodsObjManager.MinCachedPoints, 40);

            for (var i = 0; i < boxes.Count; i++)
            {
                var (low, high) = boxes[i];
                // The check takes a centre and half extents, which are recovered here from the two
                // corners.
                Assert.True(PlayField.IsClearOfSwing((low + high) / 2f, (high - low) / 2f), $"level {level}: goods {i} under the swing");
                Assert.False(Overlap(boxes[i], hand), $"level {level}: goods {i} under the pointing hand");
                Assert.False(Overlap(boxes[i], words), $"level {level}: goods {i} under the launch words");
                for (var j = 0; j < i; j++)
                {
                    Assert.False(Overlap(boxes[i], boxes[j]), $"level {level}: goods {j} and {i} overlap");
                }
            }
        }

        Assert.Empty(t.Host.Errors);
    }

    /// <summary>
    /// Canvas units per field unit: half the canvas height spans CameraSize field units.
    /// </summary>
    private static float Scale => Camera.CanvasHeight / 2f / PlayField.CameraSize;

    private static (Vector2 Low, Vector2 High) Box(Vector2 centre, Vector2 half) => (centre - half, centre + half);

    private static (Vector2 Low, Vector2 High) DrawnBox(GoodsBaseObj goods)
    {
        var position = goods.Transform.Position;
        // The X scale serves both axes, which holds for evenly scaled goods.
        var half = goods.m_ViewSpRender!.Size * goods.Transform.LossyScale.X / 2f;
        return Box(new Vector2(position.X, position.Y), half);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: spans 0 to 1 and 1 to 2
    /// give false.
    /// </summary>
    private static bool Overlap((Vector2 Low, Vector2 High) a, (Vector2 Low, Vector2 High) b) =>
        a.Low.X < b.High.X && b.Low.X < a.High.X && a.Low.Y < b.High.Y && b.Low.Y < a.High.Y;
}
