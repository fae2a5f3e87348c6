/*
 * Draws one scene under both settings of EdgePassOnDrawnPart and compares the two screenshots
 * pixel by pixel. A FrameDrawn handler runs the whole experiment: it nudges the moving box on each
 * frame, takes the first picture, flips the setting, and takes the second two frames later. The
 * scene has to look the same in both pictures, so motion is kept below visibility and the
 * particles are paused at the first capture. The pictures are compared only after the run.
 */
using System.Numerics;
using Raylib_cs;
using Xunit;
using Lumvex.Tests.Support;

namespace Engine.Tests.World;

/// <summary>The edge pass over the part of the frame the world drew gives the picture the pass over the whole frame gives.</summary>
[Collection(HostCollection.Name)]
public sealed class EdgePassWindowTests
{
    [WindowFact]
    public void Smoothing_only_the_drawn_part_looks_like_smoothing_the_whole_frame_with_still_moving_and_particle_draws()
    {
        using var host = new WindowHost("edge pass", 400, 400) { AntiAliasing = AntiAliasing.EdgePass };
        var camNode = new Node("Camera");
        camNode.transform.position = new Vector3(0, 10, 0);
        camNode.transform.eulerAngles = new Vector3(90, 0, 0);
        var cam = camNode.AddComponent<Camera>();
        cam.orthographicSize = 6f;
        cam.backgroundColor = Color.black;
        // Still plates off centre (they join the static layer), a turned box that moves, and particles beside them.
        var plate = Primitives.RoundedPlate(0.9f, 0.9f, 0.1f, 0.1f);
        var plateMaterial = new Material(BuiltinShaders.Lit) { color = Color.FromBytes(90, 110, 200) };
        for (int i = 0; i < 12; i++)
        {
            var n = new Node("Plate" + i);
            // Integer division makes three rows of four: plate 5 goes to x = -3, z = 2.
            n.transform.position = new Vector3(-4f + (i % 4), 0, 1f + i / 4);
            n.AddComponent<MeshFilter>().sharedMesh = plate;
            n.AddComponent<MeshRenderer>().sharedMaterial = plateMaterial;
        }
        var mover = new Node("Mover");
        mover.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(new Vector3(1.5f, 0.4f, 0.6f));
        mover.AddComponent<MeshRenderer>().material.color = Color.FromBytes(40, 220, 90);
        var sparks = new Node("Sparks");
        sparks.transform.position = new Vector3(3.5f, 0.5f, -3.5f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 200;
        ps.startLifetime = 5f;
        ps.startSpeed = 0f;
        ps.startSize = 0.6f;
        var images = new List<Raylib_cs.Image>();
        int frame = 0;
        host.FrameDrawn += () =>
        {
            frame++;
            // The box changes on each frame yet appears still: 12 units span 400 pixels, so 0.0001
            // units is about 0.003 pixels. Captures two frames apart also share the same frame % 2
            // offset.
            mover.transform.position = new Vector3(1.5f + (frame % 2) * 0.0001f, 0f, -1f);
            mover.transform.localEulerAngles = new Vector3(0, 25 + frame * 0.0001f, 0);
            // Both captures come after StableFrames, and the frame between them gives the flipped
            // setting time to take effect.
            if (frame == RenderBatches.StableFrames + 5 || frame == RenderBatches.StableFrames + 7)
            {
                // Flushes draws that are still batched, so the screen read includes them.
                Rlgl.DrawRenderBatchActive();
                images.Add(Raylib.LoadImageFromScreen());
                host.EdgePassOnDrawnPart = !host.EdgePassOnDrawnPart;
                // Without the pause, particles emitted between the captures would count as
                // differences.
                ps.Pause();
            }
        };
        host.Run(RenderBatches.StableFrames + 8);

        try
        {
            Assert.Equal(2, images.Count);
            int differ = 0, lit = 0, green = 0;
            for (int y = 0; y < 400; y++)
                for (int x = 0; x < 400; x++)
                {
                    var pa = Raylib.GetImageColor(images[0], x, y);
                    var pb = Raylib.GetImageColor(images[1], x, y);
                    // Two blank pictures would match perfectly, so lit and green pixels are
                    // counted to prove that the scene was drawn.
                    if (pa.R + pa.G + pa.B > 60) lit++;
                    // Only the box passes: its colour is (40, 220, 90), while the plates have
                    // green 110.
                    if (pa.G > 150 && pa.R < 100) green++;
                    // A summed channel difference of up to 6 is tolerated as rounding, and fewer
                    // than 20 of the 160000 pixels may exceed it.
                    if (Math.Abs(pa.R - pb.R) + Math.Abs(pa.G - pb.G) + Math.Abs(pa.B - pb.B) > 6) differ++;
                }
            Assert.True(lit > 5_000, $"the scene is missing ({lit} lit pixels)");
            Assert.True(green > 300, $"the moving box is missing ({green} green pixels)");
            Assert.True(differ < 20, $"{differ} pixels differ between smoothing the drawn part and the whole frame");
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
