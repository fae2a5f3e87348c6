namespace Engine;

/// <summary>
/// Something a camera draws. <see cref="material"/> is this renderer's own copy (made on first read),
/// <see cref="sharedMaterial"/> the one it was given; changing the copy never touches other renderers.
/// </summary>
public abstract class Renderer : Component
{
    internal static readonly RendererRegistry Enabled = new();

    // This renderer's place in Enabled, -1 while it is not there; a copy starts outside.
    [NonSerialized] internal int _slot = -1;
    private Material? _shared;
    private Material? _instance;

    public Material? sharedMaterial
    {
        get => _instance ?? _shared;
        set { _shared = value; _instance = null; }
    }

    public Material material
    {
        get
        {
            if (_instance is null)
            {
                _instance = new Material(_shared ?? DefaultMaterial());
                if (_shared is not null) _instance.name = _shared.name + " (Instance)";
            }
            return _instance;
        }
        set { _shared = value; _instance = null; }
    }

    private int _sortingOrder;

    /// <summary>The renderer's materials (one per renderer here); a new array on every read, like the engine API it mirrors.</summary>
    public Material[] materials
    {
        get => [material];
        set => material = value.Length > 0 ? value[0] : null!;
    }

    public Material[] sharedMaterials
    {
        get => sharedMaterial is { } m ? [m] : [];
        set => sharedMaterial = value.Length > 0 ? value[0] : null;
    }

    /// <summary>Draw order within the same blend group: lower first, then in the order renderers were enabled.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder) return;
            _sortingOrder = value;
            if (Enabled.Remove(this)) Enabled.Add(this);
        }
    }

    protected virtual Material DefaultMaterial() => new(BuiltinShaders.Lit);

    /// <summary>The material a draw uses: the instance when one was made, else the shared one.</summary>
    internal Material? DrawMaterial => _instance ?? _shared;

    protected internal override void OnEnable()
    {
        Enabled.Add(this);
    }

    protected internal override void OnDisable()
    {
        Enabled.Remove(this);
        RenderBatches.Leave(this);
    }

    protected internal override void OnDestroy()
    {
        Enabled.Remove(this);
        RenderBatches.Leave(this);
    }

    /// <summary>Issues the draw for one camera; only called with a GL context, inside the camera's 3D mode.</summary>
    internal abstract void Draw(Camera camera);

    // What the static batches last saw of this renderer (see RenderBatches); a copy starts unbatched.
    [NonSerialized] internal RenderBatch? _batch;
    [NonSerialized] internal int _stableFrames;
    [NonSerialized] internal Mesh? _seenMesh;
    [NonSerialized] internal int _seenMeshVersion;
    [NonSerialized] internal int _seenTransform;
    [NonSerialized] internal Material? _seenMaterial;
    [NonSerialized] internal int _seenMaterialVersion;
    [NonSerialized] internal int _seenLayer;
    [NonSerialized] internal int _seenSorting;
    [NonSerialized] internal int _batchVertices;
    [NonSerialized] internal int _joinAfter;
    [NonSerialized] internal int _joinedFrame;

    /// <summary>
    /// The mesh this renderer draws as it is now and a number that changes whenever its world matrix does;
    /// false for renderers that cannot be merged with others (their draw is not one mesh under one matrix).
    /// </summary>
    internal virtual bool TryGetBatchSource(out Mesh mesh, out int transformVersion)
    {
        mesh = null!;
        transformVersion = 0;
        return false;
    }

    /// <summary>The world matrix the batch places this renderer's mesh with.</summary>
    internal virtual void TryGetBatchMatrix(out System.Numerics.Matrix4x4 world) => world = transform.localToWorldMatrix;

    internal virtual MaterialBlend DrawBlend => DrawMaterial?.blend ?? MaterialBlend.Opaque;
}
