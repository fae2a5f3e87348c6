using System.Numerics;
using Engine;

namespace LumvexGame;

/// <summary>
/// Places an orthographic camera so a board fills, whole and centred, the part of the screen left to it
/// between the HUD's bars: the stage's own camera row is made for one screen shape and, on taller boards,
/// runs the last row under the footer's buttons.
/// </summary>
public static class BoardCameraFit
{
    /// <summary>The share of the screen's shorter side kept free between the board's frame and each edge of the area.</summary>
    public const float Margin = 0.025f;

    /// <summary>
    /// The camera's size and position that show <paramref name="board"/> (world space) inside
    /// <paramref name="area"/> (screen pixels, y up), keeping the camera's rotation and its distance along
    /// its forward axis. A camera that cannot fit anything is left as it is.
    /// </summary>
    public static (float OrthographicSize, Vector3 Position) Fit(Camera camera, Bounds board, Rect area)
    {
        var position = camera.transform.position;
        float size = camera.orthographicSize;
        int pixelHeight = camera.pixelHeight, pixelWidth = camera.pixelWidth;
        float margin = Margin * Math.Min(pixelWidth, pixelHeight);
        float width = area.width - 2 * margin, height = area.height - 2 * margin;
        if (width <= 0 || height <= 0 || pixelHeight <= 0 || pixelWidth <= 0) return (size, position);

        var rotation = camera.transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The board's extent across and up the screen, from its box's eight corners.
        float halfAcross = 0, halfUp = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = board.extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            halfAcross = MathF.Max(halfAcross, MathF.Abs(Vector3.Dot(corner, right)));
            halfUp = MathF.Max(halfUp, MathF.Abs(Vector3.Dot(corner, up)));
        }
        if (halfAcross <= 0 || halfUp <= 0) return (size, position);

        float worldPerPixel = MathF.Max(2 * halfAcross / width, 2 * halfUp / height);
        float fittedSize = worldPerPixel * pixelHeight * 0.5f;
        // Where the board's centre must sit, relative to the screen's centre, in world units.
        float wantAcross = (area.center.X - pixelWidth * 0.5f) * worldPerPixel;
        float wantUp = (area.center.Y - pixelHeight * 0.5f) * worldPerPixel;
        var toBoard = board.center - position;
        var moved = position + right * (Vector3.Dot(toBoard, right) - wantAcross) + up * (Vector3.Dot(toBoard, up) - wantUp);
        return (fittedSize, moved);
    }
}
