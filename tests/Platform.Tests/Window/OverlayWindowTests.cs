/*
 * Runs the simulated ad SDK and store in one real window and checks, from two captured pixels,
 * that each draws its panel over the game. The ad events chain from initialization to load to
 * show, while a frame counter in FrameDrawn decides when to capture, close the ad and open the
 * purchase sheet. The colours land in a dictionary that the assertions read after the loop.
 */
using Engine;
using Platform.Ads;
using Platform.Core;
using Platform.Store;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Platform.Tests.Window;

[Collection(HostCollection.Name)]
public sealed class OverlayWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_rewarded_ad_and_the_purchase_sheet_draw_their_panels_over_the_game()
    {
        var dir = WindowTest.Folder("TestResults");

        using var host = new WindowHost("overlay test", 540, 720);
        var sink = new EventSink();
        var ads = new SimAdSdk(new SimAdOptions { LoadDelaySeconds = 0, InitDelayFrames = 1 }, sink);
        var store = new SimStore(new SimStoreOptions { InitDelaySeconds = 0 }, sink);
        // Both handlers are attached before InitializeSdk, so neither link of the chain can be
        // missed.
        ads.OnSdkInitialized += () => { ads.CreateBanner("b", BannerPosition.BottomCenter); ads.ShowBanner("b"); ads.LoadRewardedAd("r"); };
        ads.OnRewardedLoaded += (_, _) => ads.ShowRewardedAd("r");
        ads.InitializeSdk();

        var centre = new Dictionary<string, Raylib_cs.Color>();
        int frame = 0;
        host.FrameDrawn += () =>
        {
            frame++;
            if (frame == 20) centre["ad"] = WindowTest.Capture(host, Path.Combine(dir, "overlay-ad.png"), 270, 300);
            // Closed one frame after its capture: both checks expect the same panel colour, so the
            // ad must be gone before the sheet is captured.
            if (frame == 21)
            {
                ads.ClickClose();
                store.Initialize(new NullListener(), new Dictionary<string, ProductType> { ["coins_100"] = ProductType.Consumable }, null);
            }
            if (frame == 26) store.InitiatePurchase(store.WithID("coins_100")!);
            if (frame == 32) centre["sheet"] = WindowTest.Capture(host, Path.Combine(dir, "overlay-sheet.png"), 270, 600);
        };
        // Runs past frame 32; if that capture never ran, the "sheet" lookup below would throw.
        host.Run(34);

        output.WriteLine("Overlay captures: " + dir);
        Assert.True(OverlayProbe.TakesPointer());
        // The panels' dark blue, not the game's clear colour or the backdrop alone.
        var panel = OverlayStyle.Panel.ToRaylib();
        Assert.InRange((int)centre["ad"].B, panel.B - 8, panel.B + 8);
        Assert.InRange((int)centre["ad"].R, panel.R - 8, panel.R + 8);
        Assert.InRange((int)centre["sheet"].B, panel.B - 8, panel.B + 8);
        // The sheet's own Cancel button answers the store.
        store.SheetOverlay!.CancelButton.Button.Press();
        // No frame runs after the press, so the cancel must clear the product at once.
        Assert.Null(store.SheetProduct);
    }

    private sealed class NullListener : IStoreListener
    {
        public void OnInitialized(IStoreController controller, IExtensionProvider extensions) { }
        public void OnInitializeFailed(InitializationFailureReason reason, string? message) { }
        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args) => PurchaseProcessingResult.Pending;
        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }
        public void OnPurchaseFailed(Product product, PurchaseFailureDescription description) { }
    }
}
