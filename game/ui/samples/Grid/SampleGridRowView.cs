/*
 * Binds the generic row to the sample's item and cell types.
 */
using Shared.UI.GridList;

namespace UISample.Grid;

public class SampleGridRowView : RowVM<SampleGridData, SampleGridCellView>
{
}
