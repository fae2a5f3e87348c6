/*
 * Shows an item's id in its cell, so item 7 reads "SampleText_7"; null data throws before the base
 * cell is set up.
 */
using System.Globalization;
using Engine;
using Shared.UI.List;

namespace UISample.List;

public class SampleListCellView : CellVM<SampleListData>
{
    internal Text? _text;

    public override void Init(SampleListData data, Action<SampleListData> onClick)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Init(data, onClick);
        if (_text is not null) _text.text = string.Format(CultureInfo.InvariantCulture, "SampleText_{0}", data.Id);
    }
}
