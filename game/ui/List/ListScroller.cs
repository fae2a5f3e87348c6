using System.Numerics;
using Engine;

namespace Shared.UI.List;

/// <summary>
/// The recycling scroll view the list and grid feed: a vertical <see cref="RecyclingScrollRect"/> whose
/// pooled slots each hold the cell object of their current item. Positions are normalised from the
/// start of the content (0) to its end (1).
/// </summary>
public sealed class ListScroller : Component
{
    internal RecyclingScrollRect? _scrollRect;

    [NonSerialized] private IListScrollerDelegate? _delegate;
    [NonSerialized] private bool _reloadPending;
    [NonSerialized] private Node? _slotTemplate;
    [NonSerialized] private Node? _bindingSlot;
    [NonSerialized] private readonly Dictionary<Node, Node> _templateOf = new(ReferenceEqualityComparer.Instance);

    /// <summary>Setting a source reloads at the next frame, from the start, unless a reload comes first.</summary>
    public IListScrollerDelegate? Delegate
    {
        get => _delegate;
        set
        {
            _delegate = value;
            _reloadPending = value is not null;
        }
    }

    public RecyclingScrollRect ScrollRect => _scrollRect ??= GetComponent<RecyclingScrollRect>() ?? throw new InvalidOperationException("The list has no scroll rect.");

    public float NormalizedScrollPosition => 1f - ScrollRect.verticalNormalizedPosition;

    /// <summary>How many items the last reload was told of.</summary>
    public int NumberOfCells { get; private set; }

    public void ReloadData(float scrollPositionFactor = 0f)
    {
        _reloadPending = false;
        var rect = ScrollRect;
        if (_delegate is null) return;
        int count = Math.Max(0, _delegate.GetNumberOfCells(this));
        NumberOfCells = count;
        float size = count > 0 ? _delegate.GetCellViewSize(this, 0) : 100f;
        var view = rect.viewport ?? (RectTransform)rect.transform;
        rect.cellSize = new Vector2(view.rect.width - rect.padding.horizontal, size);
        rect.cellTemplate = SlotTemplate();
        rect.dataSource = new Source(this, count);
        rect.Reload();
        rect.verticalNormalizedPosition = 1f - Math.Clamp(scrollPositionFactor, 0f, 1f);
    }

    /// <summary>
    /// The cell object for the item being bound now: the copy of <paramref name="template"/> that its slot
    /// already holds, or a new copy.
    /// </summary>
    public T GetCellView<T>(T template) where T : ScrollerCellView
    {
        ArgumentNullException.ThrowIfNull(template);
        var slot = _bindingSlot ?? throw new InvalidOperationException("Cell views are handed out only while a cell is bound.");
        T? found = null;
        foreach (var child in slot.transform.Children)
        {
            var node = child.node;
            if (!node.IsAlive) continue;
            bool mine = _templateOf.TryGetValue(node, out var t) && ReferenceEquals(t, template.node);
            if (mine && found is null) found = node.GetComponent<T>();
            else node.SetActive(false);
        }
        if (found is null)
        {
            var copy = Node.Instantiate(template.node, slot.transform);
            ((RectTransform)copy.transform).Stretch();
            _templateOf[copy] = template.node;
            found = copy.GetComponent<T>()!;
        }
        found.node.SetActive(true);
        return found;
    }

    protected override void Update()
    {
        if (_reloadPending) ReloadData(0f);
    }

    private Node SlotTemplate()
    {
        if (_slotTemplate is not null && _slotTemplate.IsAlive) return _slotTemplate;
        _slotTemplate = new Node("CellSlot", node, new RectTransform());
        _slotTemplate.SetActive(false);
        return _slotTemplate;
    }

    private void Bind(Node slot, int index)
    {
        var d = _delegate;
        if (d is null) return;
        _bindingSlot = slot;
        try
        {
            int cellIndex = ScrollRect.cells is { } cells ? IndexOf(cells, slot) : -1;
            d.GetCellView(this, index, cellIndex);
        }
        finally { _bindingSlot = null; }
    }

    private static int IndexOf(IReadOnlyList<Node> cells, Node slot)
    {
        for (int i = 0; i < cells.Count; i++)
            if (ReferenceEquals(cells[i], slot)) return i;
        return -1;
    }

    private sealed class Source(ListScroller owner, int count) : IRecyclingListDataSource
    {
        public int itemCount => count;

        public void BindCell(Node cell, int index) => owner.Bind(cell, index);
    }
}
