using System.Globalization;
using System.Numerics;
using Engine;

namespace Platform.Core;

/// <summary>
/// The overlays' shapes, painted once at the exact pixel sizes they are drawn at and kept in the
/// resource registry. Plain shapes are white (an image's colour tints them); buttons carry their colours.
/// </summary>
public static class OverlaySprites
{
    public enum PillStyle { Primary, Secondary, Disabled }

    /// <summary>A filled rounded rectangle, nine-sliced at its corners.</summary>
    public static Sprite Rounded(float radius) => Get(Key("rounded", radius), () =>
    {
        int b = (int)MathF.Ceiling(radius) + 1;
        int s = 2 * b + 2;
        var c = new Vector2(s / 2f);
        var p = new SpritePainter(s, s).Fill(q => SpritePainter.RoundedBox(q, c, c, radius), Color.white);
        return (p, new Vector4(b));
    });

    /// <summary>The rim of a rounded rectangle, inside its edge.</summary>
    public static Sprite Outline(float radius, float thickness) => Get(Key("outline", radius, thickness), () =>
    {
        int b = (int)MathF.Ceiling(radius + thickness) + 1;
        int s = 2 * b + 2;
        var c = new Vector2(s / 2f);
        float h = thickness / 2;
        var p = new SpritePainter(s, s).Fill(q => MathF.Abs(SpritePainter.RoundedBox(q, c, c - new Vector2(h), MathF.Max(0, radius - h))) - h, Color.white);
        return (p, new Vector4(b));
    });

    /// <summary>
    /// A halo that fades over <paramref name="spread"/> pixels outside a rounded rectangle; the image is
    /// that rectangle grown by the spread on every side.
    /// </summary>
    public static Sprite Glow(float radius, int spread) => Get(Key("glow", radius, spread), () =>
    {
        int b = (int)MathF.Ceiling(radius) + spread + 1;
        int s = 2 * b + 2;
        var c = new Vector2(s / 2f);
        var half = c - new Vector2(spread);
        float reach = spread + 1;
        var p = new SpritePainter(s, s).Fill(
            q => SpritePainter.RoundedBox(q, c, half, radius) - reach,
            q =>
            {
                float d = SpritePainter.RoundedBox(q, c, half, radius);
                return d < -0.5f ? Color.clear : new Color(1, 1, 1, 0.16f * Math.Clamp(1 - d / reach, 0, 1));
            });
        return (p, new Vector4(b));
    });

    /// <summary>A pill button of one height: glossy primary, plain secondary or dimmed disabled.</summary>
    public static Sprite Pill(PillStyle style, int height) => Get(Key("pill-" + style.ToString().ToLowerInvariant(), height), () =>
    {
        float r = height / 2f;
        int b = (int)MathF.Ceiling(r);
        int w = 2 * b + 2;
        var c = new Vector2(w / 2f, height / 2f);
        var half = new Vector2(w / 2f, height / 2f);
        float Box(Vector2 q) => SpritePainter.RoundedBox(q, c, half, r);
        float Rim(Vector2 q) => MathF.Abs(SpritePainter.RoundedBox(q, c, half - new Vector2(0.75f), r - 0.75f)) - 0.75f;
        var p = new SpritePainter(w, height);
        switch (style)
        {
            case PillStyle.Primary:
                p.Fill(Box, q => q.Y < height * 0.52f ? Color.FromBytes(96, 176, 255) : OverlayStyle.AccentDeep);
                // A soft highlight along the top, as the game's own primary buttons have.
                var band = new Vector2(w / 2f, 3 + height * 0.08f);
                p.Fill(q => SpritePainter.RoundedBox(q, band, new Vector2(w / 2f - r * 0.6f, height * 0.08f), height * 0.08f), new Color(1, 1, 1, 34 / 255f));
                p.Fill(Rim, Color.FromBytes(150, 215, 255));
                break;
            case PillStyle.Secondary:
                p.Fill(Box, Color.FromBytes(46, 54, 96));
                p.Fill(Rim, Color.FromBytes(104, 120, 184));
                break;
            default:
                p.Fill(Box, Color.FromBytes(34, 38, 64));
                p.Fill(Rim, Color.FromBytes(70, 78, 118));
                break;
        }
        return (p, new Vector4(b, height / 2f, b, height / 2f));
    });

