/*
 * Sends bus messages through a host without the built game and checks what listeners get and what
 * the TryRead helpers make of it. One test collects the claw's messages in _heard and reads them
 * back after a host step. The other hands hand-made payloads straight to the blind box reader,
 * without the bus.
 */
using System.Collections;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

public sealed class BusMessagesTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false);
    private readonly List<MsgData> _heard = [];

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_claw_s_moves_go_out_in_the_shape_every_listener_reads()
    {
        MsgSystem.AddListener(ClawMovedMessage.Name, _heard.Add);
        var head = new SceneObject("Head").Transform;

        ClawMovedMessage.SendStart(head);
        ClawMovedMessage.Send(ClawMovedMessage.Bomb);
        _t.Host.Step();

        // Newest listener first, but one listener hears in sending order.
        Assert.Equal(new object[] { "Start", head }, (object[])_heard[0].Payload!);
        Assert.Equal(new object[] { "Bomb" }, (object[])_heard[1].Payload!);
        Assert.True(ClawMovedMessage.TryRead(_heard[0], out var move, out var read));
        Assert.Equal(("Start", head), (move, read));
        // The one-element payload still reads; its missing head comes back as null, overwriting
        // the head left in read.
        Assert.True(ClawMovedMessage.TryRead(_heard[1], out move, out read));
        Assert.Equal(("Bomb", null), (move, read));
    }

    /// <summary>
    /// Columns are payload, whether it reads, kind and amount. The amount may be numeric text but
    /// the kind may not: { 0, "2" } gives 0 and 2, { "1", 3 } is refused.
    /// </summary>
    public static TheoryData<object?, bool, int, int> BlindBoxPayloads => new()
    {
        { new object[] { 2, 1 }, true, 2, 1 },
        { new ArrayList { 0, "2" }, true, 0, 2 },
        { new object[] { "1", 3 }, false, 0, 0 },
        { new object[] { 1, "two" }, false, 1, 0 },
        { new object[] { 1 }, false, 0, 0 },
        { null, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BlindBoxPayloads))]
    public void A_blind_box_reads_only_with_a_whole_number_kind_and_an_amount(object? payload, bool read, int kind, int amount)
    {
        // The level manager and the HUD read through the same helper, so they take or leave the same rewards.
        Assert.Equal(read, BlindBoxOpenedMessage.TryRead(new MsgData(BlindBoxOpenedMessage.Name, payload), out var k, out var a));
        // The out values of a refused payload are not compared.
        if (read)
        {
            Assert.Equal((kind, amount), (k, a));
        }
    }
}
