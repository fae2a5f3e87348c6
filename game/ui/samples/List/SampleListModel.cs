/*
 * Supplies the list sample with 30 items, numbered 1 to 30.
 */
using Shared.UI.List;

namespace UISample.List;

public class SampleListModel : ListModel<SampleListData>
{
    protected override List<SampleListData> CreateList() => Enumerable.Range(1, 30).Select(i => new SampleListData(i)).ToList();
}
