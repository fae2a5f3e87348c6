/*
 * Ties the sample's model, data and cell types into ListVM, adding no members of its own.
 */
using Shared.UI.List;

namespace UISample.List;

public class SampleListVM : ListVM<SampleListModel, SampleListData, SampleListCellView>
{
}
