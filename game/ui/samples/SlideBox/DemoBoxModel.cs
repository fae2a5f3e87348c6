/*
 * Fills the slide box with seven cards, Ids 0 to 6.
 */
using Shared.UI.SlideBox;

namespace UISample.SlideBox;

public class DemoBoxModel : SlideBoxModel<DemoBoxData>
{
    protected override List<DemoBoxData> CreateContents() => Enumerable.Range(0, 7).Select(i => new DemoBoxData { Id = i }).ToList();
}
