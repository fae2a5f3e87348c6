/*
 * Keeps the active state and component list of an object in the tree, and turns changes to them
 * into life-cycle hooks. SetActive first refreshes the cached flags of the subtree, then
 * PropagateActive walks it, and WakeComponent or DisableComponent calls the hooks and tells
 * UpdateLoop. The _awoken and _enabledCalled marks on a component pair the hooks, so Awake runs
 * once and OnDisable follows only an OnEnable. Hooks may change the tree midway, which is why the
 * walks recheck state or use copies. DestroyNow disables the subtree before tearing it down.
 */
namespace Engine;

/// <summary>An object in a scene: a name, an active flag, a transform and components.</summary>
public sealed class Node : EngineObject
{
    /// <summary>
    /// Slot 0 holds the transform: the constructor adds it first, ReplaceTransform swaps it in
    /// place, and removing it destroys the node instead.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    // Kept equal to "alive, active itself, and the parent active in the hierarchy" at every moment:
    // updated on the whole subtree that changes, before any OnEnable or OnDisable runs.
    private bool _activeInHierarchy = true;
    private Transform _transform;

    // This node's place among its siblings, valid while the stamp matches the sibling list's (TreeOrder).
    internal int _orderIndex;
    internal int _orderStamp;

    public Node(string name = "Node", Transform? transform = null)
    {
        this.name = name;
        _transform = transform ?? new Transform();
        _transform.node = this;
        _components.Add(_transform);
        _transform._awoken = true;
        SceneManager.AdoptRoot(this);
    }

    /// <summary>Creates a node under a parent, keeping local values at their defaults.</summary>
    public Node(string name, Node? parent, Transform? transform = null) : this(name, transform)
    {
        if (parent is not null) _transform.SetParent(parent.transform, false);
    }

    public Transform transform => _transform;

