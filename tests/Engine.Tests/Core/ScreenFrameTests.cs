using System.Numerics;
using Xunit;
using Lumvex.Tests.Support;

namespace Engine.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class ScreenFrameTests
{
    private const float Portrait = 640f / 1136f;

    [Theory]
    // The window the game opens with is already (within a pixel) the reference shape: all of it.
    [InlineData(450, 800, 0, 0, 450, 800)]
    [InlineData(640, 1136, 0, 0, 640, 1136)]
    // Landscape and square windows: a full-height frame, centred, bars left and right.
    [InlineData(1000, 700, 303, 0, 394, 700)]
    [InlineData(1280, 1024, 351, 0, 577, 1024)]
    [InlineData(800, 800, 174, 0, 451, 800)]
    // Taller than the reference: a full-width frame, bars above and below.
    [InlineData(450, 1000, 0, 100, 450, 799)]
    // A degenerate window still gets a frame.
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_frame_is_the_largest_centred_portrait_rectangle_that_fits(int w, int h, int x, int y, int fw, int fh)
    {
        Assert.Equal(new ScreenFrame(x, y, fw, fh), ScreenFrame.Fit(w, h, Portrait));
    }

    [Fact]
    public void Without_an_aspect_the_whole_window_is_the_frame()
    {
        Assert.Equal(new ScreenFrame(0, 0, 1000, 700), ScreenFrame.Fit(1000, 700, 0f));
    }

    [Theory]
    // Window point → frame point for the 1000×700 window's frame at x 303, 394 wide.
    [InlineData(303f, 0f, 0f, 0f, true)]
    [InlineData(500f, 350f, 197f, 350f, true)]
    [InlineData(696.5f, 699f, 393.5f, 699f, true)]
    // On the bars: outside the frame's 0..size, so nothing in the game is hit.
    [InlineData(100f, 350f, -203f, 350f, false)]
    [InlineData(900f, 10f, 597f, 10f, false)]
    public void Pointer_positions_map_through_the_same_frame(float wx, float wy, float fx, float fy, bool inside)
    {
        var frame = ScreenFrame.Fit(1000, 700, Portrait);
        Assert.Equal(new Vector2(fx, fy), frame.ToFrame(new Vector2(wx, wy)));
        Assert.Equal(inside, frame.Contains(new Vector2(wx, wy)));
    }

    [WindowFact]
    public void In_a_landscape_window_the_game_sees_only_its_portrait_frame()
    {
        using var host = new WindowHost("frame", 1000, 700);
        host.KeepPortraitFrame(Portrait, 360, 640);
        var canvas = new Node("Canvas", new RectTransform());
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640, 1136);
        canvas.AddComponent<Canvas>();
        var cam = new Node("Camera").AddComponent<Camera>();
        host.Run(2);

        Assert.Equal(new ScreenFrame(303, 0, 394, 700), Screen.frame);
        Assert.Equal((394, 700), (Screen.width, Screen.height));
        Assert.Equal(394f / 700f, cam.aspect, 4);
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        // The canvas lays out the reference width across the frame, not the window.
        Assert.Equal(640f, ((RectTransform)canvas.transform).rect.width, 1);
    }
}
