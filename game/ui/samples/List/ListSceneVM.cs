/*
 * Passes the model's list to its view, loads the items on Show, and routes selections from the
 * model to OnClickCell.
 */
using R3;

namespace UISample.List;

/// <summary>The list sample: thirty cells in a recycling scroll view.</summary>
public class ListSceneVM : WidgetSceneVM<ListSceneVM, ListSceneModel, SampleListData>
{
    internal SampleListVM? _sampleList;

    /// <summary>
    /// With no list view assigned, a completed task is returned, so the caller can still await it.
    /// </summary>
    protected override Task InitWidgetAsync() => _sampleList?.InitAsync(Model.SampleList) ?? Task.CompletedTask;

    protected override Observable<SampleListData> OnSelectItem => Model.SampleList.OnSelect;

    protected override void OnSelect(SampleListData data) => OnClickCell(data);

    public override void Show() => Model.SampleList.Load();

    private void OnClickCell(SampleListData data) { }
}
