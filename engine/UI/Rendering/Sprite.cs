using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture, with a border (left, bottom, right, top in pixels) that nine-slice drawing
/// keeps unscaled.
/// </summary>
public sealed class Sprite
{
    public Sprite(SpriteTexture texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture));
        this.rect = rect;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; set; } = "";

    public SpriteTexture texture { get; }

    /// <summary>Pixel region in the texture (x, y from the texture's top-left).</summary>
    public Rect rect { get; }

    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    public Vector2 size => rect.size;

    public static Sprite Create(SpriteTexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, uint extrude = 0, int meshType = 0, Vector4 border = default)
        => new(texture, rect, border, pixelsPerUnit);

    /// <summary>A whole texture as one sprite.</summary>
    public static Sprite FromTexture(SpriteTexture texture, Vector4 border = default, string name = "")
        => new(texture, new Rect(0, 0, texture.width, texture.height), border) { name = name };

    /// <summary>UV of a pixel position inside the sprite's region (v from the texture's top).</summary>
    internal Vector2 Uv(float px, float py) => new((rect.x + px) / texture.width, (rect.y + py) / texture.height);
}
