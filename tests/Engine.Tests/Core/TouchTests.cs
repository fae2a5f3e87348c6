using System.Numerics;
using Xunit;

namespace Engine.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class TouchTests
{
    [Fact]
    public void The_mouse_reads_as_one_finger_that_begins_moves_and_ends()
    {
        using var host = new HeadlessHost();
        var pointer = host.InputSource;
        var phases = new List<TouchPhase>();

        pointer.MoveTo(new Vector2(10, 10));
        host.Step();
        Assert.Equal(0, Input.touchCount);

        pointer.Press();
        host.Step();
        phases.Add(Input.GetTouch(0).phase);
        pointer.MoveTo(new Vector2(30, 10));
        host.Step();
        phases.Add(Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(20, 0), Input.GetTouch(0).deltaPosition);
        host.Step();
        phases.Add(Input.GetTouch(0).phase);
        pointer.Release();
        host.Step();
        phases.Add(Input.GetTouch(0).phase);
        host.Step();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(0, Input.touchCount);
    }
}
