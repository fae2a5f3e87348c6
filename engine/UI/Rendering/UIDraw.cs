using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Immediate quads in canvas space through rlgl. Canvas space has y up; the window has y down, and this
/// is the one place that flips it.
/// </summary>
internal static class UIDraw
{
    public static float ScreenHeight;

    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    private static Vector2 ToWindow(in Matrix4x4 m, float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        return new Vector2(p.X, ScreenHeight - p.Y);
    }

    /// <summary>A local-space rectangle (x0,y0 bottom-left) with uv (u0,v0 at top-left of the image).</summary>
    public static void Quad(uint tex, in Matrix4x4 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        if (c.A == 0 || x1 == x0 || y1 == y0) return;
        var bl = ToWindow(m, x0, y0);
        var tl = ToWindow(m, x0, y1);
        var tr = ToWindow(m, x1, y1);
        var br = ToWindow(m, x1, y0);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A local-space triangle with per-vertex uv (as a degenerate quad, to share the batch).</summary>
    public static void Triangle(uint tex, in Matrix4x4 m, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Raylib_cs.Color col)
    {
        if (col.A == 0) return;
        var wa = ToWindow(m, a.X, a.Y);
        var wb = ToWindow(m, b.X, b.Y);
        var wc = ToWindow(m, c.X, c.Y);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(ua.X, ua.Y); Rlgl.Vertex2f(wa.X, wa.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y); Rlgl.Vertex2f(wb.X, wb.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(wc.X, wc.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(wc.X, wc.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static Raylib_cs.Color ToRaylib(Color c, float alpha) =>
        new((byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * alpha * 255f + 0.5f, 0, 255));
}
