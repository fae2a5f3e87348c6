/*
 * Drives purchases through the real home, shop and skin screens by tapping, with the store's
 * answers scripted or its saved state replaced on disk. A test usually makes a game, enters the
 * home, sets the store's answer, opens the shop and buys a row, then compares the wallet, the
 * receipt rows, the failure codes and the popups. The helpers wait for animations to end before
 * they touch anything. Services such as the wallet and the database are reached through statics,
 * so their values are read afresh after each restart.
 */
using System.Text.Json;
using Engine;
using KQ.Skin;
using Platform.Store;
using ProjectName.Common;
using ProjectName.Home;
using R3;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>
/// Purchases on the full home, from an empty data folder, through the store stand-in: what the player sees when a
/// purchase completes or fails, purchases the store leaves open over a restart, and screens that follow grants.
/// Only a pack shows a popup; a single item and a failure show none.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class FullHomePurchaseTests
{
    // Shipped shop rows by their row id, and the shipped skins.
    private const int NoAdsRow = 1, CoinRow = 4, StarterPackRow = 6;
    private const int Copper = 2, Neon = 3;
    private const string CoinProduct = "com.lumvex.game.coin1000";

    /// <summary>
    /// Settings go to the fixture before it boots. A stage above 1 is written to the player's row
    /// and saved here, so it is in place before the caller enters the home.
    /// </summary>
    private static SceneFixture NewGame(int stage = 1, params (string, string)[] settings)
    {
        var game = new SceneFixture(realContent: true, settings: settings);
        game.BootToMasterData();
        if (stage > 1)
        {
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = stage;
            DBModel.Player.PlayerNormalStage.SaveAll();
        }
        return game;
    }

    /// <summary>
    /// First throws when the list has no cell for the row, so a missing product fails here and not
    /// at the tap.
    /// </summary>
    private static ShopBaseCellView Cell(ShopPopup shop, int row) => shop.ShopScroll!.ScrollView!.Cells.First(c => c.ShopId == row);

    private static void BuyRow(SceneFixture game, ShopPopup shop, int row)
    {
        var list = shop.ShopScroll!.ScrollView!;
        // The packs sit at the end of the list: scroll down to them.
        if (row >= StarterPackRow) list._list!.verticalNormalizedPosition = 0f;
        // Lets the list lay itself out at the new scroll position before the cell is tapped.
        game.Host.Step(2);
        game.Tap(Cell(shop, row).Btn!);
    }

    /// <summary>
    /// The pattern rejects both a missing popup and one still animating, so the returned popup is
    /// ready for a tap.
    /// </summary>
    private static T WaitFor<T>(SceneFixture game, string what) where T : BasePopup
    {
        game.Until(() => Node.FindObjectOfType<T>() is { IsPlaying: false }, what, 10);
        return game.Find<T>();
    }

    private static SkinVM OpenSkins(SceneFixture game, HomeSceneVM home)
    {
        game.Tap(home.PanelFooter!.GetTab(PanelType.Skin)!);
        game.Seconds(0.6);
        return home.SkinPanel!.Skin!;
    }

    /// <summary>
    /// Cells without a model are passed over by the null check; Single also fails if a skin appears
    /// twice.
    /// </summary>
    private static SkinCellModel SkinCell(SkinVM screen, int skinId) => screen.CellViews.Single(c => c.Cell?.SkinId == skinId).Cell!;

    private static int Coins => WalletService.I.Coin.CurrentValue;

    /// <summary>
    /// The loading overlay is what keeps the player from tapping while a purchase runs.
    /// </summary>
    private static bool Blocked => GlobalUI.I!.Loading!.IsShow;

    /// <summary>Every popup open besides the shop itself.</summary>
    private static string[] PopupsOverTheShop() =>
        Node.FindObjectsOfType<BasePopup>().Where(p => p.IsAlive && p is not ShopPopup).Select(p => p.GetType().Name).ToArray();

    [Fact]
    public void A_pay_later_purchase_cut_off_by_a_restart_is_not_restored_is_refused_with_a_reason_and_grants_once_when_paid()
    {
        // The 20-second payment delay leaves time to restart, restore and try again before the
        // money arrives.
        using var game = NewGame(settings: ("store.pay_later_delay_seconds", "20"));
        var home = game.EnterFullHome();
        game.Services.Store.ScriptPurchases(PurchaseOutcome.Deferred);
        var shop = game.OpenShop();
        BuyRow(game, shop, CoinRow);
        game.Until(() => !home.Model!.Shop.IsLoading.CurrentValue, "the purchase ends as deferred");
        Assert.Equal(300, Coins);

        // The game is killed before the payment arrives.
        game.Restart();
        game.BootToMasterData();
        home = game.EnterFullHome();
        game.Tap(home.SettingBtn!);
        var settings = WaitFor<SettingPopup>(game, "the settings popup opens");
        // The button is hidden, so Restore is called directly to check its result all the same.
        Assert.False(settings._restoreBtn!.node.activeInHierarchy);
        settings.Restore();
        game.Until(() => Node.FindObjectOfType<CommonPopup>() is { IsPlaying: false }, "the restore result shows", 10);
        var restored = game.Find<CommonPopup>();
        Assert.Equal("Restore Completed", restored._description!.text);
        Assert.Equal(300, Coins);
        // Restoring must leave the open payment alone: the store still holds one deferred
        // transaction, and the receipt row agrees with it.
        Assert.True(Assert.Single(game.Services.Store.UnconfirmedTransactions).Deferred);
        Assert.Equal((int)PurchaseStatus.Deferred, Assert.Single(DBModel.Player.PlayerReceipt.Values).Status);
        game.Tap(restored._yesBtn!);
        game.Until(() => Node.FindObjectOfType<CommonPopup>() is null, "the restore result closes", 5);
        // Both popups must be gone before the shop opens, or the later check for popups over the
        // shop would count them.
        settings.Hide();
        game.Until(() => Node.FindObjectOfType<SettingPopup>() is null, "the settings popup closes", 5);

        // Bought again while the payment is open: the store refuses; the purchase ends with its code and no popup.
        shop = game.OpenShop();
        var refusals = new List<int>();
        // The subscription ends with this block, so just the refusal of the second attempt is
        // collected.
        using (home.Model!.Shop.OnFailBuy.Subscribe(refusals.Add))
        {
            BuyRow(game, shop, CoinRow);
            game.Until(() => refusals.Count > 0, "the store refuses", 10);
            game.Seconds(0.8);
        }
        Assert.Equal(new[] { 0 }, refusals);
        Assert.False(Blocked);
        Assert.Empty(PopupsOverTheShop());
        game.CloseShop(shop);

        // 300 at the start plus the 1000 of the coin row.
        game.Until(() => Coins == 1300, "the payment arrives and the coins are granted", 40);
        // Time for a second grant to show up, if the refused attempt had left one behind.
        game.Seconds(3);
        Assert.Equal(1300, Coins);
        Assert.Empty(game.Services.Store.UnconfirmedTransactions);

        // A further start must not deliver the confirmed transaction again.
        game.Restart();
        game.BootToMasterData();
        game.Seconds(2);
        Assert.Equal(1300, Coins);
    }

    [Fact]
    public void A_purchase_the_store_never_answers_fails_after_thirty_seconds_the_shop_closes_and_a_later_delivery_grants_once()
    {
        using var game = NewGame();
        // The store dies while it saves the purchase: a folder stands where its state file goes.
        string statePath = Path.Combine(game.Scope.Folder, SimStoreState.FileName);
        Directory.CreateDirectory(statePath);
        // Writing to a path that is a folder throws one of these two, and the fixture fails the
        // test on reports it was not told to expect.
        game.Expect(e => e is IOException or UnauthorizedAccessException);
        var home = game.EnterFullHome();
        var shop = game.OpenShop();
        var failures = new List<int>();
        using var watch = home.Model!.Shop.OnFailBuy.Subscribe(failures.Add);

        BuyRow(game, shop, CoinRow);
        game.Until(() => Blocked, "the purchase is under way", 5);
        // Stops two seconds short of the limit to show that the purchase is still waiting, then
        // lets it run out.
        game.Seconds(PurchaseService.StoreAnswerWaitSeconds - 2);
        Assert.True(Blocked, "the purchase ended before its time limit");
        game.Until(() => failures.Count > 0, "the purchase fails", 10);
        game.Seconds(0.8);
        Assert.Equal(new[] { (int)PurchaseStatus.FailedStoreNoAnswer }, failures);
        Assert.False(Blocked);
        Assert.Empty(PopupsOverTheShop());
        game.CloseShop(shop);
        Assert.Equal(300, Coins);
        var row = Assert.Single(DBModel.Player.PlayerReceipt.Values);
        // The timed-out purchase keeps its row at Init. That open row is what the late delivery
        // has to find and finish.
        Assert.Equal((int)PurchaseStatus.Init, row.Status);

        // The store comes back with the purchase paid and delivers it at the next start.
        Directory.Delete(statePath);
        const string tx = "GPA.SIM-LATE";
        var paid = new StoredTransaction { ProductId = CoinProduct, TransactionId = tx, Receipt = SimReceipt.Create(CoinProduct, tx, SimStore.PackageName, false) };
        // Written before the restart so that the new run's store loads it and finds one paid,
        // unconfirmed transaction.
        File.WriteAllText(statePath, JsonSerializer.Serialize(new SimStoreState { Unconfirmed = { paid } }));
        game.Restart();
        game.BootToMasterData();
        game.Until(() => Coins == 1300, "the late delivery is granted", 10);
        game.Seconds(2);

        Assert.Equal(1300, Coins);
        var granted = Assert.Single(DBModel.Player.PlayerReceipt.Values);
        // Same row id as before the restart: the delivery completes the old row and adds no second
        // one.
        Assert.Equal((row.Id, (int)PurchaseStatus.Restored, tx), (granted.Id, granted.Status, granted.TransactionId));
        Assert.Empty(game.Services.Store.UnconfirmedTransactions);
    }

    [Theory]
    [InlineData(PurchaseOutcome.Failure)]
    [InlineData(PurchaseOutcome.UserCancel)]
    public void A_purchase_the_store_refuses_or_the_player_cancels_ends_its_loading_and_emits_its_code_without_a_popup(PurchaseOutcome answer)
    {
        using var game = NewGame();
        var home = game.EnterFullHome();
        game.Services.Store.ScriptPurchases(answer);
        var shop = game.OpenShop();
        var failures = new List<int>();
        using var watch = home.Model!.Shop.OnFailBuy.Subscribe(failures.Add);
        var over = new HashSet<string>();
        // Looks at every frame, so a popup that opens and closes again before the final check is
        // caught as well.
        using var frames = Observable.EveryUpdate().Subscribe(_ => over.UnionWith(PopupsOverTheShop()));

        BuyRow(game, shop, CoinRow);
        game.Until(() => !home.Model!.Shop.IsLoading.CurrentValue, "the purchase ends", 10);
        game.Seconds(0.8);

        // One entry means the failure was emitted once; refusal and cancellation both end with
        // code 0.
        Assert.Equal(new[] { 0 }, failures);
        Assert.False(Blocked);
        Assert.Empty(over);
        Assert.True(Cell(shop, CoinRow).Btn!.interactable, "the list stays closed to taps");
        Assert.Equal(300, Coins);
    }

    public static TheoryData<int, ItemType[], int> Purchases() => new()
    {
        // shop row → the items announced, coins granted; only the pack has a result popup
        { NoAdsRow, new[] { ItemType.NoAds }, 0 },
        { CoinRow, new[] { ItemType.Coin }, 1000 },
        { StarterPackRow, new[] { ItemType.Coin, ItemType.Skin, ItemType.Booster }, 2000 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_single_item_is_announced_at_once_a_pack_when_its_popup_closes_and_the_header_never_counts_back(int row, ItemType[] items, int coins)
    {
        using var game = NewGame();
        game.EnterFullHome();
        var counter = game.UI.Header!.Coin!.CountText!;
        var shop = game.OpenShop();
        int before = Coins;
        bool pack = row == StarterPackRow;
        var announced = new List<ItemType[]>();
        // Records each announcement as its list of item types, which allows checking how many
        // messages came as well as what they held.
        using var watch = Engine.Messaging.MessageBroker.Default.Receive<ItemApplyMessage>()
            .Subscribe(m => announced.Add(m.Rewards.Select(r => r.Type).ToArray()));
        var shown = new List<int>();
        var over = new HashSet<string>();
        using var frames = Observable.EveryUpdate().Subscribe(_ =>
        {
            shown.Add(int.Parse(counter.text, System.Globalization.CultureInfo.InvariantCulture));
            over.UnionWith(PopupsOverTheShop());
        });

        BuyRow(game, shop, row);
        // The confirmation recorded in the analytics sink marks the moment the grant is done, for
        // single items and packs alike.
        game.Until(() => game.Sink.Calls(SimStore.Sdk, "ConfirmPendingPurchase").Any(), "the purchase is granted");
        if (pack)
        {
            var result = WaitFor<ShopConfirmPurchaseResultPopup>(game, "the pack's result shows");
            Assert.Equal("Purchase Successful", result.TitleText!.text);
            // A title and its close button: nothing in it names what the pack brought.
            Assert.DoesNotContain(result.GetComponentsInChildren<Text>(true), t => t.text.Contains("Coins", StringComparison.Ordinal)
                || t.text.Contains("Skin", StringComparison.Ordinal) || t.text.Contains("Bomb", StringComparison.Ordinal));
            // The pack is granted by now, yet its announcement must wait until the popup is
            // closed.
            Assert.Empty(announced);
            game.Tap(result._closeBtn!);
        }
        game.Seconds(1);

        // One message carrying all items in this order; a pack split into three messages would
        // fail.
        Assert.Equal(items, Assert.Single(announced));
        // Compares the popups seen over the whole purchase, so a single item must not have shown
        // one even briefly.
        Assert.Equal(pack ? new[] { nameof(ShopConfirmPurchaseResultPopup) } : Array.Empty<string>(), over.ToArray());
        Assert.Empty(PopupsOverTheShop());
        Assert.Equal(before + coins, Coins);
        // The header shows the wallet's total as it changes: from the old total up to the new one, never back.
        Assert.Equal((before, before + coins), (shown[0], shown[^1]));
        // Collapses repeated frames into changes: 300, 300, 2300, 2300 becomes 300, 2300. For the
        // no-ads row one value remains, there are no pairs, and the check passes.
        var steps = shown.Where((v, i) => i == 0 || v != shown[i - 1]).ToList();
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second > p.First), "the header counted back: " + string.Join(" → ", steps));
        // Nothing flies into the counter.
        Assert.Empty(game.UI.ItemAddEffect!.Model!.Effects);
        Assert.DoesNotContain(Node.FindObjectsOfType<ItemAddEffect>(), e => e.node.activeInHierarchy);
        game.CloseShop(shop);
    }

    [Fact]
    public void The_skin_panel_on_screen_follows_every_grant_and_a_skin_bought_on_it_shows_its_unlock_alone()
    {
        using var game = NewGame(stage: 20);
        var home = game.EnterFullHome();
        var screen = OpenSkins(game, home);
        // Locked at the start, otherwise the unlock seen later would prove nothing.
        Assert.False(SkinCell(screen, Copper).IsUnlock);

        // A pack from the shop, opened over the skin panel, grants Copper.
        var shop = game.OpenShop();
        BuyRow(game, shop, StarterPackRow);
        var result = WaitFor<ShopConfirmPurchaseResultPopup>(game, "the pack's result shows");
        // Checked with the result popup still open: the cell has to follow the grant itself, not
        // the closing of the popup.
        Assert.True(SkinCell(screen, Copper).IsUnlock, "the panel shows the pack's skin only later");
        // A skin from a pack is owned but not put on, whereas Neon, bought on the panel, is
        // expected to be equipped straight away.
        Assert.Equal(SkinCellModel.StateType.Unequip, SkinCell(screen, Copper).State.CurrentValue);
        game.Tap(result._closeBtn!);
        game.Seconds(0.5);
        game.CloseShop(shop);

        // Neon bought on the panel: its unlock overlay is what the player sees, no result popup on top.
        // Neon is the list's last cell, under the footer: scroll down to it.
        screen.PieceList!.verticalNormalizedPosition = 0f;
        game.Host.Step(2);
        game.Tap(screen.CellViews.Single(c => c.Cell?.SkinId == Neon).Btn!);
        game.Until(() => screen.UnlockAnim!.IsShown, "the unlock of Neon shows", 10);
        game.Seconds(0.5);
        // Half a second after the overlay appeared, a result popup would have had time to open on
        // top of it.
        Assert.Null(Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>());
        Assert.Equal(SkinCellModel.StateType.Equip, SkinCell(screen, Neon).State.CurrentValue);
        game.Tap(screen.UnlockAnim!.CloseBtn!);
        game.Seconds(0.5);

        // The developer menu's "unlock all" and "lock all".
        SkinService.I.Debug_UnlockAll();
        Assert.All(screen.CellViews, c => Assert.True(c.Cell!.IsUnlock, $"skin {c.Cell.SkinId} still shows locked"));
        // The button's text must follow the unlock too, not just the model behind the cell.
        Assert.Equal("Select", screen.CellViews.Single(c => c.Cell?.SkinId == 1003).BtnText!.text);
        SkinService.I.Debug_LockAll();
        Assert.All(screen.CellViews, c => Assert.False(c.Cell!.IsUnlock, $"skin {c.Cell.SkinId} still shows owned"));
    }

    [Fact]
    public void A_booster_grant_while_a_stage_is_on_screen_shows_in_its_booster_count_at_once()
    {
        using var game = NewGame();
        var scene = game.WaitForStage(1);
        var bomb = scene.UI!.Bomb!;
        // The count is taken relative to the stock on hand, so the test does not depend on how
        // many bombs a new player gets.
        int stock = bomb.Model!.Count.CurrentValue;

        ItemService.I.Recive(new ItemData("Booster", (int)BoosterType.Bomb, 3));

        // No frame is stepped after the grant, so the model, the label and the service must all
        // have changed within the call.
        Assert.Equal(stock + 3, bomb.Model.Count.CurrentValue);
        Assert.Equal((stock + 3).ToString(), bomb._countText!.text);
        Assert.Equal(stock + 3, BoosterService.I.GetCount(BoosterType.Bomb));
    }
}
