using System.Numerics;
using Raylib_cs;

namespace Platform.Core;

/// <summary>
/// Drawing and hit tests for the stand-ins' overlays, in the game's dark glowing look: rounded panels
/// with a blue rim, TTF text, glossy primary buttons.
/// </summary>
public static class OverlayPainter
{
    public static readonly Color Backdrop = new(4, 6, 16, 205);
    public static readonly Color Panel = new(26, 30, 56, 255);
    public static readonly Color PanelRaised = new(36, 42, 76, 255);
    public static readonly Color PanelBorder = new(92, 168, 255, 255);
    public static readonly Color Text = new(236, 240, 255, 255);
    public static readonly Color Muted = new(150, 160, 200, 255);
    public static readonly Color Accent = new(88, 210, 255, 255);
    public static readonly Color AccentDeep = new(38, 108, 228, 255);
    public static readonly Color ButtonFill = new(46, 54, 96, 255);
    public static readonly Color Gold = new(255, 198, 64, 255);
    public static readonly Color Pink = new(255, 92, 140, 255);
    public static readonly Color Green = new(112, 232, 150, 255);
    public static readonly Color Ink = new(22, 26, 44, 255);

    /// <summary>The game's frame (the overlays cover the game, not the bars beside it).</summary>
    public static int ScreenWidth => Engine.Screen.width;
    public static int ScreenHeight => Engine.Screen.height;

    /// <summary>Clips drawing to a rectangle in frame pixels.</summary>
    public static void BeginClip(Rectangle r, float extraWidth = 0f, float heightShare = 1f)
    {
        var f = Engine.Screen.drawOrigin;
        Raylib.BeginScissorMode((int)r.X + f.X, (int)r.Y + f.Y, (int)(r.Width + extraWidth), (int)(r.Height * heightShare));
    }

    public static void FullBackdrop() => Raylib.DrawRectangle(0, 0, ScreenWidth, ScreenHeight, Backdrop);

    public static void FullBackdrop(Color color) => Raylib.DrawRectangle(0, 0, ScreenWidth, ScreenHeight, color);

