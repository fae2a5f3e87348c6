/*
 * Carries one card's content, told apart by its number.
 */
using Shared.UI.SlideBox;

namespace UISample.SlideBox;

public class DemoBoxData : IContentData
{
    public int Id { get; set; }
}
