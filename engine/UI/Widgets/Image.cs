/*
 * Turns a sprite, or a plain white texture when there is none, into textured quads or triangles
 * inside the element's rectangle. Draw works out the colour, texture and UV range, then hands over
 * to one routine per image type, with a single stretched quad as the fallback. The radial routines
 * build a triangle fan whose outer points come from casting rays to the rectangle's edge. Local y
 * runs up while texture v runs down from the image top, so the routines flip one against the
 * other.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite (or a flat colour): whole, nine-sliced or partly filled.</summary>
public class Image : Graphic
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }

    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial180 = 3, Radial360 = 4 }

    public enum OriginHorizontal { Left = 0, Right = 1 }

    public enum OriginVertical { Bottom = 0, Top = 1 }

    /// <summary>
    /// Radial360 reads these values. Radial180 numbers its sides differently: there 1 is left and 3
    /// is right, so an origin must be converted when the fill method changes.
    /// </summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private const int RadialSteps = 48;
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public Type type { get; set; } = Type.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Where filling starts; the meaning follows <see cref="fillMethod"/> (see the Origin enums).</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    public bool preserveAspect { get; set; }

    /// <summary>
    /// Divides border thickness and tile size: 2 makes both half as large. Zero or a negative value
    /// counts as 1.
    /// </summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    public override Vector2 PreferredSize => sprite?.size ?? base.PreferredSize;

    public override void SetNativeSize()
    {
        if (sprite is not null) rectTransform.sizeDelta = sprite.size;
    }

    internal override void Draw(float groupAlpha)
    {
        var rt = (RectTransform)transform;
        var r = rt.rect;
        var m = rt.localToWorldMatrix;
        var c = UIDraw.ToRaylib(DrawColor, groupAlpha);
        // A fully transparent image stops here, before its texture is requested.
        if (c.A == 0) return;
        uint tex = sprite?.texture.GpuId() ?? 0;
        // A zero texture id would leave nothing to sample, so the white texture lets the tint show
        // as a flat colour.
        if (tex == 0) tex = UIDraw.WhiteTexture;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (sprite is not null)
        {
            var a = sprite.Uv(0, 0);
            var b = sprite.Uv(sprite.rect.width, sprite.rect.height);
            u0 = a.X; v0 = a.Y; u1 = b.X; v1 = b.Y;
        }
        // Sliced images are left out because their borders already keep their shape while the
        // middle stretches.
        if (preserveAspect && sprite is not null && type != Type.Sliced) r = FitAspect(r, sprite.size);

        // Sliced without borders, tiled without a sprite and filled at 1 all fall through to the
        // plain quad. Filled needs no sprite, so a flat colour can serve as a progress bar.
        if (type == Type.Sliced && sprite is not null && sprite.border != Vector4.Zero)
            DrawSliced(tex, m, r, c);
        else if (type == Type.Tiled && sprite is not null)
            DrawTiled(tex, m, r, u0, v0, u1, v1, c);
        else if (type == Type.Filled && _fillAmount < 1f)
            DrawFilled(tex, m, r, u0, v0, u1, v1, c);
        else
            UIDraw.Quad(tex, m, r.xMin, r.yMin, r.xMax, r.yMax, u0, v0, u1, v1, c);
    }

    /// <summary>
    /// Shrinks the rectangle to the sprite's proportions about its centre. A square sprite in a 200
    /// by 100 element has aspect 1 against 2, so it becomes 100 by 100 with 50 free on the left and
    /// right. Empty sizes return unchanged, which avoids dividing by zero.
    /// </summary>
    private static Rect FitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = size.X / size.Y;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.center.X - w * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.center.Y - h * 0.5f, r.width, h);
    }

    private void DrawSliced(uint tex, in Matrix4x4 m, Rect r, Raylib_cs.Color c)
    {
        var s = sprite!;
        // The border holds left, bottom, right and top in X, Y, Z and W.
        var b = s.border;
        float k = pixelsPerUnitMultiplier > 0 ? 1f / pixelsPerUnitMultiplier : 1f;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        // Borders shrink together when the element is smaller than both borders.
        float sx = l + ri > r.width && l + ri > 0 ? r.width / (l + ri) : 1f;
        float sy = bo + t > r.height && bo + t > 0 ? r.height / (bo + t) : 1f;
        // With left and right borders of 30 in an element 40 wide, sx is 40 / 60, each border
        // becomes 20 and the middle column has no width. Without this the columns would overlap.
        l *= sx; ri *= sx; bo *= sy; t *= sy;
        float x0 = r.xMin, x1 = r.xMin + l, x2 = r.xMax - ri, x3 = r.xMax;
        float y0 = r.yMin, y1 = r.yMin + bo, y2 = r.yMax - t, y3 = r.yMax;
        float w = s.rect.width, h = s.rect.height;
        float ua = s.Uv(0, 0).X, ub = s.Uv(b.X, 0).X, uc = s.Uv(w - b.Z, 0).X, ud = s.Uv(w, 0).X;
        // v runs from the image top; local y runs up.
        float va = s.Uv(0, h).Y, vb = s.Uv(0, h - b.Y).Y, vc = s.Uv(0, b.W).Y, vd = s.Uv(0, 0).Y;
        // Rows go from bottom to top, three quads each. Quad takes the v of the upper edge before
        // that of the lower edge, hence vb before va in the bottom row.
        UIDraw.Quad(tex, m, x0, y0, x1, y1, ua, vb, ub, va, c);
        UIDraw.Quad(tex, m, x1, y0, x2, y1, ub, vb, uc, va, c);
        UIDraw.Quad(tex, m, x2, y0, x3, y1, uc, vb, ud, va, c);
        UIDraw.Quad(tex, m, x0, y1, x1, y2, ua, vc, ub, vb, c);
        UIDraw.Quad(tex, m, x1, y1, x2, y2, ub, vc, uc, vb, c);
        UIDraw.Quad(tex, m, x2, y1, x3, y2, uc, vc, ud, vb, c);
        UIDraw.Quad(tex, m, x0, y2, x1, y3, ua, vd, ub, vc, c);
        UIDraw.Quad(tex, m, x1, y2, x2, y3, ub, vd, uc, vc, c);
        UIDraw.Quad(tex, m, x2, y2, x3, y3, uc, vd, ud, vc, c);
    }

    /// <summary>Repeats the sprite at its own size from the bottom-left; the last row and column are cut.</summary>
    private void DrawTiled(uint tex, in Matrix4x4 m, Rect r, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        float k = pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f;
        float tw = sprite!.rect.width / k, th = sprite.rect.height / k;
        // Tiles under one unit are not drawn, which also keeps a zero step from looping without
        // end.
        if (tw < 1 || th < 1) return;
        // The 0.01 margin stops rounding error from adding a sliver of a tile at the far edge.
        for (float y = r.yMin; y < r.yMax - 0.01f; y += th)
        {
            float y1 = MathF.Min(y + th, r.yMax);
            float fy = (y1 - y) / th;
            for (float x = r.xMin; x < r.xMax - 0.01f; x += tw)
            {
                float x1 = MathF.Min(x + tw, r.xMax);
                float fx = (x1 - x) / tw;
                // A cut tile keeps its left and bottom part at full scale. In an element 100 wide
                // with tiles of 40, the last one starts at 80, so fx is 0.5 and half the u range
                // is used.
                UIDraw.Quad(tex, m, x, y, x1, y1, u0, v1 - (v1 - v0) * fy, u0 + (u1 - u0) * fx, v1, c);
            }
        }
    }

    private void DrawFilled(uint tex, in Matrix4x4 m, Rect r, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            // Position and UV are cut by the same fraction, so the sprite is uncovered, not
            // squeezed. At 0.25 a width of 200 gives a quad 50 wide showing a quarter of the
            // sprite.
            case FillMethod.Horizontal:
                if (fillOrigin == (int)OriginHorizontal.Right)
                    UIDraw.Quad(tex, m, r.xMax - r.width * f, r.yMin, r.xMax, r.yMax, u1 - (u1 - u0) * f, v0, u1, v1, c);
                else
                    UIDraw.Quad(tex, m, r.xMin, r.yMin, r.xMin + r.width * f, r.yMax, u0, v0, u0 + (u1 - u0) * f, v1, c);
                break;
            case FillMethod.Vertical:
                if (fillOrigin == (int)OriginVertical.Top)
                    UIDraw.Quad(tex, m, r.xMin, r.yMax - r.height * f, r.xMax, r.yMax, u0, v0, u1, v0 + (v1 - v0) * f, c);
                else
                    UIDraw.Quad(tex, m, r.xMin, r.yMin, r.xMax, r.yMin + r.height * f, u0, v1 - (v1 - v0) * f, u1, v1, c);
                break;
            case FillMethod.Radial180:
                DrawHalfRadial(tex, m, r, u0, v0, u1, v1, c, f);
                break;
            default:
                DrawRadial(tex, m, r, u0, v0, u1, v1, c, f);
                break;
        }
    }

    private void DrawRadial(uint tex, in Matrix4x4 m, Rect r, float u0, float v0, float u1, float v1, Raylib_cs.Color c, float f)
    {
        // Angles run counter-clockwise from the right, so right is 0, top 90, left 180 and bottom,
        // the default, 270 degrees.
        float start = fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f } * MathF.PI / 180f;
        float dir = fillClockwise ? -1f : 1f;
        float sweep = f * MathF.Tau;
        // The step count follows the fill, keeping steps near 7.5 degrees: a fill of 0.25 gives 12
        // steps over 90 degrees.
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * f));
        var centre = r.center;
        var uc = UvAt(r, centre, u0, v0, u1, v1);
        var prev = EdgePoint(r, start);
        for (int i = 1; i <= steps; i++)
        {
            float a = start + dir * sweep * i / steps;
            var next = EdgePoint(r, a);
            UIDraw.Triangle(tex, m, centre, prev, next, uc, UvAt(r, prev, u0, v0, u1, v1), UvAt(r, next, u0, v0, u1, v1), c);
            prev = next;
        }
    }

    /// <summary>
    /// A half turn about the middle of the origin edge (bottom, left, top, right); clockwise from bottom
    /// sweeps from the left end over the top to the right end, as gauges and half-circle dials fill.
    /// </summary>
    private void DrawHalfRadial(uint tex, in Matrix4x4 m, Rect r, float u0, float v0, float u1, float v1, Raylib_cs.Color c, float f)
    {
        var (origin, baseAngle) = fillOrigin switch
        {
            1 => (new Vector2(r.xMin, r.center.Y), MathF.PI * 0.5f),
            2 => (new Vector2(r.center.X, r.yMax), 0f),
            3 => (new Vector2(r.xMax, r.center.Y), -MathF.PI * 0.5f),
            _ => (new Vector2(r.center.X, r.yMin), MathF.PI),
        };
        // Counter-clockwise fills start at the opposite end of the same half turn. From the
        // bottom, clockwise runs from pi down to 0, and counter-clockwise from 0 up to pi.
        float start = fillClockwise ? baseAngle : baseAngle - MathF.PI;
        float dir = fillClockwise ? -1f : 1f;
        float sweep = f * MathF.PI;
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * 0.5f * f));
        var uo = UvAt(r, origin, u0, v0, u1, v1);
        var prev = EdgePointFrom(r, origin, start);
        for (int i = 1; i <= steps; i++)
        {
            float a = start + dir * sweep * i / steps;
            var next = EdgePointFrom(r, origin, a);
            UIDraw.Triangle(tex, m, origin, prev, next, uo, UvAt(r, prev, u0, v0, u1, v1), UvAt(r, next, u0, v0, u1, v1), c);
            prev = next;
        }
    }

    /// <summary>Where a ray from a point inside the rectangle at an angle leaves it.</summary>
    private static Vector2 EdgePointFrom(Rect r, Vector2 o, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Finds the distance to the side ahead on each axis; the nearer one wins. A direction
        // almost parallel to an axis ignores the other one. This matters when the origin lies on
        // an edge: the tiny sine of pi would otherwise give distance 0 and collapse the point onto
        // the origin.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : (d.X > 0 ? r.xMax - o.X : o.X - r.xMin) / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : (d.Y > 0 ? r.yMax - o.Y : o.Y - r.yMin) / MathF.Abs(d.Y);
        return o + d * MathF.Min(tx, ty);
    }

    /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hx = r.width * 0.5f, hy = r.height * 0.5f;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(d.Y);
        return r.center + d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Maps a point linearly from the rectangle to the UV range, with v measured from the top edge.
    /// It divides by width and height, so the rectangle must not be empty.
    /// </summary>
    private static Vector2 UvAt(Rect r, Vector2 p, float u0, float v0, float u1, float v1)
        => new(u0 + (p.X - r.xMin) / r.width * (u1 - u0), v0 + (r.yMax - p.Y) / r.height * (v1 - v0));
}
