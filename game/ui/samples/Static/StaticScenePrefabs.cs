/*
 * Lays out three still popups along one path: a public method calls Frame for the canvas, backdrop
 * and window, fills the window with its own content, then calls Finish to attach the
 * StaticSceneVM. Frame returns both transforms because content goes into the window while the
 * view-model belongs on the canvas. The popups' own buttons are not handed to the view-model; the
 * back button is.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace UISample.Static;

/// <summary>Builds the common-popup, image-slide-popup and rectangle-banner-popup layouts.</summary>
public static class StaticScenePrefabs
{
    public static void BuildCommonPopup()
    {
        var (canvas, window) = Frame("UISampleCommonPopupCanvas", "Common popup", new Vector2(520, 440));
        var title = UIBuild.Label(window, "Title", new Vector2(0, 150), new Vector2(440, 60), 40, EngineSprites.Ink);
        title.text = "Notice";
        title.fontStyle = FontStyle.Bold;
        var body = UIBuild.Label(window, "Text", new Vector2(0, 30), new Vector2(440, 140), 28, EngineSprites.Ink);
        body.text = "A popup with a title, a message\nand one or two buttons.";
        // The two buttons are 200 wide and centred at -110 and 110, so they span -210 to 210 with
        // a gap of 20, inside a window that reaches 260 to each side.
        SampleLayout.Button(window, "OkButton", new Vector2(-110, -140), new Vector2(200, 84), "OK");
        SampleLayout.Button(window, "CancelButton", new Vector2(110, -140), new Vector2(200, 84), "Cancel", Color.FromBytes(90, 96, 130));
        Finish(canvas);
    }

    public static void BuildImageSlidePopup()
    {
        var (canvas, window) = Frame("UISampleImageSlidePopupCanvas", "Image slide popup", new Vector2(540, 640));
        var picture = UIBuild.Rect(window, "Picture", new Vector2(0, 60), new Vector2(460, 400));
        UIBuild.Image(picture, "Sprites/Common/round_rect", Color.FromBytes(40, 60, 130), sliced: true);
        var glow = UIBuild.Rect(picture, "Glow", Vector2.Zero, new Vector2(360, 360));
        UIBuild.Image(glow, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.6f));
        var star = UIBuild.Rect(picture, "Star", Vector2.Zero, new Vector2(180, 180));
        UIBuild.Image(star, "Sprites/Icon/star", Color.white);
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at -54, -18, 18 and 54, a row symmetric about the window's middle.
            // Changing the count or the step of 36 means changing the -54 start as well. The first
            // dot uses the filled sprite to mark the current page.
            var dot = UIBuild.Rect(window, $"Dot{i}", new Vector2(-54 + i * 36, -190), new Vector2(20, 20));
            UIBuild.Image(dot, i == 0 ? "Sprites/Common/circle" : "Sprites/Common/ring", EngineSprites.Accent);
        }
        SampleLayout.Button(window, "NextButton", new Vector2(0, -260), new Vector2(240, 80), "Next");
        Finish(canvas);
    }

    public static void BuildRectangleBannerAdPopup()
    {
        var (canvas, window) = Frame("UISampleRectangleBannerCanvas", "Rectangle banner popup", new Vector2(520, 600));
        var title = UIBuild.Label(window, "Title", new Vector2(0, 230), new Vector2(440, 60), 36, EngineSprites.Ink);
        title.text = "Take a break";
        title.fontStyle = FontStyle.Bold;
        // 420 by 350 is 1.4 times the 300 by 250 named in the label, so the placeholder keeps that
        // banner's proportions.
        var ad = UIBuild.Rect(window, "RectangleBanner", new Vector2(0, 20), new Vector2(420, 350));
        UIBuild.Image(ad, "Sprites/Common/white", Color.FromBytes(240, 240, 250));
        var adText = UIBuild.Label(ad, "Label", Vector2.Zero, new Vector2(400, 80), 28, Color.FromBytes(40, 44, 70));
        adText.text = "Rectangle banner\n300 x 250";
        SampleLayout.Button(window, "CloseButton", new Vector2(0, -230), new Vector2(240, 80), "Close");
        Finish(canvas);
    }

    /// <summary>
    /// Creation order is drawing order among siblings: the dim covers the screen, the halo lies
    /// over it, and the window comes on top. Halo and window share the centre (0, -20), so they
    /// must be moved together.
    /// </summary>
    private static (RectTransform Canvas, RectTransform Window) Frame(string canvasName, string title, Vector2 size)
    {
        var canvas = SampleLayout.Screen(canvasName, title);
        var dim = UIBuild.FullScreen(canvas, "Dim");
        UIBuild.Image(dim, "Sprites/Common/white", new Color(0, 0, 0, 0.35f));
        // For the 520 by 440 popup this gives 676 by 572, which leaves a rim of glow showing
        // around the window.
        var halo = UIBuild.Rect(canvas, "Halo", new Vector2(0, -20), size * 1.3f);
        UIBuild.Image(halo, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.35f));
        var window = UIBuild.Rect(canvas, "Window", new Vector2(0, -20), size);
        UIBuild.Image(window, "Sprites/Common/panel", Color.white, sliced: true, raycast: true);
        // The title bar stays above the dim so the way back is always there.
        canvas.Find("TitleBar")!.SetAsLastSibling();
        return (canvas, window);
    }

    /// <summary>
    /// Each builder calls this last. The initialiser fills both references before AddComponent
    /// runs, so the view-model joins the canvas with them already in place.
    /// </summary>
    private static void Finish(RectTransform canvas)
    {
        canvas.node.AddComponent(new StaticSceneVM
        {
            _backBtn = SampleLayout.BackButton(canvas),
            _bannerArea = SampleLayout.BannerArea(canvas),
        });
    }
}
