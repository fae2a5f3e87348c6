using System.Numerics;
using Raylib_cs;

namespace Platform.Core;

/// <summary>Raw drawing and hit tests for the stand-ins' overlays (dark panels, readable text).</summary>
public static class OverlayPainter
{
    public static readonly Color Backdrop = new(0, 0, 0, 210);
    public static readonly Color Panel = new(28, 30, 44, 245);
    public static readonly Color PanelBorder = new(90, 96, 130, 255);
    public static readonly Color Text = new(235, 236, 245, 255);
    public static readonly Color Muted = new(150, 155, 180, 255);
    public static readonly Color Accent = new(72, 140, 255, 255);
    public static readonly Color ButtonFill = new(52, 56, 80, 255);

    public static int ScreenWidth => Raylib.GetScreenWidth();
    public static int ScreenHeight => Raylib.GetScreenHeight();

    public static void FullBackdrop() => Raylib.DrawRectangle(0, 0, ScreenWidth, ScreenHeight, Backdrop);

    public static void PanelRect(Rectangle r)
    {
        Raylib.DrawRectangleRounded(r, 0.08f, 8, Panel);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.08f, 8, 2f, PanelBorder);
    }

    public static void CenteredText(string text, float centerX, float y, int size, Color color)
    {
        int w = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(centerX - w / 2f), (int)y, size, color);
    }

    public static void Button(Rectangle r, string label, bool primary, bool enabled = true)
    {
        var fill = !enabled ? new Color(40, 42, 56, 255) : primary ? Accent : ButtonFill;
        Raylib.DrawRectangleRounded(r, 0.3f, 8, fill);
        int size = Math.Max(14, (int)(r.Height * 0.42f));
        CenteredText(label, r.X + r.Width / 2, r.Y + (r.Height - size) / 2, size, enabled ? Text : Muted);
    }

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
}
