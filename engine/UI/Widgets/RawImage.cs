namespace Engine;

/// <summary>Draws a whole texture (or part of it by <see cref="uvRect"/>), without slicing.</summary>
public sealed class RawImage : Graphic
{
    public SpriteTexture? texture { get; set; }

    /// <summary>Normalised region of the texture, y from the top.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(float groupAlpha)
    {
        var rt = (RectTransform)transform;
        var r = rt.rect;
        var c = UIDraw.ToRaylib(DrawColor, groupAlpha);
        uint tex = texture?.GpuId() ?? 0;
        if (tex == 0) tex = UIDraw.WhiteTexture;
        var uv = uvRect;
        UIDraw.Quad(tex, rt.localToWorldMatrix, r.xMin, r.yMin, r.xMax, r.yMax, uv.xMin, uv.yMin, uv.xMax, uv.yMax, c);
    }
}
