/*
 * Checks the lifetime and scope of the singleton base classes: a MonoSingleton is made on first
 * access, sits under a holder object and belongs to one scene, while a plain Singleton is just
 * made once. The constructor's host gives each test a scene to work in. Two tests add further
 * games, on the same thread or on two others, to show that managers are not shared between scenes.
 */
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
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
        // The step comes between Destroy and the next access, so the accessor is asked only after
        // the frame has run. The new instance goes under the same holder.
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
        // Adding the component by hand does not register it; the accessor makes its own and places
        // it under the existing object with the holder's name.
        Assert.NotSame(placed, Manager.Instance);
        Assert.Same(holder.Transform, Manager.Instance.Transform.Parent);
    }

    [Fact]
    public void Plain_singleton_is_made_once()
    {
        Assert.Same(Plain.Instance, Plain.Instance);
    }

    // Two games on two threads at once, each stepping while the other does: each sees only its own managers.
    [Fact]
    public async Task Games_side_by_side_on_two_threads_each_keep_their_own_managers()
    {
        using var bothBuilt = new Barrier(2);
        // WhenAll returns results in the order of the tasks, whichever ends first, so 7 and 11 can
        // be compared by position.
        var games = await Task.WhenAll(Task.Run(() => PlayAlongside(bothBuilt, 7)), Task.Run(() => PlayAlongside(bothBuilt, 11)));

        Assert.Equal([7, 11], games.Select(g => g.Gems));
        Assert.All(games, g => Assert.True(g.OwnManagers));
    }

    [Fact]
    public void A_second_scene_on_the_same_thread_gets_its_own_and_the_first_keeps_its()
    {
        var first = Manager.Instance;
        using (var other = GameTestHost.Create(buildGame: false))
        {
            Assert.NotSame(first, Manager.Instance);
            Assert.Same(other.Host.Scene, Manager.Instance.Scene);
        }

        // With the other host disposed, a step of the first host comes before the accessor is
        // asked again, and it gives the first scene's manager.
        _t.Host.Step();
        Assert.Same(first, Manager.Instance);
    }

    private static (int Gems, bool OwnManagers) PlayAlongside(Barrier bothBuilt, int gems)
    {
        using var game = GameTestHost.Create();
        // Neither game starts its frames until both have been built, so the two are alive
        // together.
        bothBuilt.SignalAndWait();
        var ownManagers = true;
        for (var frame = 0; frame < 30; frame++)
        {
            // Only frame 0 adds gems; the other 29 add 0 but still go through the accessor. A
            // total of 7 in one game and 11 in the other shows that no gems crossed over.
            RolesManager.Instance.AddMasonry(frame == 0 ? gems : 0);
            game.Host.Step();
            // One frame with a foreign or missing manager scene turns the flag false for good.
            ownManagers &= RolesManager.Instance.Scene == game.Host.Scene && MsgSystem.Instance.Scene == game.Host.Scene
                && PanelManager.Instance.GetUIRoot()?.SceneObject.Scene == game.Host.Scene;
        }

        return (RolesManager.Instance.GetRoleModel().m_MasonryValue, ownManagers);
    }

    private sealed class Manager : MonoSingleton<Manager>
    {
        public int AwakeCount { get; private set; }

        /// <summary>
        /// Counts Awake calls, so a test can see that repeated access woke the instance once.
        /// </summary>
        protected override void Awake() => AwakeCount++;
    }

    private sealed class Plain : Singleton<Plain>
    {
    }
}
