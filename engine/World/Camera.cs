using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera. It looks along its node's forward (+z) with its node's up (+y), and sees
/// <see cref="orthographicSize"/> world units above and below its centre line.
/// Screen points are pixels with y up from the bottom-left, as the game's data expects; viewport points
/// run 0..1 the same way. The z of both is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> _enabled = new();

    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Only orthographic projection is drawn; the flag is kept for code that reads it.</summary>
    public bool orthographic { get; set; } = true;

    public Color backgroundColor { get; set; } = Color.FromBytes(12, 14, 28);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw from the lowest depth up; the highest is on top.</summary>
    public float depth { get; set; }

    /// <summary>Bit mask of node layers this camera draws and ray-casts against.</summary>
    public int cullingMask { get; set; } = -1;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Set while the camera draws into an off-screen target of that size; 0 means the screen.</summary>
    public int targetWidth { get; set; }

    public int targetHeight { get; set; }

    public int pixelWidth => targetWidth > 0 ? targetWidth : Screen.width;

    public int pixelHeight => targetHeight > 0 ? targetHeight : Screen.height;

    public float aspect => pixelHeight <= 0 ? 1f : (float)pixelWidth / pixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < _enabled.Count; i++)
                if (_enabled[i].node.tag == "MainCamera" && _enabled[i].isActiveAndEnabled) return _enabled[i];
            for (int i = 0; i < _enabled.Count; i++)
                if (_enabled[i].isActiveAndEnabled) return _enabled[i];
            return null;
        }
    }

    public static int allCamerasCount => _enabled.Count;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => _enabled;

    protected internal override void OnEnable()
    {
        if (!_enabled.Contains(this)) _enabled.Add(this);
    }

    protected internal override void OnDisable() => _enabled.Remove(this);

    protected internal override void OnDestroy()
    {
        _enabled.Remove(this);
        StaticLayer.Forget(this);
    }

    internal static void ForgetAll() => _enabled.Clear();

    /// <summary>World to camera space (x right, y up, z forward), ignoring the node's scale.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float halfH = orthographicSize, halfW = orthographicSize * aspect;
        return new Vector3(c.X / halfW * 0.5f + 0.5f, c.Y / halfH * 0.5f + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector3((viewport.X * 2f - 1f) * orthographicSize * aspect, (viewport.Y * 2f - 1f) * orthographicSize, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>A ray from the near plane through the screen point, along the camera's forward.</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane)), transform.forward);

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport) =>
        new(ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane)), transform.forward);

    /// <summary>Draws this camera now into whatever target is bound (the window, a render texture).</summary>
    public void Render() => WorldSystem.RenderCamera(this);

    /// <summary>
    /// Draws this camera alone into an off-screen target of the given size and saves it as PNG.
    /// False without a GL context or when the file could not be written.
    /// </summary>
    public bool RenderToPng(string path, int width, int height)
    {
        if (!WorldSystem.HasGl || width <= 0 || height <= 0) return false;
        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        int oldW = targetWidth, oldH = targetHeight;
        try
        {
            targetWidth = width;
            targetHeight = height;
            Raylib_cs.Raylib.BeginTextureMode(target);
            // A fresh target holds whatever the driver left there; start from transparent so only the camera's own pixels count.
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            WorldSystem.RenderCamera(this);
            Raylib_cs.Raylib.EndTextureMode();
            var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
            // Render textures are stored bottom-up.
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            bool ok = Raylib_cs.Raylib.ExportImage(image, path);
            Raylib_cs.Raylib.UnloadImage(image);
            return ok;
        }
        finally
        {
            targetWidth = oldW;
            targetHeight = oldH;
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
    }

    // ---- The one place where the game's left-handed world meets Raylib's right-handed one. ----
    // The game's world is left-handed with y up (a +90° yaw turns +z into +x seen from above). Raylib is
    // right-handed, so every position and direction crosses over with z negated: (x, y, z) → (x, y, -z).
    // Model matrices get the same flip on their right (world = local * M * Flip), which mirrors the
    // mesh; the triangle winding is swapped on upload so front faces stay front (see Mesh).

    /// <summary>Negates z: the game's world to Raylib's and back (the flip is its own inverse).</summary>
    internal static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    internal static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A node's world matrix as Raylib wants it: flipped into its space, column-major.</summary>
    internal static Matrix4x4 ToRaylibModel(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Flip);

    internal Raylib_cs.Camera3D ToRaylibCamera()
    {
        var pos = transform.position;
        var rot = transform.rotation;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        return new Raylib_cs.Camera3D
        {
            Position = ToRaylib(pos),
            Target = ToRaylib(pos + fwd),
            Up = ToRaylib(up),
            // Raylib's orthographic fovy is the full view height.
            FovY = orthographicSize * 2f,
            Projection = Raylib_cs.CameraProjection.Orthographic,
        };
    }

    /// <summary>Camera right and up in Raylib's space, for billboards.</summary>
    internal void RaylibBillboardAxes(out Vector3 right, out Vector3 up)
    {
        var rot = transform.rotation;
        right = ToRaylib(Vector3.Transform(Vector3.UnitX, rot));
        up = ToRaylib(Vector3.Transform(Vector3.UnitY, rot));
    }
}
