/*
 * Injects mouse events through X11 into a real window and checks that a press and release with no
 * frame between them still click a button once. The test opens its own display connection, and a
 * FrameDrawn handler sends the events at fixed frames while host.Run drives the loop. It needs the
 * native libX11 and libXtst libraries.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Lumvex.Tests.Support;
using R3;
using Raylib_cs;
using Xunit;
using Engine.Tests.UI;

namespace Engine.Tests.Core;

/// <summary>Clicks with no hold time, sent to the real window through the display's test extension.</summary>
[Collection(HostCollection.Name)]
public sealed partial class ShortClickWindowTests
{
    [WindowFact]
    public void Presses_released_before_the_next_frame_click_a_button_once_each()
    {
        using var host = new WindowHost("short clicks", 300, 300);
        Assert.True(host.SeesEveryPress);
        var canvas = UiTestScene.Canvas();
        var rt = UiTestScene.Rect("Button", canvas.transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        rt.node.AddComponent<Image>();
        int clicks = 0;
        rt.node.AddComponent<Button>().OnClickAsObservable().Subscribe(_ => clicks++);

        nint display = XOpenDisplay(null);
        Assert.NotEqual(0, display);
        try
        {
            // Screen coordinates: the window's position plus half its 300 by 300 size, a point the
            // stretched button covers.
            var at = Raylib.GetWindowPosition() + new Vector2(150, 150);
            int frame = 0, sent = 0;
            host.FrameDrawn += () =>
            {
                frame++;
                // The move comes seven frames before the first click, so the pointer is already
                // over the button. XSync flushes the requests and waits until the server has
                // handled them.
                if (frame == 3) { XTestFakeMotionEvent(display, -1, (int)at.X, (int)at.Y, 0); XSync(display, 0); }
                // Press and release reach the window together, before its next event poll.
                if (frame is 10 or 20 or 30)
                {
                    XTestFakeButtonEvent(display, 1, 1, 0);
                    XTestFakeButtonEvent(display, 1, 0, 0);
                    XSync(display, 0);
                    sent++;
                }
            };
            // The last pair goes out at frame 30, which leaves ten frames for its click to arrive.
            host.Run(40);
            Assert.Equal(3, sent);
            Assert.Equal(3, clicks);
        }
        finally { XCloseDisplay(display); }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
