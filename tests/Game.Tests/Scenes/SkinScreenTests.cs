/*
 * Exercises the skin screen from the home's skin tab: the lists, each cell's state, and unlocking
 * by coins, by money and by granted items. OpenSkins puts the player at a given stage and coin
 * total and returns the screen, and CellOf finds the cell to tap. Outcomes are read both from the
 * cell models and from the global skin and wallet services, which have to agree. Grants arrive as
 * ItemApplyMessage on the message broker, so one test publishes those messages itself instead of
 * buying.
 */
using Engine;
using Engine.Messaging;
using KQ.Skin;
using LumvexGame;
using Platform.Store;
using ProjectName.Home;
using ProjectName.InGame;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>The skin screen, on the full home's skin panel over the shipped skins, from an empty data folder.</summary>
[Collection(HostCollection.Name)]
public sealed class SkinScreenTests
{
    // The shipped skins: pieces 1 Classic (free), 2 Copper (500 coins from level 5), 3 Neon (money, from
    // level 10); backgrounds 1001 Night (free), 1002 Dawn (500 coins from 8), 1003 Forest (800 coins from 15, no preview).
    private const int Classic = 1, Copper = 2, Neon = 3, Night = 1001, Dawn = 1002, Forest = 1003;

    [Fact]
    public void The_screen_opens_on_the_piece_tab_and_the_tabs_swap_the_lists()
    {
        using var game = new SceneFixture(realContent: true);
        var screen = OpenSkins(game, stage: 20, coins: 0);

        Assert.True(screen.PieceList!.node.activeSelf);
        Assert.False(screen.BgList!.node.activeSelf);
        Assert.Equal(new[] { "Classic", "Copper", "Neon" }, Names(screen.PieceList));
        // The background list is still hidden at this point; Names includes inactive cells, so it
        // can be read anyway.
        Assert.Equal(new[] { "Night", "Dawn", "Forest" }, Names(screen.BgList));

        game.Tap(screen.BgTab!);
        Assert.Equal((false, true), (screen.PieceList.node.activeSelf, screen.BgList.node.activeSelf));
        // A second tap on the open tab must leave it on, not toggle it off.
        game.Tap(screen.BgTab!);
        Assert.Equal(SkinType.Background, screen.Model!.TabType.CurrentValue);
        Assert.True(screen.BgTab!.Toggle!.isOn);
        game.Tap(screen.PieceTab!);
        Assert.Equal((true, false), (screen.PieceList.node.activeSelf, screen.BgList.node.activeSelf));
        Assert.False(screen.BgTab.Toggle.isOn);
    }

