/*
 * Plays one purchase scenario in a window, twice over the same data folder. Each WindowScript is a
 * queue of named steps: while the host runs, a step's condition is checked until it holds, then
 * its action runs and the next step begins. The actions press, save pictures and fill the shared
 * outcomes and shots lists; nearly all assertions wait until Run has returned. The second script
 * is created after Restart because it must be tied to the new Host.
 */
using Engine;
using LumvexGame;
using SampleGameEngine;
using Platform.Store;
using ProjectName.Common;
using ProjectName.Home;
using ProjectName.InGame;
using Xunit;
using Lumvex.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>Purchases through the store stand-in's purchase sheet in a real window, then a restart in a new window.</summary>
[Collection(HostCollection.Name)]
public sealed class PurchaseWindowTests(ITestOutputHelper output)
{
    private const int CoinPack = 2, NoAds = 1;

    [WindowFact]
    public void A_coin_pack_and_no_ads_bought_on_the_sheet_show_at_once_and_survive_a_restart()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        // Filled by the purchase callbacks in the order they arrive. A failed purchase adds
        // "fail:" and its code, so the step waiting for "coins" or "no-ads" never passes and the
        // script ends unfinished, naming that step.
        var outcomes = new List<string>();
        var script = new WindowScript(game.Host, 3000);
        Action<int> fail = code => outcomes.Add("fail:" + code);

        // Waits for the banner first, so that its absence at the end says something about the
        // no-ads purchase.
        script.Then("stage 1", () => Playable() && game.Services.Ads.IsBannerVisible && script.FramesInStep >= 30, ShowCoinCounter);
        script.Then("the counter before", () => script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("p01-coins-before"));
            PurchaserShopService.I.Purchase(CoinPack, () => outcomes.Add("coins"), fail);
        });
        script.Then("the purchase sheet", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("p02-purchase-sheet"));
            game.Services.Store.ChooseOnSheet(PurchaseOutcome.Complete);
        });
        // Waits for the purchase callback, so the second purchase starts only after the first has
        // been answered and the two sheets cannot be mixed up.
        script.Then("the coins granted", () => outcomes.Contains("coins") && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("p03-coins-granted"));
            PurchaserShopService.I.Purchase(NoAds, () => outcomes.Add("no-ads"), fail);
        });
        script.Then("the no-ads sheet", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 20,
            () => game.Services.Store.ChooseOnSheet(PurchaseOutcome.Complete));
        script.Then("no banner", () => outcomes.Contains("no-ads") && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("p04-no-banner"));
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(3000);
        Assert.True(script.Finished, "stuck at: " + script.Current);
        // Compares the whole list, so a failure entry, a repeated callback or a swapped order
        // breaks it as well.
        Assert.Equal(new[] { "coins", "no-ads" }, outcomes);
        Assert.Equal(1300, WalletService.I.Coin.CurrentValue);

        // Replaces Host and Services but keeps the data folder, so everything read from game below
        // belongs to the second run.
        game.Restart();
        var after = new WindowScript(game.Host, 3000);
        // Starts as true so that only a real reading of the hidden button in the settings step can
        // turn it false.
        bool restoreShown = true;
        after.Then("stage 1 after the restart", () => Playable() && after.FramesInStep >= 90, ShowCoinCounter);
        after.Then("the counter after", () => after.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("p05-after-restart"));
            SceneRouter.Load(new HomeSceneContext(false));
        });
        after.Then("the full home", () => Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } && after.FramesInStep >= 60,
            () => Node.FindObjectOfType<HomeSceneVM>()!.SettingBtn!.Press());
        after.Then("the settings", () => Node.FindObjectOfType<SettingPopup>() is { IsPlaying: false } && after.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("p06-settings-restore"));
            restoreShown = Node.FindObjectOfType<SettingPopup>()!._restoreBtn!.node.activeInHierarchy;
            // Called directly, since the button that would start it is expected to be hidden.
            Node.FindObjectOfType<SettingPopup>()!.Restore();
        });
        after.Then("the restore result", () => Node.FindObjectOfType<CommonPopup>() is { IsPlaying: false } && after.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("p07-restore-result"));
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(3000);

        // Written before the assertions, so the picture paths reach the output even when a script
        // got stuck.
        foreach (var s in shots) output.WriteLine(s);
        Assert.True(after.Finished, "stuck at: " + after.Current);
        Assert.False(restoreShown);
        Assert.Equal("1300", GlobalUI.I!.Header!.Coin!.CountText!.text);
        Assert.Equal("Restore Completed", Node.FindObjectOfType<CommonPopup>()!._description!.text);
        Assert.False(game.Services.Ads.IsBannerVisible);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    // No screen of the game shows the header's coin counter yet (the full home scene does); show it for the pictures.
    private static void ShowCoinCounter()
    {
        var header = GlobalUI.I!.Header!;
        header.SetContentMode(HeaderContentMode.CoinOnly);
        header.SetVisible(true, false, null);
    }

    /// <summary>
    /// A missing UI root or interlude counts as not playing, because null != true holds; only a
    /// running interlude blocks the step.
    /// </summary>
    private static bool Playable() => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == 1 && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;
}
