using System.Numerics;
using Engine.Tests.Fixture;
using Xunit;

namespace Engine.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Routing_and_layout_of_a_full_screen_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        WidgetFixtureScene.Build();
        host.InputSource.MoveTo(new Vector2(320, 300));
        host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            EventSystem.current.Process();
            Canvas.ForceUpdateCanvases();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
