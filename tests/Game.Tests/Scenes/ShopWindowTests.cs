/*
 * Plays the shop in a real window and saves a picture at each stage. Each test queues named steps
 * on a WindowScript, every one a condition to wait for and an action to run, then boots and lets
 * the host run until the last step asks it to quit. Steps pass data on through captured locals,
 * such as the current popup, the saved pictures and the coin readings, and the assertions come
 * after the run. Playable gates the first step of both scripts, and ChangedPixels compares two
 * saved pictures to tell whether the loading ring turned.
 */
using Engine;
using LumvexGame;
using SampleGameEngine;
using Platform.Ads;
using Platform.Store;
using ProjectName.Home;
using ProjectName.InGame;
using Xunit;
using Lumvex.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>The shop in a real window: opened from the header's coin button, every way of getting coins, the offers and the result.</summary>
[Collection(HostCollection.Name)]
public sealed class ShopWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_coin_button_opens_the_shop_and_free_video_and_paid_coins_each_reach_the_header()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        var coins = new List<string>();
        // The same 6000 frames bound the script and the run below, so a step whose condition never
        // holds ends in a failure instead of a hang.
        var script = new WindowScript(game.Host, 6000);
        // Filled in by the conditions that wait for the popup. List() dereferences it, so it may
        // be used only after such a step has passed.
        ShopPopup? shop = null;
        string Counter() => GlobalUI.I!.Header!.Coin!.CountText!.text;
        ShopScrollView List() => shop!.ShopScroll!.ScrollView!;
        // True once the popup exists, has stopped animating and is still alive, so a press lands
        // on a settled window.
        bool Idle(BasePopup? p) => p is { IsPlaying: false } && p.IsAlive;
        bool Loading() => Node.FindObjectOfType<HomeSceneVM>()!.Model!.Shop.IsLoading.CurrentValue;
        // Nothing but the shop is open: no popup for a single item or a failure.
        bool ShopAlone() => Node.FindObjectsOfType<BasePopup>().All(p => !p.IsAlive || p is ShopPopup);
        var alone = new List<bool>();

        // Leaves for the home only from a running stage 1, after 30 frames in the step.
        script.Then("stage 1", () => Playable() && script.FramesInStep >= 30, () => SceneRouter.Load(new HomeSceneContext(false)));
        script.Then("the full home with its header", () => SceneManager.ActiveSceneName == "Home_OutGame"
            && Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } && script.FramesInStep >= 90, () =>
        {
            shots.Add(WindowShots.Save("s01-home-header"));
            coins.Add(Counter());
            GlobalUI.I!.Header!.Coin!.AddButton!.Press();
        });
        // The assignment sits inside the condition, so the popup is looked up afresh each time
        // until it is idle, and the action then works with that instance.
        script.Then("the shop", () => Idle(shop = Node.FindObjectOfType<ShopPopup>()) && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("s02-shop-paid"));
            List().DailyCoinCell!.Btn!.Press();
        });
        // The frame wait gives the header's counter time to reach the new total before it is read.
        script.Then("the free coins taken", () => script.FramesInStep >= 70, () =>
        {
            shots.Add(WindowShots.Save("s03-shop-free-waiting"));
            coins.Add(Counter());
            List().AdCoinCell!.Btn!.Press();
        });
        script.Then("the video", () => game.Services.Ads.ShowingFormat == AdFormat.Rewarded && script.FramesInStep >= 60, () =>
            shots.Add(WindowShots.Save("s04-video-playing")));
        // Closing waits for the countdown to run out, so the video counts as watched and pays its
        // 50 coins.
        script.Then("the video's end", () => game.Services.Ads.CountdownLeft <= 0 && script.FramesInStep >= 10, () => game.Services.Ads.ClickClose());
        script.Then("back in the shop", () => game.Services.Ads.ShowingFormat is null && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("s05-shop-video-taken"));
            coins.Add(Counter());
            List().Cells.First(c => c is ShopCoinCellView { CostType: ShopCostType.Purchase }).Btn!.Press();
        });
        script.Then("the purchase sheet, cancelled", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 20,
            () => game.Services.Store.ChooseOnSheet(PurchaseOutcome.UserCancel));
        // Empty action on purpose: ending the step here makes the next one count its 30 frames
        // from the moment loading stopped.
        script.Then("the cancelled purchase ends", () => !Loading(), () => { });
        script.Then("the shop after the cancel", () => script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("s05a-shop-after-cancel"));
            // Taken after the cancel and again after the coin pack, which gives the two entries
            // compared at the end.
            alone.Add(ShopAlone());
            coins.Add(Counter());
            List().Cells.First(c => c is ShopCoinCellView { CostType: ShopCostType.Purchase }).Btn!.Press();
        });
        script.Then("the purchase sheet", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("s06-purchase-sheet"));
            game.Services.Store.ChooseOnSheet(PurchaseOutcome.Complete);
        });
        // Both conditions are needed, because the sheet can be gone while the purchase is still
        // being completed.
        script.Then("the coin pack bought", () => game.Services.Store.SheetProduct is null && !Loading(), () => { });
        script.Then("the shop after the coin pack", () => script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("s06a-coin-pack-bought"));
            alone.Add(ShopAlone());
            coins.Add(Counter());
            // The cast makes the run fail here if the list is not the recycling kind.
            var list = (RecyclingScrollRect)List()._list!;
            list.verticalNormalizedPosition = 0f;
        });
        script.Then("the packs", () => script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("s07-shop-packs"));
            shop!._closeBtn!.Press();
        });
        // Waits for the shop to be gone, so that the press reaches the home panel's own button.
        script.Then("the no-ads offer", () => Node.FindObjectOfType<ShopPopup>() is null && script.FramesInStep >= 30,
            () => Node.FindObjectOfType<HomeSceneVM>()!.HomePanel!.NoAdsBtn!.Press());
        script.Then("the no-ads popup", () => Idle(Node.FindObjectOfType<ShopNoAdsPopup>()) && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("s08-no-ads-popup"));
            Node.FindObjectOfType<ShopNoAdsPopup>()!._closeBtn!.Press();
        });
        script.Then("the shop again", () => Node.FindObjectOfType<ShopNoAdsPopup>() is null && script.FramesInStep >= 30,
            () => GlobalUI.I!.Header!.Coin!.AddButton!.Press());
        // The earlier popup was closed, so the variable has to be pointed at the new one before
        // List() is used again.
        script.Then("the shop again, scrolled to the packs", () => Idle(shop = Node.FindObjectOfType<ShopPopup>()) && script.FramesInStep >= 20,
            () => List()._list!.verticalNormalizedPosition = 0f);
        script.Then("the starter pack", () => script.FramesInStep >= 10, () => List().Cells.OfType<ShopPackCellView>().First().Btn!.Press());
        script.Then("its sheet", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 10,
            () => game.Services.Store.ChooseOnSheet(PurchaseOutcome.Complete));
        script.Then("the purchase result", () => Idle(Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>()) && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("s09-purchase-result"));
            // Read while the result popup is still open, then once more after closing; both
            // readings should be 3450.
            coins.Add(Counter());
            Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>()!._closeBtn!.Press();
        });
        script.Then("done", () => Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>() is null && script.FramesInStep >= 30, () =>
        {
            coins.Add(Counter());
            shots.Add(WindowShots.Save("s10-shop-after-pack"));
            // Ends the run early. Without it the host would go on to its frame limit.
            game.Host.RequestQuit();
        });
        // All steps are queued before the boot, and they are carried out during Run.
        game.Boot();
        game.Host.Run(6000);

        // Printed ahead of the assertions so that the picture paths are in the output even when
        // the test fails.
        foreach (var s in shots) output.WriteLine(s);
        Assert.True(script.Finished, "stuck at: " + script.Current);
        // 300 to start; free +100, video +50, a cancelled purchase, the 1000 pack, then the starter pack's 2000, which the
        // header shows behind the pack's popup and keeps once it is closed.
        Assert.Equal(new[] { "300", "400", "450", "450", "1450", "3450", "3450" }, coins);
        Assert.Equal(new[] { true, true }, alone);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    [WindowFact]
    public void After_cancel_on_the_purchase_sheet_the_blocker_holds_the_shop_with_a_turning_ring_then_lets_go()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        var script = new WindowScript(game.Host, 3000);
        ShopPopup? shop = null;
        string? first = null, second = null;
        // Holds the ring's bounds in world space, taken in the same step as the first picture and
        // used after the run.
        Rect ring = default;
        bool Blocked() => GlobalUI.I!.Loading!.IsShow;

        script.Then("stage 1", () => Playable() && script.FramesInStep >= 30, () => SceneRouter.Load(new HomeSceneContext(false)));
        script.Then("the full home", () => SceneManager.ActiveSceneName == "Home_OutGame"
            && Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } && script.FramesInStep >= 30,
            () => GlobalUI.I!.Header!.Coin!.AddButton!.Press());
        script.Then("the shop", () => (shop = Node.FindObjectOfType<ShopPopup>()) is { IsPlaying: false } && script.FramesInStep >= 20,
            () => shop!.ShopScroll!.ScrollView!.Cells.First(c => c is ShopCoinCellView { CostType: ShopCostType.Purchase }).Btn!.Press());
        // Cancelling is what starts the wait under test: the sheet is answered, but the blocker
        // stays up for a while.
        script.Then("the purchase sheet", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 10,
            () => game.Services.Store.ChooseOnSheet(PurchaseOutcome.UserCancel));
        script.Then("the wait after cancel", () => Blocked() && script.FramesInStep >= 20, () =>
        {
            ring = ((RectTransform)GlobalUI.I!.Loading!._ring!.transform).WorldBounds();
            shots.Add(first = WindowShots.Save("s11-cancel-wait-a"));
        });
        // Nine more frames with the blocker still up give the ring time to turn visibly between
        // the two pictures.
        script.Then("a little later", () => Blocked() && script.FramesInStep >= 9, () => shots.Add(second = WindowShots.Save("s12-cancel-wait-b")));
        // The 20 frames let the blocker finish disappearing before the last picture is taken.
        script.Then("the wait over", () => !Blocked() && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("s13-cancel-wait-over"));
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(3000);

        foreach (var s in shots) output.WriteLine(s);
        Assert.True(script.Finished, "stuck at: " + script.Current);
        Assert.False(GlobalUI.I!.Loading!.IsSpinning);
        // The ring's square in the two frames: a turning ring changes a good share of its pixels.
        int changed = ChangedPixels(first!, second!, ring);
        // Five percent of the square is the bar: a ring 100 by 100 needs more than 500 changed
        // pixels.
        Assert.True(changed > ring.width * ring.height * 0.05f, $"only {changed} pixels of the ring changed between the frames");
    }

    /// <summary>
    /// Counts the pixels that differ between two pictures inside a world-space rectangle. It takes
    /// its limits from the first picture, so both have to be of the same size, with one world unit
    /// to a pixel.
    /// </summary>
    private static int ChangedPixels(string fileA, string fileB, Rect area)
    {
        var a = Raylib_cs.Raylib.LoadImage(fileA);
        var b = Raylib_cs.Raylib.LoadImage(fileB);
        try
        {
            int changed = 0;
            // World space has y up; the picture's rows run down from the top.
            int top = a.Height - (int)(area.y + area.height);
            // Both loops are clamped to the picture, so an area partly outside it is cut down and
            // one wholly outside counts 0.
            for (int y = Math.Max(0, top); y < Math.Min(a.Height, top + (int)area.height); y++)
                for (int x = Math.Max(0, (int)area.x); x < Math.Min(a.Width, (int)(area.x + area.width)); x++)
                {
                    var pa = Raylib_cs.Raylib.GetImageColor(a, x, y);
                    var pb = Raylib_cs.Raylib.GetImageColor(b, x, y);
                    // The three channel differences are summed, so small noise is ignored: 8 in
                    // each channel gives 24 and does not count, 9 in each gives 27 and does.
                    if (Math.Abs(pa.R - pb.R) + Math.Abs(pa.G - pb.G) + Math.Abs(pa.B - pb.B) > 24) changed++;
                }
            return changed;
        }
        finally
        {
            // The images live in native memory that the garbage collector does not free, hence the
            // finally.
            Raylib_cs.Raylib.UnloadImage(a);
            Raylib_cs.Raylib.UnloadImage(b);
        }
    }

    /// <summary>
    /// True when stage 1 is in play and no interlude covers it. A missing view model, game or
    /// header object gives false or is passed over, so it can be polled from the first frame.
    /// </summary>
    private static bool Playable() => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == 1 && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;
}
