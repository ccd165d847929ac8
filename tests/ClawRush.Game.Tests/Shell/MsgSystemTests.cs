/*
 * Drives the message bus through a real frame loop: a test subscribes callbacks, queues messages
 * with Send and steps the host, because queued messages reach their listeners only when a frame
 * runs, while SendNow calls them at once. Both the bus and the scene object that carries it are
 * reached through statics, so each test needs its own host; xUnit builds a new instance of the
 * class per test and disposes it afterwards.
 */
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

public sealed class MsgSystemTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_message_without_listeners_is_consumed_in_the_next_frame()
    {
        MsgSystem.Send(MsgNames.PASSEDCHECKP, null);
        Assert.Equal(1, MsgSystem.Instance.QueuedCount);
        _t.Host.Step();
        Assert.Equal(0, MsgSystem.Instance.QueuedCount);
    }

    [Fact]
    public void Listeners_run_newest_first_with_the_same_message()
    {
        var got = new List<(string Who, MsgData Msg)>();
        MsgSystem.AddListener(MsgNames.SCREENCLICK, m => got.Add(("old", m)));
        MsgSystem.AddListener(MsgNames.SCREENCLICK, m => got.Add(("new", m)));
        // Send only queues, so the list is still empty until the step below; both callbacks then
        // receive one shared message object, not a copy each.
        MsgSystem.Send(MsgNames.SCREENCLICK, 42);
        Assert.Empty(got);
        _t.Host.Step();
        Assert.Equal(["new", "old"], got.Select(g => g.Who));
        Assert.Same(got[0].Msg, got[1].Msg);
        Assert.Equal(42, got[0].Msg.Payload);
    }

    [Fact]
    public void A_message_sent_by_a_listener_is_delivered_in_the_same_frame_after_the_rest_of_the_queue()
    {
        var order = new List<string>();
        MsgSystem.AddListener("A", _ =>
        {
            order.Add("A");
            MsgSystem.Send("C", null);
        });
        MsgSystem.AddListener("B", _ => order.Add("B"));
        MsgSystem.AddListener("C", _ => order.Add("C"));
        MsgSystem.Send("A", null);
        MsgSystem.Send("B", null);
        // A runs first and queues C behind the waiting B. One step must therefore empty the queue
        // including what was added during the pass, giving A, B, C.
        _t.Host.Step();
        Assert.Equal(["A", "B", "C"], order);
    }

    [Fact]
    public void Subscribing_twice_runs_twice_and_one_removal_leaves_one()
    {
        var count = 0;
        void Handler(MsgData _) => count++;
        MsgSystem.AddListener("X", Handler);
        MsgSystem.AddListener("X", Handler);
        MsgSystem.Send("X", null);
        _t.Host.Step();
        Assert.Equal(2, count);

        // One removal takes away one of the two subscriptions, so the next message adds 1 to the
        // count of 2.
        MsgSystem.RemoveListener("X", Handler);
        MsgSystem.Send("X", null);
        _t.Host.Step();
        Assert.Equal(3, count);

        MsgSystem.RemoveListener("X", Handler);
        MsgSystem.RemoveListener("X", Handler); // not subscribed any more: nothing happens
        MsgSystem.RemoveListener("never", Handler);
        Assert.Equal(0, MsgSystem.Instance.ListenerCount("X"));
    }

    [Fact]
    public void Listener_set_subscribes_each_callback_once_and_removes_all()
    {
        var count = 0;
        void Handler(MsgData _) => count++;
        var set = new MsgListenerSet();
        set.Add("Y", Handler);
        // The set ignores the repeated pair, whereas the bus itself would have subscribed it
        // twice.
        set.Add("Y", Handler);
        MsgSystem.SendNow("Y", null);
        Assert.Equal(1, count);
        set.RemoveAll();
        MsgSystem.SendNow("Y", null);
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_throwing_listener_ends_the_pass_and_the_rest_waits_for_the_next_frame()
    {
        var later = 0;
        MsgSystem.AddListener("Bad", _ => throw new InvalidOperationException("listener failed"));
        MsgSystem.AddListener("Good", _ => later++);
        MsgSystem.Send("Bad", null);
        MsgSystem.Send("Good", null);
        // The failed message has already left the queue when the exception ends the pass, so the
        // second step starts with "Good" and does not fail again.
        _t.Host.Step();
        Assert.Equal(0, later);
        Assert.Single(_t.Host.Errors);
        _t.Host.Step();
        Assert.Equal(1, later);
        _t.Host.Errors.Clear();
    }

    [Fact]
    public void Unsubscribing_without_a_bus_builds_none()
    {
        var bus = MsgSystem.Instance;
        _t.Host.Scene.DestroyImmediate(bus.SceneObject);
        MsgSystem.RemoveListener("W", _ => { });
        // RemoveListener must not go through a getter that creates a bus on demand, or the object
        // would be found here.
        Assert.Null(_t.Host.Scene.Find(MsgSystem.ObjectName));
    }

    [Fact]
    public void A_destroyed_bus_is_replaced_by_a_new_empty_one()
    {
        var first = MsgSystem.Instance;
        MsgSystem.AddListener("Z", _ => { });
        Assert.True(first.SceneObject.SurvivesSceneChanges);
        _t.Host.Scene.Destroy(first.SceneObject);
        _t.Host.Step();
        Assert.NotSame(first, MsgSystem.Instance);
        Assert.Equal(0, MsgSystem.Instance.ListenerCount("Z"));
    }
}
