/*
 * Checks that renderers which stay still are merged into batches, leave them when something about
 * them changes, and still give the same picture. A test makes a host, a camera looking down and
 * usually a board from Tiles, steps past RenderBatches.StableFrames, then reads a renderer's
 * _batch, the lists in RenderBatches or WorldSystem.DrawCallsLastFrame. TraversingHost gives those
 * counts without a window; the picture tests open a WindowHost and compare sampled pixels of two
 * captures. RenderBatches.Enabled is static, so the test that switches it off must switch it on
 * again before it ends.
 */
using System.Numerics;
using Raylib_cs;
using Xunit;
using Lumvex.Tests.Support;

namespace Engine.Tests.World;

/// <summary>
/// xUnit runs the tests of one collection one after another. The counters and batch lists read here
/// are static, so hosts stepping in parallel would disturb each other's numbers.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class StaticBatchingTests
{
    /// <summary>A headless host whose render phase walks the draw lists without GL, as the benchmarks do.</summary>
    private sealed class TraversingHost : HeadlessHost
    {
        /// <summary>
        /// Lets a frame without a window reach Render below, where the lists that produce the draw
        /// counts are walked.
        /// </summary>
        protected override bool ShouldRender => true;

        protected override void Render()
        {
            base.Render();
            // The tests on this host make one camera each, so an expected count such as count * 3
            // is a single pass over the board; a second camera would walk the lists once more.
            foreach (var c in Camera.allCameras) WorldSystem.TraverseWithoutGl(c);
        }
    }

    /// <summary>
    /// A quarter turn about x points the camera straight down from a height of 10. The largest
    /// board that is compared as a picture has 120 tiles in 11 columns, with centres from -5.5 to
    /// 4.5 on x and z; a larger one would need a larger orthographicSize to stay in view.
    /// </summary>
    private static Camera TopCamera()
    {
        var n = new Node("Camera");
        n.transform.position = new Vector3(0, 10, 0);
        n.transform.eulerAngles = new Vector3(90, 0, 0);
        var cam = n.AddComponent<Camera>();
        cam.orthographicSize = 6f;
        return cam;
    }

    // Each tile: a plate and a pipe on shared materials, and a glow of its own whose values equal the others'.
    private static List<Node> Tiles(int count, Material plate, Material pipe)
    {
        // Both meshes are built once and shared by the whole board, and the glows reuse the plate
        // mesh, so a glow differs from its plate only in material and transform.
        var plateMesh = Primitives.RoundedPlate(0.9f, 0.9f, 0.1f, 0.1f);
        var pipeMesh = Primitives.Cylinder(0.1f, 0.8f, 12);
        var tiles = new List<Node>();
        // Rounds up to a nearly square grid. For 30 tiles the root is 5.48, giving 6 columns, so
        // tile 7 falls in column 1 of row 1 and stands at (1 - 3, 0, 1 - 3) = (-2, 0, -2).
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var tile = new Node("Tile" + i);
            tile.transform.position = new Vector3(i % columns - columns * 0.5f, 0, i / columns - columns * 0.5f);
            tile.AddComponent<MeshFilter>().sharedMesh = plateMesh;
            tile.AddComponent<MeshRenderer>().sharedMaterial = plate;
            var body = new Node("Body", tile);
            // The pipe's turn and the glow's offset and uneven scale are local to the tile, so a
            // batch must bake the combined world matrix of parent and child to place them
            // correctly.
            body.transform.localEulerAngles = new Vector3(0, 0, 90);
            body.AddComponent<MeshFilter>().sharedMesh = pipeMesh;
            body.AddComponent<MeshRenderer>().sharedMaterial = pipe;
            var glow = new Node("Glow", tile);
            glow.transform.localPosition = new Vector3(0.2f, 0.1f, 0.2f);
            glow.transform.localScale = new Vector3(0.3f, 1f, 0.3f);
            glow.AddComponent<MeshFilter>().sharedMesh = plateMesh;
            // Reading material gives this renderer an instance of its own. The glows can therefore
            // share a batch only if looks are compared by value and not by reference.
            var own = glow.AddComponent<MeshRenderer>().material;
            own.shader = BuiltinShaders.Glow;
            own.SetFloat("_Glow", 0.4f);
            // Only the parent nodes are returned, so GetComponent<MeshRenderer> on an entry yields
            // the plate; the pipe and the glow are its children and move with it.
            tiles.Add(tile);
        }
        return tiles;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(400)]
    public void Still_tiles_are_drawn_in_a_few_batches_however_many_there_are(int count)
    {
        using var host = new TraversingHost();
        TopCamera();
        Tiles(count, new Material(BuiltinShaders.Lit), new Material(BuiltinShaders.Lit) { color = Color.FromBytes(200, 40, 40) });
        host.Step(1);
        // After one frame nothing has been still for long enough to join, so plate, pipe and glow
        // each cost a draw: 60 for 20 tiles, 1200 for 400.
        Assert.Equal(count * 3, WorldSystem.DrawCallsLastFrame);

        // One frame more than StableFrames, counted on top of the frame already stepped, is enough
        // for the whole board to be merged.
        host.Step(RenderBatches.StableFrames + 1);

        // Three looks, each split only where a batch is full.
        int perLook = (count + RenderBatches.MaxMembers - 1) / RenderBatches.MaxMembers;
        // perLook is a division rounded up: a count equal to MaxMembers gives 1 batch and one tile
        // more gives 2. The plate and pipe colours differ in this test, which is what keeps the
        // looks at three.
        Assert.Equal(3 * perLook, WorldSystem.DrawCallsLastFrame);
    }

    [Fact]
    public void A_tile_that_moves_draws_on_its_own_and_rejoins_where_it_came_to_rest()
    {
        using var host = new TraversingHost();
        TopCamera();
        var plate = new Material(BuiltinShaders.Lit);
        var tiles = Tiles(30, plate, new Material(BuiltinShaders.Lit));
        host.Step(RenderBatches.StableFrames * 3);
        var moving = tiles[7].GetComponent<MeshRenderer>()!;
        Assert.NotNull(moving._batch);

        // The tile goes from z = -2 to z = 38 while the other tiles stay between -3 and 1. A
        // vertex found at its corner further down can thus not belong to a neighbour.
        moving.transform.position += new Vector3(0, 0, 40);
        // A single step must be enough to take the renderer out, otherwise the batch would draw it
        // at its old place for a frame.
        host.Step(1);
        Assert.Null(moving._batch);
        // Membership is recorded twice, as the renderer's _batch and in the batch's Members, and
        // both records have to agree.
        Assert.DoesNotContain(RenderBatches.All, b => b.Members.Contains(moving));
        // Every batch still holds exactly its members' triangles: the mover's were taken out.
        foreach (var b in RenderBatches.All)
            Assert.Equal(b.Members.Sum(m => m._seenMesh!.drawIndexCount), b.Mesh.indexCount);

        host.Step(RenderBatches.StableFrames + 1);
        Assert.NotNull(moving._batch);
        var batch = moving._batch!.Mesh;
        // The plate's corner lands in the batch where the moved tile's world matrix puts it.
        var corner = Vector3.Transform(moving.GetComponent<MeshFilter>()!.sharedMesh!.Vertices[0], moving.transform.localToWorldMatrix);
        // Batch vertices are stored in world space, so the corner is compared after the transform.
        // The tolerance of 1e-4 allows for float rounding, and the order of vertices in the batch
        // does not matter.
        Assert.Contains(batch.Vertices.ToArray(), v => Vector3.Distance(v, corner) < 1e-4f);
    }

    [Fact]
    public void A_look_that_comes_and_goes_reuses_an_emptied_batch_and_draws_what_its_members_show()
    {
        using var host = new TraversingHost();
        TopCamera();
        // Two lamps that take turns being lit, as tiles do when a turn moves the light: each look's batch
        // empties and forms again on every swap.
        var sphere = Primitives.Sphere(0.4f, 48, 32);
        var lit = new Material(BuiltinShaders.Lit) { color = Color.FromBytes(240, 200, 60) };
        var unlit = new Material(BuiltinShaders.Lit) { color = Color.FromBytes(40, 40, 60) };
        var lamps = new MeshRenderer[2];
        for (int i = 0; i < lamps.Length; i++)
        {
            var n = new Node("Lamp" + i);
            n.transform.position = new Vector3(i * 2f, 0, 0);
            n.AddComponent<MeshFilter>().sharedMesh = sphere;
            lamps[i] = n.AddComponent<MeshRenderer>();
            // Each look has exactly one wearer, so a swap leaves both batches without their only
            // member and the two looks must form again.
            lamps[i].sharedMaterial = i == 0 ? lit : unlit;
        }
        host.Step(RenderBatches.StableFrames * 2);
        long largest = 0;
        for (int swap = 0; swap < 6; swap++)
        {
            // The counter covers this thread only, so allocations on other threads do not blur the
            // figure. The swap itself and the frames that regroup the lamps both fall inside the
            // measured span.
            long before = GC.GetAllocatedBytesForCurrentThread();
            (lamps[0].sharedMaterial, lamps[1].sharedMaterial) = (lamps[1].sharedMaterial, lamps[0].sharedMaterial);
            host.Step(RenderBatches.StableFrames * 3);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var lamp in lamps)
            {
                Assert.NotNull(lamp._batch);
                // Looks are compared with the material the lamp wears after the swap, so a lamp
                // left in its former batch fails here, as does one placed in a reused batch that
                // kept its former material.
                Assert.True(lamp._batch!.Material.SameLook(lamp.sharedMaterial!), $"swap {swap}: a lamp joined a batch of the other look");
                // A reused batch has to hold one sphere and nothing left over from its previous
                // member; stale triangles would raise the index count.
                Assert.Equal(sphere.drawIndexCount, lamp._batch.Mesh.indexCount);
            }
            // The first swaps grow what the pool keeps; after that only the batches' material copies are new.
            if (swap >= 2) largest = Math.Max(largest, allocated);
        }
        Assert.True(largest < 8 * 1024, $"{largest} B allocated by one swap once warm (a batch's vertices are {sphere.vertexCount * 48} B)");
    }

    [Fact]
    public void A_renderer_that_keeps_changing_soon_after_joining_stops_joining_and_stops_costing_rebuilds()
    {
        using var host = new TraversingHost();
        TopCamera();
        var tiles = Tiles(40, new Material(BuiltinShaders.Lit), new Material(BuiltinShaders.Lit));
        // Moving tile 3 also moves its pipe and glow, so three renderers have to stop joining
        // before the batches can come to rest.
        var pulsing = tiles[3].GetComponent<MeshRenderer>()!;
        // A rolling refill: moved every StableFrames + 2 frames, just after it could join.
        int joins = 0, rebuiltLate = 0;
        for (int frame = 1; frame <= 400; frame++)
        {
            // The move comes one frame after the StableFrames + 1 that joining takes elsewhere in
            // these tests, so each join is wasted almost at once. The step of 0.001 shows that
            // even a tiny move counts as a change.
            if (frame % (RenderBatches.StableFrames + 2) == 0) pulsing.transform.position += new Vector3(0, 0.001f, 0);
            bool was = pulsing._batch is not null;
            // Revision is read before the step and compared after it, so a frame in which any
            // batch was rebuilt counts once, whichever renderer caused it.
            int revision = RenderBatches.Revision;
            host.Step(1);
            // Counts the change from unbatched to batched within one frame, so staying in a batch
            // adds nothing.
            if (!was && pulsing._batch is not null) joins++;
            // The first 200 frames are left for the renderer to be held back; in the 200 after
            // them no rebuild is accepted.
            if (frame > 200 && RenderBatches.Revision != revision) rebuiltLate++;
        }
        // At least one join proves that the renderer was eligible at first; the upper bound proves
        // that repeated leaving ends the attempts.
        Assert.InRange(joins, 1, 3);
        Assert.Equal(0, rebuiltLate);
        // Holding one renderer back must not cost the others their place: the 39 remaining plates
        // are still batched.
        Assert.All(tiles.Where(t => t != tiles[3]), t => Assert.NotNull(t.GetComponent<MeshRenderer>()!._batch));
    }

    [Fact]
    public void Changes_of_material_mesh_or_activity_take_a_renderer_out_of_its_batch()
    {
        using var host = new TraversingHost();
        TopCamera();
        var plate = new Material(BuiltinShaders.Lit);
        var tiles = Tiles(7, plate, new Material(BuiltinShaders.Lit));
        var renderers = tiles.Select(t => t.GetComponent<MeshRenderer>()!).ToArray();
        // Renderer 3 gets an equal mesh of its own before batching. Rebuilding that mesh in place
        // later changes its contents under the same reference, without touching the mesh the other
        // plates share.
        var own = Primitives.RoundedPlate(0.9f, 0.9f, 0.1f, 0.1f);
        renderers[3].GetComponent<MeshFilter>()!.sharedMesh = own;
        host.Step(RenderBatches.StableFrames + 1);
        // Confirms that all seven have joined first; without this, a renderer that never joined
        // would pass the checks below.
        Assert.All(renderers, r => Assert.NotNull(r._batch));

        // The position in this table is the index of the renderer it changes, so the six entries
        // use renderers 0 to 5, and number 6 is left alone as the control.
        var changes = new (string What, Action Change)[]
        {
            ("its own material's colour", () => renderers[0].material.color = Color.FromBytes(10, 200, 10)),
            ("another shared material", () => renderers[1].sharedMaterial = new Material(BuiltinShaders.Glow)),
            ("another mesh", () => renderers[2].GetComponent<MeshFilter>()!.sharedMesh = Primitives.Box(Vector3.One)),
            ("its mesh rebuilt in place", () => Primitives.Box(own, Vector3.One)),
            ("its node deactivated", () => renderers[4].node.SetActive(false)),
            ("its layer", () => renderers[5].node.layer = 5),
        };
        foreach (var (_, change) in changes) change();
        // The changes are applied together and followed by one step, so each must be noticed in
        // the very next frame.
        host.Step(1);
        for (int i = 0; i < changes.Length; i++) Assert.True(renderers[i]._batch is null, changes[i].What);
        // The untouched plate wears the same material and mesh the others began with, and must
        // stay batched although its neighbours left.
        Assert.NotNull(renderers[6]._batch);
    }

    [Fact]
    public void A_shared_material_whose_value_changes_is_drawn_with_its_new_value()
    {
        using var host = new TraversingHost();
        TopCamera();
        var plate = new Material(BuiltinShaders.Lit);
        var tiles = Tiles(10, plate, new Material(BuiltinShaders.Lit));
        host.Step(RenderBatches.StableFrames * 3);
        var r = tiles[0].GetComponent<MeshRenderer>()!;
        Assert.NotNull(r._batch);

        // No renderer is touched here: ten plates change look through the one material they share,
        // so a check that only compared material references would miss it.
        plate.color = Color.FromBytes(250, 0, 0);
        host.Step(1);
        // The batches draw with a copy of the look they formed with, so the members leave rather than draw stale.
        Assert.Null(r._batch);
        host.Step(RenderBatches.StableFrames + 1);
        // Reading the batch's own material shows that the plates rejoined with the new colour and
        // not with the copy taken earlier.
        Assert.Equal(Color.FromBytes(250, 0, 0), r._batch!.Material.color);
    }

    [Fact]
    public void Materials_that_draw_alike_compare_equal_and_a_mask_that_hides_everything_draws_nothing()
    {
        // Starts from the shader's default values and sets only the named floats, so each case
        // below spells out just what makes it different.
        static Material Glow(params (string Name, float Value)[] floats)
        {
            var m = new Material(BuiltinShaders.Glow);
            foreach (var (name, value) in floats) m.SetFloat(name, value);
            return m;
        }
        var plain = Glow(("_Glow", 0.5f));
        // Values that cannot alter the picture must not separate two looks, and values that can
        // must do so. For example _MaskSize = 2 is ignored while the mask is off, yet sizes 1 and
        // 2 differ once it is on.
        var cases = new (string What, Material A, Material B, bool Same)[]
        {
            ("two copies with equal values", plain, new Material(plain), true),
            ("a different glow", plain, Glow(("_Glow", 0.6f)), false),
            ("a mask switched off keeps no origin", Glow(("_Glow", 0.5f), ("_MaskSize", 2f)), plain, true),
            ("a reversed mask of size 0 lights all, as no mask",
                Glow(("_Glow", 0.5f), ("_MaskEnabled", 1f), ("_Reverse", 1f), ("_MaskEdge", 0.9f)), plain, true),
            ("a growing mask depends on its size", Glow(("_MaskEnabled", 1f), ("_MaskSize", 1f)), Glow(("_MaskEnabled", 1f), ("_MaskSize", 2f)), false),
            ("another blend", plain, new Material(plain) { blend = MaterialBlend.Additive }, false),
            ("another shader", new Material(BuiltinShaders.Lit), plain, false),
        };
        foreach (var (what, a, b, same) in cases)
        {
            Assert.True(a.SameLook(b) == same, what);
            // Equality has to hold from both sides, or the outcome of grouping would depend on
            // which material was met first.
            Assert.True(b.SameLook(a) == same, what + " (the other way)");
        }

        // With the mask on and size 0 nothing is lit, and the default dark colour paints nothing
        // either. Giving the dark colour an alpha of 0.5 makes the hidden part visible, so the
        // answer must follow the current values of the same material.
        var hidden = Glow(("_MaskEnabled", 1f), ("_MaskSize", 0f));
        Assert.True(hidden.DrawsNothing);
        hidden.SetColor("_DarkColor", new Color(0, 0, 0, 0.5f));
        Assert.False(hidden.DrawsNothing);
        Assert.False(Glow(("_MaskEnabled", 1f), ("_MaskSize", 0.5f)).DrawsNothing);
        // Reversing the mask turns the outcome round: where nothing was lit, everything is.
        Assert.False(Glow(("_MaskEnabled", 1f), ("_Reverse", 1f)).DrawsNothing);
    }

    [WindowFact]
    public void A_batched_board_looks_the_same_as_one_drawn_renderer_by_renderer()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "TestResults");
        Directory.CreateDirectory(dir);
        string batched = Path.Combine(dir, "board-batched.png"), single = Path.Combine(dir, "board-single.png");
        using var host = new WindowHost("batching", 400, 400);
        var cam = TopCamera();
        cam.backgroundColor = Color.black;
        var tiles = Tiles(120, new Material(BuiltinShaders.Lit) { color = Color.FromBytes(90, 110, 200) },
            new Material(BuiltinShaders.Lit) { color = Color.FromBytes(220, 120, 40) });
        // Turned and scaled tiles check the normals the batch bakes.
        for (int i = 0; i < tiles.Count; i += 3)
        {
            // i runs 0, 3, 6, so the turns are 0, 90, 180 degrees and onwards. With the uneven
            // scale on the next line, normals carried over by the plain world matrix would tilt on
            // sloped faces and change the shading.
            tiles[i].transform.localEulerAngles = new Vector3(0, 30 * i, 0);
            tiles[i].transform.localScale = new Vector3(1f, 1.5f, 0.8f);
        }
        int frame = 0;
        host.FrameDrawn += () =>
        {
            frame++;
            // Both pictures come from the same still board. Batching is switched off only after
            // the first is written, and the second follows two frames later, when the renderers
            // draw singly.
            if (frame == RenderBatches.StableFrames + 5) { cam.RenderToPng(batched, 400, 400); RenderBatches.Enabled = false; }
            if (frame == RenderBatches.StableFrames + 7) { cam.RenderToPng(single, 400, 400); host.RequestQuit(); }
        };
        try
        {
            host.Run(RenderBatches.StableFrames + 10);
        }
        finally { RenderBatches.Enabled = true; }

        var a = Raylib.LoadImage(batched);
        var b = Raylib.LoadImage(single);
        try
        {
            // Every second pixel in both directions gives 200 x 200 = 40,000 samples. Requiring
            // more than 10,000 lit ones keeps two equally black pictures from passing as alike.
            int differ = 0, lit = 0;
            for (int y = 0; y < 400; y += 2)
                for (int x = 0; x < 400; x += 2)
                {
                    var pa = Raylib.GetImageColor(a, x, y);
                    var pb = Raylib.GetImageColor(b, x, y);
                    if (pa.R + pa.G + pa.B > 60) lit++;
                    // The three channel differences are added, so a total of 6 is put down to
                    // rounding; fewer than 20 samples in 40,000 may exceed it.
                    if (Math.Abs(pa.R - pb.R) + Math.Abs(pa.G - pb.G) + Math.Abs(pa.B - pb.B) > 6) differ++;
                }
            Assert.True(lit > 10_000, $"the board is missing ({lit} lit pixels)");
            Assert.True(differ < 20, $"{differ} pixels differ between the batched and the single draws");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    [WindowFact]
    public void The_static_layer_hides_and_shows_moving_renderers_as_drawing_everything_does()
    {
        using var host = new WindowHost("static layer", 400, 400) { AntiAliasing = AntiAliasing.EdgePass };
        var cam = TopCamera();
        cam.backgroundColor = Color.black;
        Tiles(120, new Material(BuiltinShaders.Lit) { color = Color.FromBytes(90, 110, 200) },
            new Material(BuiltinShaders.Lit) { color = Color.FromBytes(220, 120, 40) });
        // A box that moves every frame, half sunk into the plates: only a depth test against the layer hides its lower half.
        var mover = new Node("Mover");
        // The box is 0.4 high and centred at y = 0, so it reaches from -0.2 to 0.2 and passes
        // through the plates.
        mover.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(new Vector3(2.5f, 0.4f, 0.6f));
        mover.AddComponent<MeshRenderer>().material.color = Color.FromBytes(40, 220, 90);
        var (draws, images) = CaptureWithAndWithoutLayer(host, frame =>
        {
            // The same place on both captures, reached by a different path each frame so the box never joins a batch.
            mover.transform.position = new Vector3(frame % 2 == 0 ? 0.3f : 0.3001f, 0f, 0.2f);
            // The captures are four frames apart, so both see the same x and angles that differ by
            // only 0.0004 degrees, far less than a pixel can show.
            mover.transform.localEulerAngles = new Vector3(0, 20 + frame * 0.0001f, 0);
        });

        try
        {
            Assert.Equal(2, images.Count);
            // With the layer only the moving box is drawn; without it the batches are drawn too.
            Assert.Equal(1, draws[0]);
            Assert.True(draws[1] > 1, $"{draws[1]} draws without the layer");
            // The box's colour has green 220 and red 40, while the two tile colours have green 110
            // and 120, so the mark picks out the box.
            var (green, differ) = CompareLayeredWithFull(images[0], images[1], p => p.G > 150 && p.R < 100);
            Assert.True(green > 200, $"the moving box is missing ({green} green pixels)");
            Assert.True(differ < 40, $"{differ} pixels differ between the layered and the fully drawn frames");
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_layer_holds_the_transparent_and_additive_batches_no_live_draw_covers_and_looks_the_same(bool movingBox)
    {
        using var host = new WindowHost("static layer, blended", 400, 400) { AntiAliasing = AntiAliasing.EdgePass };
        var cam = TopCamera();
        cam.backgroundColor = Color.black;
        var tiles = Tiles(60, new Material(BuiltinShaders.Lit) { color = Color.FromBytes(90, 110, 200) },
            new Material(BuiltinShaders.Lit) { color = Color.FromBytes(220, 120, 40) });
        // Still shadows over every other tile (transparent, drawn in order) and still glows (additive).
        var shadow = new Material(BuiltinShaders.Glow) { color = new Color(0f, 0f, 0f, 0.5f), blend = MaterialBlend.Transparent };
        // Even tiles carry a shadow and odd ones a glow, 30 of each, which puts a transparent and
        // an additive look on the board beside the opaque ones.
        var glow = new Material(BuiltinShaders.Glow) { color = Color.FromBytes(200, 60, 60), blend = MaterialBlend.Additive };
        var plate = Primitives.RoundedPlate(0.7f, 0.7f, 0.05f, 0.1f);
        for (int i = 0; i < tiles.Count; i++)
        {
            var over = new Node("Over" + i, tiles[i]);
            over.transform.localPosition = new Vector3(0, 0.2f, 0);
            over.AddComponent<MeshFilter>().sharedMesh = plate;
            over.AddComponent<MeshRenderer>().sharedMaterial = i % 2 == 0 ? shadow : glow;
        }
        // A sphere that moves every frame, drawn additively: it never joins a batch.
        var spark = new Node("Spark");
        spark.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(0.5f, 12, 8);
        var sparkMaterial = spark.AddComponent<MeshRenderer>().material;
        sparkMaterial.shader = BuiltinShaders.Glow;
        sparkMaterial.blend = MaterialBlend.Additive;
        sparkMaterial.color = Color.FromBytes(40, 200, 60);
        // An opaque box that moves every frame over a corner of the board: the batches it covers draw live.
        Node? box = null;
        if (movingBox)
        {
            box = new Node("Box");
            box.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(new Vector3(1.2f, 0.6f, 1.2f));
            box.AddComponent<MeshRenderer>().material.color = Color.FromBytes(230, 230, 230);
        }
        var (draws, images) = CaptureWithAndWithoutLayer(host, frame =>
        {
            spark.transform.position = new Vector3(frame % 2 == 0 ? 0.3f : 0.3001f, 0.4f, 0.2f);
            // The box spans about -3.1 to -1.9 on x and z, over tiles near the corner at (-4, -4)
            // and well away from the spark.
            if (box is not null) box.transform.position = new Vector3(frame % 2 == 0 ? -2.5f : -2.5001f, 0.1f, -2.5f);
        });

        try
        {
            Assert.Equal(2, images.Count);
            // With the layer only the moving spark (and the box with the batches under it) are drawn live; without it every batch is.
            if (movingBox) Assert.True(draws[0] > 2 && draws[0] < draws[1] - 1, $"{draws[0]} draws with the layer, {draws[1]} without");
            else Assert.Equal(1, draws[0]);
            // Without the layer the board's batches are drawn again along with whatever moves, so
            // the count must rise clearly.
            Assert.True(draws[1] > 3, $"{draws[1]} draws without the layer");
            // The glow's own red of 200 is below the mark; added to a plate's 90, before any
            // shading, it gives 290, which clips at 255. Hits therefore show that the additive
            // draws reached the layered frame.
            var (shaded, differ) = CompareLayeredWithFull(images[0], images[1], p => p.R >= 250);
            Assert.True(shaded > 200, $"the glows are missing ({shaded} saturated red pixels)");
            Assert.True(differ < 40, $"{differ} pixels differ between the layered and the fully drawn frames");
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }

    // Runs the host past batching and captures two frames, the first with the static layer and the second without
    // (the layer is switched after each capture); move places the moving renderers for each frame.
    private static (List<int> Draws, List<Raylib_cs.Image> Images) CaptureWithAndWithoutLayer(WindowHost host, Action<int> move)
    {
        var images = new List<Raylib_cs.Image>();
        var draws = new List<int>();
        int frame = 0;
        host.FrameDrawn += () =>
        {
            frame++;
            // This runs after the frame was drawn, so the new place appears in the next frame.
            // Captures at StableFrames + 5 and + 9 have the same parity, so callers that alternate
            // on frame % 2 show the same position in both.
            move(frame);
            if (frame == RenderBatches.StableFrames + 5 || frame == RenderBatches.StableFrames + 9)
            {
                // The count is taken with the picture, before the switch below, so draws[i]
                // belongs to images[i].
                draws.Add(WorldSystem.DrawCallsLastFrame);
                // raylib collects draws before sending them; flushing first makes sure the
                // read-back contains all of this frame.
                Rlgl.DrawRenderBatchActive();
                images.Add(Raylib.LoadImageFromScreen());
                // The first switch leaves four frames to settle before the second capture, and the
                // second switch restores the host's setting.
                host.StaticLayerEnabled = !host.StaticLayerEnabled;
            }
        };
        host.Run(RenderBatches.StableFrames + 11);
        // The images hold unmanaged memory that passes to the caller, which has to unload each of
        // them.
        return (draws, images);
    }

    // Over every second pixel of a 400x400 frame: how many of the layered frame's pixels are marked, and how many
    // differ visibly from the fully drawn frame.
    private static (int Marked, int Differ) CompareLayeredWithFull(Raylib_cs.Image layered, Raylib_cs.Image full,
        Func<Raylib_cs.Color, bool> mark)
    {
        int marked = 0, differ = 0;
        for (int y = 0; y < 400; y += 2)
            for (int x = 0; x < 400; x += 2)
            {
                var pa = Raylib.GetImageColor(layered, x, y);
                var pb = Raylib.GetImageColor(full, x, y);
                // Marks are counted in the layered frame alone, since that is where something
                // could go missing.
                if (mark(pa)) marked++;
                // A summed difference of exactly 24 still passes, for example 10 + 10 + 4. Bytes
                // are widened to int before subtracting, so a darker first pixel does not wrap
                // round.
                if (Math.Abs(pa.R - pb.R) + Math.Abs(pa.G - pb.G) + Math.Abs(pa.B - pb.B) > 24) differ++;
            }
        return (marked, differ);
    }
}
