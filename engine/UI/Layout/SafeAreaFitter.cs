using System.Numerics;

namespace Engine;

/// <summary>Stretches its element over the screen's safe area (anchors in the parent canvas' space).</summary>
public sealed class SafeAreaFitter : Component
{
    private Rect _applied;
    private Vector2 _screen;

    protected internal override void OnEnable() => Apply();

    protected internal override void LateUpdate() => Apply();

    public void Apply()
    {
        if (transform is not RectTransform rt) return;
        var area = Screen.safeArea;
        var screen = new Vector2(Screen.width, Screen.height);
        if (area == _applied && screen == _screen) return;
        _applied = area;
        _screen = screen;
        Fit(rt, area, screen);
    }

    /// <summary>Sets anchors so the element covers <paramref name="area"/> (screen pixels, y up).</summary>
    public static void Fit(RectTransform rt, Rect area, Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) return;
        rt.anchorMin = new Vector2(area.xMin / screenSize.X, area.yMin / screenSize.Y);
        rt.anchorMax = new Vector2(area.xMax / screenSize.X, area.yMax / screenSize.Y);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
