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

    /// <summary>True while a GL context exists to draw into (a window).</summary>
    public static bool HasGl => GameHost.Current is { HasWindow: true } && RL.IsWindowReady();

    internal static void Start(GameHost host)
    {
        GlGeneration++;
        WorldPointer.Raycast = PointerRaycast;
    }

    internal static void Stop(GameHost host)
    {
        GlGeneration++;
        Camera.ForgetAll();
        Renderer.Enabled.Clear();
        Collider.Enabled.Clear();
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

    internal static void Render()
    {
        if (!HasGl) return;
        SortCameras();
        for (int i = 0; i < _sorted.Count; i++) RenderCamera(_sorted[i]);
    }

    /// <summary>Draws one camera's view into whatever target is bound (the window or a render texture).</summary>
    public static void RenderCamera(Camera cam)
    {
        if (!HasGl) return;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
            case CameraClearFlags.Skybox:
                RL.ClearBackground(cam.backgroundColor.ToRaylib());
                break;
            case CameraClearFlags.Depth:
                GlNative.ClearDepth();
                break;
        }
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        RL.BeginMode3D(cam.ToRaylibCamera());
        _current = cam;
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
    }

    private static Camera? _current;

    /// <summary>The camera being drawn, for renderers that face it (particles).</summary>
    internal static Camera? CurrentCamera => _current;

    private static bool _dryRun;

    /// <summary>Uploads meshes and sets uniforms but issues no draw call: splits the driver's share out of a benchmark.</summary>
    internal static bool SkipDrawCalls;
    private static Matrix4x4 _dryRunModel;

    /// <summary>
    /// One camera's draw traversal with no GL: the same filtering, material look-ups and model matrices,
    /// nothing submitted. Lets benchmarks time the CPU side of drawing on a headless host.
    /// </summary>
    internal static void TraverseWithoutGl(Camera cam)
    {
        _dryRun = true;
        _current = cam;
        try
        {
            DrawPass(cam, MaterialBlend.Opaque);
            DrawPass(cam, MaterialBlend.Transparent);
            DrawPass(cam, MaterialBlend.Additive);
        }
        finally { _dryRun = false; _current = null; }
    }

    private static readonly List<Shader> _passShaders = new();

    // Opaque (depth-tested) and additive (commutative) draws give the same picture in any order, so they
    // go shader by shader: a software GL pays for every program switch. Transparent draws keep their order.
    private static void DrawPass(Camera cam, MaterialBlend pass)
    {
        var list = Renderer.Enabled;
        int mask = cam.cullingMask;
        if (pass == MaterialBlend.Transparent)
        {
            for (int i = 0; i < list.Count; i++)
                if (Visible(list[i], pass, mask)) DrawOne(list[i], cam);
            return;
        }
        _passShaders.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!Visible(r, pass, mask)) continue;
            var shader = r.DrawMaterial?.shader;
            if (shader is not null && !_passShaders.Contains(shader)) _passShaders.Add(shader);
        }
        for (int s = 0; s < _passShaders.Count; s++)
        {
            var shader = _passShaders[s];
            for (int i = 0; i < list.Count; i++)
            {
                var r = list[i];
                if (ReferenceEquals(r.DrawMaterial?.shader, shader) && Visible(r, pass, mask)) DrawOne(r, cam);
            }
        }
        // Renderers without a material yet make their default one when drawn: last, so none draws twice.
        for (int i = 0; i < list.Count; i++)
            if (list[i].DrawMaterial is null && Visible(list[i], pass, mask)) DrawOne(list[i], cam);
        _passShaders.Clear();
    }

    private static bool Visible(Renderer r, MaterialBlend pass, int mask) =>
        r.DrawBlend == pass && r.isActiveAndEnabled && (mask & (1 << (r.node.layer & 31))) != 0;

    private static void DrawOne(Renderer r, Camera cam)
    {
        try { r.Draw(cam); }
        catch (Exception e) { Log.Exception(e, r.node.name); }
    }

    /// <summary>Uploads what changed, sets the material's uniforms and draws the mesh's index range.</summary>
    internal static void DrawMesh(Mesh mesh, Material material, in Matrix4x4 localToWorld)
    {
        int count = mesh.drawIndexCount;
        if (_dryRun)
        {
            if (count >= 3) _dryRunModel = Camera.ToRaylibModel(localToWorld);
            return;
        }
        if (count < 3 || !mesh.Upload() || !material.Apply()) return;
        if (SkipDrawCalls) return;
        var gpu = mesh.GpuMesh;
        gpu.TriangleCount = count / 3;
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(gpu, material.shader.RaylibMaterial, Camera.ToRaylibModel(localToWorld));
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
    }
}
