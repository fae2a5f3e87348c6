/*
 * Checks how work sent from a worker thread to the host's context is run, cancelled or failed. A
 * worker calls Send, the test thread waits until the context reports pending work, and only then
 * steps or disposes the host. Waits are bounded at ten seconds, so a hang fails the test.
 */
using Xunit;

namespace Engine.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class MainThreadContextTests
{
    [Fact]
    public void A_send_from_a_worker_runs_on_the_next_frame_and_one_left_when_the_host_stops_ends_instead_of_hanging()
    {
        // Not a using declaration, because disposing the host is itself a step of the test.
        var host = new HeadlessHost();
        var context = host.Context;
        int ranOn = -1;
        var sent = Task.Run(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount > 0, TimeSpan.FromSeconds(10)));
        host.Step();
        Assert.True(SpinWait.SpinUntil(() => sent.IsCompletedSuccessfully, TimeSpan.FromSeconds(10)));
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);

        var stranded = Task.Run(() => context.Send(_ => { }, null));
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount > 0, TimeSpan.FromSeconds(10)));
        host.Dispose();
        Assert.True(SpinWait.SpinUntil(() => stranded.IsCompleted, TimeSpan.FromSeconds(10)));
        // Task.Run got no token, so the cancellation thrown by Send leaves the task faulted and
        // Exception is set.
        Assert.IsAssignableFrom<OperationCanceledException>(stranded.Exception?.InnerException);

        // Once stopped, a send ends at once rather than waiting for a frame that will not come.
        var late = Task.Run(() => context.Send(_ => { }, null));
        Assert.True(SpinWait.SpinUntil(() => late.IsCompleted, TimeSpan.FromSeconds(10)));
        Assert.IsAssignableFrom<OperationCanceledException>(late.Exception?.InnerException);
    }

    [Fact]
    public void A_callback_that_throws_reaches_the_worker_that_sent_it()
    {
        using var host = new HeadlessHost();
        var context = host.Context;
        var sent = Task.Run(() => context.Send(_ => throw new InvalidOperationException("boom"), null));
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount > 0, TimeSpan.FromSeconds(10)));
        host.Step();
        Assert.True(SpinWait.SpinUntil(() => sent.IsCompleted, TimeSpan.FromSeconds(10)));
        // There are two wrappers: the task's own AggregateException, and inside it the one Send
        // throws around the callback's exception.
        var wrapped = Assert.IsType<AggregateException>(sent.Exception?.InnerException);
        Assert.Equal("boom", Assert.IsType<InvalidOperationException>(wrapped.InnerException).Message);
    }
}
