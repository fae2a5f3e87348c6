using System.Numerics;

namespace Engine;

/// <summary>
/// The part of the window the game draws into and reads the pointer from, in window pixels (y down from
/// the top-left). A portrait game keeps its layout on any window: the frame is the largest rectangle of
/// its aspect that fits, centred, and the bars beside it show the background.
/// </summary>
public readonly record struct ScreenFrame(int X, int Y, int Width, int Height)
{
    /// <summary>Within this share of the aspect the whole window is used: a pixel of bar helps nobody.</summary>
    private const float AspectTolerance = 0.01f;

    /// <summary>
    /// The largest frame of <paramref name="aspect"/> (width / height) that fits the window, centred; the whole
    /// window when <paramref name="aspect"/> is not positive or the window is already that shape.
    /// </summary>
    public static ScreenFrame Fit(int windowWidth, int windowHeight, float aspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var whole = new ScreenFrame(0, 0, windowWidth, windowHeight);
        if (!(aspect > 0f)) return whole;
        float windowAspect = (float)windowWidth / windowHeight;
        if (MathF.Abs(windowAspect - aspect) <= aspect * AspectTolerance) return whole;
        if (windowAspect > aspect)
        {
            int w = Math.Clamp((int)MathF.Round(windowHeight * aspect), 1, windowWidth);
            return new ScreenFrame((windowWidth - w) / 2, 0, w, windowHeight);
        }
        int h = Math.Clamp((int)MathF.Round(windowWidth / aspect), 1, windowHeight);
        return new ScreenFrame(0, (windowHeight - h) / 2, windowWidth, h);
    }

    /// <summary>A window point (pixels, y down) in frame pixels (y down from the frame's top-left); outside the frame it lies outside 0..size.</summary>
    public Vector2 ToFrame(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.Y >= Y && windowPoint.X < X + Width && windowPoint.Y < Y + Height;
}
