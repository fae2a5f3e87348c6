using System.Numerics;

namespace Engine;

/// <summary>Screen points here are pixels with y up from the window's bottom-left, as the game expects.</summary>
public static class RectTransformUtility
{
    /// <summary>Converts a window point (y down) to a screen point (y up).</summary>
    public static Vector2 WindowToScreenPoint(Vector2 window) => new(window.X, Screen.height - window.Y);

    public static Vector2 ScreenToWindowPoint(Vector2 screen) => new(screen.X, Screen.height - screen.Y);

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (rect is null) return false;
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inv)) return false;
        var p = Vector3.Transform(new Vector3(screenPoint, 0), inv);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint, rect.position.Z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object? camera = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(object? camera, Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);
}
