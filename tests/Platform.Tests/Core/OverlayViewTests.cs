/*
 * Drives the ad, banner, purchase and review views on a headless host through simulated taps and
 * checks what they show and who receives the tap. Most tests place a full-screen game button
 * underneath, so a tap that falls through a view shows up in its click count. Time moves only when
 * the host is stepped, and Tap itself takes three frames, so steps and taps together decide how
 * far a countdown has run. The host is made for each test and disposed after it.
 */
using System.Numerics;
using Engine;
using Platform.Ads;
using Platform.Core;
using Platform.Review;
using Platform.Store;
using Platform.Tests.Store;
using Xunit;

namespace Platform.Tests.Core;

/// <summary>The stand-ins' views on the overlay canvas, driven headless by taps at their buttons.</summary>
[Collection(HostCollection.Name)]
public sealed class OverlayViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Move, press and release each get a frame of their own, so the input is seen as three
    /// separate states. The position is given in screen coordinates and converted to the window
    /// coordinates the input source takes.
    /// </summary>
    private void Tap(Vector2 screen)
    {
        var window = RectTransformUtility.ScreenToWindowPoint(screen);
        _host.InputSource.MoveTo(window);
        _host.Step();
        _host.InputSource.Press();
        _host.Step();
        _host.InputSource.Release();
        _host.Step();
    }

    /// <summary>
    /// Runs the same number of frames once unmeasured, so that first-use allocations are over
    /// before the count starts.
    /// </summary>
    private long Allocated(int frames)
    {
        _host.Step(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The centre of the rect is local to the transform and has to go through TransformPoint before
    /// Tap can use it as a screen position.
    /// </summary>
    private static Vector2 Centre(Transform t)
    {
        var rt = (RectTransform)t;
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A game button covering the whole screen on an ordinary canvas, counting its clicks.</summary>
    private static Func<int> GameButtonUnderneath()
    {
        var canvasNode = new Node("GameCanvas", new RectTransform());
        canvasNode.AddComponent<Canvas>();
        var node = new Node("GameButton", canvasNode, new RectTransform());
        ((RectTransform)node.transform).Stretch();
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Returns a function and not a number, so the caller reads the current count each time.
        return () => clicks;
    }

    private SimAdSdk ReadyAds(SimAdOptions options)
    {
        // Changes the options passed in: these tests close ads by tapping, so an ad must not close
        // by itself for lack of a window.
        options.AutoCloseWithoutWindow = false;
        var sdk = new SimAdSdk(options, new EventSink());
        sdk.InitializeSdk();
        _host.Step(3);
        return sdk;
    }

    [Fact]
    public void An_open_ad_takes_every_tap_its_close_button_ends_it_and_then_the_game_gets_taps_again()
    {
        var gameClicks = GameButtonUnderneath();
        var sdk = ReadyAds(new SimAdOptions { LoadDelaySeconds = 0, InterstitialCountdownSeconds = 1 });
        int adClicks = 0, hidden = 0;
        sdk.OnInterstitialClicked += (_, _) => adClicks++;
        sdk.OnInterstitialHidden += (_, _) => hidden++;
        sdk.LoadInterstitial("i");
        _host.Step(2);
        sdk.ShowInterstitial("i");
        _host.Step(2);
        var view = sdk.FullScreenOverlay!;

        // Both taps land on the open ad, one in the middle and one near a corner. Together they
        // count as one ad click, and neither gets through to the game.
        Tap(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Tap(new Vector2(5, 5));
        Assert.Equal((1, 0), (adClicks, gameClicks()));
        // Before the countdown ends the close button does nothing.
        Tap(Centre(view.CloseButton.transform));
        Assert.Equal(AdFormat.Interstitial, sdk.ShowingFormat);

        // The countdown is 1 second, so 1.1 seconds is past its end whatever the frames of the
        // earlier taps added.
        _host.StepSeconds(1.1);
        Tap(Centre(view.CloseButton.transform));
        Assert.Null(sdk.ShowingFormat);
        Assert.False(view.IsShown);
        _host.Step(2);
        Assert.Equal(1, hidden);
        // The tap that closes the ad must be used up by it; were it passed on, the game button
        // would already count 1 here.
        Assert.Equal(0, gameClicks());
        Tap(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.Equal(1, gameClicks());
    }

    /// <summary>
    /// Each row gives the text while counting, the text at the end, the final button label, and the
    /// button's style before and after.
    /// </summary>
    public static TheoryData<string, AdFormat, string, string, string, OverlaySprites.PillStyle, OverlaySprites.PillStyle> Countdowns => new()
    {
        { "interstitial", AdFormat.Interstitial, "Close in 3 s", "You can close the ad", "Close", OverlaySprites.PillStyle.Disabled, OverlaySprites.PillStyle.Primary },
        { "rewarded", AdFormat.Rewarded, "Reward in 3 s", "Reward granted", "Close", OverlaySprites.PillStyle.Secondary, OverlaySprites.PillStyle.Primary },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_ad_view_counts_down_and_then_offers_the_close(string label, AdFormat format, string counting, string finished,
        string closeAtEnd, OverlaySprites.PillStyle styleCounting, OverlaySprites.PillStyle styleAtEnd)
    {
        // The label only tells the rows apart in the test results.
        Assert.NotEmpty(label);
        var sdk = ReadyAds(new SimAdOptions { LoadDelaySeconds = 0, InterstitialCountdownSeconds = 3, RewardedDurationSeconds = 3 });
        if (format == AdFormat.Interstitial) { sdk.LoadInterstitial("u"); _host.Step(2); sdk.ShowInterstitial("u"); }
        else { sdk.LoadRewardedAd("u"); _host.Step(2); sdk.ShowRewardedAd("u"); }
        _host.Step(2);
        var view = sdk.FullScreenOverlay!;
        Assert.Equal(counting, view.Status.text);
        Assert.Equal(styleCounting, view.CloseButton.Style);
        if (format == AdFormat.Rewarded) Assert.Equal("Close (no reward)", view.CloseButton.Label.text);

        _host.StepSeconds(1.2);
        // After 1.2 of 3 seconds about 1.8 are left, and the view rounds up, so "Close in 3 s" has
        // become "Close in 2 s". The next 2 seconds take the total past 3.
        Assert.Equal(counting.Replace('3', '2'), view.Status.text);

        _host.StepSeconds(2);
        Assert.Equal(finished, view.Status.text);
        Assert.Equal(closeAtEnd, view.CloseButton.Label.text);
        Assert.Equal(styleAtEnd, view.CloseButton.Style);
    }

    [Fact]
    public void The_banner_strip_follows_show_and_hide_takes_no_taps_and_costs_nothing_per_frame()
    {
        var gameClicks = GameButtonUnderneath();
        var sdk = ReadyAds(new SimAdOptions());
        sdk.CreateBanner("b", BannerPosition.BottomCenter);
        sdk.ShowBanner("b");
        _host.Step(2);
        var banner = sdk.BannerOverlay!;
        Assert.True(banner.IsShown);
        // Half the strip's height above the bottom edge lies inside the banner, so a click on the
        // game button shows that the strip lets taps through.
        Tap(new Vector2(Screen.width / 2f, BannerView.Height / 2));
        Assert.Equal(1, gameClicks());

        // The host itself allocates a little now and then: compare frames with and without the strip.
        sdk.HideBanner("b");
        // Hidden and shown frames are measured over the same 240 frames. The allowance is 240 * 8
        // = 1920 bytes, less than a single small object per frame would cost.
        long hidden = Allocated(240);
        sdk.ShowBanner("b");
        long shown = Allocated(240);
        Assert.True(shown - hidden < 240 * 8, $"shown {shown} B, hidden {hidden} B over 240 frames");

        sdk.HideBanner("b");
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void The_purchase_sheet_shows_the_product_and_a_shrunk_cut_title_that_keeps_clear_of_the_price()
    {
        var folder = Path.Combine(Path.GetTempPath(), "overlay-sheet-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Sixty wide letters do not fit even at the reduced font size of 16, so the title must
            // also be cut and end in an ellipsis.
            var longTitle = new string('W', 60);
            var store = new SimStore(new SimStoreOptions
            {
                DataFolder = folder,
                InitDelaySeconds = 0,
                HeadlessOutcome = PurchaseOutcome.UserCancel,
                Products = { ["p"] = new SimProductOptions { Title = longTitle, Price = 4.99m, IsoCurrency = "USD" } },
            }, new EventSink());
            store.Initialize(new RecordingStoreListener(), new Dictionary<string, ProductType> { ["p"] = ProductType.NonConsumable }, null);
            _host.Step(3);
            store.InitiatePurchase(store.WithID("p")!);
            var sheet = store.SheetOverlay!;
            Assert.True(sheet.IsShown);
            Assert.True(OverlayProbe.TakesPointer());
            Assert.Equal(16, sheet.Title.fontSize);
            Assert.EndsWith("…", sheet.Title.text);
            Assert.StartsWith("WWW", sheet.Title.text);

            // Nobody taps the sheet: the configured headless outcome closes it within three
            // frames, and the overlay must then stop taking the pointer.
            _host.Step(3);
            Assert.False(sheet.IsShown);
            Assert.False(OverlayProbe.TakesPointer());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_tap_anywhere_closes_the_review_panel_and_does_not_reach_the_game()
    {
        var gameClicks = GameButtonUnderneath();
        // Thirty seconds is far longer than the few frames run here, so only the tap can have
        // closed the panel.
        var sdk = new SimReviewSdk(new SimReviewOptions { PanelSeconds = 30 }, new EventSink());
        // Starts as null so that a callback that never came differs from one that reported
        // NoError.
        ReviewErrorCode? answer = null;
        sdk.LaunchReviewFlow(new ReviewInfo(1), c => answer = c);
        _host.Step();
        Tap(new Vector2(10, 10));
        Assert.Equal(ReviewErrorCode.NoError, answer);
        Assert.False(sdk.IsPanelShown);
        Assert.False(sdk.PanelOverlay!.IsShown);
        Assert.Equal(0, gameClicks());
    }
}
