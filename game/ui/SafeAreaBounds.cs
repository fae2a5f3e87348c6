using System.Numerics;
using Engine;

namespace Shared.UI;

/// <summary>
/// Keeps a UI rectangle inside the screen's safe area on the chosen edges, once, when it is created.
/// Builders pass a configured instance (<c>AddComponent(new SafeAreaBounds(bottom: true))</c>) so the
/// flags are set before the fit runs.
/// </summary>
public sealed class SafeAreaBounds : Component
{
    internal RectTransform? _rectTransform;
    internal bool _top = true;
    internal bool _bottom;
    internal bool _left;
    internal bool _right;

    public SafeAreaBounds() { }

    public SafeAreaBounds(bool top = true, bool bottom = false, bool left = false, bool right = false)
    {
        _top = top;
        _bottom = bottom;
        _left = left;
        _right = right;
    }

    protected override void Awake()
    {
        _rectTransform ??= transform as RectTransform;
        AdjustView(Screen.width, Screen.height);
    }

    /// <summary>Sets the anchors from the safe area of a <paramref name="width"/> × <paramref name="height"/> screen; offsets stay.</summary>
    public void AdjustView(float width, float height)
    {
        if (_rectTransform is null || width <= 0 || height <= 0) return;
        var area = Screen.safeArea;
        _rectTransform.anchorMin = new Vector2(_left ? area.x / width : 0f, _bottom ? area.y / height : 0f);
        _rectTransform.anchorMax = new Vector2(
            _right ? (area.x + area.width) / width : 1f,
            _top ? (area.y + area.height) / height : 1f);
    }
}
