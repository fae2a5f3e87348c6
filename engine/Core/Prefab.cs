/*
 * Builds a copy in passes that must keep their order. CloneTree creates the nodes and components
 * under an inactive root and records each old-to-new pair in a map. CopyFields then fills the
 * components, largely by reflection, with Remap using that map to redirect references. After that
 * the enabled flags are set, a RectTransform root is laid out, and activating the root lets hooks
 * run on finished objects. Only the field lists in _fieldCache are kept between calls.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies node trees for Instantiate: the same hierarchy, local layout and components, with fields
/// copied shallowly and references to nodes or components inside the tree pointed at their copies.
/// Fields marked [NonSerialized] keep the fresh values of the new component (its own streams, caches).
/// </summary>
internal static class Prefab
{
    private static readonly Dictionary<Type, FieldInfo[]> _fieldCache = new();

    public static Node Clone(Node original, Transform? parent)
    {
        if (original is null || !original.IsAlive) throw new ArgumentException("Cannot instantiate a destroyed node.", nameof(original));
        // Keys are compared by identity, so two source objects never share an entry, whatever
        // their Equals says.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CloneTree(original, parent, map, pairs, isRoot: true);
        // This waits until the whole tree exists, because a field may point at a node or component
        // created later in the walk.
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        // The enabled flag is out of reach of CopyFields, whose field list stops at Component, so
        // it is set here while the root is still inactive.
        foreach (var (from, to) in pairs)
            if (from is not Transform) to.enabled = from.enabled;
        if (root.transform is RectTransform rt) rt.ApplyLayout();
        // The copy of an inactive original stays inactive, and its hooks wait until someone
        // activates it.
        if (original.activeSelf) root.SetActive(true);
        return root;
    }

    /// <summary>Copies the node holding a component and returns the matching component of the copy.</summary>
    public static T CloneComponent<T>(T original, Transform? parent) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CloneTree(original.node, parent, map, pairs, isRoot: true);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        foreach (var (from, to) in pairs)
            if (from is not Transform) to.enabled = from.enabled;
        if (root.transform is RectTransform rt) rt.ApplyLayout();
        if (original.node.activeSelf) root.SetActive(true);
        // The original must be alive: dead components are not mapped, and the lookup would throw
        // KeyNotFoundException.
        return (T)map[original];
    }

    private static Node CloneTree(Node src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var srcT = src.transform;
        var t = (Transform)CreateInstance(srcT.GetType());
        var copy = new Node(src.name, t);
        // The copy stays inactive while its parts are put together, so Awake sees finished fields.
        copy.SetActive(false);
        copy.layer = src.layer;
        copy.tag = src.tag;
        if (parent is not null) t.SetParent(parent, false);
        map[src] = copy;
        map[srcT] = t;
        pairs.Add((srcT, t));
        foreach (var c in src.Components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var cc = (Component)CreateInstance(c.GetType());
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in srcT.Children)
        {
            if (!child.IsAlive) continue;
            var childCopy = CloneTree(child.node, t, map, pairs, isRoot: false);
            // Only the child's own flag is restored; the inactive root above keeps its hooks from
            // running.
            if (child.node.activeSelf) childCopy.SetActive(true);
        }
        // Components are attached after the children exist; the node is inactive, so nothing wakes yet.
        foreach (var c in src.Components)
            if (c is not Transform && map.TryGetValue(c, out var cc)) copy.AddComponent((Component)cc);
        return copy;
    }

    private static object CreateInstance(Type type)
    {
        // A type without a parameterless constructor is created with no constructor or field
        // initializer run, so its [NonSerialized] fields stay at zero or null.
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { return System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type); }
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        // Fields leaves out what Transform itself declares, so the local values are copied by
        // hand; fields that a subclass such as RectTransform adds come from the loop below.
        if (from is Transform ft && to is Transform tt)
        {
            tt.localPosition = ft.localPosition;
            tt.localRotation = ft.localRotation;
            tt.localScale = ft.localScale;
        }
        foreach (var f in Fields(from.GetType()))
        {
            var value = f.GetValue(from);
            f.SetValue(to, Remap(value, f.FieldType, map));
        }
    }

    private static object? Remap(object? value, Type fieldType, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            // An object outside the copied tree is not in the map and stays shared with the
            // original.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Array arr when typeof(EngineObject).IsAssignableFrom(arr.GetType().GetElementType()):
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), typeof(object), map), i);
                return copy;
            // Only an exact List<> of engine objects is rebuilt here; a List<int> reaches the
            // default case, so original and copy share it.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                                 && typeof(EngineObject).IsAssignableFrom(value.GetType().GetGenericArguments()[0]):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(Remap(item, typeof(object), map));
                return newList;
            case ICloneable c when value is not string && value is not Array: return c.Clone();
            default: return value;
        }
    }

    /// <summary>Instance fields declared below the engine's base classes (Component, Transform), minus delegates and [NonSerialized].</summary>
    private static FieldInfo[] Fields(Type type)
    {
        lock (_fieldCache)
        {
            if (_fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Each level is read with DeclaredOnly because reflection on a derived type does not
            // return the private fields of its base types.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform) && t != typeof(EngineObject); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly generic collections also keep the new component's own instance,
                    // unless their first type argument is an engine type: a readonly List<int> is
                    // skipped, a readonly List<Node> is copied and remapped.
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly && f.FieldType.IsGenericType && typeof(IEnumerable).IsAssignableFrom(f.FieldType) && !typeof(EngineObject).IsAssignableFrom(f.FieldType.GetGenericArguments()[0])) continue;
                    // A copied delegate would make the clone call the original's subscribers.
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            var arr = list.ToArray();
            _fieldCache[type] = arr;
            return arr;
        }
    }
}
