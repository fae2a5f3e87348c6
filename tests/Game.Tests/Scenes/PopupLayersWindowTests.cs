/*
 * Plays one long scripted session in a window and saves a screenshot at each popup or screen of
 * interest. The steps are queued first and run only once the host runs; each waits for its
 * condition, then does its action, which sets up the condition of the next. The order therefore
 * matters: the stage comes first, then the full home, the no-ads purchase, and the screens that
 * should look different after it. Local variables carry the shop, the skin view and the restore
 * button's state between steps. The asserts after the run check the final state and that the
 * screenshot files exist, while the look of the pictures is left to a person.
 */
using DebugMenu;
using Engine;
using KQ.Skin;
using LumvexGame;
using Lumvex.Tests.Support;
using Platform.Ads;
using Platform.Store;
using ProjectName.Home;
using ProjectName.InGame;
using SampleGameEngine;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>
/// The popups over the stage and the full home in a real window, each over a busy screen so a see-through
/// window or a missing backdrop shows; then the home, skins and shop once no-ads is bought.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PopupLayersWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Every_popup_hides_the_screen_behind_it_and_the_home_closes_the_banner_strip_once_no_ads_is_bought()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        game.Scope.Set(SettingKeys.Developer, "true");
        Application.SetPersistentDataPath(game.Scope.Folder);
        var shots = new List<string>();
        // The script and the host run are given the same limit of 9000, so a change to one belongs
        // in the other too.
        var script = new WindowScript(game.Host, 9000);
        // A popup counts as idle when it exists, is alive and is not animating; null gives false,
        // so a step can pass the result of a search directly.
        bool Idle(BasePopup? p) => p is { IsPlaying: false, IsAlive: true };
        T? Find<T>() where T : Component => Node.FindObjectOfType<T>();
        HomeSceneVM Home() => Find<HomeSceneVM>()!;
        void Shot(string name) => shots.Add(WindowShots.Save(name));
        ShopPopup? shop = null;
        SkinVM? skin = null;
        // Starts as true so that the final Assert.False can pass only if the settings step ran and
        // saw the button hidden.
        bool restoreShown = true;

        // The frame minimum comes on top of the state checks here and in later steps, so the
        // picture has time to settle before it is saved.
        script.Then("stage 1", () => Playable() && game.Services.Ads.IsBannerVisible && script.FramesInStep >= 40, () =>
        {
            Shot("w01-stage-debug-button");
            Find<TutorialView>()!.ColorTutorialPopup();
        });
        script.Then("the colours tutorial", () => script.FramesInStep >= 30, () =>
        {
            Shot("w02-colours-tutorial");
            Find<TutorialView>()!._colorButton!.Press();
        });
        script.Then("the in-game settings", () => script.FramesInStep >= 10, () => Find<InGameSceneVM>()!.UI!.SettingBtn!.Press());
        script.Then("the in-game settings shown", () => Idle(Find<SettingPopup>()) && script.FramesInStep >= 20, () =>
        {
            Shot("w03-ingame-settings");
            Find<SettingPopup>()!.Hide();
        });
        script.Then("to the full home", () => Find<SettingPopup>() is null && script.FramesInStep >= 10, () =>
        {
            // Far enough on for skins to be unlockable with coins.
            Shared.Database.DBModel.Player.PlayerNormalStage.Value!.TotalCount = 20;
            SceneRouter.Load(new HomeSceneContext(false));
        });
        // Goes on in either of two cases: the home has started, or a login bonus popup is waiting
        // to be closed. The action does nothing without a bonus, and the next step waits for the
        // started home in both cases.
        script.Then("the home's start-up", () => (Find<HomeSceneVM>() is { IsStarted: true } || Idle(Find<KQ.LoginBonus.LoginBonusPopup>())) && script.FramesInStep >= 30, () =>
        {
            if (Find<KQ.LoginBonus.LoginBonusPopup>() is not { } bonus) return;
            Shot("w04a-login-bonus");
            bonus._closeBtn!.Press();
        });
        script.Then("the full home", () => Find<HomeSceneVM>() is { IsStarted: true } && script.FramesInStep >= 60, () =>
        {
            Shot("w04-home-with-banner");
            // A heart is taken away first, so the recovery popup opens for a player who has just
            // lost one.
            HeartService.I.RemoveHeart(1);
            Home().ShowHeartRecoveryPopup();
        });
        script.Then("the hearts", () => Idle(Find<HeartRecoveryPopup>()) && script.FramesInStep >= 20, () =>
        {
            Shot("w05-hearts-free-refill");
            Find<HeartRecoveryPopup>()!.Hide();
        });
        script.Then("the no-ads offer", () => Find<HeartRecoveryPopup>() is null && script.FramesInStep >= 10, () => Home().ShowShopNoAdsPopup());
        script.Then("the no-ads popup", () => Idle(Find<ShopNoAdsPopup>()) && script.FramesInStep >= 20, () =>
        {
            Shot("w06-no-ads");
            Find<ShopNoAdsPopup>()!._closeBtn!.Press();
        });
        script.Then("the shop", () => Find<ShopNoAdsPopup>() is null && script.FramesInStep >= 10, () => Home().ShowShop());
        // The condition also stores the popup it finds in shop, which later steps use. The action
        // scrolls to the bottom of the list, where a vertical position of 0 lies.
        script.Then("the shop shown", () => Idle(shop = Find<ShopPopup>()) && script.FramesInStep >= 20,
            () => shop!.ShopScroll!.ScrollView!._list!.verticalNormalizedPosition = 0f);
        // Picks the first pack cell whose no-ads area is active; First throws if there is none,
        // which ends the run with an error.
        script.Then("the no-ads pack", () => script.FramesInStep >= 10,
            () => shop!.ShopScroll!.ScrollView!.Cells.OfType<ShopPackCellView>().First(c => c._noAdsArea!.activeSelf).Btn!.Press());
        // The purchase stays open until the store's sheet is answered, so the script waits for a
        // product on the sheet and then completes it.
        script.Then("its sheet", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 10,
            () => game.Services.Store.ChooseOnSheet(PurchaseOutcome.Complete));
        script.Then("the purchase result over the shop", () => Idle(Find<ShopConfirmPurchaseResultPopup>()) && script.FramesInStep >= 20, () =>
        {
            Shot("w07-purchase-successful");
            Find<ShopConfirmPurchaseResultPopup>()!._closeBtn!.Press();
        });
        script.Then("the shop after no-ads", () => Find<ShopConfirmPurchaseResultPopup>() is null && script.FramesInStep >= 40, () =>
        {
            shop!.ShopScroll!.ScrollView!._list!.verticalNormalizedPosition = 1f;
        });
        script.Then("the shop at its top", () => script.FramesInStep >= 20, () =>
        {
            Shot("w08-shop-no-ads");
            shop!.ShopScroll!.ScrollView!.AdCoinCell!.Btn!.Press();
        });
        // The rewarded video is closed only after its countdown has run out, so the screenshot
        // shows its finished state.
        script.Then("the video's end", () => game.Services.Ads.ShowingFormat == AdFormat.Rewarded && game.Services.Ads.CountdownLeft <= 0 && script.FramesInStep >= 20, () =>
        {
            Shot("w09-video-finished");
            game.Services.Ads.ClickClose();
        });
        script.Then("back in the shop", () => game.Services.Ads.ShowingFormat is null && script.FramesInStep >= 30, () => shop!._closeBtn!.Press());
        // Waits until the footer bar stands exactly at its shown position, so the picture is not
        // taken while it is still sliding in.
        script.Then("the home without the banner", () => Find<ShopPopup>() is null
            && Home().PanelFooter!.Bar!.anchoredPosition == Home().PanelFooter!.ShowPos && script.FramesInStep >= 30, () =>
        {
            Shot("w10-home-no-ads");
            Home().PanelFooter!.GetTab(PanelType.Skin)!.Toggle!.isOn = true;
        });
        script.Then("the skins without the banner", () => script.FramesInStep >= 40, () =>
        {
            Shot("w11-skins-no-ads");
            skin = Home().SkinPanel!.Skin!;
            // The coins are added before the next step looks for a cell with CanUnlock; without
            // such a cell, First would throw there.
            WalletService.I.AddCoin(1000);
        });
        script.Then("a skin to unlock", () => script.FramesInStep >= 5, () => skin!.CellViews.First(c => c.Cell is { CanUnlock: true }).Btn!.Press());
        script.Then("the new skin", () => skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            Shot("w12-new-skin");
            skin!.UnlockAnim!.CloseBtn!.Press();
        });
        script.Then("the home settings", () => !skin!.UnlockAnim!.IsShown && script.FramesInStep >= 10, () => Home().SettingBtn!.Press());
        script.Then("the home settings shown", () => Idle(Find<SettingPopup>()) && script.FramesInStep >= 20, () =>
        {
            Shot("w13-home-settings");
            // The button's visibility is recorded now, while the popup is open, and asserted after
            // the run. Restore is then called directly, since a hidden button cannot be tapped.
            restoreShown = Find<SettingPopup>()!._restoreBtn!.node.activeInHierarchy;
            Find<SettingPopup>()!.Restore();
        });
        script.Then("the restore result", () => Idle(Find<CommonPopup>()) && script.FramesInStep >= 20, () =>
        {
            Shot("w14-restore-completed");
            // Quits with the restore result still open, because the asserts after the run read its
            // text.
            game.Host.RequestQuit();
        });

        // The cleanup also runs when a step throws, since the preferences and the data path are
        // static and would otherwise carry over into later tests.
        try
        {
            game.Boot();
            game.Host.Run(9000);
        }
        finally
        {
            PlayerPrefs.DeleteAll();
            Application.SetPersistentDataPath(null);
        }
        foreach (var s in shots) output.WriteLine(s);
        // Comes before the other asserts so that a stuck script is reported by the name of its
        // step, not by a later check that fails as a consequence.
        Assert.True(script.Finished, "stuck at: " + script.Current);
        Assert.False(restoreShown);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.False(Home().FooterBannerArea!.activeSelf);
        Assert.Equal("Restore Completed", Find<CommonPopup>()!._description!.text);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    /// <summary>
    /// True once stage 1 accepts play: the scene has a model, the game is in the Playing state and
    /// no interlude is running.
    /// </summary>
    private static bool Playable() => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == 1 && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;
}
