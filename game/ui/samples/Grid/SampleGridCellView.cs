/*
 * Shows an item's id in its cell, so item 7 reads "Id = 7"; null data throws before the base cell
 * is set up.
 */
using System.Globalization;
using Engine;
using Shared.UI.List;

namespace UISample.Grid;

public class SampleGridCellView : CellVM<SampleGridData>
{
    internal Text? _text;

    public override void Init(SampleGridData data, Action<SampleGridData> onClick)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Init(data, onClick);
        if (_text is not null) _text.text = string.Format(CultureInfo.InvariantCulture, "Id = {0}", data.Id);
    }
}
