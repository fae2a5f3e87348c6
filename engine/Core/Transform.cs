/*
 * Keeps a tree of local poses and turns them into world matrices on demand. Setters store a local
 * value and call MarkDirty, which flags the subtree; the next read of localToWorldMatrix
 * recomputes it through the parents. World-space setters convert into the parent's space first.
 * Reparenting and sibling moves tell SceneManager about roots and UpdateLoop about the new place.
 * A child list's stamp must be renewed whenever its members or order change, or ChildOrder returns
 * old indexes.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a node, and its place in the hierarchy.
/// Matrices use System.Numerics' row-vector convention: world = local * parentWorld.
/// The world is left-handed with y up; only the camera converts to the renderer's space.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// True while _localToWorld is out of date. A clean transform has clean ancestors, because
    /// Recompute reads the parent's matrix first.
    /// </summary>
    private bool _dirty = true;
    private int _version;
    private int _childrenStamp = TreeOrder.NewStamp();

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>
    /// The live list, not a copy: a loop that reparents or destroys children needs ChildrenSnapshot
    /// instead.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Grows whenever this transform or an ancestor moves; caches compare against it.</summary>
    public int Version => _version;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalizing here keeps rounding errors from building up over repeated Rotate calls.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => localRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty) Recompute();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            // The parent's inverse matrix takes the world point into parent space, so the parent's
            // scale counts: under an unrotated parent at x = 10 with scale 2, world x = 14 is
            // stored as local x = 2.
            if (_parent is null) localPosition = value;
            else localPosition = Vector3.Transform(value, _parent.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        // In System.Numerics the right-hand quaternion applies first, so the local turn comes
        // before the parent's. The setter undoes the parent's turn from the left for the same
        // reason.
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Multiplies scales component by component up the chain and ignores rotations, so under a
    /// rotated, unevenly scaled parent it only approximates what the matrix does.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Directions take rotation only and keep their length; TransformVector also applies scale, and
    /// TransformPoint adds translation as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    /// <summary>
    /// The new turn is multiplied on the right, so it acts about the transform's own axes, while
    /// Translate moves along the parent's axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void Translate(Vector3 delta) => localPosition = _localPosition + delta;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public virtual void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // Walking up from the new parent catches both the transform itself and its descendants
        // before anything changes; a cycle would make the parent loops endless.
        for (var p = newParent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor.");

        bool wasActive = node.activeInHierarchy;
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // World values must be read while the old parent is still linked. Without
        // worldPositionStays the local values are kept, and the object moves with its new parent's
        // space.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        // Must run before the links change: ForgetRoot finds the root list through node.scene,
        // which the steps below overwrite.
        if (_parent is null) SceneManager.ForgetRoot(node);
        else _parent.RemoveChild(this);

        _parent = newParent;
        if (newParent is null) SceneManager.AdoptRoot(node);
        else
        {
            newParent.AddChild(this);
            SetSceneRecursive(newParent.node.scene);
        }
        node.RefreshActiveInHierarchy();

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = _parent?.lossyScale ?? Vector3.One;
            // Dividing by the parent's scale keeps the product: world 6 under parent 2 gives local
            // 3. The field is written directly, so the MarkDirty below has to follow.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();

        bool isActive = node.activeInHierarchy;
        UpdateLoop.Reposition(node);
        // Activity changes are passed on last, once links, scene, pose and update order are all in
        // place.
        if (wasActive != isActive) node.PropagateActive(isActive);
    }

    private void AddChild(Transform child)
    {
        _children.Add(child);
        _childrenStamp = TreeOrder.NewStamp();
    }

    private void RemoveChild(Transform child)
    {
        _children.Remove(child);
        _childrenStamp = TreeOrder.NewStamp();
    }

    /// <summary>A child's index among its siblings, numbered once per change of the child list.</summary>
    internal int ChildOrder(Transform child)
    {
        var n = child.node;
        // A stamp mismatch means the list changed or the child came from elsewhere, so all
        // siblings are renumbered in one pass and later calls just read the index. The child must
        // belong to this transform.
        if (n._orderStamp != _childrenStamp)
        {
            for (int i = 0; i < _children.Count; i++)
            {
                var c = _children[i].node;
                c._orderIndex = i;
                c._orderStamp = _childrenStamp;
            }
        }
        return n._orderIndex;
    }

    /// <summary>
    /// A near-zero parent scale cannot be divided out, so the world scale is kept unchanged.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Hook for layout-aware transforms.</summary>
    protected virtual void OnParentChanged() { }

    internal void SetSceneRecursive(Scene? scene)
    {
        node.scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public int GetSiblingIndex() => _parent is null ? SceneManager.RootIndex(node) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { SceneManager.SetRootIndex(node, index); return; }
        var list = _parent._children;
        int from = list.IndexOf(this);
        list.RemoveAt(from);
        // The index counts positions after removal. With A, B, C, moving A to 2 gives B, C, A;
        // int.MaxValue clamps to the end.
        int to = Math.Clamp(index, 0, list.Count);
        list.Insert(to, this);
        if (from != to)
        {
            _parent._childrenStamp = TreeOrder.NewStamp();
            UpdateLoop.Reposition(node);
        }
        _parent.OnChildrenReordered();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Hook for layout groups.</summary>
    protected internal virtual void OnChildrenReordered() { }

    /// <summary>Finds a descendant by a slash path of names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            // Takes the first living match at each level and never backtracks: with two children
            // named "Panel", only the first is searched for "Button". An empty path returns this
            // transform.
            foreach (var c in t._children)
                if (c.node.name == part && c.IsAlive) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void DetachChildren()
    {
        // SetParent removes each child from _children, so the loop needs a copy.
        foreach (var c in ChildrenSnapshot()) c.SetParent(null, true);
    }

    /// <summary>A copy of the child list, for loops that may change the hierarchy.</summary>
    internal Transform[] ChildrenSnapshot() => _children.Count == 0 ? Array.Empty<Transform>() : _children.ToArray();

    internal void DetachFromParentOnDestroy()
    {
        _parent?.RemoveChild(this);
    }

    protected internal void MarkDirty()
    {
        _version++;
        // The version has already grown, so caches still notice. A dirty leaf has nothing further
        // to flag, but a dirty parent goes on, since its descendants' versions must grow too.
        if (_dirty && _children.Count == 0) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Hook for layout-aware transforms and caches.</summary>
    protected virtual void OnTransformChanged() { }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = _parent is null ? local : local * _parent.localToWorldMatrix;
        _dirty = false;
    }

    /// <summary>Takes over another transform's place and values (used when a node's transform is replaced).</summary>
    internal virtual void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _parent = other._parent;
        if (_parent is not null)
        {
            int i = _parent._children.IndexOf(other);
            // Taking over the same slot keeps the sibling order.
            if (i >= 0) _parent._children[i] = this;
            _parent._childrenStamp = TreeOrder.NewStamp();
        }
        foreach (var c in other._children)
        {
            // Children are relinked without SetParent: their local values stay right because the
            // new parent has the same pose.
            c._parent = this;
            _children.Add(c);
        }
        other._children.Clear();
        _childrenStamp = TreeOrder.NewStamp();
        MarkDirty();
    }
}
