using Engine;
using Platform.Core;
using Xunit;

namespace Platform.Tests.Core;

/// <summary>A host has one scheduler, however a stand-in reaches it, so a delay runs once and on that host.</summary>
[Collection(HostCollection.Name)]
public sealed class PlatformSchedulerTests
{
    [Fact]
    public void The_scheduler_handed_for_a_host_is_the_one_the_running_host_shares_and_runs_each_delay_once()
    {
        using (var host = new HeadlessHost())
        {
            var handed = PlatformScheduler.For(host);
            Assert.Same(handed, PlatformScheduler.Shared);
            Assert.Same(host, handed.Host);

            int ran = 0;
            handed.After(0, () => ran++);
            PlatformScheduler.Shared.AfterFrames(1, () => ran++);
            host.Step(3);
            Assert.Equal(2, ran);
        }

        // The next host gets a scheduler of its own: nothing of the last host's timers reaches it.
        using var next = new HeadlessHost();
        var nextScheduler = PlatformScheduler.For(next);
        Assert.Same(next, nextScheduler.Host);
        Assert.Same(nextScheduler, PlatformScheduler.Shared);
    }
}
