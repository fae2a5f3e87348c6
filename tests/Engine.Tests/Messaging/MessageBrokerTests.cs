/*
 * Checks that `MessageBroker` delivers by the type a receiver asks for, interfaces included. One
 * receiver listens for an interface and one for a concrete record, then three messages are
 * published and both lists compared.
 */
using Engine.Messaging;
using R3;
using Xunit;

namespace Engine.Tests.Messaging;

public sealed class MessageBrokerTests
{
    private interface IStageEvent { int Stage { get; } }
    private sealed record StageCleared(int Stage) : IStageEvent;
    private sealed record StageFailed(int Stage) : IStageEvent;
    private sealed record CoinsChanged(int Coins);

    [Fact]
    public void A_receiver_of_an_interface_gets_every_message_that_implements_it_and_nothing_else()
    {
        using var broker = new MessageBroker();
        var stages = new List<int>();
        var cleared = new List<StageCleared>();
        using var a = broker.Receive<IStageEvent>().Subscribe(e => stages.Add(e.Stage));
        using var b = broker.Receive<StageCleared>().Subscribe(cleared.Add);

        broker.Publish(new StageCleared(1));
        broker.Publish(new CoinsChanged(50));
        // Published under the interface type: the interface receiver gets it, the `StageCleared`
        // one does not.
        broker.Publish<IStageEvent>(new StageFailed(2));

        Assert.Equal(new[] { 1, 2 }, stages);
        // Records compare by value, so a new equal instance will do.
        Assert.Equal(new[] { new StageCleared(1) }, cleared);
    }
}
