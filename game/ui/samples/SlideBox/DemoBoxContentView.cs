/*
 * Shows the box's Id as its button text, after the base class has taken the data and click action;
 * null data throws.
 */
using System.Globalization;
using Shared.UI.SlideBox;

namespace UISample.SlideBox;

public class DemoBoxContentView : ContentVM<DemoBoxData>
{
    public override void SetData(DemoBoxData data, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.SetData(data, onClick);
        _btn?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}", data.Id));
    }
}
