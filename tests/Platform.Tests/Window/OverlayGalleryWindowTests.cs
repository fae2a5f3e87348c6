/*
 * Shows the banner, interstitial, rewarded ad, purchase sheet and review panel in turn over a
 * drawn game screen in a real window, and saves a picture of each. A FrameDrawn handler works as a
 * script keyed by frame number: it opens an overlay, captures it some frames later and closes it
 * before the next. After the last overlay the same handler measures allocations with and without
 * the banner, and the assertions run once the host has finished its frames.
 */
using Engine;
using Platform.Ads;
using Platform.Core;
using Platform.Review;
using Platform.Store;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Platform.Tests.Window;

[Collection(HostCollection.Name)]
public sealed class OverlayGalleryWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Each_overlay_draws_over_a_game_screen_and_the_banner_stands_out_from_it()
    {
        var dir = WindowTest.Folder("TestResults");

        using var host = new WindowHost("overlay gallery", 640, 1136);
        host.AddSystem(FramePhase.Render, DrawGameBehind);
        var sink = new EventSink();
        // The short times must fit the frame script. At 60 frames per second, frames 8 to 40 last
        // about 0.53 s, past the 0.3 s countdown, and frames 44 to 90 about 0.77 s, past the 0.6 s
        // reward.
        var ads = new SimAdSdk(new SimAdOptions { LoadDelaySeconds = 0, InitDelayFrames = 1, InterstitialCountdownSeconds = 0.3, RewardedDurationSeconds = 0.6 }, sink);
        var store = new SimStore(new SimStoreOptions
        {
            InitDelaySeconds = 0,
            Products = { ["coins_100"] = new SimProductOptions { Title = "コイン 100枚", Price = 1.99m } },
        }, sink);
        // Thirty seconds keeps the panel from closing by itself before the script captures and
        // closes it.
        var review = new SimReviewSdk(new SimReviewOptions { PanelSeconds = 30 }, sink);
        // Subscribed before InitializeSdk is called, so the event can't be missed; the banner and
        // both ads are requested only once the SDK is ready.
        ads.OnSdkInitialized += () =>
        {
            ads.CreateBanner("b", BannerPosition.BottomCenter);
            ads.ShowBanner("b");
            ads.LoadInterstitial("i");
            ads.LoadRewardedAd("r");
        };
        ads.InitializeSdk();
        store.Initialize(new NullListener(), new Dictionary<string, ProductType> { ["coins_100"] = ProductType.Consumable }, null);

        var bannerPixel = default(Raylib_cs.Color);
        long withBanner = 0, withoutBanner = 0, mark = 0;
        int frame = 0;
        host.FrameDrawn += () =>
        {
            frame++;
            switch (frame)
            {
                // Samples x 320, the middle of the 640-wide window, and y 1132, four pixels above
                // the bottom edge, which lies inside the bottom-centre banner.
                case 8: bannerPixel = Capture(host, dir, "gallery-banner.png", 320, 1136 - 4); ads.ShowInterstitial("i"); break;
                case 12: Capture(host, dir, "gallery-interstitial.png"); break;
                case 40: Capture(host, dir, "gallery-interstitial-closable.png"); ads.ClickClose(); break;
                case 44: ads.ShowRewardedAd("r"); break;
                case 50: Capture(host, dir, "gallery-rewarded.png"); break;
                case 90: Capture(host, dir, "gallery-rewarded-granted.png"); ads.ClickClose(); break;
                case 94: store.InitiatePurchase(store.WithID("coins_100")!); break;
                case 98: Capture(host, dir, "gallery-sheet.png"); store.ChooseOnSheet(PurchaseOutcome.UserCancel); break;
                case 100: review.LaunchReviewFlow(new ReviewInfo(1), _ => { }); break;
                case 104: Capture(host, dir, "gallery-review.png"); review.ClosePanel(); break;
                // The mark set at frame 110 is read here before the check below the switch resets
                // it. That reset comes after HideBanner, so the cost of hiding is left out of the
                // second span, frames 170 to 230.
                case 170: withBanner = GC.GetAllocatedBytesForCurrentThread() - mark; ads.HideBanner("b"); break;
                case 230: withoutBanner = GC.GetAllocatedBytesForCurrentThread() - mark; break;
            }
            // Drawing the banner costs no garbage: 60 frames with it and 60 without allocate alike.
            if (frame is 110 or 170) mark = GC.GetAllocatedBytesForCurrentThread();
        };
        // Must run past frame 230, the last step of the script; a shorter run would leave
        // withoutBanner at zero.
        host.Run(232);

        output.WriteLine("Overlay gallery: " + dir);
        // A light strip: far brighter than the dark game it sits on.
        Assert.True(bannerPixel.R > 200 && bannerPixel.G > 200 && bannerPixel.B > 200, $"banner pixel {bannerPixel.R},{bannerPixel.G},{bannerPixel.B}");
        Assert.True(File.Exists(Path.Combine(dir, "gallery-review.png")));
        // Allows a difference under 960 bytes over 60 frames, less than 16 bytes a frame, so even
        // one small object per frame would fail.
        Assert.True(withBanner - withoutBanner < 60 * 16, $"with the banner {withBanner} B, without {withoutBanner} B over 60 frames");
    }

    // A stand-in for the game's dark glowing board under the overlays.
    private static void DrawGameBehind()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(18, 30, 80, 255), new Raylib_cs.Color(8, 10, 26, 255));
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 5; col++)
            {
                // Cells are 88 wide at a step of 104, leaving gaps of 16. Five columns end at x
                // 574 and six rows at y 868, inside the 640 by 1136 window.
                var r = new Rectangle(70 + col * 104, 260 + row * 104, 88, 88);
                var c = (row + col) % 3 == 0 ? new Raylib_cs.Color(90, 210, 255, 255) : new Raylib_cs.Color(40, 50, 96, 255);
                Raylib.DrawRectangleRounded(r, 0.25f, 8, c);
            }
        Raylib.DrawText("Level 12", w / 2 - 90, 120, 48, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Saves the picture and returns the colour at x, y; only the banner step uses that colour, so
    /// the other calls leave the point at its default.
    /// </summary>
    private static Raylib_cs.Color Capture(WindowHost host, string dir, string file, int x = 0, int y = 0) =>
        WindowTest.Capture(host, Path.Combine(dir, file), x, y);

    /// <summary>
    /// The gallery checks pictures and not store callbacks, so this listener ignores them and
    /// leaves any purchase pending.
    /// </summary>
    private sealed class NullListener : IStoreListener
    {
        public void OnInitialized(IStoreController controller, IExtensionProvider extensions) { }
        public void OnInitializeFailed(InitializationFailureReason reason, string? message) { }
        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args) => PurchaseProcessingResult.Pending;
        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }
        public void OnPurchaseFailed(Product product, PurchaseFailureDescription description) { }
    }
}
