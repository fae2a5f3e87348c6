/*
 * Renders two fixture scenes in a real window and saves each as a PNG. Each test opens a
 * `WindowHost`, builds its scene, and hooks `FrameDrawn`, whose callback counts frames and acts on
 * a chosen one; `Run` then drives the frames, and the assertions follow once it returns. The
 * widget test also redraws the canvases once to measure time and managed allocations.
 */
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Engine.Tests.Fixture;

[Collection(HostCollection.Name)]
public sealed class WidgetFixtureWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_widget_fixture_renders_to_a_png()
    {
        var dir = WindowTest.Folder("artefacts");
        var file = WindowTest.FreshFile(dir, "widget-fixture.png");
        using var host = new WindowHost("Widget fixture", 640, 1136);
        WidgetFixtureScene.Build();
        int frames = 0;
        // Starts at -1 so that the final check for 0 fails if the measuring frame is never
        // reached.
        long drawAllocations = -1;
        host.FrameDrawn += () =>
        {
            frames++;
            if (frames == 4)
            {
                // Drawing the canvases again inside the frame: a warm draw allocates nothing.
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                UIRenderer.DrawAll();
                var took = System.Diagnostics.Stopwatch.GetElapsedTime(start);
                // Read before the `WriteLine` below, whose formatted string would otherwise count
                // as an allocation of the draw.
                drawAllocations = GC.GetAllocatedBytesForCurrentThread() - before;
                output.WriteLine($"Canvas draw (software GL, flush included): {took.TotalMilliseconds:0.00} ms");
            }
            if (frames != 5) return;
            host.SaveScreenshot(file);
        };
        // Must run past frame 5, the last one the callback waits for.
        host.Run(6);
        output.WriteLine($"Fixture PNG: {file}");
        Console.WriteLine($"Fixture PNG: {file}");
        Assert.True(File.Exists(file));
        Assert.Equal(0, drawAllocations);
    }

    [WindowFact]
    public void The_world_primitives_render_under_the_canvas_to_a_png()
    {
        var dir = WindowTest.Folder("artefacts");
        var file = WindowTest.FreshFile(dir, "world-ui-fixture.png");
        using var host = new WindowHost("World and widgets fixture", 640, 1136);
        ShowcaseFixtureScene.Build();
        int frames = 0;
        host.FrameDrawn += () =>
        {
            // Late enough for the particles to fill their spray.
            if (++frames != 45) return;
            host.SaveScreenshot(file);
        };
        host.Run(46);
        output.WriteLine($"Fixture PNG: {file}");
        Assert.True(File.Exists(file));
    }
}
