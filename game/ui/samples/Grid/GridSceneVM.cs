/*
 * Passes the model's grid to its view, loads the items on Show, and routes selections from the
 * model to OnClickCell.
 */
using R3;

namespace UISample.Grid;

/// <summary>The grid sample: thirty items in rows of four.</summary>
public class GridSceneVM : WidgetSceneVM<GridSceneVM, GridSceneModel, SampleGridData>
{
    internal SampleGridVM? _sampleGrid;

    /// <summary>
    /// With no grid view assigned, a completed task is returned, so the caller can still await it.
    /// </summary>
    protected override Task InitWidgetAsync() => _sampleGrid?.InitAsync(Model.SampleGrid) ?? Task.CompletedTask;

    protected override Observable<SampleGridData> OnSelectItem => Model.SampleGrid.OnSelect;

    protected override void OnSelect(SampleGridData data) => OnClickCell(data);

    public override void Show() => Model.SampleGrid.Load();

    private void OnClickCell(SampleGridData data) { }
}
