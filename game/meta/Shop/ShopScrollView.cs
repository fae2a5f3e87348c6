/*
 * Keeps the cells in row order in _cells and records in _slotCells which slot shows which cell.
 * Adding or removing a row changes _cells and then calls Refresh, which parks every cell and gives
 * the list a new count; the list calls BindSlot to fill its slots by index. Taps go the other way:
 * each cell's click is turned into its ShopData and sent out through OnClickBuy, which
 * ShopScrollVM handles.
 */
using Engine;
using Engine.Reactive;
using R3;

/// <summary>
/// The shop list: one cell per row, made from the template of the row's kind, and the row of each tapped
/// cell. The cells live as long as their rows (the free row's countdown runs in its cell); the recycling
/// list places them, putting a row's cell into whichever slot shows that row.
/// </summary>
public class ShopScrollView : Component
{
    internal RectTransform? _cellRoot;
    internal ShopCoinCellView? _coinShopCell;
    internal ShopNoAdsCellView? _noAdsShopCell;
    internal ShopPackCellView? _packShopCell;
    internal ShopPackCellView? _noAdsPackCell;
    internal RecyclingScrollRect? _list;
    [NonSerialized] private readonly Subject<ShopData> _onClickBuy = new();
    [NonSerialized] private readonly List<ShopBaseCellView> _cells = new();
    /// <summary>
    /// A cell is listed under one slot at most; BindSlot drops its older entry when it moves.
    /// </summary>
    [NonSerialized] private readonly Dictionary<Node, ShopBaseCellView> _slotCells = new();

    public Observable<ShopData> OnClickBuy => _onClickBuy;

    /// <summary>
    /// Null until a daily coin row is added and again once it is removed, so callers check before
    /// use.
    /// </summary>
    public ShopCoinCellView? DailyCoinCell { get; private set; }

    public ShopCoinCellView? AdCoinCell { get; private set; }

    public IReadOnlyList<ShopBaseCellView> Cells => _cells;

    public void Init(IEnumerable<ShopData> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var data in datas) AddCell(data);
    }

    public void AddCell(ShopData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A row of any other type gets no cell.
        switch (data.Type)
        {
            case ItemType.NoAds:
                CreateCell(_noAdsShopCell, data);
                break;
            case ItemType.Coin:
                var cell = CreateCell(_coinShopCell, data);
                if (data.CostType == ShopCostType.Ad) AdCoinCell = cell;
                else if (data.CostType == ShopCostType.Daily) DailyCoinCell = cell;
                break;
            case ItemType.Pack or ItemType.Pack_Starter:
                CreateCell(_packShopCell, data);
                break;
            case ItemType.Pack_NoAds:
                CreateCell(_noAdsPackCell, data);
                break;
        }
    }

    private T? CreateCell<T>(T? template, ShopData data) where T : ShopBaseCellView
    {
        if (template is null || _cellRoot is null) return null;
        var cell = Instantiate(template, _cellRoot);
        cell.node.name = template.node.name + "_" + data.ShopId;
        cell.Init(data);
        // The handler holds the row itself, so a tap does not depend on the cell's index or slot.
        // The subscription ends with the cell.
        cell.OnClick.Subscribe(_ => _onClickBuy.OnNext(data)).AddTo(cell);
        _cells.Add(cell);
        Refresh();
        return cell;
    }

    public void SetInput(bool enable)
    {
        foreach (var cell in _cells) cell.SetInput(enable);
    }

    public void RemoveCell(int shopId)
    {
        var cell = _cells.FirstOrDefault(c => c.ShopId == shopId);
        if (cell is null) return;
        _cells.Remove(cell);
        if (ReferenceEquals(cell, DailyCoinCell)) DailyCoinCell = null;
        if (ReferenceEquals(cell, AdCoinCell)) AdCoinCell = null;
        // The entries go before Refresh runs, or it would find the removed cell through the map.
        // ToList is needed because the dictionary changes during the loop.
        foreach (var slot in _slotCells.Where(p => ReferenceEquals(p.Value, cell)).Select(p => p.Key).ToList()) _slotCells.Remove(slot);
        Destroy(cell.node);
        Refresh();
    }

    // Cells wait, inactive, under the cell root until the list puts them into a slot.
    private void Refresh()
    {
        if (_list is null) return;
        foreach (var (slot, shown) in _slotCells)
        {
            if (!shown.IsAlive) continue;
            shown.transform.SetParent(_cellRoot, false);
            shown.node.SetActive(false);
        }
        // The old pairs must be gone before SetDataSource, since BindSlot starts pairing slots
        // with the new indexes.
        _slotCells.Clear();
        foreach (var cell in _cells)
        {
            if (cell.transform.parent != _cellRoot) cell.transform.SetParent(_cellRoot, false);
            cell.node.SetActive(false);
        }
        // Indexes refer to _cells, so any change to that list must be followed by Refresh.
        _list.SetDataSource(_cells.Count, BindSlot);
    }

    private void BindSlot(Node slot, int index)
    {
        // When a slot that showed row 0 is reused for row 4, row 0's cell goes back to the cell
        // root. If the slot gets the same cell again, it stays.
        if (_slotCells.TryGetValue(slot, out var previous) && previous.IsAlive && !ReferenceEquals(previous, _cells[index]))
        {
            previous.transform.SetParent(_cellRoot, false);
            previous.node.SetActive(false);
        }
        var cell = _cells[index];
        // A cell that moved to another slot leaves that one empty.
        foreach (var other in _slotCells.Where(p => ReferenceEquals(p.Value, cell) && p.Key != slot).Select(p => p.Key).ToList())
            _slotCells.Remove(other);
        _slotCells[slot] = cell;
        var rt = (RectTransform)cell.transform;
        rt.SetParent(slot.transform, false);
        rt.Stretch();
        cell.node.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // Subscribers are told the stream has ended before the subject is disposed.
        _onClickBuy.OnCompleted();
        _onClickBuy.Dispose();
        base.OnDestroy();
    }
}
