/*
 * Creates the menu's eight rows and stores each in the TopSceneVM field for its sample; the
 * view-model, not this layout, decides which scene a button opens. A new row therefore needs a
 * field and a connection there as well.
 */
using System.Numerics;

namespace UISample.Top;

/// <summary>Builds the top menu: a column of sample buttons under the title bar.</summary>
public static class TopScenePrefab
{
    public static void Build()
    {
        var canvas = SampleLayout.Screen("UISampleTopCanvas", "UI Samples");
        SampleLayout.Caption(canvas, "Each button opens one widget sample");
        var size = new Vector2(480, 84);
        // Rows step down by 100 from y 340, so row 0 is at 340 and row 7 at -360; a height of 84
        // leaves 16 between them.
        BaseButton Row(int i, string name, string text) => SampleLayout.Button(canvas, name, new Vector2(0, 340 - i * 100), size, text);
        var vm = new TopSceneVM
        {
            _backBtn = SampleLayout.BackButton(canvas),
            _bannerAreBtn = Row(0, "BannerAreaButton", "Banner area"),
            _listBtn = Row(1, "ListButton", "List"),
            _gridBtn = Row(2, "GridButton", "Grid"),
            _tabBtn = Row(3, "TabButton", "Tabs"),
            _slideBoxBtn = Row(4, "SlideBoxButton", "Slide box"),
            _commonPopupBtn = Row(5, "CommonPopupButton", "Common popup"),
            _imageSlidePopupBtn = Row(6, "ImageSlidePopupButton", "Image slide popup"),
            _rectangleBannerAdPopupBtn = Row(7, "RectangleBannerAdPopupButton", "Rectangle banner popup"),
            _bannerArea = SampleLayout.BannerArea(canvas),
        };
        canvas.node.AddComponent(vm);
    }
}
