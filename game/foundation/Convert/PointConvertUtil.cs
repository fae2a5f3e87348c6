using System.Numerics;
using Engine;

/// <summary>Points between world cameras and UI canvases.</summary>
public static class PointConvertUtil
{
    /// <summary>
    /// The screen point of <paramref name="position"/> seen by <paramref name="worldCamera"/>; on a screen-overlay canvas that
    /// point itself, otherwise the point in the local space of <paramref name="rect"/> (the canvas's own rectangle when null).
    /// </summary>
    public static Vector2 WorldToRectPoint(Vector3 position, Camera worldCamera, Canvas canvas, RectTransform? rect = null)
    {
        var screen = worldCamera.WorldToScreenPoint(position);
        var point = new Vector2(screen.X, screen.Y);
        if (canvas.renderMode == RenderMode.ScreenSpaceOverlay) return point;
        var target = rect ?? (RectTransform)canvas.transform;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(target, point, canvas.worldCamera, out var local);
        return local;
    }

    /// <summary>The world point on <paramref name="rect"/>'s plane under the rectangle's screen point, seen by the canvas's camera.</summary>
    public static Vector3 RectToWorldPoint(Canvas canvas, RectTransform rect)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(canvas.worldCamera, rect.position);
        RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screen, canvas.worldCamera, out var world);
        return world;
    }

    /// <summary>The world point 10 units in front of <paramref name="worldCamera"/> at the rectangle's place on the screen.</summary>
    public static Vector3 RectToWorldPointOnCamera(Canvas canvas, RectTransform rect, Camera worldCamera)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(canvas.worldCamera, rect.position);
        var viewport = worldCamera.ScreenToViewportPoint(new Vector3(screen, 0));
        return worldCamera.ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 10f));
    }
}
