using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// RGBA pixels kept on the CPU and uploaded to the GPU the first time they are drawn, so sprites can
/// be made and measured without a window. The GPU copy belongs to the scene the texture was made in and is
/// freed when that scene unloads (or when the texture is collected); drawn again later, it uploads anew.
/// </summary>
public sealed class SpriteTexture
{
    private readonly byte[] _pixels;
    private Texture2D _gpu;
    private GpuAllocation? _allocation;
    private int _uploadedGeneration;
    private int _version = 1;
    private int _uploadedVersion;
    private Scene? _owner = SceneManager.ResourceOwner;

    public SpriteTexture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; } = "";

    /// <summary>Row-major RGBA, top row first. Call <see cref="Apply"/> after changing it.</summary>
    public byte[] Pixels => _pixels;

    public void Apply() => _version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var rc = c.ToRaylib();
        int i = (y * width + x) * 4;
        _pixels[i] = rc.R; _pixels[i + 1] = rc.G; _pixels[i + 2] = rc.B; _pixels[i + 3] = rc.A;
    }

    /// <summary>The scene whose unloading frees the GPU copy; null once shared.</summary>
    internal Scene? Owner
    {
        get
        {
            // Drawn after its scene was gone: from now on it is shared.
            if (_owner is { isLoaded: false }) _owner = null;
            return _owner;
        }
    }

    /// <summary>Keeps the GPU copies made from now on across scene changes (registered assets, which any scene may load).</summary>
    internal void MarkShared() => _owner = null;

    /// <summary>True while a GPU copy is live (tests).</summary>
    internal bool IsUploaded => _allocation is { Freed: false } && _uploadedGeneration == GpuContext.Generation;

    /// <summary>The GPU texture id, uploading when needed; 0 when no GL context exists.</summary>
    internal unsafe uint GpuId()
    {
        if (!GpuContext.Ready) return 0;
        if (_uploadedGeneration != GpuContext.Generation || _allocation is not { Freed: false })
        {
            _allocation?.Free();
            fixed (byte* p = _pixels)
            {
                var img = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _gpu = Raylib.LoadTextureFromImage(img);
            }
            Raylib.SetTextureFilter(_gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_gpu, TextureWrap.Clamp);
            _uploadedGeneration = GpuContext.Generation;
            _uploadedVersion = _version;
            var texture = _gpu;
            int generation = _uploadedGeneration;
            _allocation = GpuResources.Track(this, Owner, GpuResourceKind.Texture, () =>
            {
                if (generation == GpuContext.Generation && GpuContext.Ready) Raylib.UnloadTexture(texture);
            });
        }
        else if (_uploadedVersion != _version)
        {
            fixed (byte* p = _pixels) Raylib.UpdateTexture(_gpu, p);
            _uploadedVersion = _version;
        }
        return _gpu.Id;
    }

    /// <summary>Loads a PNG/other image file's pixels (tools and tests; the game paints its art).</summary>
    public static unsafe SpriteTexture FromRaylibImage(Raylib_cs.Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[copy.Width * copy.Height * 4];
        Marshal.Copy((IntPtr)copy.Data, bytes, 0, bytes.Length);
        var tex = new SpriteTexture(copy.Width, copy.Height, bytes);
        Raylib.UnloadImage(copy);
        return tex;
    }
}
