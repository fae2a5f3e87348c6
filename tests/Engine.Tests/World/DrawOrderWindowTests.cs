/*
 * Renders five boxes in a row, saves the camera's picture to a PNG and reads back one pixel per
 * box to prove that each kept its own colour. The scene is built first, the picture is taken from
 * the FrameDrawn event while the host runs, and the file is examined after the run.
 */
using System.Numerics;
using Raylib_cs;
using Xunit;
using Lumvex.Tests.Support;

namespace Engine.Tests.World;

[Collection(HostCollection.Name)]
public sealed class DrawOrderWindowTests
{
    [WindowFact]
    public void Renderers_that_alternate_shaders_each_draw_in_their_own_colour()
    {
        var file = WindowTest.FreshFile(WindowTest.Folder("TestResults"), "draw-order.png");
        using var host = new WindowHost("draw order", 400, 200);
        var camNode = new Node("Camera");
        camNode.transform.position = new Vector3(0, 10, 0);
        camNode.transform.eulerAngles = new Vector3(90, 0, 0);
        var cam = camNode.AddComponent<Camera>();
        // At 400 by 200 this shows 3 units to each side, enough for box centres from -2.4 to 2.4.
        cam.orthographicSize = 1.5f;
        cam.backgroundColor = Color.black;

        // Lit and Glow alternate in creation order, and neighbours share every uniform but the colour:
        // grouping by shader and skipping repeated uniform values must not hand one box another's colour.
        var colours = new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), new Color(1, 0, 0), new Color(0, 1, 0) };
        var box = Primitives.Box(new Vector3(0.8f, 0.2f, 0.8f));
        var points = new Vector3[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            var n = new Node("Box" + i);
            points[i] = new Vector3(-2.4f + 1.2f * i, 0, 0);
            n.transform.position = points[i];
            n.AddComponent<MeshFilter>().mesh = box;
            var m = n.AddComponent<MeshRenderer>().material;
            // Boxes 0, 2 and 4 are Lit, 1 and 3 Glow, so red and green each appear under both
            // shaders.
            m.shader = i % 2 == 0 ? BuiltinShaders.Lit : BuiltinShaders.Glow;
            m.color = colours[i];
        }
        bool saved = false;
        // A capture that returns false is tried again on the next frame; after a success the rest
        // are skipped.
        host.FrameDrawn += () => { if (!saved) saved = cam.RenderToPng(file, 400, 200); };
        host.Run(3);

        Assert.True(saved);
        var img = Raylib.LoadImage(file);
        try
        {
            for (int i = 0; i < points.Length; i++)
            {
                // Projection must use the picture's size, not the window's, for the pixel lookup
                // to match.
                cam.targetWidth = 400; cam.targetHeight = 200;
                var s = cam.WorldToScreenPoint(points[i] + new Vector3(0, 0.1f, 0));
                // Image rows count from the top, hence 200 - y. Box 0 at x = -2.4 falls near
                // column (3 - 2.4) / 6 * 400 = 40.
                var px = Raylib.GetImageColor(img, (int)s.X, 200 - (int)s.Y);
                var want = colours[i];
                var got = new[] { px.R, px.G, px.B };
                int strongest = Array.IndexOf(got, got.Max());
                int expected = want.r > 0 ? 0 : want.g > 0 ? 1 : 2;
                // Shading changes brightness, so only the dominant channel is compared; the floor
                // of 60 rejects a black pixel, whose first channel would otherwise count as red.
                Assert.True(strongest == expected && got.Max() > 60, $"box {i}: got {px.R},{px.G},{px.B}");
            }
        }
        finally { Raylib.UnloadImage(img); }
    }
}
