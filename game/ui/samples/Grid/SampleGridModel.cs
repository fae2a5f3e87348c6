/*
 * Supplies ids 1 to 30 in rows of four: seven full rows and two left over.
 */
using Shared.UI.GridList;

namespace UISample.Grid;

public class SampleGridModel : GridModel<SampleGridData>
{
    protected override int _rowSize => 4;

    protected override List<SampleGridData> CreateList() => Enumerable.Range(1, 30).Select(i => new SampleGridData(i)).ToList();
}
