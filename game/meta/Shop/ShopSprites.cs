/*
 * Draws the shop's pictures in code and hands them to Resources under fixed paths, so other code
 * can load them like ordinary sprites. Register passes one paint function per path through Put to
 * PaintAhead, which decides when each one runs. A paint function fills a SpritePainter of its own,
 * layer by layer, so whatever is painted later covers what came before. Shapes are signed
 * distances, negative inside and zero on the edge; the smaller of two joins them, and an absolute
 * value less a width turns an edge into an outline. In these pictures y grows downwards.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The shop's painted pictures: coin piles that grow with the pack, the used-up free coins, the no-ads sign,
/// gift boxes for the packs, pack backgrounds by kind, the ribbon and the video mark.
/// </summary>
public static class ShopSprites
{
    public const string VideoIcon = "Sprites/Shop/icon_video";
    public const string Ribbon = "Sprites/Shop/ribbon";
    public const string NormalPackBg = "Sprites/Shop/pack_bg_normal";
    public const string StarterPackBg = "Sprites/Shop/pack_bg_starter";
    public const string NoAdsPackBg = "Sprites/Shop/pack_bg_noads";
    public const string FreeCoinsOff = "Sprites/Reward/shop_coin_free_off";
    public const string NoAdsBadge = "Sprites/Shop/shop_noads";
    public const string CellBg = "Sprites/Shop/cell_bg";

    /// <summary>
    /// Coin colours in two sets, gold and grey, which Coin picks between with its gold flag: light
    /// to deep across the face, and edge for the side.
    /// </summary>
    private static readonly Color CoinLight = Color.FromBytes(255, 228, 120);
    private static readonly Color CoinDeep = Color.FromBytes(222, 148, 28);
    private static readonly Color CoinEdge = Color.FromBytes(170, 98, 18);
    private static readonly Color CoinShine = Color.FromBytes(255, 248, 210);
    private static readonly Color Grey = Color.FromBytes(120, 128, 150);
    private static readonly Color GreyDeep = Color.FromBytes(78, 84, 104);
    private static readonly Color GreyEdge = Color.FromBytes(56, 60, 78);

    public static void Register() => Register(new PaintAhead());

    /// <summary>Registers the shop's pictures; <paramref name="ahead"/> may paint them on a worker before the shop needs them.</summary>
    public static void Register(PaintAhead ahead)
    {
        // The video icon's path stands for the whole set: once something is registered there, the
        // call does nothing. A picture added to the list below is therefore skipped too when that
        // path is already taken.
        if (Resources.Contains(VideoIcon)) return;
        EngineSprites.RegisterDefaults();
        // Coin piles: one to nine columns of coins, by how much the row gives.
        Put(ahead, "Sprites/Reward/shop_coin_free", () => Pile(new[] { (0f, 2), (-22f, 1), (22f, 1) }, gold: true, sparkle: true));
        // Same columns as the free pile above, so the grey picture lines up with the gold one when
        // they are swapped. It has no stars, and the grey pile also leaves out the golden pool of
        // light.
        Put(ahead, FreeCoinsOff, () => Pile(new[] { (0f, 2), (-22f, 1), (22f, 1) }, gold: false, sparkle: false));
        Put(ahead, "Sprites/Reward/shop_coin_video", () => VideoCoins());
        Put(ahead, "Sprites/Reward/shop_coin_s", () => Pile(new[] { (-14f, 4), (16f, 3) }, gold: true, sparkle: false));
        Put(ahead, "Sprites/Reward/shop_coin_m", () => Pile(new[] { (-26f, 5), (0f, 7), (26f, 4), (-40f, 2), (40f, 2) }, gold: true, sparkle: true));
        Put(ahead, NoAdsBadge, () => NoAds(128));
        Put(ahead, "Sprites/Shop/shop_pack_starter", () => GiftBox(Color.FromBytes(70, 200, 140), Color.FromBytes(255, 205, 80), noAds: false));
        Put(ahead, "Sprites/Shop/shop_pack_noads", () => GiftBox(Color.FromBytes(150, 90, 230), Color.FromBytes(255, 120, 170), noAds: true));
        Put(ahead, "Sprites/Shop/shop_pack", () => GiftBox(Color.FromBytes(70, 150, 240), Color.FromBytes(255, 205, 80), noAds: false));
        Put(ahead, VideoIcon, () => Video(96));
        // The side borders of 40 and 24 leave 32 of the 96 pixels of width to stretch. The tail's
        // notch begins at x 82, inside the last 24, so it keeps its shape on a longer ribbon.
        Put(ahead, Ribbon, () => RibbonShape(), new Vector4(40, 0, 24, 0));
        // A border of 32 on each side of a 96 panel leaves a middle of 32 to stretch, so the
        // corners stay the same at any cell size.
        Put(ahead, NormalPackBg, () => EngineSprites.Panel(96, 20, Color.FromBytes(24, 40, 78, 240), Color.FromBytes(110, 190, 255)), new Vector4(32));
        Put(ahead, StarterPackBg, () => EngineSprites.Panel(96, 20, Color.FromBytes(50, 44, 26, 240), Color.FromBytes(255, 205, 80)), new Vector4(32));
        Put(ahead, NoAdsPackBg, () => EngineSprites.Panel(96, 20, Color.FromBytes(46, 28, 76, 240), Color.FromBytes(200, 120, 255)), new Vector4(32));
        Put(ahead, CellBg, () => EngineSprites.Panel(96, 20, Color.FromBytes(26, 32, 62, 240), Color.FromBytes(90, 150, 230)), new Vector4(32));
        // Done directly and not through PaintAhead, because it paints nothing: it only gives the
        // coin icon, which must be loadable by now, a second path.
        Alias("Sprites/Item/coin", "Sprites/Icon/coin");
    }

    /// <summary>
    /// Painting and sprite making stay inside the lambda, so PaintAhead chooses the time and the
    /// thread. A paint function should therefore keep to its own locals and the readonly colours,
    /// as these do. Without a border the sprite gets a zero one.
    /// </summary>
    private static void Put(PaintAhead ahead, string path, Func<SpritePainter> paint, Vector4 border = default) =>
        ahead.Add(path, () => paint().ToSprite(path, border));

    /// <summary>
    /// Registers the same sprite object under a second path; no copy is painted. If the existing
    /// path gives no sprite, the new path stays unregistered.
    /// </summary>
    private static void Alias(string path, string existing)
    {
        // Whatever is already registered under the path wins.
        if (Resources.Contains(path)) return;
        var s = Resources.Load<Sprite>(existing);
        if (s is not null) Resources.RegisterAsset(path, s);
    }

    /// <summary>
    /// Signed distance to an ellipse, exact on the edge and approximate elsewhere, as it is scaled
    /// by the smaller radius. With radii 20 and 8.4, a point 30 to the right of the centre gives
    /// (1.5 - 1) * 8.4 = 4.2, though it is really 10 away. Both radii must be above zero.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 c, Vector2 r) => (((p - c) / r).Length() - 1f) * MathF.Min(r.X, r.Y);

    /// <summary>
    /// Takes half sizes, so (8, 30) covers 16 by 60. The tiny corner radius keeps the corners
    /// practically square.
    /// </summary>
    private static float Box(Vector2 p, Vector2 c, Vector2 half) => SpritePainter.RoundedBox(p, c, half, 0.01f);

    /// <summary>One coin seen from above at a slant: edge band, then the face with its rim and star.</summary>
    private static void Coin(SpritePainter p, Vector2 c, float rx, bool gold, bool face)
    {
        // For rx 20 the face is 20 by 8.4 in radii and the coin is 5.6 thick.
        var r = new Vector2(rx, rx * 0.42f);
        float th = rx * 0.28f;
        var edge = gold ? CoinEdge : GreyEdge;
        // The side is the face's ellipse moved down by the thickness, joined to a box that fills
        // the gap between the two. The face painted next covers its upper half.
        p.Fill(q => MathF.Min(Ellipse(q, c + new Vector2(0, th), r), Box(q, c + new Vector2(0, th / 2), new Vector2(rx, th / 2))), edge);
        var light = gold ? CoinLight : Grey;
        var deep = gold ? CoinDeep : GreyDeep;
        // The shade runs from light at the left rim (0) through the half mix at the centre to deep
        // at the right rim (1).
        p.Fill(q => Ellipse(q, c, r), q => Color.Lerp(light, deep, Math.Clamp((q.X - c.X + rx) / (2 * rx), 0, 1)));
        // Coins that have another on top skip the rim, since the upper coin hides their face.
        if (!face) return;
        // The absolute distance to a smaller ellipse, less rx * 0.05, leaves a thin ring: for rx
        // 20 it reaches 1 to each side of that ellipse.
        p.Fill(q => MathF.Abs(Ellipse(q, c, r * 0.74f)) - rx * 0.05f, (gold ? CoinShine : Color.FromBytes(170, 176, 196)).WithAlpha(0.85f));
    }

    /// <summary>Columns of coins at x offsets (in a 128 square), each with its height in coins.</summary>
    private static SpritePainter Pile((float X, int Count)[] columns, bool gold, bool sparkle)
    {
        const int s = 128;
        var p = new SpritePainter(s, s);
        // The step must equal the thickness Coin works out (rx * 0.28). Then the bottom of each
        // coin falls exactly on the face of the one below; a larger step would let slivers of that
        // face show.
        float rx = 20f, step = 20f * 0.28f;
        if (gold)
        {
            var pool = new Vector2(56, 18);
            // The light on the floor fades from alpha 0.34 in the centre to 0.06 at the rim. The
            // clamp keeps the first part from going negative just outside the ellipse.
            p.Fill(q => Ellipse(q, new Vector2(s / 2f, 100), pool), q => EngineSprites.Gold.WithAlpha(0.28f * Math.Clamp(1 - ((q - new Vector2(s / 2f, 100)) / pool).Length(), 0, 1) + 0.06f));
            p.Glow(q => Ellipse(q, new Vector2(s / 2f, 100), pool), EngineSprites.Gold.WithAlpha(0.12f), 8);
        }
        // Back columns first: the outer ones sit higher on the picture, so they are painted behind.
        var order = columns.OrderBy(col => -MathF.Abs(col.X)).ToArray();
        foreach (var (x, count) in order)
        {
            // A column's base rises by a tenth of its distance from the middle, so x 26 stands at
            // 97.4, but from 40 outwards it stands lower, at 104.
            float baseY = 100 - (MathF.Abs(x) >= 40 ? -4 : MathF.Abs(x) * 0.1f);
            // Coins go from the bottom up, and the last one alone gets the rim. A column of seven
            // at x 0 has its top coin at 100 - 6 * 5.6 = 66.4. A count of 0 paints nothing.
            for (int i = 0; i < count; i++) Coin(p, new Vector2(s / 2f + x, baseY - i * step), rx, gold, i == count - 1);
        }
        if (sparkle)
        {
            Star(p, new Vector2(96, 30), 9);
            Star(p, new Vector2(30, 44), 6);
        }
        return p;
    }

    /// <summary>
    /// A four-pointed sparkle whose inner corners lie at 0.3 of its radius; the glow goes first so
    /// that the white shape stays crisp on top.
    /// </summary>
    private static void Star(SpritePainter p, Vector2 c, float r)
    {
        p.Glow(q => SpritePainter.Polygon(q, SpritePainter.Star(c, r, r * 0.3f, 4)), Color.white.WithAlpha(0.6f), r * 0.8f);
        p.Fill(q => SpritePainter.Polygon(q, SpritePainter.Star(c, r, r * 0.3f, 4)), Color.white);
    }

    // A few coins in front of a small screen with a play mark.
    private static SpritePainter VideoCoins()
    {
        const int s = 128;
        var p = new SpritePainter(s, s);
        var screen = new Vector2(64, 46);
        p.Glow(q => SpritePainter.RoundedBox(q, screen, new Vector2(40, 28), 8), Color.FromBytes(120, 255, 170).WithAlpha(0.45f), 10);
        p.Fill(q => SpritePainter.RoundedBox(q, screen, new Vector2(40, 28), 8), Color.FromBytes(36, 52, 96));
        // The outline is a band reaching 2 to each side of the screen's edge, so it covers the
        // seam between the fill and the glow.
        p.Fill(q => MathF.Abs(SpritePainter.RoundedBox(q, screen, new Vector2(40, 28), 8)) - 2f, Color.FromBytes(120, 255, 170));
        p.Fill(q => SpritePainter.Polygon(q, new[] { screen + new Vector2(-10, -14), screen + new Vector2(16, 0), screen + new Vector2(-10, 14) }), Color.FromBytes(120, 255, 170));
        // Two short stacks, two coins left and three right, each painted from the bottom up. Only
        // the top coin passes true for the rim.
        Coin(p, new Vector2(40, 100), 20, true, false);
        Coin(p, new Vector2(40, 94), 20, true, true);
        Coin(p, new Vector2(86, 102), 20, true, false);
        Coin(p, new Vector2(86, 96), 20, true, false);
        Coin(p, new Vector2(86, 90), 20, true, true);
        return p;
    }

    // A billboard with a play mark under a red "no" sign.
    private static SpritePainter NoAds(int s)
    {
        var p = new SpritePainter(s, s);
        var c = new Vector2(s / 2f);
        // Measures are written for a 128 square and scaled by u; the centre comes from s itself
        // and must not be scaled again.
        float u = s / 128f;
        var board = new Vector2(38, 26) * u;
        p.Fill(q => SpritePainter.RoundedBox(q, c, board, 8 * u), Color.FromBytes(230, 240, 255));
        p.Fill(q => SpritePainter.Polygon(q, new[] { c + new Vector2(-10, -14) * u, c + new Vector2(16, 0) * u, c + new Vector2(-10, 14) * u }), Color.FromBytes(90, 110, 160));
        var red = Color.FromBytes(255, 70, 100);
        p.Glow(q => SpritePainter.Ring(q, c, 50 * u, 12 * u), red.WithAlpha(0.5f), 10 * u);
        p.Fill(q => SpritePainter.Ring(q, c, 50 * u, 12 * u), red);
        // The slash ends about 48 from the centre (34 * 1.414), which is within the ring drawn at
        // 50, so the two join without a gap.
        p.Fill(q => SpritePainter.Segment(q, c + new Vector2(-34, -34) * u, c + new Vector2(34, 34) * u, 6 * u), red);
        return p;
    }

    private static SpritePainter GiftBox(Color body, Color ribbon, bool noAds)
    {
        const int s = 128;
        var p = new SpritePainter(s, s);
        var boxC = new Vector2(64, 82);
        p.Glow(q => SpritePainter.RoundedBox(q, boxC, new Vector2(40, 30), 6), body.WithAlpha(0.5f), 12);
        // The box spans y 52 to 112, so (y - 52) / 60 runs from 0 at its top to 1 at its bottom,
        // from a brighter body colour to a darker one.
        p.Fill(q => SpritePainter.RoundedBox(q, boxC, new Vector2(40, 30), 6), q => Color.Lerp(body * new Color(1.2f, 1.2f, 1.2f, 1), body * new Color(0.7f, 0.7f, 0.7f, 1), (q.Y - 52) / 60));
        var lidC = new Vector2(64, 50);
        // The lid sticks out 6 beyond the box on each side and overlaps its top by 8, so it has to
        // be painted after the box.
        p.Fill(q => SpritePainter.RoundedBox(q, lidC, new Vector2(46, 10), 5), body * new Color(1.3f, 1.3f, 1.3f, 1));
        p.Fill(q => Box(q, new Vector2(64, 82), new Vector2(8, 30)), ribbon);
        // Painted after the long ribbon, because the two overlap from y 52 to 60 and the lid's
        // lighter piece must win there.
        p.Fill(q => Box(q, lidC, new Vector2(8, 10)), ribbon * new Color(1.1f, 1.1f, 1.1f, 1));
        p.Fill(q => MathF.Min(Ellipse(q, new Vector2(48, 32), new Vector2(16, 10)), Ellipse(q, new Vector2(80, 32), new Vector2(16, 10))), ribbon);
        // The bow's two loops touch at x 64 only; the darker knot covers that point.
        p.Fill(q => SpritePainter.Circle(q, new Vector2(64, 36), 7), ribbon * new Color(0.85f, 0.85f, 0.85f, 1));
        if (noAds)
        {
            // The badge reaches 118 at most, inside the 128 square. The slash ends 17 from the
            // centre (12 * 1.414), on the ring's own radius.
            var c = new Vector2(96, 96);
            p.Fill(q => SpritePainter.Circle(q, c, 22), Color.FromBytes(255, 255, 255));
            p.Fill(q => SpritePainter.Ring(q, c, 17, 6), Color.FromBytes(255, 70, 100));
            p.Fill(q => SpritePainter.Segment(q, c + new Vector2(-12, -12), c + new Vector2(12, 12), 3), Color.FromBytes(255, 70, 100));
        }
        else
        {
            Star(p, new Vector2(104, 40), 8);
        }
        return p;
    }

    private static SpritePainter Video(int s)
    {
        var p = new SpritePainter(s, s);
        var c = new Vector2(s / 2f);
        // Measures are for a 96 square, the size Register asks for, so u is 1 there.
        float u = s / 96f;
        p.Fill(q => SpritePainter.RoundedBox(q, c, new Vector2(38, 28) * u, 9 * u), Color.white);
        p.Fill(q => SpritePainter.Polygon(q, new[] { c + new Vector2(-10, -15) * u, c + new Vector2(17, 0) * u, c + new Vector2(-10, 15) * u }), Color.FromBytes(40, 150, 90));
        return p;
    }

    // A banner with a notched tail, for the corner of a limited pack.
    private static SpritePainter RibbonShape()
    {
        const int w = 96, h = 40;
        var p = new SpritePainter(w, h);
        var top = Color.FromBytes(255, 110, 140);
        var bottom = Color.FromBytes(215, 50, 90);
        // The right side's middle point is pulled in to x 82 while its corners stay at 94, which
        // cuts a notch 12 deep.
        p.Fill(q => SpritePainter.Polygon(q, new[] { new Vector2(2, 2), new Vector2(w - 2, 2), new Vector2(w - 14, h / 2f), new Vector2(w - 2, h - 2), new Vector2(2, h - 2) }),
            q => Color.Lerp(top, bottom, q.Y / h));
        // The pale shine runs from x 6 to 78 and y 5 to 9, ending before the notch's tip at 82.
        p.Fill(q => Box(q, new Vector2(w / 2f - 6, 7), new Vector2(w / 2f - 12, 2)), new Color(1, 1, 1, 0.25f));
        return p;
    }
}