    public Scene? scene { get; internal set; }

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        bool wasActive = _activeInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        // Under an inactive parent the effective state does not change, so only the node's own
        // flag is stored and the hooks wait until the parent is activated.
        if (wasActive != _activeInHierarchy) PropagateActive(_activeInHierarchy);
    }

    /// <summary>Recomputes the cached flag here and below, stopping where nothing changes.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = _transform.parent;
        bool active = IsAlive && _activeSelf && (parent is null || parent.node._activeInHierarchy);
        // Descendants depend on this flag and their own, so an unchanged value here means nothing
        // below changes.
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        var children = _transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].node.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Parents are enabled before their children and disabled after them, so a child's hooks run
    /// between those of its parent.
    /// </summary>
    internal void PropagateActive(bool active)
    {
        if (active) ActivateComponents();
        var children = _transform.Children;
        if (children.Count > 0)
        {
            // A hook may change the hierarchy: walk a copy, from a pool, since showing and hiding happen every tap.
            int count = children.Count;
            var snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
            try
            {
                for (int i = 0; i < count; i++) snapshot[i] = children[i];
                // A child switched off itself was inactive before and stays so, hence its branch
                // is skipped.
                for (int i = 0; i < count; i++)
                    if (snapshot[i].node._activeSelf) snapshot[i].node.PropagateActive(active);
            }
            finally
            {
                // The pool outlives this call, so leftover references could keep destroyed
                // transforms in memory.
                Array.Clear(snapshot, 0, count);
                System.Buffers.ArrayPool<Transform>.Shared.Return(snapshot);
            }
        }
        if (!active) DeactivateComponents();
    }

    private void ActivateComponents()
    {
        // Count is read anew each turn, so components added by a hook are covered too;
        // _enabledCalled prevents a second OnEnable.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            // The previous hook may have destroyed or deactivated this node, in which case the
            // remaining components must not wake.
            if (!IsAlive || !_activeSelf) return;
            WakeComponent(c);
        }
    }

    private void DeactivateComponents()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c._enabledCalled) DisableComponent(c);
        }
    }

    private static void DisableComponent(Component c)
    {
        // Cleared before the hook runs, so an OnDisable that disables the component again does not
        // trigger itself a second time.
        c._enabledCalled = false;
        UpdateLoop.Disabled(c);
        SafeCall(c, static x => x.OnDisable());
    }

    private void WakeComponent(Component c)
    {
        if (!c._awoken)
        {
            c._awoken = true;
            SafeCall(c, static x => x.Awake());
        }
        // Awake may have disabled or destroyed the component or hidden the node, so everything is
        // checked again. A disabled component thus gets Awake but no OnEnable until it is enabled.
        if (c.IsAlive && c.enabled && !c._enabledCalled && _activeInHierarchy)
        {
            c._enabledCalled = true;
            UpdateLoop.Enabled(c);
            SafeCall(c, static x => x.OnEnable());
        }
    }

    /// <summary>
    /// A throwing hook is logged with its component and the caller goes on, so one failing
    /// component does not stop the others from waking or being torn down.
    /// </summary>
    internal static void SafeCall(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, c); }
    }

    internal void RefreshComponentState(Component c)
    {
        if (!_activeInHierarchy) return;
        if (c.enabled) WakeComponent(c);
        else if (c._enabledCalled) DisableComponent(c);
    }

    internal int ComponentIndex(Component c) => _components.IndexOf(c);

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            // A node has one transform, so a request the current one satisfies returns it, and a
            // more specific type such as RectTransform replaces it.
            if (_transform is T existing) return existing;
            var replacement = new T();
            ReplaceTransform((Transform)(Component)replacement);
            return replacement;
        }
        var c = new T();
        return AddComponent(c);
    }

    /// <summary>Attaches a component made elsewhere (prefab builders pass configured instances).</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed node '{name}'.");
        c.node = this;
        _components.Add(c);
        // On an active node Awake and OnEnable run before this returns, so settings they read must
        // be made on the instance beforehand.
        if (activeInHierarchy) WakeComponent(c);
        return c;
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = _transform;
        replacement.node = this;
        replacement._awoken = true;
        replacement.CopyFrom(old);
        _components[0] = replacement;
        _transform = replacement;
        // References kept to the old transform now point at a dead object; read the node's
        // transform again after a swap.
        old.IsAlive = false;
    }

    /// <summary>
    /// Returns the first live match in list order, disabled components included; T may be an
    /// interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && _components[i].IsAlive) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && c.IsAlive) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Everything below an inactive node is inactive too, so the whole branch can be skipped.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform.Children)
        {
            var found = child.node.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && c.IsAlive) into.Add(t);
        foreach (var child in _transform.Children) child.node.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t.parent)
        {
            // Goes on upwards instead of stopping, since an inactive node can still have active
            // ancestors.
            if (!includeInactive && !t.node.activeInHierarchy) continue;
            var c = t.node.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Looks through the active objects of every loaded scene in a stable order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in SceneManager.AllRootsInOrder())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in SceneManager.AllRootsInOrder()) root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Finds a node by a slash path from the roots ("Canvas/Popup/Button").</summary>
    public static Node? Find(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in SceneManager.AllRootsInOrder())
        {
            // Roots may share a name, so a failed match moves on to the next root.
            if (root.name != parts[0] || !root.activeInHierarchy) continue;
            if (parts.Length == 1) return root;
            // The root's name is dropped: "Canvas/Popup/Button" searches the Canvas root for
            // "Popup/Button".
            var t = root.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (t is not null && t.node.activeInHierarchy) return t.node;
        }
        return null;
    }

    internal void RemoveComponentInternal(Component c)
    {
        int idx = _components.IndexOf(c);
        if (idx < 0) return;
        if (c is Transform) { Destroy(this); return; }
        // Both hooks run before the component is marked dead and unlisted; one that never woke
        // gets no OnDestroy.
        if (c._enabledCalled) DisableComponent(c);
        if (c._awoken) SafeCall(c, static x => x.OnDestroy());
        c.IsAlive = false;
        c.CancelDestroyToken();
        // Searched for again rather than removed at idx, because the hooks may have shifted the
        // list.
        _components.Remove(c);
    }

    internal override void DestroyNow()
    {
        if (!IsAlive) return;
        IsDestroying = true;
        // Disable the whole subtree first, then destroy children before their parent.
        if (activeInHierarchy) PropagateActive(false);
        DestroyTree();
        _transform.DetachFromParentOnDestroy();
        SceneManager.ForgetRoot(this);
    }

    private void DestroyTree()
    {
        foreach (var child in _transform.ChildrenSnapshot()) child.node.DestroyTree();
        // Components go in reverse list order, and the transform is marked dead after them so
        // their OnDestroy can still use it.
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c is Transform) continue;
            // DestroyNow has already run the OnDisable pass; a component that a hook enabled since
            // then just leaves the update loop.
            if (c._enabledCalled) { c._enabledCalled = false; UpdateLoop.Disabled(c); }
            if (c._awoken) SafeCall(c, static x => x.OnDestroy());
            c.IsAlive = false;
            c.CancelDestroyToken();
        }
        _transform.IsAlive = false;
        _transform.CancelDestroyToken();
        IsAlive = false;
        _activeInHierarchy = false;
    }

    public static Node Instantiate(Node original, Transform? parent = null) => Prefab.Clone(original, parent);
}
