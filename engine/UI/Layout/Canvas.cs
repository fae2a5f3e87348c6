using System.Numerics;

namespace Engine;

public enum RenderMode { ScreenSpaceOverlay = 0, ScreenSpaceCamera = 1 }

/// <summary>
/// The root of a screen-space UI tree, drawn over the world in sorting order. A nested canvas with
/// <see cref="overrideSorting"/> is drawn as its own layer with its own order.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> _all = new();

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Kept for screen-space-camera canvases; the pixel mapping is the same as overlay.</summary>
    public object? worldCamera { get; set; }

    public int sortingOrder { get; set; }

    public bool overrideSorting { get; set; }

    public float planeDistance { get; set; } = 100f;

    /// <summary>Canvas pixels per screen pixel's inverse: the scaler's factor (1 without a scaler).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public bool isRootCanvas => transform.parent is not RectTransform;

    internal static List<Canvas> All => _all;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The canvas that decides this one's draw layer (itself when it is a root or overrides sorting).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var other = t.node.GetComponent<Canvas>();
                if (other is not null) c = other;
            }
            return c;
        }
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform) node.AddComponent<RectTransform>();
        UpdateRoot();
    }

    protected internal override void OnEnable()
    {
        if (!_all.Contains(this)) _all.Add(this);
    }

    protected internal override void OnDisable() => _all.Remove(this);

    protected internal override void OnDestroy() => _all.Remove(this);

    /// <summary>Sizes a root canvas to the screen through its scaler.</summary>
    internal void UpdateRoot()
    {
        var rt = (RectTransform)transform;
        if (!isRootCanvas) { rt.ClearCanvasRoot(); return; }
        var scaler = node.GetComponent<CanvasScaler>();
        float w = Screen.width, h = Screen.height;
        float s = scaler is not null && scaler.enabled ? scaler.ComputeScaleFactor(w, h) : 1f;
        if (s <= 0f) s = 1f;
        scaleFactor = s;
        rt.SetCanvasRoot(new Vector2(w / s, h / s), s, new Vector2(w * 0.5f, h * 0.5f));
    }

    /// <summary>Sizes every root canvas to the screen and runs layout groups and fitters now.</summary>
    public static void ForceUpdateCanvases()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.isRootCanvas && c.isActiveAndEnabled) c.UpdateRoot();
        }
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.isRootCanvas && c.isActiveAndEnabled) LayoutRebuilder.ForceRebuildLayoutImmediate(c.rectTransform);
        }
    }
}
