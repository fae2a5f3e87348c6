/*
 * Joins a ListModel to a ListScroller. Both Init paths hand the model to the base class before
 * registering as the scroller's source, because the scroller's callbacks read Model, which throws
 * while it is null. A reload then asks back for the count, the size and a cell for each bound
 * slot.
 */
using Engine.Reactive;
using R3;
using Shared.MVVM;

namespace Shared.UI.List;

/// <summary>Feeds a list model's items to the recycling scroll view, one cell object per item.</summary>
public class ListVM<TModel, TCellModel, TCellVM> : VM<TModel>, IListScrollerDelegate
    where TModel : ListModel<TCellModel>
    where TCellVM : CellVM<TCellModel>
{
    internal ListScroller? _scroller;
    internal TCellVM? _cell;
    internal float _cellSize = 100f;

    public ListScroller Scroller => _scroller ?? throw new InvalidOperationException("The list has no scroll view.");

    internal TModel? Prop => _prop;

    protected TModel Model => _prop ?? throw new InvalidOperationException("The list has no model yet.");

    public override void Init(TModel prop)
    {
        base.Init(prop);
        Scroller.Delegate = this;
    }

    public override async Task InitAsync(TModel prop)
    {
        await base.InitAsync(prop);
        Scroller.Delegate = this;
    }

    protected override void Bind()
    {
        Model.OnLoad.Subscribe(_ => Show(-1)).AddTo(this);
    }

    /// <summary>Reloads every cell and stands at <paramref name="position"/> (0 start, 1 end); a negative or NaN position keeps the current one.</summary>
    public virtual void Show(float position)
    {
        // Written as a negated test because comparisons with NaN are false: "position < 0" would
        // let NaN through to the scroll rect.
        if (!(position >= 0)) position = Scroller.NormalizedScrollPosition;
        Scroller.ReloadData(position);
    }

    public virtual int GetNumberOfCells(ListScroller scroller) => Model.Cells.Count;

    /// <summary>
    /// ListScroller asks for item 0 only and gives that size to every slot.
    /// </summary>
    public virtual float GetCellViewSize(ListScroller scroller, int dataIndex) => _cellSize;

    public virtual ScrollerCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(scroller);
        var cell = scroller.GetCellView(_cell ?? throw new InvalidOperationException("The list has no cell template."));
        var model = Model;
        // Runs again whenever a slot is rebound, so a recycled cell's tap reports its current
        // item.
        cell.Init(model.Cells[dataIndex], model.Select);
        return cell;
    }
}
