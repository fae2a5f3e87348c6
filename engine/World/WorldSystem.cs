using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine;

/// <summary>
/// Wires the world to each host: draws the cameras in the render phase (lowest depth first) and lets the
/// pointer fall through the UI into the world's colliders.
/// </summary>
public static class WorldSystem
{
    private static readonly List<Camera> _sorted = new();

    /// <summary>Grows whenever a new host starts, so GPU objects of an older GL context are remade.</summary>
    internal static int GlGeneration { get; private set; }

    private static GameHost? _glHost;

    /// <summary>True while a GL context exists to draw into (a window). Asked many times a frame: the native check runs until a window answers, once per host.</summary>
    public static bool HasGl
    {
        get
        {
            var host = GameHost.Current;
            if (host is null || !host.HasWindow) return false;
            if (ReferenceEquals(host, _glHost)) return true;
            if (!RL.IsWindowReady()) return false;
            _glHost = host;
            return true;
        }
    }

    internal static void Start(GameHost host)
    {
        GlGeneration++;
        WorldPointer.Raycast = PointerRaycast;
    }

    internal static void Stop(GameHost host)
    {
        GlGeneration++;
        _glHost = null;
        Camera.ForgetAll();
        StaticLayer.Forget();
        RenderBatches.Clear();
        Renderer.Enabled.Clear();
        Collider.Enabled.Clear();
        GpuResources.ContextLost();
    }

