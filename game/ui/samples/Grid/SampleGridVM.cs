/*
 * Binds the generic grid to the sample's model and views.
 */
using Shared.UI.GridList;

namespace UISample.Grid;

public class SampleGridVM : GridVM<SampleGridModel, SampleGridData, SampleGridRowView, SampleGridCellView>
{
}
