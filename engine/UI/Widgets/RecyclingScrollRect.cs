/*
 * Shows a long list through a small pool of cells that are moved and refilled while scrolling.
 * Reload sizes the content for all rows and the pool for the viewport, then Relayout places the
 * cells. Relayout runs again in LateUpdate, after the base class has moved the content, and maps
 * item index to pool slot by remainder. The bound array, parallel to the cell list, records which
 * item each slot shows, so a cell is refilled only when its item changes.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A vertical list or grid that keeps only enough cell objects to cover the viewport and rebinds a
/// cell when it scrolls out at one edge and in at the other.
/// </summary>
public sealed class RecyclingScrollRect : ScrollRect
{
    [NonSerialized] private readonly List<Node> _cells = new();
    [NonSerialized] private int[] _bound = Array.Empty<int>();
    /// <summary>
    /// The count is fixed at construction, so a list that grows or shrinks needs another
    /// SetDataSource call.
    /// </summary>
    private sealed class DelegateSource(int count, Action<Node, int> bind) : IRecyclingListDataSource
    {
        public int itemCount => count;
        public void BindCell(Node cell, int index) => bind(cell, index);
    }

    /// <summary>
    /// Assigning this does not rebuild anything; call Reload afterwards, as SetDataSource does.
    /// </summary>
    public IRecyclingListDataSource? dataSource { get; set; }

    /// <summary>The cell prefab; kept inactive, copied for each pooled cell.</summary>
    public Node? cellTemplate { get; set; }

    public Vector2 cellSize { get; set; } = new(600, 100);
    public Vector2 spacing { get; set; }
    public int columns { get; set; } = 1;
    public RectOffset padding { get; set; } = new();

    public IReadOnlyList<Node> cells => _cells;

    public void SetDataSource(int count, Action<Node, int> bind) { dataSource = new DelegateSource(count, bind); Reload(); }

    /// <summary>The item index a pooled cell shows, or -1.</summary>
    public int GetBoundIndex(Node cell)
    {
        int i = _cells.IndexOf(cell);
        return i < 0 ? -1 : _bound[i];
    }

    private float StrideY => cellSize.Y + spacing.Y;

    /// <summary>
    /// Divides rounding up: 10 items in 3 columns give (10 + 2) / 3 = 4 rows.
    /// </summary>
    private int Rows => dataSource is null ? 0 : (dataSource.itemCount + Math.Max(1, columns) - 1) / Math.Max(1, columns);

    /// <summary>Rebuilds the pool and content size after the data changed.</summary>
    public void Reload()
    {
        if (content is null || cellTemplate is null) return;
        vertical = true;
        horizontal = false;
        // Pinning the content to the viewport's top makes its anchored y equal the distance
        // scrolled down, which Relayout relies on.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        float height = padding.vertical + Rows * StrideY - (Rows > 0 ? spacing.Y : 0);
        content.sizeDelta = new Vector2(0, MathF.Max(0, height));

        int cols = Math.Max(1, columns);
        // The extra row covers a partly visible one at both edges. A view of 450 with a stride of
        // 110 needs 5 rows plus 1.
        int visibleRows = (int)MathF.Ceiling(View.rect.height / MathF.Max(1f, StrideY)) + 1;
        int need = Math.Min(visibleRows * cols, dataSource?.itemCount ?? 0);
        cellTemplate.SetActive(false);
        while (_cells.Count < need)
        {
            var cell = Node.Instantiate(cellTemplate, content);
            cell.name = $"Cell{_cells.Count}";
            _cells.Add(cell);
        }
        while (_cells.Count > need)
        {
            Destroy(_cells[^1]);
            _cells.RemoveAt(_cells.Count - 1);
        }
        // Marking all slots unbound forces a refill even where the index stays the same, because
        // the data behind it may have changed.
        _bound = new int[_cells.Count];
        Array.Fill(_bound, -1);
        // Shorter content can leave the old scroll position past the end, so it is pulled back
        // before cells are placed.
        var clamp = ClampOffsetAt(content.anchoredPosition);
        if (clamp != Vector2.Zero) content.anchoredPosition += clamp;
        Relayout();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        Relayout();
    }

    private void Relayout()
    {
        if (content is null || dataSource is null || _cells.Count == 0) return;
        int cols = Math.Max(1, columns);
        int count = dataSource.itemCount;
        float scroll = content.anchoredPosition.Y - padding.top;
        // An elastic pull past the top makes scroll negative; the first row then stays 0.
        int firstRow = Math.Max(0, (int)MathF.Floor(scroll / MathF.Max(1f, StrideY)));
        int first = firstRow * cols;
        int pool = _cells.Count;
        for (int index = first; index < first + pool; index++)
        {
            // An item keeps its slot while visible. With a pool of 6, items 3 to 8 fill the slots;
            // one row further, item 9 takes slot 3 from item 3 and the other five stay bound.
            int slot = index % pool;
            var cell = _cells[slot];
            if (index >= count)
            {
                if (cell.activeSelf) cell.SetActive(false);
                // Forgetting the item makes the slot refill when it comes back into range.
                _bound[slot] = -1;
                continue;
            }
            if (!cell.activeSelf) cell.SetActive(true);
            int row = index / cols, col = index % cols;
            ((RectTransform)cell.transform).SetInsetAndSizeFromTopLeft(padding.left + col * (cellSize.X + spacing.X), padding.top + row * StrideY, cellSize.X, cellSize.Y);
            if (_bound[slot] != index)
            {
                // Recorded before the call, so a binding that throws is logged once and not
                // retried every frame.
                _bound[slot] = index;
                try { dataSource.BindCell(cell, index); }
                catch (Exception e) { Log.Exception(e, this); }
            }
        }
    }

    /// <summary>Scrolls so the item's row is centred (as far as the edges allow).</summary>
    public Task ScrollToIndexAsync(int index, float duration = 0.3f, CancellationToken cancellationToken = default)
    {
        if (content is null || dataSource is null) return Task.CompletedTask;
        index = Math.Clamp(index, 0, Math.Max(0, dataSource.itemCount - 1));
        int row = index / Math.Max(1, columns);
        // Row 10 with stride 110, no padding, a view of 450 and cells of 100 gives 1100 - 175 =
        // 925, which is then clamped to the edges.
        float y = padding.top + row * StrideY - (View.rect.height - cellSize.Y) * 0.5f;
        var target = new Vector2(content.anchoredPosition.X, y);
        target += ClampOffsetAt(target);
        return ScrollToPositionAsync(target, duration, cancellationToken);
    }
}
