using System.Numerics;
using Engine;

namespace Platform.Tests;

/// <summary>What a tap would hit: whether the stand-ins' overlay canvas takes the pointer at a point.</summary>
internal static class OverlayProbe
{
    public const string CanvasName = "PlatformOverlays";

    /// <summary>True when a tap at the screen point (y up; the middle by default) lands on an overlay.</summary>
    public static bool TakesPointer(Vector2? screen = null)
    {
        var at = screen ?? new Vector2(Screen.width / 2f, Screen.height / 2f);
        return EventSystem.RaycastUI(at) is { } hit && hit.transform.root.node.name == CanvasName;
    }
}
