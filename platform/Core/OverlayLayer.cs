using Engine;

namespace Platform.Core;

/// <summary>
/// The stand-ins' screen layer: one persistent canvas above every game canvas, in screen pixels. Views
/// are built from prefabs under it on first use and kept; a view's full-screen backdrop takes every tap,
/// so nothing beneath an open overlay (game UI or board) gets the pointer.
/// </summary>
public sealed class OverlayLayer
{
    private readonly GameHost _host;
    private RectTransform? _root;

    internal OverlayLayer(GameHost host) => _host = host;

    /// <summary>Whether a person can see and click the overlays (headless runs answer for them).</summary>
    public bool HasWindow => _host.HasWindow;

    /// <summary>The overlay canvas, made again if a reset of the scenes took it.</summary>
    public RectTransform Root
    {
        get
        {
            if (_root is null || !_root.IsAlive) _root = Build();
            return _root;
        }
    }

    /// <summary>Builds the view registered under <paramref name="path"/> (registering its builder first) on the overlay canvas, hidden.</summary>
    public T Open<T>(string path, Func<Node> build) where T : Component
    {
        if (!Resources.Contains(path)) Resources.Register(path, build);
        var view = Resources.Load<T>(path) ?? throw new InvalidOperationException($"The overlay prefab {path} has no {typeof(T).Name}.");
        view.node.SetActive(false);
        view.transform.SetParent(Root, false);
        return view;
    }

    private static RectTransform Build()
    {
        var node = new Node("PlatformOverlays", new RectTransform());
        node.AddComponent<Canvas>().sortingOrder = OverlayStyle.SortingOrder;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 1f;
        EngineObject.DontDestroyOnLoad(node);
        return (RectTransform)node.transform;
    }
}
