using System.Numerics;
using Engine;

namespace LumvexGame;

/// <summary>
/// Paints a skin's thumbnail from its look: a piece skin as one tile (plate, unlit and lit arms, battery
/// cell), a background skin as its sky around a ground with its rim and studs.
/// </summary>
public static class SkinThumbPainter
{
    public const int Size = 160;

    /// <summary>Half the side of a piece thumbnail's tile plate, centred in the picture.</summary>
    public const float PlateHalf = Size * 0.42f;

    public static SpritePainter Paint(PieceSkinLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var p = new SpritePainter(Size, Size);
        var c = new Vector2(Size / 2f);
        float half = PlateHalf;
        float corner = Math.Clamp(look.PlateCorner / 0.5f, 0.02f, 1f) * half;
        float body = 13f * look.BodyScale;
        float core = 5.5f;
        float cap = body * 1.45f;
        // Everything drawn over the plate stays inside its rim: the arms and caps stop short of it, the glow is cut at it.
        float inner = half - 5f;
        float glow = 8f;
        var left = new Vector2(c.X - (inner - body), c.Y);
        var right = new Vector2(c.X + inner - cap, c.Y);
        var down = new Vector2(c.X, c.Y + inner - cap);
        float Plate(Vector2 q) => SpritePainter.RoundedBox(q, c, new Vector2(half), corner);

        p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(0, 4), new Vector2(half), corner), new Color(0, 0, 0, 0.5f));
        p.Fill(Plate, q => Color.Lerp(look.PlateB, look.PlateA, q.Y / Size));
        p.Fill(q => MathF.Abs(Plate(q) + 2f) - 1.5f, look.FixedRim.WithAlpha(0.8f));

        // Unlit arms right and down, a lit arm to the left.
        p.Fill(q => MathF.Min(Arm(q, c, right, body, look.BodySides), Arm(q, c, down, body, look.BodySides)), look.PipeDark);
        p.Fill(q => MathF.Min(SpritePainter.Segment(q, c, right, core), SpritePainter.Segment(q, c, down, core)), look.TubeDark);
        var halo = PiecePalette.Blue.WithAlpha(0.6f);
        p.Fill(q => Plate(q) + 4f, q =>
        {
            float d = Arm(q, c, left, body, look.BodySides);
            float k = d <= 0 || d > glow ? 0f : 1f - d / glow;
            return halo.WithAlpha(halo.a * k * k);
        });
        p.Fill(q => Arm(q, c, left, body, look.BodySides), PiecePalette.Scale(PiecePalette.Blue, 0.8f));
        p.Fill(q => SpritePainter.Segment(q, c, left, core), PiecePalette.White);
        foreach (var at in new[] { right, down })
            p.Fill(q => SpritePainter.Polygon(q, Regular(at, cap, look.CapSides, 0.3f)), look.Metal);

        // The battery cell in the middle, with the cell's number of sides and a lit band.
        p.Fill(q => SpritePainter.Polygon(q, Regular(c, 34f, look.CellSides, 0.2f)), PiecePalette.Scale(look.Metal, 0.75f));
        p.Fill(q => MathF.Abs(SpritePainter.Polygon(q, Regular(c, 30f, look.CellSides, 0.2f))) - 3f, PiecePalette.Yellow);
        p.Fill(q => SpritePainter.Polygon(q, Regular(c, 18f, look.CellSides, 0.2f)), look.Metal);
        p.Fill(q => SpritePainter.Circle(q, c - new Vector2(5, 5), 5f), new Color(1, 1, 1, 0.5f));
        return p;
    }

    public static SpritePainter Paint(BgSkinLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var p = new SpritePainter(Size, Size);
        var c = new Vector2(Size / 2f);
        p.Fill(q => SpritePainter.RoundedBox(q, c, new Vector2(Size / 2f - 2), 22f),
            q => Color.Lerp(PiecePalette.Scale(look.Sky, 1.8f), look.Sky, q.Y / Size));
        var half = new Vector2(44f, 54f);
        float rim = 4f + look.RimWidth * 22f;
        var rimColor = look.Rims[0];
        p.Glow(q => SpritePainter.RoundedBox(q, c, half + new Vector2(rim), 14f), rimColor.WithAlpha(0.25f + look.RimGlow * 0.5f), 14);
        p.Fill(q => SpritePainter.RoundedBox(q, c, half + new Vector2(rim), 14f), rimColor);
        p.Fill(q => SpritePainter.RoundedBox(q, c, half, 10f), q => Color.Lerp(PiecePalette.Scale(look.Fills[0], 1.5f), look.Fills[0], q.Y / Size));
        if (look.Stud is { } stud)
            for (int i = 0; i < 5; i++)
            {
                float y = c.Y - half.Y + (i + 0.5f) * half.Y * 2 / 5;
                foreach (float x in new[] { c.X - half.X - rim * 0.5f, c.X + half.X + rim * 0.5f })
                    p.Fill(q => SpritePainter.Circle(q, new Vector2(x, y), MathF.Min(4.5f, rim * 0.35f)), stud);
            }
        // The ground's other two tones as stripes, so the three grounds of the skin show.
        for (int i = 1; i < look.Fills.Length; i++)
        {
            float y = c.Y + 14f + i * 12f;
            var tone = look.Rims[i];
            p.Fill(q => SpritePainter.Segment(q, new Vector2(c.X - 26, y), new Vector2(c.X + 26, y), 3f), tone.WithAlpha(0.85f));
        }
        return p;
    }

    // A bar from a to b, rounded for many-sided bodies and square-ended for few.
    private static float Arm(Vector2 q, Vector2 a, Vector2 b, float radius, int sides)
    {
        if (sides >= 8) return SpritePainter.Segment(q, a, b, radius);
        var min = Vector2.Min(a, b) - new Vector2(radius);
        var max = Vector2.Max(a, b) + new Vector2(radius);
        var centre = (min + max) * 0.5f;
        return SpritePainter.RoundedBox(q, centre, (max - min) * 0.5f, sides <= 4 ? 0.5f : radius * 0.4f);
    }

    private static Vector2[] Regular(Vector2 c, float r, int sides, float turn)
    {
        int n = Math.Clamp(sides, 3, 48);
        var v = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = turn + MathF.Tau * i / n;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }
}
