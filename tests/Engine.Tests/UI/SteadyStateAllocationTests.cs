/*
 * Guards against garbage in the per-frame UI work: it builds a full widget scene, warms it up,
 * then runs event routing and canvas layout 60 times and expects zero allocated bytes on this
 * thread. The time per frame is only logged, never asserted.
 */
using System.Numerics;
using Engine.Tests.Fixture;
using Xunit;
using Xunit.Abstractions;

namespace Engine.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class SteadyStateAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Routing_and_layout_of_a_full_screen_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        WidgetFixtureScene.Build();
        host.InputSource.MoveTo(new Vector2(320, 300));
        host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < 60; i++)
        {
            EventSystem.current.Process();
            Canvas.ForceUpdateCanvases();
        }
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        // Read before the log line below, whose string formatting allocates and would be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"Routing and layout per frame: {took.TotalMilliseconds / 60:0.000} ms");
        Assert.Equal(0, allocated);
    }
}
