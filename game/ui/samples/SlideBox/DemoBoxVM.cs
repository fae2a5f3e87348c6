/*
 * Closes the generic slide box over the demo's types, adding no behaviour.
 */
using Shared.UI.Indicator;
using Shared.UI.SlideBox;

namespace UISample.SlideBox;

public class DemoBoxVM : SlideBoxVM<DemoBoxModel, DemoBoxData, DemoBoxContentView, IndicatorView>
{
}