    /// <summary>A rounded rectangle with a corner radius in pixels (Raylib's roundness is relative).</summary>
    public static void Rounded(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 12, color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), 12, thickness, color);
    }

    /// <summary>A soft halo outside the rectangle: rings that fade outwards.</summary>
    public static void Glow(Rectangle r, float radius, Color color, int spread = 10)
    {
        for (int i = spread; i >= 1; i -= 2)
        {
            var g = new Rectangle(r.X - i, r.Y - i, r.Width + 2 * i, r.Height + 2 * i);
            byte a = (byte)(color.A * 0.16f * (1 - i / (float)(spread + 1)));
            RoundedOutline(g, radius + i, 2.2f, color with { A = a });
        }
    }

    public static void PanelRect(Rectangle r) => PanelRect(r, 18);

    public static void PanelRect(Rectangle r, float radius)
    {
        Glow(r, radius, PanelBorder, 14);
        Rounded(r, radius, Panel);
        RoundedOutline(r, radius, 2f, PanelBorder with { A = 210 });
    }

    public static Vector2 Measure(string text, int size, bool bold = false) => OverlayFonts.Measure(text, size, bold);

    public static void DrawText(string text, float x, float y, int size, Color color, bool bold = false) =>
        OverlayFonts.Draw(text, new Vector2(x, y), size, bold, color);

    public static void CenteredText(string text, float centerX, float y, int size, Color color, bool bold = false)
    {
        float w = Measure(text, size, bold).X;
        DrawText(text, centerX - w / 2f, y, size, color, bold);
    }

    public static void RightText(string text, float right, float y, int size, Color color, bool bold = false)
    {
        float w = Measure(text, size, bold).X;
        DrawText(text, right - w, y, size, color, bold);
    }

    /// <summary>Text centred in a box, shrunk until it fits the box's width.</summary>
    public static void FittedText(string text, Rectangle box, int size, Color color, bool bold = false)
    {
        while (size > 10 && Measure(text, size, bold).X > box.Width) size--;
        CenteredText(text, box.X + box.Width / 2, box.Y + (box.Height - size) / 2 - size * 0.06f, size, color, bold);
    }

    public static void Button(Rectangle r, string label, bool primary, bool enabled = true)
    {
        float radius = r.Height / 2;
        int size = Math.Max(15, (int)(r.Height * 0.40f));
        if (!enabled)
        {
            Rounded(r, radius, new Color(34, 38, 64, 255));
            RoundedOutline(r, radius, 1.5f, new Color(70, 78, 118, 255));
            FittedText(label, Inset(r, 12), size, Muted, bold: true);
            return;
        }
        if (primary)
        {
            Glow(r, radius, Accent, 10);
            Rounded(r, radius, AccentDeep);
            // Gloss: the top half lighter, as the game's primary buttons.
            BeginClip(r, 1f, 0.52f);
            Rounded(r, radius, new Color(96, 176, 255, 255));
            Raylib.EndScissorMode();
            Rounded(new Rectangle(r.X + radius * 0.6f, r.Y + 3, r.Width - radius * 1.2f, r.Height * 0.16f), r.Height * 0.08f, new Color(255, 255, 255, 34));
            RoundedOutline(r, radius, 1.5f, new Color(150, 215, 255, 255));
            FittedText(label, Inset(r, 12), size, Color.White, bold: true);
            return;
        }
        Rounded(r, radius, ButtonFill);
        RoundedOutline(r, radius, 1.5f, new Color(104, 120, 184, 255));
        FittedText(label, Inset(r, 12), size, Text, bold: true);
    }

    /// <summary>A small filled pill with text (the "AD" mark, a sandbox tag); returns its rectangle.</summary>
    public static Rectangle Badge(string text, float x, float y, int size, Color fill, Color textColor)
    {
        var m = Measure(text, size, bold: true);
        var r = new Rectangle(x, y, m.X + size * 0.9f, size * 1.45f);
        Rounded(r, r.Height * 0.3f, fill);
        DrawText(text, r.X + (r.Width - m.X) / 2, r.Y + (r.Height - size) / 2, size, textColor, bold: true);
        return r;
    }

    /// <summary>A five-pointed star.</summary>
    public static void Star(Vector2 centre, float outer, Color color)
    {
        float inner = outer * 0.45f;
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            p[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // Each point and its two inner neighbours, plus the pentagon core; wound for Raylib's culling.
        for (int i = 0; i < 10; i += 2)
        {
            Raylib.DrawTriangle(p[i], p[(i + 9) % 10], p[(i + 1) % 10], color);
            Raylib.DrawTriangle(centre, p[(i + 3) % 10], p[(i + 1) % 10], color);
        }
    }

    /// <summary>A countdown ring: the track, the part already run, and a label in the middle.</summary>
    public static void Ring(Vector2 centre, float radius, float thickness, float progress, Color color, string label, int size)
    {
        Raylib.DrawRing(centre, radius - thickness, radius, 0, 360, 48, new Color(255, 255, 255, 40));
        if (progress > 0)
            Raylib.DrawRing(centre, radius - thickness, radius, -90, -90 + 360 * Math.Clamp(progress, 0, 1), 48, color);
        var m = Measure(label, size, bold: true);
        DrawText(label, centre.X - m.X / 2, centre.Y - size * 0.56f, size, Text, bold: true);
    }

    public static void ProgressBar(Rectangle r, float progress, Color color)
    {
        Rounded(r, r.Height / 2, new Color(255, 255, 255, 28));
        float w = r.Width * Math.Clamp(progress, 0, 1);
        if (w < r.Height) w = progress > 0 ? r.Height : 0;
        var fill = r with { Width = w };
        Glow(fill, r.Height / 2, color, 6);
        Rounded(fill, r.Height / 2, color);
    }

    public static Rectangle Inset(Rectangle r, float d) => new(r.X + d, r.Y + d / 3, r.Width - 2 * d, r.Height - 2 * d / 3);

    /// <summary>True when the primary button went down this frame inside <paramref name="r"/>.</summary>
    public static bool Clicked(Rectangle r)
    {
        // Overlays read the raw device: the game-facing input reads as released while they are up.
        if (!Engine.Input.Source.GetMouseButtonDown(0)) return false;
        Vector2 p = Engine.Input.Source.MousePosition;
        return p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
    }

    public static Rectangle CenteredPanel(float widthFraction, float height)
    {
        float w = Math.Min(ScreenWidth * widthFraction, 520);
        return new Rectangle((ScreenWidth - w) / 2, (ScreenHeight - height) / 2, w, height);
    }

    private static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(radius * 2 / Math.Min(r.Width, r.Height), 0f, 1f);
}
