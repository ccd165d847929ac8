using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

public sealed class MonoSingletonTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_accessor_returns_one_instance_until_it_is_destroyed()
    {
        var first = Manager.Instance;
        Assert.Same(first, Manager.Instance);
        Assert.Equal(1, first.AwakeCount);
        Assert.Equal(SingletonHolder.Name, first.Transform.Parent!.SceneObject.Name);
        Assert.Equal(typeof(Manager).FullName, first.Name);

        var holder = first.Transform.Parent;
        _t.Host.Scene.Destroy(first.SceneObject);
        _t.Host.Step();
        var second = Manager.Instance;
        Assert.NotSame(first, second);
        Assert.Same(holder, second.Transform.Parent);
    }

    [Fact]
    public void A_hand_placed_component_is_not_the_instance_and_a_same_named_object_becomes_the_holder()
    {
        var holder = _t.Host.Scene.CreateObject(SingletonHolder.Name);
        var placed = _t.Host.Scene.CreateObject("placed").AddComponent<Manager>();
        Assert.NotSame(placed, Manager.Instance);
        Assert.Same(holder.Transform, Manager.Instance.Transform.Parent);
    }

    [Fact]
    public void Plain_singleton_is_made_once()
    {
        Assert.Same(Plain.Instance, Plain.Instance);
    }

    private sealed class Manager : MonoSingleton<Manager>
    {
        public int AwakeCount { get; private set; }

        protected override void Awake() => AwakeCount++;
    }

    private sealed class Plain : Singleton<Plain>
    {
    }
}
