/*
 * Draws a 30% white panel over an opaque gold button in a real window and reads two pixels back,
 * once for each smoothing mode. If blending also lowered the alpha of the finished picture, the
 * dark clear colour would show through the highlight, so the centre must match a plain mix of gold
 * and white.
 */
using System.Numerics;
using Engine.Tests.UI;
using Lumvex.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class EdgeSmoothingWindowTests
{
    [WindowTheory]
    [InlineData(AntiAliasing.EdgePass)]
    [InlineData(AntiAliasing.Msaa4x)]
    public void A_translucent_highlight_over_an_opaque_button_lightens_it_and_never_lets_the_clear_colour_through(AntiAliasing mode)
    {
        var file = WindowTest.FreshFile(WindowTest.Folder("TestResults"), $"highlight-{mode}.png");
        using var host = new WindowHost("highlight", 200, 200) { AntiAliasing = mode, ClearColor = Color.FromBytes(12, 14, 28) };
        var gold = Color.FromBytes(255, 200, 70);
        var canvas = UiTestScene.Canvas();
        var button = UiTestScene.Rect("Button", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 600));
        button.node.AddComponent<Image>().color = gold;
        var gloss = UiTestScene.Rect("Gloss", button, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        gloss.node.AddComponent<Image>().color = new Color(1, 1, 1, 0.3f);

        Raylib_cs.Color centre = default, edge = default;
        int frame = 0;
        host.FrameDrawn += () =>
        {
            // Captures on the third frame only, leaving two frames to settle; Run(4) makes sure
            // that frame is reached.
            if (++frame != 3) return;
            centre = WindowTest.Capture(host, file, 100, 100);
            edge = WindowTest.Capture(host, file, 100, 20);
        };
        host.Run(4);

        // This pixel lies on the button but outside the gloss, so it must be the exact gold.
        Assert.Equal((255, 200, 70), ((int)edge.R, (int)edge.G, (int)edge.B));
        // Gold three-tenths of the way to white: lighter in every channel, not a grey band.
        var want = Color.Lerp(gold, Color.white, 0.3f);
        // Green goes from 200 to 216.5 and blue from 70 to 125.5, while red stays at 255. Four
        // levels of tolerance cover rounding.
        Assert.True(Math.Abs(centre.R - want.r * 255) <= 4 && Math.Abs(centre.G - want.g * 255) <= 4 && Math.Abs(centre.B - want.b * 255) <= 4,
            $"{mode}: the highlight came out {centre.R},{centre.G},{centre.B}, not {want.r * 255:0},{want.g * 255:0},{want.b * 255:0}");
    }
}
