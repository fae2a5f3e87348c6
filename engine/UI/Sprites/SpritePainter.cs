/*
 * Rasterises distance functions, negative inside a shape and measured in pixels, into a float
 * image. Fill and Glow visit every pixel, turn the distance into coverage and pass it to Blend, so
 * call order is layer order. They return the painter for chaining, and ToTexture or ToSprite
 * copies the result into bytes at the end. The static functions supply the distances and touch no
 * shared state.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Paints anti-aliased shapes from signed distance functions into an RGBA buffer (pixel centres, y down),
/// composited over what is there. Used once at start; the result becomes a <see cref="SpriteTexture"/>.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Row-major RGBA floats, top row first, with colour not premultiplied by alpha; starts fully
    /// transparent.
    /// </summary>
    private readonly float[] _px;

    public SpritePainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        _px = new float[width * height * 4];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Fills where the distance is negative, with a one-pixel soft edge.</summary>
    public SpritePainter Fill(Func<Vector2, float> sdf, Func<Vector2, Color> colour)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = sdf(p);
                // Half a pixel inside is full cover, on the edge 0.5, half a pixel outside none.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0) Blend(x, y, colour(p), cover);
            }
        return this;
    }

    public SpritePainter Fill(Func<Vector2, float> sdf, Color colour) => Fill(sdf, _ => colour);

    /// <summary>A soft halo outside a shape, fading over <paramref name="radius"/> pixels.</summary>
    public SpritePainter Glow(Func<Vector2, float> sdf, Color colour, float radius)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                // Leaves the inside untouched. With radius 10, a pixel 5 away gets k = 0.5 and a
                // quarter of the colour's opacity.
                if (d < 0 || d > radius) continue;
                float k = 1f - d / radius;
                Blend(x, y, colour, k * k);
            }
        return this;
    }

    /// <summary>
    /// Source-over compositing. Colours are weighted by alpha and divided by the resulting alpha:
    /// 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
    /// </summary>
    private void Blend(int x, int y, Color c, float cover)
    {
        int i = (y * width + x) * 4;
        float a = Math.Clamp(c.a * cover, 0f, 1f);
        float da = _px[i + 3];
        float oa = a + da * (1 - a);
        // Both layers are transparent here, and going on would divide by zero.
        if (oa <= 0) return;
        _px[i] = (c.r * a + _px[i] * da * (1 - a)) / oa;
        _px[i + 1] = (c.g * a + _px[i + 1] * da * (1 - a)) / oa;
        _px[i + 2] = (c.b * a + _px[i + 2] * da * (1 - a)) / oa;
        _px[i + 3] = oa;
    }

    public SpriteTexture ToTexture(string name = "")
    {
        var bytes = new byte[_px.Length];
        // Adding 0.5 rounds to the nearest byte, and the clamp catches channels above 1, such as
        // brightened fills.
        for (int i = 0; i < _px.Length; i++) bytes[i] = (byte)Math.Clamp(_px[i] * 255f + 0.5f, 0, 255);
        return new SpriteTexture(width, height, bytes) { name = name };
    }

    public Sprite ToSprite(string name, Vector4 border = default) => Sprite.FromTexture(ToTexture(name), border, name);

    // Distance functions in pixel space.
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// The band is centred on r: radius 26 and thickness 6 cover 23 to 29.
    /// </summary>
    public static float Ring(Vector2 p, Vector2 c, float r, float thickness) => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // Shrinks the box by the radius and folds all four corners into one. The next line adds
        // the distance outside that core to the negative depth inside it, then grows it back by
        // the radius. At the centre of a box with half size 10 and radius 2, this gives -8 - 2 =
        // -10.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a; var ba = b - a;
        // Position of the nearest point along the segment, clamped to its ends, which makes the
        // caps round. The ends must differ, or this divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A convex or concave polygon (even-odd inside test).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            // Vector from the nearest point on this edge; the smallest squared length wins, so one
            // square root at the end is enough.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Each edge that crosses the horizontal line through p on one side flips the sign, so
            // an odd number of crossings means inside.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static Vector2[] Star(Vector2 c, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Starts straight up, since y points down, and alternates outer and inner points; the
            // default 5 gives 10 vertices 36 degrees apart.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    /// <summary>A heart with its tip at the bottom, scaled to <paramref name="size"/> pixels.</summary>
    public static float Heart(Vector2 p, Vector2 centre, float size)
    {
        var q = (p - centre) / size;
        // Mirrors the right half, turns y upwards and puts the tip at the origin, 0.55 * size
        // below the centre.
        q = new Vector2(MathF.Abs(q.X), -q.Y + 0.55f);
        float d;
        // Beyond this diagonal the nearest edge is the round lobe; otherwise it is the notch at
        // (0, 1) or the straight side x = y, with points above that side counted as inside.
        if (q.Y + q.X > 1.0f) d = (q - new Vector2(0.25f, 0.75f)).Length() - MathF.Sqrt(2f) / 4f;
        else
        {
            float a = (q - new Vector2(0, 1)).LengthSquared();
            float m = 0.5f * MathF.Max(q.X + q.Y, 0);
            float b = (q - new Vector2(m, m)).LengthSquared();
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d * size;
    }
}
