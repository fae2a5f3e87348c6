using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Who gets Start, Update and LateUpdate. A component joins when it is enabled (OnEnable) and leaves when
/// it is disabled or destroyed; only types that override Update or LateUpdate join those lists, so idle
/// components cost nothing per frame. The host walks the lists in frame order.
/// </summary>
internal static class UpdateLoop
{
    public static readonly ComponentList Updates = new(ComponentCall.Update);
    public static readonly ComponentList LateUpdates = new(ComponentCall.LateUpdate);

    private static List<Component> _toStart = new(256);
    private static List<Component> _starting = new(256);

    private static readonly ConcurrentDictionary<Type, ComponentHooks> _hooksByType = new();

    internal static ComponentHooks HooksOf(Component c)
    {
        if (c._hooks == ComponentHooks.Unknown) c._hooks = _hooksByType.GetOrAdd(c.GetType(), static t => FindHooks(t));
        return c._hooks;
    }

    private static ComponentHooks FindHooks(Type type)
    {
        var hooks = ComponentHooks.Known;
        if (Overrides(type, nameof(Component.Start))) hooks |= ComponentHooks.Start;
        if (Overrides(type, nameof(Component.Update))) hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= ComponentHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>The component's OnEnable is being called.</summary>
    internal static void Enabled(Component c)
    {
        if (c is Transform) return;
        var hooks = HooksOf(c);
        if (!c._started && !c._startPending)
        {
            c._startPending = true;
            _toStart.Add(c);
        }
        if ((hooks & ComponentHooks.Update) != 0) Updates.Add(c);
        if ((hooks & ComponentHooks.LateUpdate) != 0) LateUpdates.Add(c);
    }

    /// <summary>The component's OnDisable is being called (or it is destroyed).</summary>
    internal static void Disabled(Component c)
    {
        Updates.Remove(c);
        LateUpdates.Remove(c);
    }

    /// <summary>A node moved among its siblings or to another parent: its subtree's components take their new place before the next phase.</summary>
    internal static void Reposition(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            Updates.Reposition(c);
            LateUpdates.Reposition(c);
        }
        var children = node.transform.Children;
        for (int i = 0; i < children.Count; i++) Reposition(children[i].node);
    }

    /// <summary>Calls Start once for each component enabled since the last frame, in frame order.</summary>
    private static void RunStarts()
    {
        if (_toStart.Count == 0) return;
        // Components enabled by a Start call wait for the next frame, as before.
        (_starting, _toStart) = (_toStart, _starting);
        var list = _starting;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c._startPending = false;
            if (c._started || !c.isActiveAndEnabled) continue;
            if ((HooksOf(c) & ComponentHooks.Start) == 0) { c._started = true; continue; }
            list[n++] = c;
        }
        list.RemoveRange(n, list.Count - n);
        if (list.Count > 1) list.Sort(TreeOrder.Comparison);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._started || !c.isActiveAndEnabled) continue;
            c._started = true;
            Node.SafeCall(c, static x => x.Start());
        }
        list.Clear();
    }

    /// <summary>Start of new components, then Update of started ones; the list is settled before either.</summary>
    internal static void RunStartsAndUpdates()
    {
        Updates.Prepare();
        RunStarts();
        RunUpdates();
    }

    private static void RunUpdates()
    {
        var list = Updates;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list.At(i);
            if (c is not null && c._started && c.isActiveAndEnabled) Node.SafeCall(c, static x => x.Update());
        }
    }

    internal static void RunLateUpdates()
    {
        var list = LateUpdates;
        list.Prepare();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list.At(i);
            if (c is not null && c._started && c.isActiveAndEnabled) Node.SafeCall(c, static x => x.LateUpdate());
        }
    }

    /// <summary>Forgets everything (host shutdown, after every object was destroyed).</summary>
    internal static void Clear()
    {
        Updates.Clear();
        LateUpdates.Clear();
        foreach (var c in _toStart) c._startPending = false;
        _toStart.Clear();
        _starting.Clear();
    }
}

[Flags]
internal enum ComponentHooks : byte
{
    Unknown = 0,
    Known = 1,
    Start = 2,
    Update = 4,
    LateUpdate = 8,
}
