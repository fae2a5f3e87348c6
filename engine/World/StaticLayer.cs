using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// For CPU rasterizers: one camera's opaque batches drawn once into a colour and depth texture, and laid
/// back each frame with one screen-wide pass that restores both, so the renderers drawn after it (turning
/// tiles, filling tubes, effects) are hidden and blended exactly as if the batches had been drawn again.
/// The layer is drawn again whenever a batch, the camera or the target size changes. On a GPU the batches
/// are simply drawn every frame.
/// </summary>
internal sealed class StaticLayer
{
    private static readonly Dictionary<Camera, StaticLayer> _layers = new();
    private static Raylib_cs.Shader _composite;
    private static int _depthLocation = -1;
    private static int _shaderGeneration = -1;

    private RenderTexture2D _target;
    private GpuAllocation? _allocation;
    private int _generation = -1;
    private (int Revision, int Transform, float Size, float Near, float Far, Color Background, int Mask, int Width, int Height, int Held) _key;
    private bool _valid;

    /// <summary>The frame buffer the layer may be copied into (the edge pass's target, when its formats and size match).</summary>
    private static (uint Id, int Width, int Height) _blitTarget;

    internal static void AllowCopyInto(uint framebuffer, int width, int height) => _blitTarget = (framebuffer, width, height);

    /// <summary>The part of the frame the layer's batches cover.</summary>
    internal DrawnRegion Drawn { get; private set; }

    private static bool _enabled;
    private static bool _unsupported;

    /// <summary>Set by the window host when a CPU rasterizer draws; stays off once the driver refused the layer's target.</summary>
    internal static bool Enabled
    {
        get => _enabled && !_unsupported;
        set => _enabled = value;
    }

    /// <summary>A destroyed camera's layer goes with it (a scene's camera would otherwise keep its scene and its target).</summary>
    internal static void Forget(Camera cam)
    {
        if (!_layers.Remove(cam, out var layer)) return;
        layer.Release();
    }

    internal static void Forget()
    {
        foreach (var layer in _layers.Values) layer.Release();
        _layers.Clear();
        _shaderGeneration = -1;
    }

    /// <summary>Before the frame's drawing starts (no target bound yet): brings each screen camera's layer up to date.</summary>
    internal static void Prepare(IReadOnlyList<Camera> cameras)
    {
        if (!Enabled) return;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!Eligible(cam)) continue;
            if (!_layers.TryGetValue(cam, out var layer)) _layers[cam] = layer = new StaticLayer();
            layer.Refresh(cam);
        }
    }

    private static bool Eligible(Camera cam) =>
        cam.targetWidth == 0 && cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;

    /// <summary>The camera's up-to-date layer, or null (the camera then draws everything itself).</summary>
    internal static StaticLayer? For(Camera cam)
    {
        if (!Enabled || !Eligible(cam) || !_layers.TryGetValue(cam, out var layer)) return null;
        return layer._valid && layer._generation == WorldSystem.GlGeneration && layer._key == KeyOf(cam, layer._key.Held) ? layer : null;
    }

    private static (int, int, float, float, float, Color, int, int, int, int) KeyOf(Camera cam, int held) =>
        (RenderBatches.Revision, cam.transform.Version, cam.orthographicSize, cam.nearClipPlane, cam.farClipPlane,
            cam.backgroundColor, cam.cullingMask, cam.pixelWidth, cam.pixelHeight, held);

    private void Refresh(Camera cam)
    {
        RenderBatches.Update();
        var key = KeyOf(cam, WorldSystem.ChooseHeldBatches(cam, this));
        if (_valid && _generation == WorldSystem.GlGeneration && key == _key) return;
        _valid = false;
        int w = cam.pixelWidth, h = cam.pixelHeight;
        if (w <= 0 || h <= 0 || !EnsureTarget(w, h) || !EnsureShader()) return;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(cam.backgroundColor.ToRaylib());
        Drawn = WorldSystem.DrawOpaqueBatches(cam, this);
        Raylib.EndTextureMode();
        _key = key;
        _valid = true;
    }

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000, DepthBufferBit = 0x100;

    /// <summary>Clears the bound target and lays the layer's colour and depth over it.</summary>
    internal void Composite(Color background)
    {
        // Into a texture of the layer's own formats (the edge pass's target), colour and depth are copied as
        // they are: a software GL copies memory far faster than it runs a depth-writing shader over every pixel.
        // The window's own buffers may differ in format, so there the shader lays the layer back.
        Rlgl.DrawRenderBatchActive();
        uint bound = Rlgl.GetActiveFramebuffer();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        if (bound != 0 && bound == _blitTarget.Id && w == _blitTarget.Width && h == _blitTarget.Height)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, bound);
            GlNative.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit | DepthBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, bound);
            return;
        }
        Raylib.ClearBackground(background.ToRaylib());
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValueTexture(_composite, _depthLocation, _target.Depth);
        var tex = _target.Texture;
        // Render textures are stored bottom-up: read upside down, colour and depth alike.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, tex.Width, tex.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private bool EnsureTarget(int w, int h)
    {
        if (_generation == WorldSystem.GlGeneration && _target.Texture.Width == w && _target.Texture.Height == h) return _target.Id != 0;
        Release();
        _target = NewTarget(w, h);
        if (_target.Id == 0)
        {
            _unsupported = true;
            Log.Warning("The static layer's target is not supported here; every renderer draws each frame.");
            return false;
        }
        _generation = WorldSystem.GlGeneration;
        var target = _target;
        int generation = _generation;
        _allocation = GpuResources.Track(this, null, GpuResourceKind.RenderTarget, () =>
        {
            if (generation == WorldSystem.GlGeneration && WorldSystem.HasGl) Raylib.UnloadRenderTexture(target);
        });
        return true;
    }

    /// <summary>
    /// A colour texture and a depth texture in one frame buffer; the edge pass draws into the same kind, so
    /// the layer copies into it buffer for buffer. Id 0 when the driver refuses it.
    /// </summary>
    internal static unsafe RenderTexture2D NewTarget(int w, int h)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        uint colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(colour);
            Rlgl.UnloadTexture(depth);
            return default;
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = w, Height = h, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    private static bool EnsureShader()
    {
        if (_shaderGeneration == WorldSystem.GlGeneration) return true;
        _composite = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(_composite))
        {
            _unsupported = true;
            return false;
        }
        _depthLocation = Raylib.GetShaderLocation(_composite, "depthTexture");
        _shaderGeneration = WorldSystem.GlGeneration;
        return true;
    }

    private void Release()
    {
        _allocation?.Free();
        _allocation = null;
        _target = default;
        _valid = false;
        _generation = -1;
    }

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
            gl_FragDepth = texture(depthTexture, fragTexCoord).r;
        }
        """;
}
