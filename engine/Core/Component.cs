namespace Engine;

/// <summary>A behaviour attached to a node, with the engine's life cycle.</summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCts;

    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;

    public Node node { get; internal set; } = null!;

    /// <summary>Unity-style alias used throughout the game code.</summary>
    public Node gameObject => node;

    public Transform transform => node.transform;

    public override string name { get => node?.name ?? base.name; set { if (node is not null) node.name = value; } }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            node?.RefreshComponentState(this);
        }
    }

    /// <summary>Enabled, and its node is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => IsAlive && _enabled && node is not null && node.activeInHierarchy;

    public CancellationToken destroyCancellationToken => DestroyCancellationToken;

    public CancellationToken DestroyCancellationToken
    {
        get
        {
            _destroyCts ??= new CancellationTokenSource();
            if (!IsAlive && !_destroyCts.IsCancellationRequested) _destroyCts.Cancel();
            return _destroyCts.Token;
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();
    public bool TryGetComponent<T>(out T? c) where T : class { c = node.GetComponent<T>(); return c is not null; }
    public T[] GetComponents<T>() where T : class => node.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => node.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => node.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => node.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => node.AddComponent<T>();

    internal void CancelDestroyToken()
    {
        if (_destroyCts is null) return;
        try { _destroyCts.Cancel(); } catch (AggregateException e) { Log.Exception(e, this); }
    }

    internal override void DestroyNow()
    {
        if (!IsAlive) return;
        node?.RemoveComponentInternal(this);
    }
}
