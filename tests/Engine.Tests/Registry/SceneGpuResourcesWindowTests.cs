/*
 * Switches between two scenes in a small window and checks GPU copies, drawn colours and live
 * counts. The builders of A and B put a box and textured squares in each scene, sharing one
 * registered texture and passing on one made in A. Work is spread over frames in the `FrameDrawn`
 * callback: state is read in A, pixels are read in B, then the scenes alternate while counts are
 * collected. Assertions wait until `Run` has returned, so the callback only fills captured
 * variables.
 */
using System.Numerics;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Engine.Tests.Registry;

/// <summary>Scenes loaded again and again in a real window: what each leaves on the GPU, and what is drawn after.</summary>
[Collection(HostCollection.Name)]
public sealed class SceneGpuResourcesWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Single scene changes, not round trips. They also set the length of the run.
    /// </summary>
    private const int Switches = 20;

    public void Dispose()
    {
        SceneManager.ClearRegistrations();
        Resources.Clear();
    }

    private static SpriteTexture Solid(string name, byte r, byte g, byte b)
    {
        var t = new SpriteTexture(8, 8) { name = name };
        // Four bytes per pixel, red, green, blue and alpha, with alpha full so that the square
        // shows its plain colour.
        for (int i = 0; i < t.Pixels.Length; i += 4) { t.Pixels[i] = r; t.Pixels[i + 1] = g; t.Pixels[i + 2] = b; t.Pixels[i + 3] = 255; }
        return t;
    }

    private static RectTransform Square(Transform canvas, string name, float x, SpriteTexture texture)
    {
        var n = new Node(name, canvas.node, new RectTransform());
        var rt = (RectTransform)n.transform;
        // Anchored to the canvas centre, so `x` counts from the middle: in the 240 wide window,
        // -60, 0 and 60 land at pixels 60, 120 and 180, where the colours are read.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(50, 50);
        rt.anchoredPosition = new Vector2(x, 0);
        n.AddComponent<RawImage>().texture = texture;
        return rt;
    }

    // Each scene: a camera over a box of its own, and a canvas of textured squares.
    private static (Transform Canvas, Mesh Box) World(string name)
    {
        var cam = new Node(name + " camera");
        cam.transform.position = new Vector3(0, 10, 0);
        // Turned 90 degrees about X, the camera at height 10 looks straight down on the box at the
        // origin.
        cam.transform.eulerAngles = new Vector3(90, 0, 0);
        cam.AddComponent<Camera>().orthographicSize = 3f;
        var box = new Node(name + " box");
        var mesh = box.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(Vector3.One);
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material(BuiltinShaders.Lit) { color = Color.white };
        return (new Node(name + " canvas", new RectTransform()).AddComponent<Canvas>().transform, mesh);
    }

    [WindowFact]
    public void A_scenes_textures_and_meshes_leave_with_it_shared_ones_stay_and_a_texture_kept_across_draws_its_own_pixels()
    {
        SpriteTexture? kept = null;
        Mesh? firstBox = null;
        var shared = Solid("shared", 0, 0, 255);
        Resources.RegisterAsset("Sprites/Test/shared", shared);
        bool keptFreedAtB = false, boxFreedAtB = false, sharedLiveAtB = false;
        bool firstB = true;
        SceneManager.Register("A", _ =>
        {
            var (canvas, box) = World("A");
            // Made in A and kept by the caller, as a cache would keep it.
            kept ??= Solid("kept", 255, 0, 0);
            // `kept` is made only on A's first build; later builds of A show the same object
            // again, as B does.
            Square(canvas, "kept", -60, kept);
            Square(canvas, "shared", 60, shared);
            // Holds the first box's mesh, so its upload state can still be asked after A has gone.
            firstBox ??= box;
        });
        SceneManager.Register("B", _ =>
        {
            // Only the first build of B looks at A's leftovers. It has to happen here, as B's
            // first draw uploads the kept texture again.
            if (firstB)
            {
                // A is gone, nothing of B is drawn yet.
                keptFreedAtB = !kept!.IsUploaded;
                boxFreedAtB = !firstBox!.IsUploaded;
                sharedLiveAtB = shared.IsUploaded;
                firstB = false;
            }
            var (canvas, _) = World("B");
            Square(canvas, "kept", -60, kept!);
            // A new texture of B's: GL may hand it the name the kept texture's freed copy had.
            Square(canvas, "fresh", 0, Solid("fresh", 255, 255, 0));
            Square(canvas, "shared", 60, shared);
        });

        var dir = WindowTest.Folder("TestResults");
        var shot = WindowTest.FreshFile(dir, "scene-gpu-resources.png");
        using var host = new WindowHost("scene resources", 240, 120);
        var counts = new List<(int Textures, int Meshes, int Targets)>();
        bool keptLiveInA = false, sharedLiveInA = false, boxLiveInA = false;
        uint sharedId = 0, sharedIdAfter = 0;
        var pixels = new Dictionary<string, Raylib_cs.Color>();
        int frame = 0, switches = 0;
        // Requested before the run; the first check waits until frame 5, when A has been drawn.
        SceneManager.LoadScene("A");
        host.FrameDrawn += () =>
        {
            frame++;
            if (frame == 5)
            {
                keptLiveInA = kept!.IsUploaded;
                sharedLiveInA = shared.IsUploaded;
                boxLiveInA = firstBox!.IsUploaded;
                // Remembered to show that the shared texture keeps one GPU copy through the
                // switch, rather than being freed and uploaded again.
                sharedId = shared.GpuId();
                SceneManager.LoadScene("B");
            }
            if (frame == 10)
            {
                sharedIdAfter = shared.GpuId();
                host.SaveScreenshot(shot);
                var img = Raylib.LoadImageFromScreen();
                // Samples the middle of each square at half the window's height; the names match
                // those checked below.
                foreach (var (name, x) in new[] { ("kept", 60), ("fresh", 120), ("shared", 180) }) pixels[name] = Raylib.GetImageColor(img, x, 60);
                Raylib.UnloadImage(img);
            }
            // Then back and forth; what is live once B is drawn should be the same each time.
            if (frame > 10 && frame % 3 == 0 && switches < Switches)
            {
                // Switches fall on frames 12, 15, 18 up to 69. B is active at 12 and every second
                // switch after it, so ten counts are gathered, each before B is left again.
                if (SceneManager.ActiveSceneName == "B") counts.Add(GpuResources.Counts);
                SceneManager.LoadScene(SceneManager.ActiveSceneName == "A" ? "B" : "A");
                switches++;
            }
        };
        // With 20 switches this is 76 frames, enough to pass the last switch at 69.
        host.Run(10 + 3 * Switches + 6);
        output.WriteLine("Screenshot: " + shot);
        foreach (var c in counts) output.WriteLine($"live after B drew: {c.Textures} textures, {c.Meshes} meshes, {c.Targets} targets");

        Assert.True(keptLiveInA && sharedLiveInA && boxLiveInA, "the textures and the box were not uploaded in scene A");
        Assert.True(keptFreedAtB, "A's texture kept its GPU copy after A unloaded");
        Assert.True(boxFreedAtB, "A's box kept its GPU buffers after A unloaded");
        Assert.True(sharedLiveAtB, "the shared texture lost its GPU copy with scene A");
        Assert.Equal(sharedId, sharedIdAfter);
        Assert.True(pixels.Count == 3, "no pixels read");
        // Limits rather than exact values leave room for small differences in drawing, while still
        // telling red, yellow and blue apart.
        Assert.True(pixels["kept"] is { R: > 200, G: < 60, B: < 60 }, $"the kept texture drew {pixels["kept"]}, not its red");
        Assert.True(pixels["fresh"] is { R: > 200, G: > 200, B: < 60 }, $"B's texture drew {pixels["fresh"]}, not its yellow");
        Assert.True(pixels["shared"] is { R: < 60, G: < 60, B: > 200 }, $"the shared texture drew {pixels["shared"]}, not its blue");
        Assert.True(counts.Count >= 5, "too few switches");
        // The first count is left out and the others must equal the second, so a texture, mesh or
        // target left behind by each round would show as a rising number.
        Assert.All(counts.Skip(1), c => Assert.Equal(counts[1], c));
    }
}
