using Engine;
using KQ.Skin;
using Lumvex.Tests.Support;
using Platform.Store;
using ProjectName.Home;
using Shared.Database;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>
/// Purchases on the full home in a real window: a store that never answers leaves the shop closable once the
/// purchase has timed out, with no popup, and a pack bought over the skin panel shows its result popup, the
/// header's new total behind it and after it, and its skin at once.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class FullHomePurchaseWindowTests(ITestOutputHelper output)
{
    private const int CoinRow = 4, StarterPackRow = 6, Copper = 2;

    [WindowFact]
    public void The_shop_closes_after_a_store_that_never_answers_and_the_skin_panel_follows_a_pack()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        string statePath = Path.Combine(game.Scope.Folder, SimStoreState.FileName);
        game.Exceptions.Expect(e => e is IOException or UnauthorizedAccessException);
        var shots = new List<string>();
        // Each step is long enough for the popups' animations, and the time-out of the purchase gets its 30 s and more.
        var script = new WindowScript(game.Host, 6000);
        HomeSceneVM? home = null;
        ShopPopup? shop = null;
        SkinVM? skins = null;
        int coinsBeforeThePack = 0;
        var counter = new List<string>();
        var alone = new List<bool>();
        string Counter() => GlobalUI.I!.Header!.Coin!.CountText!.text;
        // Nothing but the shop is open: no popup for a failure.
        bool ShopAlone() => Node.FindObjectsOfType<BasePopup>().All(p => !p.IsAlive || p is ShopPopup);

        script.Then("start-up has its data", () => DBModel.IsCompleteReady && PlayerService.I.GameStartedAt != 0 && script.FramesInStep >= 30, () =>
        {
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = 20;
            DBModel.Player.PlayerNormalStage.SaveAll();
            SceneRouter.Load(new HomeSceneContext(false));
        });
        script.Then("the full home", () => CloseLoginBonus() && (home = Home()) is not null && script.FramesInStep >= 40, () =>
        {
            // The store dies while saving: a folder stands where its state file goes.
            Directory.CreateDirectory(statePath);
            game.Services.Store.ScriptPurchases(PurchaseOutcome.Complete);
            GlobalUI.I!.Header!.Coin!.AddButton!.Press();
        });
        script.Then("the shop", () => (shop = Node.FindObjectOfType<ShopPopup>()) is { IsPlaying: false } && script.FramesInStep >= 20,
            () => Cell(shop!, CoinRow).Btn!.Press());
        script.Then("the purchase waits", () => GlobalUI.I!.Loading!.IsShow && script.FramesInStep >= 90, () =>
        {
            shots.Add(WindowShots.Save("fp01-shop-waiting-for-the-store"));
        });
        script.Then("the purchase fails", () => !GlobalUI.I!.Loading!.IsShow, () => { });
        script.Then("the shop after the failure", () => script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("fp02-shop-after-the-failure"));
            alone.Add(ShopAlone());
            shop!._closeBtn!.Press();
        });
        script.Then("the shop closed", () => Node.FindObjectOfType<ShopPopup>() is null && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("fp04-shop-closed"));
            Directory.Delete(statePath);
            home!.PanelFooter!.GetTab(PanelType.Skin)!.SetIsOn(true);
        });
        script.Then("the skins before", () => home!.Model!.PanelMover.CurrentType.CurrentValue == PanelType.Skin && script.FramesInStep >= 40, () =>
        {
            skins = home!.SkinPanel!.Skin;
            coinsBeforeThePack = WalletService.I.Coin.CurrentValue;
            shots.Add(WindowShots.Save("fp05-skins-before-the-pack"));
            GlobalUI.I!.Header!.Coin!.AddButton!.Press();
        });
        script.Then("the shop over the skins", () => (shop = Node.FindObjectOfType<ShopPopup>()) is { IsPlaying: false } && script.FramesInStep >= 20, () =>
        {
            shop!.ShopScroll!.ScrollView!._list!.verticalNormalizedPosition = 0f;
        });
        script.Then("the packs in view", () => script.FramesInStep >= 20, () => Cell(shop!, StarterPackRow).Btn!.Press());
        script.Then("the pack's sheet", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("fp06-pack-sheet"));
            game.Services.Store.ChooseOnSheet(PurchaseOutcome.Complete);
        });
        script.Then("the pack's result", () => Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>() is { IsPlaying: false } && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("fp07-pack-result"));
            counter.Add(Counter());
            Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>()!._closeBtn!.Press();
        });
        script.Then("the pack's result closed", () => Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>() is null && script.FramesInStep >= 12, () =>
        {
            shots.Add(WindowShots.Save("fp08-header-after-ok"));
            counter.Add(Counter());
            shop!._closeBtn!.Press();
        });
        script.Then("the skins after", () => Node.FindObjectOfType<ShopPopup>() is null && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("fp09-skins-after-the-pack"));
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(6000);

        foreach (var s in shots) output.WriteLine(s);
        Assert.True(script.Finished, "stuck at: " + script.Current);
        Assert.True(skins!.CellViews.Single(c => c.Cell?.SkinId == Copper).Cell!.IsUnlock);
        Assert.Equal(coinsBeforeThePack + 2000, WalletService.I.Coin.CurrentValue);
        Assert.Equal(new[] { true }, alone);
        // The header shows the pack's coins behind its popup and keeps them once it is closed.
        Assert.Equal(Enumerable.Repeat((coinsBeforeThePack + 2000).ToString(System.Globalization.CultureInfo.InvariantCulture), 2), counter);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    private static HomeSceneVM? Home() =>
        SceneManager.ActiveSceneName == "Home_OutGame" && Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } home ? home : null;

    // The login bonus of the day opens first on the home; it is not what this run looks at.
    private static bool CloseLoginBonus()
    {
        var bonus = Node.FindObjectsOfType<KQ.LoginBonus.LoginBonusPopup>().FirstOrDefault(p => p.IsAlive && !p.IsPlaying);
        bonus?._closeBtn?.Press();
        return true;
    }

    private static ShopBaseCellView Cell(ShopPopup shop, int row) => shop.ShopScroll!.ScrollView!.Cells.First(c => c.ShopId == row);
}
