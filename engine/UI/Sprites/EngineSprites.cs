/*
 * Paints the default UI sprites from distance functions and registers them with Resources under
 * fixed paths. BeginPaintingDefaults may start a worker early; RegisterDefaults takes over that
 * painting, or creates one, finishes it on the calling thread, then registers the results and
 * their aliases. Both share the _painting slot, which is only exchanged atomically, and a
 * DefaultPainting hands each job to one thread. The painter methods build a fresh SpritePainter
 * per call, so jobs can run side by side.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's painted sprites in one style: dark solid panels with a cool glowing rim, and bright
/// icons that read over coloured light. Registered under "Sprites/Common/…", "Sprites/Icon/…" and a few
/// game folders ("Sprites/Booster/…", "Sprites/PanelFooter/…").
/// </summary>
public static class EngineSprites
{
    // Opaque: a popup's window must hide whatever it covers, texts and buttons included.
    public static readonly Color PanelFill = Color.FromBytes(22, 26, 48);
    public static readonly Color PanelRim = Color.FromBytes(110, 190, 255);
    public static readonly Color Accent = Color.FromBytes(90, 220, 255);
    public static readonly Color Gold = Color.FromBytes(255, 200, 70);
    public static readonly Color Pink = Color.FromBytes(255, 90, 140);
    public static readonly Color Ink = Color.FromBytes(235, 242, 255);

    /// <summary>
    /// Each name becomes a default job and is matched by the switch in Icon; "skin" has no case of
    /// its own and is painted by the default branch.
    /// </summary>
    private static readonly string[] IconNames =
        { "coin", "heart", "gear", "home", "reset", "hint", "bomb", "hammer", "lock", "plus", "check", "arrow", "play", "close", "star", "shop", "skin" };

    public static IReadOnlyList<string> Icons => IconNames;

    private static bool _registered;
    /// <summary>
    /// Holds a painting that was begun but not yet registered; RegisterDefaults empties it.
    /// </summary>
    private static DefaultPainting? _painting;

    /// <summary>
    /// Paints the default sprites on a worker (they are CPU pixels until first drawn), so a launch can
    /// overlap the painting with opening its window; <see cref="RegisterDefaults"/> takes the result.
    /// </summary>
    public static void BeginPaintingDefaults()
    {
        // The flag alone is not enough: if the panel is no longer in Resources, the sprites are
        // painted and registered again.
        if (_registered && Resources.Contains("Sprites/Common/panel")) return;
        if (Volatile.Read(ref _painting) is not null) return;
        var painting = new DefaultPainting();
        // Only the caller that finds the slot empty starts a worker; a caller that loses the race
        // drops its own painting unpainted.
        if (Interlocked.CompareExchange(ref _painting, painting, null) is null) Task.Run(painting.Help);
    }

    public static void RegisterDefaults()
    {
        if (_registered && Resources.Contains("Sprites/Common/panel")) return;
        _registered = true;
        // Taking the painting out of the slot gives it to one caller. With none begun, a new one
        // is painted entirely on this thread.
        var painted = (Interlocked.Exchange(ref _painting, null) ?? new DefaultPainting()).Finish();
        foreach (var (path, sprite) in painted) Resources.RegisterAsset(path, sprite);
        // Aliases look up sprites by path, so they must come after the loop that registers the
        // originals.
        Alias("Sprites/Booster/bomb", "Sprites/Icon/bomb");
        Alias("Sprites/Booster/hammer", "Sprites/Icon/hammer");
        Alias("Sprites/Booster/hint", "Sprites/Icon/hint");
        Alias("Sprites/PanelFooter/icon_home", "Sprites/Icon/home");
        Alias("Sprites/PanelFooter/icon_shop", "Sprites/Icon/shop");
        Alias("Sprites/PanelFooter/icon_skin", "Sprites/Icon/skin");
        Alias("Sprites/PanelFooter/icon_setting", "Sprites/Icon/gear");
    }

    /// <summary>
    /// Lists the work without painting: each entry holds a delegate that runs when a thread claims
    /// it. The borders must reach past the rounded corners so nine-slicing leaves them unscaled.
    /// The panel's box starts 8 pixels in with radius 20, so its corner ends at 28, inside the
    /// border of 32, and 96 - 2 * 32 leaves 32 pixels to stretch.
    /// </summary>
    private static List<(string Path, Func<SpritePainter> Paint, Vector4 Border)> DefaultJobs()
    {
        var jobs = new List<(string, Func<SpritePainter>, Vector4)>
        {
            ("Sprites/Common/panel", () => Panel(96, 20, PanelFill, PanelRim), new Vector4(32)),
            ("Sprites/Common/button", () => Button(96, 24), new Vector4(34)),
            ("Sprites/Common/round_rect", () => RoundRect(64, 16, Color.white), new Vector4(20)),
            ("Sprites/Common/circle", () => Paint(64, p => p.Fill(q => SpritePainter.Circle(q, new(32, 32), 30), Color.white)), default),
            ("Sprites/Common/ring", () => Paint(64, p => p.Fill(q => SpritePainter.Ring(q, new(32, 32), 26, 6), Color.white)), default),
            ("Sprites/Common/glow", () => Glow(128), default),
            ("Sprites/Common/gradient", () => Gradient(8, 64), default),
            ("Sprites/Common/white", () => Paint(8, p => p.Fill(_ => -1, Color.white)), new Vector4(2)),
        };
        foreach (var name in IconNames) jobs.Add(("Sprites/Icon/" + name, () => Icon(name, 96), default));
        return jobs;
    }

    /// <summary>
    /// The default sprites as a queue of jobs that a worker and the main thread take from together, so
    /// the main thread never blocks on the worker: it paints what is left and waits only for the one
    /// sprite the worker may be finishing.
    /// </summary>
    private sealed class DefaultPainting
    {
        private readonly List<(string Path, Func<SpritePainter> Paint, Vector4 Border)> _jobs = DefaultJobs();
        private readonly Sprite?[] _done;
        /// <summary>
        /// _next is the next index to claim and runs past the job count once the queue is empty;
        /// _finished counts the jobs that ended, painted or failed.
        /// </summary>
        private int _next, _finished;

        public DefaultPainting() => _done = new Sprite?[_jobs.Count];

        /// <summary>
        /// Run by the worker and by Finish at the same time; returns when no job is left to claim,
        /// though another thread may still be painting its last one.
        /// </summary>
        public void Help()
        {
            int i;
            // The atomic increment returns the new value, so subtracting 1 gives an index no other
            // thread gets: the first claim is 0, the next 1.
            while ((i = Interlocked.Increment(ref _next) - 1) < _jobs.Count)
            {
                var (path, paint, border) = _jobs[i];
                try { _done[i] = paint().ToSprite(path, border); }
                catch (Exception e) { Log.Exception(e, path); }
                finally { Interlocked.Increment(ref _finished); }
            }
        }

        public List<(string Path, Sprite Sprite)> Finish()
        {
            // Painting the remaining jobs here first keeps the wait below short, and lets Finish
            // complete even if the worker never got to run.
            Help();
            SpinWait.SpinUntil(() => Volatile.Read(ref _finished) >= _jobs.Count);
            var painted = new List<(string, Sprite)>(_jobs.Count);
            // Failed jobs are left out; the rest keep the order of the job list, whichever thread
            // painted them.
            for (int i = 0; i < _jobs.Count; i++)
                if (Volatile.Read(ref _done[i]) is { } sprite) painted.Add((_jobs[i].Path, sprite));
            return painted;
        }
    }

    /// <summary>
    /// Registers the same Sprite object under a second path, so both share one texture. A missing
    /// original is skipped silently.
    /// </summary>
    private static void Alias(string path, string existing)
    {
        var s = Resources.Load<Sprite>(existing);
        if (s is not null) Resources.RegisterAsset(path, s);
    }

    private static SpritePainter Paint(int size, Action<SpritePainter> draw)
    {
        var p = new SpritePainter(size, size);
        draw(p);
        return p;
    }

    /// <summary>
    /// The box stops one pixel short of the image edge, which leaves room for the soft edge.
    /// </summary>
    public static SpritePainter RoundRect(int size, float radius, Color c)
        => Paint(size, p => p.Fill(q => SpritePainter.RoundedBox(q, new(size / 2f), new(size / 2f - 1), radius), c));

    /// <summary>
    /// Layers a halo, a body and a rim line, in that order, over one shared box. The 8-pixel margin
    /// holds the 7-pixel halo, so it is not cut off at the image edge.
    /// </summary>
    public static SpritePainter Panel(int size, float radius, Color fill, Color rim)
    {
        var c = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - 8);
        return Paint(size, p => p
            .Glow(q => SpritePainter.RoundedBox(q, c, half, radius), rim * new Color(1, 1, 1, 0.35f), 7)
            .Fill(q => SpritePainter.RoundedBox(q, c, half, radius), q => Color.Lerp(fill * new Color(1.25f, 1.25f, 1.25f, 1), fill, q.Y / size))
            .Fill(q => MathF.Abs(SpritePainter.RoundedBox(q, c, half, radius) + 1.5f) - 1.2f, rim * new Color(1, 1, 1, 0.9f)));
    }

    /// <summary>
    /// Built like Panel, with a 6-pixel margin around a 5-pixel halo. The colour blend runs over
    /// the box only: for size 96 it is 0 at y = 6 and 1 at y = 90.
    /// </summary>
    public static SpritePainter Button(int size, float radius)
    {
        var c = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - 6);
        var top = Color.FromBytes(120, 225, 255);
        var bottom = Color.FromBytes(40, 120, 230);
        return Paint(size, p => p
            .Glow(q => SpritePainter.RoundedBox(q, c, half, radius), top * new Color(1, 1, 1, 0.4f), 5)
            .Fill(q => SpritePainter.RoundedBox(q, c, half, radius), q => Color.Lerp(top, bottom, (q.Y - 6) / (size - 12)))
            .Fill(q => MathF.Max(SpritePainter.RoundedBox(q, c, half - new Vector2(3), radius - 3), q.Y - size * 0.42f), new Color(1, 1, 1, 0.18f)));
    }

    private static SpritePainter Glow(int size)
    {
        var p = new SpritePainter(size, size);
        var c = new Vector2(size / 2f);
        // A constant distance of -1 covers every pixel fully, so the colour function alone shapes
        // the image. Squaring softens the falloff: halfway to the edge k is 0.5 and alpha 0.25.
        p.Fill(q => -1, q =>
        {
            float d = Vector2.Distance(q, c) / (size / 2f);
            float k = Math.Clamp(1 - d, 0, 1);
            return new Color(1, 1, 1, k * k);
        });
        return p;
    }

    private static SpritePainter Gradient(int w, int h)
    {
        var p = new SpritePainter(w, h);
        // Alpha falls from nearly 1 in the top row to nearly 0 in the bottom row, because pixels
        // are sampled at their centres.
        p.Fill(q => -1, q => new Color(1, 1, 1, 1 - q.Y / h));
        return p;
    }

    /// <summary>One icon, centred in a square of <paramref name="s"/> pixels.</summary>
    public static SpritePainter Icon(string name, int s)
    {
        var p = new SpritePainter(s, s);
        var c = new Vector2(s / 2f);
        // Shapes are designed on a 96-pixel grid around the centre, y down, and scaled by u. At s
        // = 48, u is 0.5 and P(38, -2) lands on (43, 23). Lengths need the same factor.
        float u = s / 96f;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * u;
        // Cases that break leave their outline here for the shared glow and fill at the end; cases
        // needing several colours paint for themselves and return. In these formulas Min joins
        // shapes, Max intersects them, and Max with a negated distance cuts a hole.
        Func<Vector2, float> shape;
        Color col = Ink;
        switch (name)
        {
            case "coin":
                p.Glow(q => SpritePainter.Circle(q, c, 34 * u), Gold * new Color(1, 1, 1, 0.5f), 10 * u);
                p.Fill(q => SpritePainter.Circle(q, c, 34 * u), q => Color.Lerp(Color.FromBytes(255, 225, 120), Color.FromBytes(225, 150, 30), q.Y / s));
                p.Fill(q => SpritePainter.Ring(q, c, 26 * u, 3 * u), Color.FromBytes(255, 245, 200));
                p.Fill(q => SpritePainter.Polygon(q, SpritePainter.Star(c, 15 * u, 7 * u)), Color.FromBytes(255, 245, 200));
                return p;
            case "heart": shape = q => SpritePainter.Heart(q, P(0, 4), 56 * u); col = Pink; break;
            case "star": shape = q => SpritePainter.Polygon(q, SpritePainter.Star(P(0, 4), 38 * u, 16 * u)); col = Gold; break;
            case "gear":
                shape = q =>
                {
                    var d = q - c;
                    float a = MathF.Atan2(d.Y, d.X);
                    // cos(8a) is positive on eight arcs per turn, so the outer radius alternates
                    // between 37 and 30 units to make eight teeth; the last term cuts the hub hole
                    // of radius 11.
                    float teeth = 30 * u + 7 * u * MathF.Max(0, MathF.Sign(MathF.Cos(a * 8)) );
                    return MathF.Max(d.Length() - teeth, -(d.Length() - 11 * u));
                };
                col = Color.FromBytes(180, 200, 230); break;
            case "home":
                var roof = new[] { P(0, -36), P(38, -2), P(-38, -2) };
                // Roof joined to a body from which the door is cut.
                shape = q => MathF.Min(SpritePainter.Polygon(q, roof), MathF.Max(SpritePainter.RoundedBox(q, P(0, 16), new Vector2(26, 22) * u, 3 * u), -SpritePainter.RoundedBox(q, P(0, 26), new Vector2(8, 13) * u, 2 * u)));
                col = Accent; break;
            case "reset":
                shape = q =>
                {
                    var d = q - c;
                    float ring = SpritePainter.Ring(q, c, 26 * u, 9 * u);
                    // Marks the wedge from straight up to about 17 degrees above the right
                    // horizontal. There the ring's distance grows by 1000, beyond the reach of
                    // fill and glow, which opens the gap for the arrowhead.
                    float gap = d.X > 0 && d.Y < 0 && -d.Y > d.X * 0.3f ? 1e3f : -1e3f;
                    float head = SpritePainter.Polygon(q, new[] { P(6, -42), P(26, -26), P(4, -12) });
                    return MathF.Min(MathF.Max(ring, gap > 0 ? ring + 1e3f : ring), head) + (gap > 0 ? 0 : 0);
                };
                col = Accent; break;
            case "hint":
                p.Glow(q => SpritePainter.Circle(q, P(0, -8), 24 * u), Gold * new Color(1, 1, 1, 0.6f), 14 * u);
                shape = q => MathF.Min(SpritePainter.Circle(q, P(0, -8), 24 * u), SpritePainter.RoundedBox(q, P(0, 26), new Vector2(11, 10) * u, 3 * u));
                col = Color.FromBytes(255, 235, 140); break;
            case "bomb":
                // Fuse and spark are painted directly because the shared fill has just one colour,
                // kept for the body.
                p.Fill(q => SpritePainter.Segment(q, P(14, -22), P(26, -36), 4 * u), Color.FromBytes(200, 170, 120));
                p.Glow(q => SpritePainter.Circle(q, P(28, -38), 4 * u), Color.FromBytes(255, 180, 60), 12 * u);
                shape = q => SpritePainter.Circle(q, P(-4, 8), 30 * u); col = Color.FromBytes(70, 80, 120); break;
            case "hammer":
                shape = q => MathF.Min(SpritePainter.Segment(q, P(-22, 30), P(10, -4), 6 * u), SpritePainter.Segment(q, P(-6, -28), P(28, 6), 12 * u));
                col = Color.FromBytes(230, 170, 90); break;
            case "lock":
                shape = q => MathF.Min(SpritePainter.RoundedBox(q, P(0, 14), new Vector2(28, 22) * u, 5 * u),
                    MathF.Max(SpritePainter.Ring(q, P(0, -8), 17 * u, 8 * u), q.Y - P(0, -2).Y));
                col = Gold; break;
            case "plus": shape = q => MathF.Min(SpritePainter.Segment(q, P(-28, 0), P(28, 0), 8 * u), SpritePainter.Segment(q, P(0, -28), P(0, 28), 8 * u)); col = Color.FromBytes(120, 255, 170); break;
            case "check": shape = q => MathF.Min(SpritePainter.Segment(q, P(-28, 2), P(-8, 22), 8 * u), SpritePainter.Segment(q, P(-8, 22), P(30, -20), 8 * u)); col = Color.FromBytes(120, 255, 170); break;
            case "arrow": shape = q => MathF.Min(SpritePainter.Segment(q, P(-30, 0), P(10, 0), 8 * u), SpritePainter.Polygon(q, new[] { P(4, -26), P(34, 0), P(4, 26) })); break;
            case "play": shape = q => SpritePainter.Polygon(q, new[] { P(-20, -30), P(32, 0), P(-20, 30) }); col = Color.FromBytes(120, 255, 170); break;
            case "close": shape = q => MathF.Min(SpritePainter.Segment(q, P(-24, -24), P(24, 24), 8 * u), SpritePainter.Segment(q, P(-24, 24), P(24, -24), 8 * u)); col = Pink; break;
            case "shop":
                shape = q => MathF.Min(SpritePainter.RoundedBox(q, P(0, 12), new Vector2(30, 26) * u, 6 * u),
                    MathF.Max(SpritePainter.Ring(q, P(0, -14), 14 * u, 6 * u), q.Y - P(0, -12).Y));
                col = Accent; break;
            // Also reached by any unknown name, which therefore yields a palette and not an error.
            default: // skin: a palette
                p.Glow(q => SpritePainter.Circle(q, c, 34 * u), Accent * new Color(1, 1, 1, 0.35f), 8 * u);
                // The disc with its thumb hole comes first, since the paint dots composite over
                // it.
                p.Fill(q => MathF.Max(SpritePainter.Circle(q, c, 36 * u), -SpritePainter.Circle(q, P(14, 16), 9 * u)), Color.FromBytes(230, 215, 190));
                p.Fill(q => SpritePainter.Circle(q, P(-14, -14), 7 * u), Pink);
                p.Fill(q => SpritePainter.Circle(q, P(8, -20), 7 * u), Gold);
                p.Fill(q => SpritePainter.Circle(q, P(-20, 8), 7 * u), Accent);
                p.Fill(q => SpritePainter.Circle(q, P(22, -2), 6 * u), Color.FromBytes(120, 255, 170));
                return p;
        }
        // Glow colours only pixels outside the shape, and the fill then blends its soft edge over
        // the halo.
        p.Glow(shape, col * new Color(1, 1, 1, 0.45f), 9 * u);
        p.Fill(shape, col);
        return p;
    }
}
