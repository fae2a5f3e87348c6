namespace Engine;

/// <summary>
/// A behaviour attached to a node, with the engine's life cycle. When each hook runs:
/// <list type="bullet">
/// <item><b>Awake</b>: once, the first time the component is on an active node (at once when added to
/// one, else when its node first becomes active in the hierarchy). Runs before its first OnEnable.</item>
/// <item><b>OnEnable</b>: each time it becomes enabled and active in the hierarchy, right away, inside
/// the call that caused it (AddComponent, SetActive, enabled = true, SetParent). Parents' components
/// before their children's.</item>
/// <item><b>Start</b>: once, in the host's update step of the next frame that finds it enabled, before
/// any Update of that frame. A component enabled during that step starts in the frame after.</item>
/// <item><b>Update</b>: every frame while enabled and active, after every Start of the frame, in frame
/// order (loaded scenes in load order, kept objects last; parents before children, siblings in order;
/// on one node, components in the order added). Only types that override it are called.</item>
/// <item><b>LateUpdate</b>: the same, after routines, tweens and animators have run.</item>
/// <item><b>OnDisable</b>: each time it stops being enabled and active, right away (children's
/// components before their parent's when a node deactivates), and before OnDestroy.</item>
/// <item><b>OnDestroy</b>: once, at the end of the frame Destroy was called in (at once for
/// DestroyImmediate), only if it had woken; children before parents. Then
/// <see cref="DestroyCancellationToken"/> is cancelled and the object reads as null.</item>
/// </list>
/// Components changed by another during a step are taken in or left out safely: a newly enabled one
/// waits for its Start (or, if it had started, for the next step); a disabled one is skipped; a
/// destroyed one still runs until the end of the frame removes it; one whose node moves in the tree
/// runs at its old place until the step ends.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCts;

    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _startPending;
    internal ComponentHooks _hooks;
    // Places in the host's Update and LateUpdate lists (see ComponentList).
    internal ListSlot _updateSlot;
    internal ListSlot _lateUpdateSlot;

    public Node node { get; internal set; } = null!;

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
