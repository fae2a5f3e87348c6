using System.Numerics;

namespace Engine;

/// <summary>
/// The part of the frame (pixels from the top-left) that a frame's world drawing covered, grown by each
/// draw's projected bounds: everything outside it is the cameras' plain background.
/// </summary>
internal struct DrawnRegion
{
    public float MinX, MinY, MaxX, MaxY;

    /// <summary>Something was drawn whose extent is not known: treat the whole frame as covered.</summary>
    public bool Whole;

    public static DrawnRegion Empty => new() { MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue };

    public readonly bool IsEmpty => !Whole && MaxX < MinX;

    public void Add(float x, float y)
    {
        if (x < MinX) MinX = x;
        if (x > MaxX) MaxX = x;
        if (y < MinY) MinY = y;
        if (y > MaxY) MaxY = y;
    }

    public void Add(in DrawnRegion other)
    {
        if (other.Whole) { Whole = true; return; }
        if (other.IsEmpty) return;
        Add(other.MinX, other.MinY);
        Add(other.MaxX, other.MaxY);
    }

    /// <summary>Adds a box in the space of <paramref name="toCamera"/>, projected by an orthographic camera.</summary>
    public void AddBox(in Bounds box, in Matrix4x4 toCamera, float halfWidth, float halfHeight, int pixelWidth, int pixelHeight)
    {
        var lo = box.min;
        var hi = box.max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            AddPoint(Vector3.Transform(corner, toCamera), 0f, halfWidth, halfHeight, pixelWidth, pixelHeight);
        }
    }

    /// <summary>Adds a point in camera space with a radius in world units.</summary>
    public void AddPoint(Vector3 c, float radius, float halfWidth, float halfHeight, int pixelWidth, int pixelHeight)
    {
        float x = (c.X / halfWidth * 0.5f + 0.5f) * pixelWidth;
        float y = (0.5f - c.Y / halfHeight * 0.5f) * pixelHeight;
        float rx = radius / halfWidth * 0.5f * pixelWidth, ry = radius / halfHeight * 0.5f * pixelHeight;
        Add(x - rx, y - ry);
        Add(x + rx, y + ry);
    }
}
