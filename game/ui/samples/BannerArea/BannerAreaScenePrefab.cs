/*
 * Builds the banner sample's screen in code. The back button, toggle button and banner strip are
 * handed to the view model before it is attached, so its references are set from the start.
 */
using System.Numerics;

namespace UISample.BannerArea;

public static class BannerAreaScenePrefab
{
    public static void Build()
    {
        var canvas = SampleLayout.Screen("UISampleBannerAreaCanvas", "Banner area");
        SampleLayout.Caption(canvas, "The strip at the bottom is where a banner sits", 200);
        var vm = new BannerAreaSceneVM
        {
            _backBtn = SampleLayout.BackButton(canvas),
            _tglBannerAreaBtn = SampleLayout.Button(canvas, "ToggleBannerAreaButton", new Vector2(0, 60), new Vector2(440, 100), "Show / hide banner"),
            _bannerArea = SampleLayout.BannerArea(canvas),
        };
        canvas.node.AddComponent(vm);
    }
}
