/*
 * Tests ObjectPool: reuse order, callbacks, the check for double releases, the size limit, Clear
 * and the constructor's argument checks. Most tests build the pool through Fixture, which numbers
 * the items from 1 and logs each callback with the item's number, so a test can compare whole
 * sequences. AssertCounts then checks the pool's three counters together. Some tests empty the log
 * after their setup so that only the step under test remains in it.
 */
using ClawRush.Engine.Pooling;
using Xunit;

namespace ClawRush.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    // Records every callback so a test can check which instance got which call, and how often.
    private sealed class Fixture
    {
        public List<string> Log { get; } = [];

        public int Created { get; private set; }

        /// <summary>
        /// The counter goes up before the item is made, so the first Id is 1 and the newest Id
        /// equals Created.
        /// </summary>
        public ObjectPool<Item> Pool(bool collectionCheck = true, int maxSize = 10000) => new(
            () => new Item(++Created),
            i => Log.Add("get " + i.Id),
            i => Log.Add("release " + i.Id),
            i => Log.Add("destroy " + i.Id),
            collectionCheck,
            defaultCapacity: 2,
            maxSize: maxSize);
    }

    // Value equality on purpose: the pool must tell instances apart by reference.
    private sealed record Item(int Id);

    /// <summary>
    /// In each use, all is the sum of active and inactive: an instance the pool destroyed belongs
    /// to neither.
    /// </summary>
    private static void AssertCounts(ObjectPool<Item> pool, int all, int active, int inactive)
    {
        Assert.Equal(all, pool.CountAll);
        Assert.Equal(active, pool.CountActive);
        Assert.Equal(inactive, pool.CountInactive);
    }

    [Fact]
    public void Get_creates_until_something_is_released_then_reuses_the_last_released_first()
    {
        var f = new Fixture();
        var pool = f.Pool();

        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        AssertCounts(pool, 3, 3, 0);

        pool.Release(a);
        pool.Release(c);
        AssertCounts(pool, 3, 1, 2);

        // The pool works as a stack: c came back last and leaves first. Once a is out too, nothing
        // waits and the factory has to make number 4.
        Assert.Same(c, pool.Get());
        Assert.Same(a, pool.Get());
        var d = pool.Get();
        Assert.Equal(4, d.Id);
        Assert.Equal(4, f.Created);
        AssertCounts(pool, 4, 4, 0);
        Assert.NotSame(b, d);
    }

    [Fact]
    public void Callbacks_run_once_per_get_and_release_in_order()
    {
        var f = new Fixture();
        var pool = f.Pool();

        var a = pool.Get();
        pool.Release(a);
        pool.Get();
        // The Get before this handed out a again, the only instance waiting, so this is a proper
        // release and not a double one.
        pool.Release(a);

        Assert.Equal(["get 1", "release 1", "get 1", "release 1"], f.Log);
    }

    [Fact]
    public void Releasing_an_instance_twice_throws_with_the_check_and_leaves_the_pool_as_it_was()
    {
        var f = new Fixture();
        var pool = f.Pool();
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        pool.Release(b);
        f.Log.Clear();

        var ex = Assert.Throws<InvalidOperationException>(() => pool.Release(a));

        Assert.Equal("Trying to release an object that has already been released to the pool.", ex.Message);
        // The refused release must stop before its callback, and the counts below show that a was
        // not stored a second time.
        Assert.Empty(f.Log);
        AssertCounts(pool, 2, 0, 2);
    }

    [Fact]
    public void The_check_compares_references_not_equality()
    {
        var pool = new ObjectPool<Item>(() => new Item(1));
        var a = pool.Get();
        var twin = pool.Get();
        // Both records have Id 1 and are equal, so a check by Equals would take the release of
        // twin for a second release of a.
        Assert.Equal(a, twin);

        pool.Release(a);
        pool.Release(twin);

        AssertCounts(pool, 2, 0, 2);
    }

    [Fact]
    public void Without_the_check_a_double_release_is_accepted_and_hands_the_instance_out_twice()
    {
        var f = new Fixture();
        var pool = f.Pool(collectionCheck: false);
        var a = pool.Get();

        pool.Release(a);
        pool.Release(a);

        // One instance now fills two places, so the next two callers share it.
        Assert.Equal(2, pool.CountInactive);
        Assert.Same(a, pool.Get());
        Assert.Same(a, pool.Get());
    }

    [Fact]
    public void Releases_beyond_max_size_are_destroyed_and_no_longer_counted()
    {
        var f = new Fixture();
        var pool = f.Pool(maxSize: 2);
        var items = new[] { pool.Get(), pool.Get(), pool.Get(), pool.Get() };
        f.Log.Clear();

        foreach (var item in items)
        {
            pool.Release(item);
        }

        // The release callback runs for the surplus items too, before they are destroyed. Items 1
        // and 2 fill the two places, so 3 and 4 go.
        Assert.Equal(["release 1", "release 2", "release 3", "destroy 3", "release 4", "destroy 4"], f.Log);
        AssertCounts(pool, 2, 0, 2);
        Assert.Same(items[1], pool.Get());
        Assert.Same(items[0], pool.Get());
        // Numbering goes on after 4, which shows that a destroyed item is not handed out again.
        Assert.Equal(5, pool.Get().Id);
        AssertCounts(pool, 3, 3, 0);
    }

    [Fact]
    public void Clear_destroys_only_the_waiting_instances_and_the_active_ones_can_still_come_back()
    {
        var f = new Fixture();
        var pool = f.Pool();
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        pool.Release(a);
        pool.Release(b);
        f.Log.Clear();

        pool.Clear();

        Assert.Equal(["destroy 1", "destroy 2"], f.Log);
        // Three were made and two destroyed, leaving only c, which is still out.
        AssertCounts(pool, 1, 1, 0);

        pool.Release(c);
        AssertCounts(pool, 1, 0, 1);
        Assert.Same(c, pool.Get());
        // The pool is empty once c is out, so a new item is made instead of a cleared one coming
        // back.
        Assert.Equal(4, pool.Get().Id);
        AssertCounts(pool, 2, 2, 0);
    }

    [Fact]
    public void Works_without_any_callbacks()
    {
        var pool = new ObjectPool<Item>(() => new Item(0), maxSize: 1);
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        // The single place is taken by a, so b is destroyed here and Clear then destroys a, both
        // with no destroy callback to run.
        pool.Release(b);
        pool.Clear();

        AssertCounts(pool, 0, 0, 0);
        // Compared by reference, since each item here has Id 0 and equals the others.
        Assert.NotSame(a, pool.Get());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-1, 10)]
    [InlineData(5, -1)]
    public void Constructor_rejects_a_max_size_below_one_and_a_negative_capacity(int maxSize, int defaultCapacity)
    {
        // The first two rows fail on the maximum with a valid capacity, the third on the capacity
        // with a valid maximum.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<Item>(() => new Item(0), defaultCapacity: defaultCapacity, maxSize: maxSize));
    }

    [Fact]
    public void A_max_size_smaller_than_the_default_capacity_is_still_honoured()
    {
        var pool = new ObjectPool<Item>(() => new Item(0), defaultCapacity: 10, maxSize: 1);
        var a = pool.Get();
        var b = pool.Get();

        pool.Release(a);
        pool.Release(b);

        // The capacity of 10 must not raise the limit: the second release finds the one place
        // taken, so one of the two instances made is dropped from both counts.
        Assert.Equal(1, pool.CountInactive);
        Assert.Equal(1, pool.CountAll);
    }
}