    /// <summary>
    /// The cases sit on both sides of each limit: 499 coins against Copper's price of 500, and
    /// stage 14 against Forest's level 15. Copper at stage 4 with 600 coins shows that the level is
    /// judged first, since having the money does not unlock it.
    /// </summary>
    public static TheoryData<int, int, int, SkinCellModel.StateType, string, bool, bool, bool, string> Cells() => new()
    {
        // skin, stage, coins → state, button text, button shown, interactable, coin icon, picture
        { Classic, 20, 0, SkinCellModel.StateType.Equip, "", false, false, false, "Sprites/SkinThumb/Piece/Classic" },
        { Copper, 20, 600, SkinCellModel.StateType.Appear, "500", true, true, true, "Sprites/SkinThumb/Piece/Copper" },
        { Copper, 20, 499, SkinCellModel.StateType.Appear, "500", true, false, true, "Sprites/SkinThumb/Piece/Copper" },
        { Copper, 4, 600, SkinCellModel.StateType.NotAppear, "Complete\nLevel 5", true, false, false, "Sprites/SkinThumb/Piece/Copper" },
        { Neon, 20, 0, SkinCellModel.StateType.Appear, "0.99USD", true, true, false, "Sprites/SkinThumb/Piece/Neon" },
        { Forest, 14, 900, SkinCellModel.StateType.NotAppear, "Complete\nLevel 15", true, false, false, "Sprites/Icon/lock" },
        { Forest, 15, 900, SkinCellModel.StateType.Appear, "800", true, true, true, "Sprites/SkinThumb/Background/Forest" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Each_cell_shows_its_state(int skinId, int stage, int coins, SkinCellModel.StateType state, string text,
        bool shown, bool interactable, bool coinIcon, string picture)
    {
        using var game = new SceneFixture(realContent: true);
        var screen = OpenSkins(game, stage, coins);
        var cell = CellOf(screen, skinId);

        Assert.Equal(state, cell.Cell!.State.CurrentValue);
        Assert.Equal(text, cell.BtnText!.text);
        Assert.Equal(shown, cell.Btn!.node.activeSelf);
        // An equipped cell hides its button, so whether it could be pressed is not compared there.
        if (shown) Assert.Equal(interactable, cell.Btn.interactable);
        Assert.Equal(coinIcon, cell.IsCoinIconShown);
        Assert.Equal(state == SkinCellModel.StateType.Equip, cell.IsEquipMarkShown);
        // Compares by reference, so the cell has to show the very sprite object that Resources
        // returns for the path.
        Assert.Same(Resources.Load<Sprite>(picture), cell.SkinImg!.sprite);
        // The expected colour comes from the cell's own fields, so the test checks which one is
        // picked and not its shade.
        var colour = state switch
        {
            SkinCellModel.StateType.Equip => cell._equipColor,
            SkinCellModel.StateType.Unequip => cell._unequipColor,
            SkinCellModel.StateType.Appear => cell._appearColor,
            _ => cell._notAppearColor,
        };
        Assert.Equal(colour, cell.Bg!.color);
    }

    [Fact]
    public void Coins_falling_below_a_price_disable_its_button_and_coins_reaching_it_enable_it()
    {
        using var game = new SceneFixture(realContent: true);
        var screen = OpenSkins(game, stage: 20, coins: 600);
        var copper = CellOf(screen, Copper);
        Assert.True(copper.Btn!.interactable);

        // 600 - 200 leaves 400, below Copper's 500. Adding 100 later makes exactly 500, which has
        // to be enough.
        WalletService.I.RemoveCoin(200);
        game.Host.Step();
        Assert.False(copper.Btn.interactable);
        Assert.False(copper.Cell!.CanUnlock);

        WalletService.I.AddCoin(100);
        game.Host.Step();
        Assert.True(copper.Btn.interactable);
        Assert.True(screen.Model!.HasUnlockable.CurrentValue);
    }

    [Fact]
    public void Coin_unlocks_equip_the_new_skin_twice_in_one_visit_and_the_board_wears_them_after_a_restart()
    {
        using var game = new SceneFixture(realContent: true);
        // 1200 coins pay for two skins at 500 each: 700 are left after Copper and 200 after Dawn.
        var screen = OpenSkins(game, stage: 20, coins: 1200);
        var overlay = screen.UnlockAnim!;
        Assert.False(overlay.IsShown);

        game.Tap(CellOf(screen, Copper).Btn!);
        Assert.True(overlay.IsShown);
        Assert.Same(Resources.Load<Sprite>("Sprites/SkinThumb/Piece/Copper"), overlay.Skin!.sprite);
        Assert.Equal(700, WalletService.I.Coin.CurrentValue);
        Assert.Equal(SkinCellModel.StateType.Equip, CellOf(screen, Copper).Cell!.State.CurrentValue);
        // Equipping Copper releases Classic, whose button returns as a free choice.
        Assert.Equal("Select", CellOf(screen, Classic).BtnText!.text);
        Assert.True(CellOf(screen, Classic).Btn!.interactable);
        Assert.Equal(Copper, SkinService.I.EquipPieceSkinId);
        // Dawn costs 500 of the 700 left; Forest's 800 is now out of reach.
        Assert.False(CellOf(screen, Forest).Cell!.CanUnlock);

        // Closed before going on, so that the second unlock has to raise the overlay anew.
        CloseOverlay(game, overlay);
        game.Tap(screen.BgTab!);
        game.Tap(CellOf(screen, Dawn).Btn!);
        Assert.True(overlay.IsShown);
        Assert.Same(Resources.Load<Sprite>("Sprites/SkinThumb/Background/Dawn"), overlay.Skin!.sprite);
        Assert.Equal("Select", CellOf(screen, Night).BtnText!.text);
        Assert.Equal((Copper, Dawn), (SkinService.I.EquipPieceSkinId, SkinService.I.EquipBgSkinId));
        CloseOverlay(game, overlay);

        // The restart drops the running scene, so the skins seen afterwards come from saved data.
        // The view models are looked up again for the same reason.
        game.Restart();
        game.BootToMasterData();
        var scene = game.WaitForStage(20);
        var vm = game.Find<LumvexGameVM>();
        Assert.Equal(("Copper", "Dawn"), (vm.Skin.Piece.Name, vm.Skin.Background.Name));
        // Gathers the distinct plate colours on the board, so one look-up shows that Copper's is
        // present and Classic's is gone.
        var plates = Node.FindObjectsOfType<LightPieceView>().Select(p => p._meshRenderer!.sharedMaterial!.color).ToHashSet();
        Assert.Contains(SkinLooks.Copper.PlateA, plates);
        Assert.DoesNotContain(PieceSkinLook.Classic.PlateA, plates);
        Assert.Equal(SkinLooks.Dawn.Sky, scene._mainCamera!.backgroundColor);
    }

    [Fact]
    public void Tapping_an_equipped_cell_or_an_owned_one_picks_only_what_it_should()
    {
        using var game = new SceneFixture(realContent: true);
        // Unlocked before the screen opens, at stage 1 and with no coins, so ownership alone has
        // to make the cell selectable despite Copper's level 5.
        SkinService.I.Unlock(Copper);
        var screen = OpenSkins(game, stage: 1, coins: 0);
        var copper = CellOf(screen, Copper);
        Assert.Equal(("Select", SkinCellModel.StateType.Unequip), (copper.BtnText!.text, copper.Cell!.State.CurrentValue));

        game.Tap(copper.Btn!);
        Assert.Equal(Copper, SkinService.I.EquipPieceSkinId);
        // The overlay belongs to new unlocks; choosing an owned skin equips it without one.
        Assert.False(screen.UnlockAnim!.IsShown);
        Assert.False(copper.Btn!.node.activeSelf);
        game.Tap(CellOf(screen, Classic).Btn!);
        Assert.Equal(Classic, SkinService.I.EquipPieceSkinId);
        Assert.Equal(SkinCellModel.StateType.Unequip, copper.Cell.State.CurrentValue);
    }

    /// <summary>
    /// Columns are the store's answer, whether the skin is owned once the sheet is answered, and
    /// whether it is owned five seconds later. A deferred payment is the case in which the two
    /// differ.
    /// </summary>
    [Theory]
    [InlineData(PurchaseOutcome.Complete, true, true)]
    [InlineData(PurchaseOutcome.DeferredThenPaid, false, true)]
    [InlineData(PurchaseOutcome.UserCancel, false, false)]
    public void A_skin_bought_for_money_is_owned_and_shown_only_once_it_is_granted(PurchaseOutcome answer, bool ownedAtOutcome, bool ownedLater)
    {
        using var game = new SceneFixture(realContent: true);
        var screen = OpenSkins(game, stage: 20, coins: 0);
        var neon = CellOf(screen, Neon);
        game.Services.Store.ScriptPurchases(answer);
        // Neon's button sits below the panel's fold: scroll down to it first.
        screen.PieceList!.verticalNormalizedPosition = 0f;
        game.Host.Step(2);

        game.Tap(neon.Btn!);
        // Waits for the sheet to go and for processing to stop, which is also reached when the
        // payment is deferred or cancelled.
        game.Until(() => game.Services.Store.SheetProduct is null && !PurchaseService.I.IsPurchaseProcessing, "the sheet is answered");
        Assert.Equal(ownedAtOutcome, neon.Cell!.IsUnlock);
        Assert.Equal(ownedAtOutcome, SkinService.I.IsUnlock(Neon));
        Assert.Equal(ownedAtOutcome, screen.UnlockAnim!.IsShown);
        Assert.Equal(ownedAtOutcome ? SkinCellModel.StateType.Equip : SkinCellModel.StateType.Appear, neon.Cell.State.CurrentValue);

        // Gives a deferred payment time to be paid and granted. The cancelled case must still own
        // nothing after the same wait.
        game.Seconds(5);
        Assert.Equal(ownedLater, neon.Cell.IsUnlock);
        Assert.Equal(ownedLater, SkinService.I.IsUnlock(Neon));
        Assert.Equal(ownedLater, screen.UnlockAnim.IsShown);
        Assert.Equal(ownedLater ? Neon : Classic, SkinService.I.EquipPieceSkinId);
    }

    [Fact]
    public void Only_a_grant_of_one_skin_alone_equips_it_and_shows_the_overlay()
    {
        using var game = new SceneFixture(realContent: true);
        var screen = OpenSkins(game, stage: 20, coins: 0);
        // Unlock grants ownership without equipping, so Night is still worn when it is checked
        // below.
        SkinService.I.Unlock(Dawn);

        // Three messages that must not equip anything: a skin together with coins, coins alone,
        // and a skin id that is not among the shipped ones.
        MessageBroker.Default.Publish(new ItemApplyMessage(new[] { new ItemData("Skin", Dawn, 1), new ItemData("Coin", 0, 100) }));
        MessageBroker.Default.Publish(new ItemApplyMessage(new ItemData("Coin", 0, 100)));
        MessageBroker.Default.Publish(new ItemApplyMessage(new ItemData("Skin", 4242, 1)));
        game.Host.Step();
        Assert.False(screen.UnlockAnim!.IsShown);
        Assert.Equal(Night, SkinService.I.EquipBgSkinId);

        MessageBroker.Default.Publish(new ItemApplyMessage(new ItemData("Skin", Dawn, 1)));
        game.Host.Step();
        Assert.True(screen.UnlockAnim.IsShown);
        Assert.Equal(Dawn, SkinService.I.EquipBgSkinId);
        Assert.Equal(SkinCellModel.StateType.Equip, CellOf(screen, Dawn).Cell!.State.CurrentValue);
        Assert.Equal("Select", CellOf(screen, Night).BtnText!.text);
    }

    /// <summary>
    /// The stage is written before the home is entered, so the cells are built for it. The coins
    /// are set after entering, so whatever was in the wallet by then is corrected to the exact
    /// total.
    /// </summary>
    private static SkinVM OpenSkins(SceneFixture game, int stage, int coins)
    {
        game.BootToMasterData();
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = stage;
        DBModel.Player.PlayerNormalStage.SaveAll();
        // Today's login bonus comes first on the home and takes the taps until it is closed.
        var home = game.EnterFullHome();
        int have = WalletService.I.Coin.CurrentValue;
        // Moves the wallet by the difference: with 300 held, asking for 1200 adds 900 and asking
        // for 0 removes 300.
        if (coins > have) WalletService.I.AddCoin(coins - have);
        else WalletService.I.RemoveCoin(have - coins);
        game.Tap(home.PanelFooter!.GetTab(PanelType.Skin)!);
        // Lets the panel finish sliding in, so that taps land on cells at rest.
        game.Seconds(0.6);
        return home.SkinPanel!.Skin!;
    }

    private static void CloseOverlay(SceneFixture game, SkinUnlockAnimView overlay)
    {
        // The close button is not usable at once when the overlay appears, so tapping before this
        // wait could do nothing.
        game.Until(() => overlay.CloseBtn!.interactable, "the overlay can be closed");
        game.Tap(overlay.CloseBtn!);
        game.Seconds(0.5);
        Assert.False(overlay.IsShown);
    }

    /// <summary>
    /// Searches both lists, whichever tab is open. Cells without a model are skipped, and Single
    /// throws if the skin has no cell or more than one.
    /// </summary>
    private static SkinCellVM CellOf(SkinVM screen, int skinId) => screen.CellViews.Single(c => c.Cell?.SkinId == skinId);

    /// <summary>
    /// Returns the names in the order of the list's hierarchy, which is what the tests compare.
    /// Every cell found must already have its model.
    /// </summary>
    private static string[] Names(ScrollRect list) =>
        list.content!.GetComponentsInChildren<SkinCellVM>(includeInactive: true).Select(c => c.Cell!.Data.Dto!.Name).ToArray();
}