    /// <summary>A five-pointed star whose points reach <paramref name="outer"/> pixels from the centre.</summary>
    public static Sprite Star(float outer) => Get(Key("star", outer), () =>
    {
        int s = 2 * (int)MathF.Ceiling(outer) + 2;
        var points = SpritePainter.Star(new Vector2(s / 2f), outer, outer * 0.45f);
        return (new SpritePainter(s, s).Fill(q => SpritePainter.Polygon(q, points), Color.white), Vector4.Zero);
    });

    /// <summary>
    /// A tick mark in a square of <paramref name="size"/> pixels: painted, because the fonts a desktop finds
    /// often have no check-mark glyph.
    /// </summary>
    public static Sprite Check(float size, float thickness) => Get(Key("check", size, thickness), () =>
    {
        int s = (int)MathF.Ceiling(size) + 2;
        float u = s / 100f;
        Vector2 P(float x, float y) => new(s / 2f + x * u, s / 2f + y * u);
        float r = thickness / 2;
        var p = new SpritePainter(s, s).Fill(q => MathF.Min(
            SpritePainter.Segment(q, P(-32, 2), P(-10, 26), r),
            SpritePainter.Segment(q, P(-10, 26), P(34, -26), r)), Color.white);
        return (p, Vector4.Zero);
    });

    /// <summary>A ring between <paramref name="radius"/> - <paramref name="thickness"/> and <paramref name="radius"/>.</summary>
    public static Sprite Ring(float radius, float thickness) => Get(Key("ring", radius, thickness), () =>
    {
        int s = 2 * (int)MathF.Ceiling(radius) + 2;
        var c = new Vector2(s / 2f);
        return (new SpritePainter(s, s).Fill(q => SpritePainter.Ring(q, c, radius - thickness / 2, thickness), Color.white), Vector4.Zero);
    });

    public static Sprite Disc(float radius) => Get(Key("disc", radius), () =>
    {
        int s = 2 * (int)MathF.Ceiling(radius) + 2;
        var c = new Vector2(s / 2f);
        return (new SpritePainter(s, s).Fill(q => SpritePainter.Circle(q, c, radius), Color.white), Vector4.Zero);
    });

    /// <summary>A disc whose opacity falls linearly from the centre to the rim.</summary>
    public static Sprite RadialFade() => Get("radial-fade", () =>
    {
        const int s = 128;
        var c = new Vector2(s / 2f);
        return (new SpritePainter(s, s).Fill(_ => -1, q => new Color(1, 1, 1, Math.Clamp(1 - Vector2.Distance(q, c) / (s / 2f), 0, 1))), Vector4.Zero);
    });

    /// <summary>Clear at the top, opaque at the bottom: a shadow cast upwards.</summary>
    public static Sprite FadeDown() => Get("fade-down", () =>
    {
        const int h = 16;
        return (new SpritePainter(4, h).Fill(_ => -1, q => new Color(1, 1, 1, q.Y / h)), Vector4.Zero);
    });

    private static string Key(string kind, float a, float b = float.NaN) =>
        float.IsNaN(b)
            ? string.Create(CultureInfo.InvariantCulture, $"{kind}-{a}")
            : string.Create(CultureInfo.InvariantCulture, $"{kind}-{a}-{b}");

    private static Sprite Get(string name, Func<(SpritePainter Painter, Vector4 Border)> paint)
    {
        var path = "Sprites/Overlay/" + name;
        if (Resources.Load<Sprite>(path) is { } cached) return cached;
        var (painter, border) = paint();
        var sprite = painter.ToSprite(path, border);
        Resources.RegisterAsset(path, sprite);
        return sprite;
    }
}
