/*
 * Covers the pool that makes, lends and takes back goods objects, with its counts of active and
 * idle ones. MakePool puts a pool into the host's scene with a template built in code, so no
 * resources need registering. Each test then moves objects through Get and Release, or through the
 * callback the pool gives them.
 */
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Templates;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class GoosObjPoolTests : IDisposable
{
    private readonly TempFolder _resources = new();
    private readonly GameTestHost _t;

    public GoosObjPoolTests() => _t = GameTestHost.Create(buildGame: false, resourcesFolder: _resources.Path);

    public void Dispose()
    {
        _t.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void Objects_are_made_under_the_pool_reused_after_release_and_give_themselves_back()
    {
        var pool = MakePool(maxSize: 500);
        var first = pool.Get();
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.True(first.SceneObject.ActiveSelf);

        // Goods return themselves through this callback, without knowing the pool.
        first.m_DeactivateAction!(first);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal((0, 1, 1), (pool.CountActive, pool.CountInactive, pool.CountAll));

        Assert.Same(first, pool.Get());
        Assert.Equal((1, 0, 1), (pool.CountActive, pool.CountInactive, pool.CountAll));
    }

    [Fact]
    public void Releasing_an_object_twice_is_refused_by_the_collection_check()
    {
        var pool = MakePool(maxSize: 500);
        var goods = pool.Get();
        pool.Release(goods);
        // Accepting the second release would put one object in the pool twice, and two later calls
        // of Get would share it.
        Assert.Throws<InvalidOperationException>(() => pool.Release(goods));
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void Releases_beyond_the_max_size_destroy_the_object()
    {
        var pool = MakePool(maxSize: 2);
        // All three are taken before any is released; otherwise Get would hand out the same object
        // again.
        var got = new[] { pool.Get(), pool.Get(), pool.Get() };
        foreach (var goods in got)
        {
            pool.Release(goods);
        }

        _t.Host.Step();
        // The third release finds two idle objects, the maximum, so its object is destroyed and
        // the total drops from 3 to 2.
        Assert.Equal((2, 2), (pool.CountInactive, pool.CountAll));
        Assert.True(got[2].SceneObject.IsDestroyed);
        Assert.False(got[0].SceneObject.IsDestroyed);
    }

    private GoosObjPool MakePool(int maxSize)
    {
        // Sized before it wakes: the pool is built when the component is created.
        var holder = new SceneObject("pool");
        var pool = holder.AddComponent<GoosObjPool>();
        pool.maxSize = maxSize;
        // The prefab must also be set before AddRoot, as the pool copies it for new objects.
        pool.prefab = GoodsTemplates.Build(0, null).GetComponent<GoodsBaseObj>();
        _t.Host.Scene.AddRoot(holder);
        return pool;
    }
}
