namespace Engine;

/// <summary>
/// Components that take part in one per-frame call (Update or LateUpdate), kept in frame order.
/// It changes only when a component is enabled, disabled or destroyed, or its node moves in the tree;
/// a steady frame walks the list and nothing else. While a phase walks it the list never shifts:
/// a component that leaves keeps its entry (and gets it back if it comes back before the next phase),
/// one that arrives waits aside, one whose node moved runs where it was. All are folded in when the
/// next phase begins.
/// </summary>
internal sealed class ComponentList
{
    private readonly ComponentCall _call;
    private List<Component?> _items = new(256);
    private List<Component?> _spare = new(256);
    private readonly List<Component> _arriving = new(64);
    private readonly List<Component> _moved = new(64);
    private int _dropped;

    public ComponentList(ComponentCall call) => _call = call;

    /// <summary>Entries to walk, left ones included (iterate to this count; <see cref="At"/> skips those).</summary>
    public int Count => _items.Count;

    /// <summary>The component listed at an index, or null where one left.</summary>
    public Component? At(int index)
    {
        var c = _items[index];
        if (c is null) return null;
        ref var slot = ref Slot(c);
        return slot.State == ListState.Listed && slot.Index == index ? c : null;
    }

    private ref ListSlot Slot(Component c)
    {
        if (_call == ComponentCall.Update) return ref c._updateSlot;
        return ref c._lateUpdateSlot;
    }

    public void Add(Component c)
    {
        ref var slot = ref Slot(c);
        switch (slot.State)
        {
            case ListState.None:
                slot.State = ListState.Arriving;
                _arriving.Add(c);
                break;
            case ListState.Left:
                // Back before the list was folded: it keeps its place.
                slot.State = ListState.Listed;
                _dropped--;
                break;
        }
    }

    public void Remove(Component c)
    {
        ref var slot = ref Slot(c);
        switch (slot.State)
        {
            case ListState.Listed:
                slot.State = ListState.Left;
                _dropped++;
                break;
            case ListState.Arriving:
                // Its copy in the arrival list is skipped when folded in.
                slot.State = ListState.None;
                break;
        }
    }

    /// <summary>The component's node moved: it takes its new place when the list is next folded.</summary>
    public void Reposition(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot.State is not (ListState.Listed or ListState.Left) || slot.Moved) return;
        slot.Moved = true;
        _moved.Add(c);
    }

    /// <summary>Folds departures, moves and arrivals in, keeping frame order; called only between phases.</summary>
    public void Prepare()
    {
        if (_moved.Count > 0) TakeOutMoved();
        if (_arriving.Count == 0)
        {
            if (_dropped > 0) Compact();
            return;
        }
        // Drop arrivals that left again (and second copies), then place each by binary search.
        int n = 0;
        for (int i = 0; i < _arriving.Count; i++)
        {
            var c = _arriving[i];
            ref var slot = ref Slot(c);
            if (slot.State != ListState.Arriving) continue;
            slot.State = ListState.Claimed;
            _arriving[n++] = c;
        }
        _arriving.RemoveRange(n, _arriving.Count - n);
        Compact();
        if (_arriving.Count > 1) _arriving.Sort(TreeOrder.Comparison);

        var from = _items;
        var into = _spare;
        into.Clear();
        int next = 0;
        for (int i = 0; i < _arriving.Count; i++)
        {
            var c = _arriving[i];
            int at = LowerBound(from, next, c);
            for (int j = next; j < at; j++) into.Add(from[j]);
            into.Add(c);
            next = at;
        }
        for (int j = next; j < from.Count; j++) into.Add(from[j]);
        from.Clear();
        _spare = from;
        _items = into;
        _arriving.Clear();
        Renumber();
    }

    /// <summary>Moved components leave their old place and arrive again, so the binary search sees a sorted list.</summary>
    private void TakeOutMoved()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            ref var slot = ref Slot(c);
            if (!slot.Moved) continue;
            slot.Moved = false;
            if (slot.State == ListState.Listed)
            {
                _items[slot.Index] = null;
                _dropped++;
                slot.State = ListState.None;
                Add(c);
            }
            else if (slot.State == ListState.Left)
            {
                // Left and not back: the entry goes with the next compaction; nothing arrives.
                _items[slot.Index] = null;
                slot.State = ListState.None;
            }
        }
        _moved.Clear();
    }

    private static int LowerBound(List<Component?> list, int lo, Component c)
    {
        int hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (TreeOrder.Compare(list[mid]!, c) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Removes holes and entries of components that left; the rest keep their order.</summary>
    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (c is null) continue;
            ref var slot = ref Slot(c);
            if (slot.State == ListState.Left) { slot.State = ListState.None; continue; }
            _items[n++] = c;
        }
        _items.RemoveRange(n, _items.Count - n);
        _dropped = 0;
        Renumber();
    }

    private void Renumber()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            ref var slot = ref Slot(_items[i]!);
            slot.Index = i;
            slot.State = ListState.Listed;
        }
    }

    /// <summary>Forgets every entry (host shutdown; the objects are being destroyed anyway).</summary>
    public void Clear()
    {
        foreach (var c in _items) if (c is not null) Slot(c) = default;
        foreach (var c in _arriving) Slot(c) = default;
        foreach (var c in _moved) Slot(c) = default;
        _items.Clear();
        _arriving.Clear();
        _moved.Clear();
        _dropped = 0;
    }
}

internal enum ComponentCall
{
    Update,
    LateUpdate,
}

/// <summary>A component's entry in one <see cref="ComponentList"/>; the default is "not listed".</summary>
internal struct ListSlot
{
    public int Index;
    public ListState State;
    /// <summary>The node moved since the list was last folded (the entry is still at its old place).</summary>
    public bool Moved;
}

internal enum ListState : byte
{
    None,
    Listed,
    /// <summary>Disabled or destroyed during the frame; its entry stays until the list is folded.</summary>
    Left,
    Arriving,
    /// <summary>Being placed by <see cref="ComponentList.Prepare"/>.</summary>
    Claimed,
}
