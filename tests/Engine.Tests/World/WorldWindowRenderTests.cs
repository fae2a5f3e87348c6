/*
 * Renders the fixture scene in a real window and checks that a screenshot and an off-screen
 * picture are written and that repeated drawing allocates nothing. The work happens in the
 * FrameDrawn callback at frames 30, 35 and 40, while the assertions wait until Run returns.
 */
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Engine.Tests.World;

[Collection(HostCollection.Name)]
public sealed class WorldWindowRenderTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Two_cameras_draw_the_board_primitives_into_a_png()
    {
        var dir = WindowTest.Folder("TestResults");
        var file = WindowTest.FreshFile(dir, "world-render.png");
        var offscreen = WindowTest.FreshFile(dir, "world-offscreen.png");

        using var host = new WindowHost("world test", 540, 720);
        var (main, _) = WorldSceneFixture.Build();
        int frame = 0;
        // Starts at -1 so that a run that never reaches the measurement fails the comparison with
        // 0.
        long drawAllocated = -1;
        host.FrameDrawn += () =>
        {
            if (++frame == 30)
            {
                // Steady state: drawing the whole board again allocates nothing.
                WorldSystem.RenderCamera(main);
                // The draw just before this lets any buffers grow outside the measured span.
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 5; i++) WorldSystem.RenderCamera(main);
                drawAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            if (frame == 35) main.RenderToPng(offscreen, 320, 240);
            if (frame != 40) return;
            host.SaveScreenshot(file);
        };
        // One frame more than the screenshot at frame 40 needs.
        host.Run(41);

        output.WriteLine("World render: " + file);
        Assert.True(File.Exists(file), "the frame was not saved");
        Assert.Equal(0, drawAllocated);
        Assert.True(File.Exists(offscreen), "the off-screen render was not saved");
    }
}
