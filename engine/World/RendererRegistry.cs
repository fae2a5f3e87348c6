namespace Engine;

/// <summary>
/// The enabled renderers in draw order: by sorting order, then in the order they were enabled. A renderer
/// keeps its own slot, so enabling and disabling cost the same however many renderers there are; the
/// holes left behind are closed, and a renderer that came in out of order is moved into place, once,
/// the next time the list is read.
/// </summary>
internal sealed class RendererRegistry
{
    private readonly List<Renderer?> _slots = new();
    private int _holes;
    private bool _unsorted;

    /// <summary>Grows whenever a renderer comes or goes or moves in the order.</summary>
    public int Revision { get; private set; }

    public bool Contains(Renderer r) => r._slot >= 0;

    public void Add(Renderer r)
    {
        if (r._slot >= 0) return;
        if (_slots.Count > 0 && _slots[^1] is { } last && last.sortingOrder > r.sortingOrder) _unsorted = true;
        else if (_holes > 0) _unsorted = true;
        r._slot = _slots.Count;
        _slots.Add(r);
        Revision++;
    }

    public bool Remove(Renderer r)
    {
        int slot = r._slot;
        if (slot < 0) return false;
        _slots[slot] = null;
        r._slot = -1;
        _holes++;
        Revision++;
        return true;
    }

    /// <summary>
    /// The renderers in draw order, holes closed. Entries can read null only when a renderer leaves while
    /// the list is being walked; walkers skip them.
    /// </summary>
    public IReadOnlyList<Renderer?> Ordered
    {
        get
        {
            if (_holes > 0 || _unsorted) Compact();
            return _slots;
        }
    }

    public int Count => _slots.Count - _holes;

    public void Clear()
    {
        foreach (var r in _slots)
            if (r is not null) r._slot = -1;
        _slots.Clear();
        _holes = 0;
        _unsorted = false;
        Revision++;
    }

    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < _slots.Count; i++)
        {
            var r = _slots[i];
            if (r is null) continue;
            if (_unsorted)
            {
                // Insertion sort, stable: everything before this one is in order already, and a renderer
                // enabled later stays after those of its order that came before it.
                int j = n;
                while (j > 0 && _slots[j - 1]!.sortingOrder > r.sortingOrder)
                {
                    _slots[j] = _slots[j - 1];
                    _slots[j]!._slot = j;
                    j--;
                }
                _slots[j] = r;
                r._slot = j;
            }
            else
            {
                _slots[n] = r;
                r._slot = n;
            }
            n++;
        }
        _slots.RemoveRange(n, _slots.Count - n);
        _holes = 0;
        _unsorted = false;
    }
}
