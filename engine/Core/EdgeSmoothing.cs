using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The edge pass for CPU rasterizers: the world is drawn into a texture of the frame's size, then copied to
/// the window through a fast approximate anti-aliasing shader, which blends across the edges it finds in
/// the picture's brightness. One screen-wide pass costs a software GL far less than four samples a pixel.
/// The UI is drawn after it, straight into the window: its sprites and glyphs carry smooth edges already.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private RenderTexture2D _target;
    private Raylib_cs.Shader _shader;
    private int _texelLocation = -1;
    private bool _loaded;

    /// <summary>The texture's frame buffer and size, while it is bound for drawing.</summary>
    internal (uint Id, int Width, int Height) Target => (_target.Id, _target.Texture.Width, _target.Texture.Height);

    public bool Begin(int width, int height, Engine.Color clear)
    {
        if (!_loaded)
        {
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
            _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
            _loaded = true;
        }
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = StaticLayer.NewTarget(width, height);
            if (_target.Id != 0) Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        if (_target.Id == 0) return false;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear.ToRaylib());
        return true;
    }

    /// <summary>Pixels beyond the drawn region that the pass can still change: its widest blend reaches four.</summary>
    private const int Reach = 5;

    /// <summary>
    /// Ends drawing into the texture and draws it at the frame's place in the window: smoothed where the world
    /// drew (<paramref name="drawn"/>), copied as it is elsewhere, where the picture is the plain background
    /// the pass would leave alone anyway. A CPU rasterizer pays the pass by the pixel.
    /// </summary>
    public void End(ScreenFrame frame, bool smooth = true, DrawnRegion? drawn = null)
    {
        Raylib.EndTextureMode();
        var tex = _target.Texture;
        int w = tex.Width, h = tex.Height;
        if (!smooth || drawn is { IsEmpty: true })
        {
            Copy(frame, 0, 0, w, h);
            return;
        }
        int x0 = 0, y0 = 0, x1 = w, y1 = h;
        if (drawn is { Whole: false } d)
        {
            x0 = Math.Clamp((int)MathF.Floor(d.MinX) - Reach, 0, w);
            y0 = Math.Clamp((int)MathF.Floor(d.MinY) - Reach, 0, h);
            x1 = Math.Clamp((int)MathF.Ceiling(d.MaxX) + Reach, x0, w);
            y1 = Math.Clamp((int)MathF.Ceiling(d.MaxY) + Reach, y0, h);
        }
        // The plain parts: above, below, left and right of the smoothed rectangle.
        Copy(frame, 0, 0, w, y0);
        Copy(frame, 0, y1, w, h - y1);
        Copy(frame, 0, y0, x0, y1 - y0);
        Copy(frame, x1, y0, w - x1, y1 - y0);
        if (x1 <= x0 || y1 <= y0) return;
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Copy(frame, x0, y0, x1 - x0, y1 - y0);
        Raylib.EndShaderMode();
    }

    // Draws a part of the texture (pixels from the top-left) at the same place in the frame. Render textures
    // are stored bottom-up: the source is read upside down.
    private void Copy(ScreenFrame frame, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var tex = _target.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(x, tex.Height - y - height, width, -height),
            new Rectangle(frame.X + x, frame.Y + y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_loaded) Raylib.UnloadShader(_shader);
        _target = default;
        _loaded = false;
    }

    // The edge direction comes from the brightness of the four diagonal neighbours; the pixel is blended
    // along it, and the wider blend is kept only while it stays within the neighbourhood's brightness range.
    // The copy is opaque: translucent drawing blends the texture's alpha down too (a white highlight at 0.3
    // over a gold button leaves 0.79), and copying that alpha would let the clear colour through as a grey band.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 centre = texture(texture0, uv);
            float lNW = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float lNE = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float lSW = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float lSE = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lM = luma(centre.rgb);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.0312, lMax * 0.125)) { finalColor = vec4(centre.rgb, 1.0); return; }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;
}