    /// <summary>The nearest collider under a window point (pixels, y down), asking the top camera first.</summary>
    private static (Node node, Vector3 point)? PointerRaycast(Vector2 windowPoint)
    {
        SortCameras();
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            var cam = _sorted[i];
            // Window pixels run y down; the camera takes screen points with y up.
            var screen = new Vector3(windowPoint.X, cam.pixelHeight - windowPoint.Y, 0f);
            if (Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, cam.cullingMask))
                return (hit.collider.node, hit.point);
        }
        return null;
    }

    private static void SortCameras()
    {
        _sorted.Clear();
        var all = Camera.allCameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled) continue;
            int j = _sorted.Count;
            _sorted.Add(c);
            while (j > 0 && _sorted[j - 1].depth > c.depth) { _sorted[j] = _sorted[j - 1]; j--; }
            _sorted[j] = c;
        }
    }

    /// <summary>World draw calls issued in the last drawn frame (a benchmark's figure).</summary>
    internal static int DrawCallsLastFrame { get; private set; }

    private static int _drawCalls;

    /// <summary>Whether the last drawn frame's cameras had anything to draw (a renderer they see, or a static layer).</summary>
    internal static bool WorldDrawnLastFrame { get; private set; }

    private static bool _worldDrawn;

    /// <summary>The part of the frame the last drawn frame's world covered (what the edge pass needs to smooth).</summary>
    internal static DrawnRegion DrawnLastFrame { get; private set; }

    private static DrawnRegion _drawn;
    private static Matrix4x4 _worldToCamera;
    private static float _halfWidth, _halfHeight;
    private static bool _tracking;

    internal static void Render()
    {
        _drawCalls = 0;
        _worldDrawn = false;
        _drawn = DrawnRegion.Empty;
        if (!HasGl) { WorldDrawnLastFrame = false; DrawnLastFrame = _drawn; return; }
        SortCameras();
        for (int i = 0; i < _sorted.Count; i++) RenderCamera(_sorted[i]);
        DrawCallsLastFrame = _drawCalls;
        WorldDrawnLastFrame = _worldDrawn;
        DrawnLastFrame = _drawn;
    }

    /// <summary>From here on, draws grow the drawn region as this camera sees them (screen cameras only).</summary>
    private static void Track(Camera cam)
    {
        _tracking = cam.targetWidth == 0;
        _worldToCamera = cam.worldToCameraMatrix;
        _halfHeight = cam.orthographicSize;
        _halfWidth = cam.orthographicSize * cam.aspect;
        if (_tracking && (_halfHeight <= 0f || _halfWidth <= 0f)) _drawn.Whole = true;
    }

    private static void TrackBox(in Bounds box, in Matrix4x4 localToWorld)
    {
        if (!_tracking || _drawn.Whole || _current is not { } cam) return;
        _drawn.AddBox(box, localToWorld * _worldToCamera, _halfWidth, _halfHeight, cam.pixelWidth, cam.pixelHeight);
    }

    /// <summary>A point drawn as a billboard of the given radius (particles).</summary>
    internal static void TrackPoint(Vector3 world, float radius)
    {
        if (!_tracking || _drawn.Whole || _current is not { } cam) return;
        _drawn.AddPoint(Vector3.Transform(world, _worldToCamera), radius, _halfWidth, _halfHeight, cam.pixelWidth, cam.pixelHeight);
    }

    internal static void TrackRegion(in DrawnRegion region)
    {
        if (_tracking) _drawn.Add(region);
    }

    /// <summary>Draws one camera's view into whatever target is bound (the window or a render texture).</summary>
    public static void RenderCamera(Camera cam)
    {
        if (!HasGl) return;
        RenderBatches.Update();
        var layer = StaticLayer.For(cam);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
            case CameraClearFlags.Skybox:
                if (layer is not null) layer.Composite(cam.backgroundColor);
                else RL.ClearBackground(cam.backgroundColor.ToRaylib());
                break;
            case CameraClearFlags.Depth:
                GlNative.ClearDepth();
                break;
        }
        BeginCamera(cam);
        _current = cam;
        Track(cam);
        if (layer is not null) TrackRegion(layer.Drawn);
        LayerDrawn = layer is not null;
        CurrentLayer = layer;
        _passes.Sort(cam);
        if (layer is not null || _passes.Any) _worldDrawn = true;
        DrawPass(cam, MaterialBlend.Opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawPass(cam, MaterialBlend.Transparent);
        RL.BeginBlendMode(BlendMode.Additive);
        DrawPass(cam, MaterialBlend.Additive);
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        _current = null;
        _tracking = false;
        LayerDrawn = false;
        CurrentLayer = null;
    }

    /// <summary>While true the camera's opaque batches are already on the target (its static layer).</summary>
    internal static bool LayerDrawn { get; private set; }

    /// <summary>The static layer on the target while a camera draws; the batches it holds are not drawn again.</summary>
    internal static StaticLayer? CurrentLayer { get; private set; }

    private static readonly List<DrawnRegion> _liveRegions = new();

    /// <summary>Pixels between a held batch and a live draw, so smoothing and rounding never join them.</summary>
    private const float LiveMargin = 2f;

    /// <summary>
    /// Marks the camera's transparent and additive batches that <paramref name="owner"/> can hold and returns a
    /// number that changes whenever that choice does. A batch is held when no renderer drawn live in the opaque
    /// or transparent pass covers any of its pixels: drawn into the layer first, it then gives the picture the
    /// passes give. Additive draws commute, so live additive renderers (sparks, pulsing glows) never stand in the way.
    /// </summary>
    internal static int ChooseHeldBatches(Camera cam, StaticLayer owner)
    {
        var w2c = cam.worldToCameraMatrix;
        float halfH = cam.orthographicSize, halfW = cam.orthographicSize * cam.aspect;
        int pw = cam.pixelWidth, ph = cam.pixelHeight;
        int mask = cam.cullingMask;
        bool everywhere = halfH <= 0f || halfW <= 0f;
        _liveRegions.Clear();
        var list = Renderer.Enabled.Ordered;
        for (int i = 0; i < list.Count && !everywhere; i++)
        {
            var r = list[i];
            if (r is null || r._batch is not null || (mask & (1 << (r.node.layer & 31))) == 0 || !r.isActiveAndEnabled) continue;
            if (r.DrawBlend == MaterialBlend.Additive || r.DrawMaterial is { DrawsNothing: true }) continue;
            if (!r.TryGetBatchSource(out var mesh, out _)) { everywhere = true; break; }
            // Nothing to draw (an empty or not yet filled mesh): nothing in the way.
            if (mesh.drawIndexCount < 3) continue;
            r.TryGetBatchMatrix(out var world);
            var region = DrawnRegion.Empty;
            region.AddBox(mesh.bounds, world * w2c, halfW, halfH, pw, ph);
            _liveRegions.Add(region);
        }
        // A transparent batch that is not held draws live too, and stands in the way of the held ones it
        // overlaps (their order, or an additive's sum, would change): repeat until no batch is let go.
        var batches = RenderBatches.All;
        _batchRegions.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            var region = DrawnRegion.Empty;
            bool candidate = !everywhere && b.Material.blend != MaterialBlend.Opaque && (mask & (1 << (b.layer & 31))) != 0 && b.Members.Count > 0;
            if (candidate) region.AddBox(b.Mesh.bounds, w2c, halfW, halfH, pw, ph);
            _batchRegions.Add((region, candidate));
        }
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int i = 0; i < batches.Count; i++)
            {
                var (region, held) = _batchRegions[i];
                if (!held) continue;
                for (int j = 0; j < _liveRegions.Count; j++)
                {
                    if (!Overlap(region, _liveRegions[j])) continue;
                    _batchRegions[i] = (region, false);
                    if (batches[i].Material.blend == MaterialBlend.Transparent) { _liveRegions.Add(region); changed = true; }
                    break;
                }
            }
        }
        int signature = 17;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (_batchRegions[i].Held)
            {
                b.HeldBy = owner;
                signature = unchecked(signature * 31 + b.Id);
            }
            else if (ReferenceEquals(b.HeldBy, owner)) b.HeldBy = null;
        }
        return signature;
    }

    private static readonly List<(DrawnRegion Region, bool Held)> _batchRegions = new();

    private static bool Overlap(in DrawnRegion a, in DrawnRegion b) =>
        a.MinX - LiveMargin < b.MaxX && b.MinX - LiveMargin < a.MaxX && a.MinY - LiveMargin < b.MaxY && b.MinY - LiveMargin < a.MaxY;

    private static void BeginCamera(Camera cam)
    {
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        RL.BeginMode3D(cam.ToRaylibCamera());
        // Raylib sizes the view by the whole window; the camera's own aspect (a portrait frame) decides.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double top = cam.orthographicSize, right = top * cam.aspect;
        Rlgl.Ortho(-right, right, -top, top, cam.nearClipPlane, cam.farClipPlane);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Before the frame's target is bound: brings the static layers of a CPU rasterizer up to date.</summary>
    internal static void PrepareFrame()
    {
        if (!HasGl || !StaticLayer.Enabled) return;
        SortCameras();
        StaticLayer.Prepare(_sorted);
    }

    /// <summary>
    /// Draws the opaque batches a camera sees, alone, into the bound target (the static layer), then the
    /// transparent and additive batches <paramref name="owner"/> holds, as the camera's passes would.
    /// </summary>
    internal static DrawnRegion DrawOpaqueBatches(Camera cam, StaticLayer? owner = null)
    {
        var outer = _drawn;
        bool wasTracking = _tracking;
        var outerCamera = _current;
        _drawn = DrawnRegion.Empty;
        _current = cam;
        Track(cam);
        BeginCamera(cam);
        var batches = RenderBatches.All;
        int mask = cam.cullingMask;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Material.blend != MaterialBlend.Opaque || (mask & (1 << (b.layer & 31))) == 0 || b.Members.Count == 0) continue;
            if (b.Dirty) b.Rebuild();
            DrawMesh(b.Mesh, b.Material, Matrix4x4.Identity);
        }
        if (owner is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            // A transparent batch draws where its first member stands in the order, as in the camera's pass.
            int stamp = RenderBatches.NextPass();
            var list = Renderer.Enabled.Ordered;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i]?._batch;
                if (b is null || b.Stamp == stamp || b.Material.blend != MaterialBlend.Transparent || !ReferenceEquals(b.HeldBy, owner)) continue;
                b.Stamp = stamp;
                if (b.Dirty) b.Rebuild();
                DrawMesh(b.Mesh, b.Material, Matrix4x4.Identity);
            }
            RL.BeginBlendMode(BlendMode.Additive);
            for (int i = 0; i < batches.Count; i++)
            {
                var b = batches[i];
                if (b.Material.blend != MaterialBlend.Additive || !ReferenceEquals(b.HeldBy, owner) || b.Members.Count == 0) continue;
                if (b.Dirty) b.Rebuild();
                DrawMesh(b.Mesh, b.Material, Matrix4x4.Identity);
            }
            RL.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
        RL.EndMode3D();
        var drawn = _drawn;
        _drawn = outer;
        _tracking = wasTracking;
        _current = outerCamera;
        return drawn;
    }

    private static Camera? _current;

    /// <summary>The camera being drawn, for renderers that face it (particles).</summary>
    internal static Camera? CurrentCamera => _current;

    private static bool _dryRun;
    private static int _dryRunFrame = -1;

    /// <summary>Uploads meshes and sets uniforms but issues no draw call: splits the driver's share out of a benchmark.</summary>
    internal static bool SkipDrawCalls;
    private static Matrix4x4 _dryRunModel;

    /// <summary>
    /// One camera's draw traversal with no GL: the same filtering, material look-ups and model matrices,
    /// nothing submitted. Lets benchmarks time the CPU side of drawing on a headless host.
    /// </summary>
    internal static void TraverseWithoutGl(Camera cam)
    {
        if (_dryRunFrame != Time.frameCount) { _dryRunFrame = Time.frameCount; _drawCalls = 0; }
        _dryRun = true;
        _current = cam;
        RenderBatches.Update();
        try
        {
            _passes.Sort(cam);
            DrawPass(cam, MaterialBlend.Opaque);
            DrawPass(cam, MaterialBlend.Transparent);
            DrawPass(cam, MaterialBlend.Additive);
        }
        finally { _dryRun = false; _current = null; DrawCallsLastFrame = _drawCalls; }
    }

    private static readonly PassLists _passes = new();

    // The camera's renderers were split by pass and shader in one walk (PassLists.Sort). Opaque (depth-tested)
    // and additive (commutative) draws give the same picture in any order, so they go shader by shader: a
    // software GL pays for every program switch. Transparent draws keep their order.
    private static void DrawPass(Camera cam, MaterialBlend pass)
    {
        int mask = cam.cullingMask;
        int stamp = RenderBatches.NextPass();
        var groups = _passes.Groups(pass);
        for (int g = 0; g < groups.Count; g++)
        {
            var list = groups[g];
            for (int i = 0; i < list.Count; i++)
                if (Visible(list[i], pass, mask)) DrawOne(list[i], cam, stamp);
        }
    }

    private static bool Visible(Renderer r, MaterialBlend pass, int mask) =>
        r.DrawBlend == pass && r.isActiveAndEnabled && (mask & (1 << (r.node.layer & 31))) != 0;

    private static void DrawOne(Renderer r, Camera cam, int stamp)
    {
        try
        {
            if (!RenderBatches.DrawBatchOf(r, stamp)) r.Draw(cam);
        }
        catch (Exception e) { Log.Exception(e, r.node.name); }
    }

    /// <summary>Uploads what changed, sets the material's uniforms and draws the mesh's index range.</summary>
    internal static void DrawMesh(Mesh mesh, Material material, in Matrix4x4 localToWorld)
    {
        int count = mesh.drawIndexCount;
        if (count < 3 || material.DrawsNothing) return;
        if (_dryRun)
        {
            _dryRunModel = Camera.ToRaylibModel(localToWorld);
            _drawCalls++;
            return;
        }
        if (!mesh.Upload() || !material.Apply()) return;
        _drawCalls++;
        TrackBox(mesh.bounds, localToWorld);
        if (SkipDrawCalls) return;
        var gpu = mesh.GpuMesh;
        gpu.TriangleCount = count / 3;
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(gpu, material.shader.RaylibMaterial, Camera.ToRaylibModel(localToWorld));
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
    }
}
