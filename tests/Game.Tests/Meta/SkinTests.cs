/*
 * Tests skin ownership and equipping in SkinService, and the state that SkinCellModel derives from
 * a skin's data, the player's stage and the coins held. Fixture rows have to be added before
 * InitServices, which also gives a new player the starting skins. Cells are built from
 * GetSkinDatas afterwards, and each is disposed with its test.
 */
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class SkinTests
{
    [Fact]
    public void A_first_start_owns_and_equips_skins_1_and_1001_and_a_restart_adds_nothing()
    {
        using var f = new MetaFixture().Skin(1, "Piece").Skin(1001, "Background");

        f.InitServices();

        Assert.Equal(new[] { 1, 1001 }, DBModel.Player.PlayerSkin.Values.Select(s => s.SkinId));
        Assert.Equal(1, SkinService.I.EquipPieceSkinId);
        Assert.Equal(1001, SkinService.I.EquipBgSkinId);
        f.Restart();
        // InitServices has now had two chances to grant the starting skins, so a count of 2 shows
        // that skins already owned are not added again.
        Assert.Equal(2, DBModel.Player.PlayerSkin.Values.Count);
        Assert.Equal(1001, SkinService.I.EquipBgSkinId);
    }

    [Fact]
    public void Only_owned_skins_can_be_equipped()
    {
        using var f = new MetaFixture();
        f.InitServices();

        // No skin row exists for id 7, so the refusal here and the success after Unlock depend on
        // ownership alone.
        Assert.False(SkinService.I.Equip(SkinType.Piece, 7));
        SkinService.I.Unlock(7);
        Assert.True(SkinService.I.Equip(SkinType.Piece, 7));
        // Equipping the skin that is already on also counts as success.
        Assert.True(SkinService.I.Equip(SkinType.Piece, 7));
        // SkinType.None is refused even for an owned skin, and the asserts below show that the
        // piece slot keeps 7.
        Assert.False(SkinService.I.Equip(SkinType.None, 7));
        Assert.True(SkinService.I.IsEquip(SkinType.Piece, 7));
        Assert.False(SkinService.I.IsEquip(SkinType.Background, 7));
        f.Restart();
        Assert.Equal(7, SkinService.I.EquipPieceSkinId);
    }

    /// <summary>
    /// The unlock level itself is enough: with level 5 needed, stage 4 shows the requirement and
    /// stage 5 shows the price.
    /// </summary>
    [Theory]
    [InlineData(4, SkinCellModel.StateType.NotAppear, "Complete\nLevel 5")]
    [InlineData(5, SkinCellModel.StateType.Appear, "300")]
    public void A_skin_appears_at_its_unlock_level(int stage, SkinCellModel.StateType state, string text)
    {
        using var f = new MetaFixture().Skin(1, "Piece").Skin(1001, "Background").Skin(2, "Piece", "Coin", 300, unlockLevel: 5);
        f.InitServices();
        var data = SkinService.I.GetSkinDatas().Single(d => d.SkinId == 2);

        using var cell = new SkinCellModel(data, stage);

        Assert.Equal(state, cell.State.CurrentValue);
        Assert.Equal(text, cell.BtnText.CurrentValue);
        Assert.Equal("Sprites/SkinThumb/Piece/skin2", cell.ThumbSpritePath);
    }

    /// <summary>
    /// The coin check includes the exact price, so 300 coins buy a skin costing 300 and 299 do not.
    /// A skin sold for money can be unlocked with 0 coins.
    /// </summary>
    [Theory]
    [InlineData("Coin", 299, false)]
    [InlineData("Coin", 300, true)]
    [InlineData("Purchase", 0, true)]
    public void A_skin_on_offer_can_be_unlocked_for_enough_coins_or_for_money(string cost, int coins, bool canUnlock)
    {
        // The price comes from the store through the shop row that sells the skin.
        using var f = new MetaFixture(standIns: new PlatformStandIns { Store = new Services.Purchase.FakeStore() })
            .Skin(2, "Piece", cost, 300, unlockLevel: 1, shopId: 4)
            .Iap(7, "NonConsumable", "skin2").ShopRow(4, 1, "Skin", 2, 1, "Purchase", 7);
        f.InitServices();
        // Must run before the cell is built, because the 1.99USD text comes from the store. The
        // path goes from skin 2 to shop row 4 and from there to store product 7.
        PurchaseService.I.Init(() => { }, () => { });
        using var cell = new SkinCellModel(SkinService.I.GetSkinDatas()[0], 3);

        cell.SetCanUnlock(coins);

        Assert.Equal(canUnlock, cell.CanUnlock);
        Assert.Equal(cost == "Coin" ? "300" : "1.99USD", cell.BtnText.CurrentValue);
    }

    [Fact]
    public void An_owned_or_equipped_cell_ignores_the_coin_check_and_shows_its_state()
    {
        using var f = new MetaFixture().Skin(1, "Piece").Skin(1001, "Background").Skin(2, "Piece", "Coin", 300, unlockLevel: 9, preview: 1);
        f.InitServices();
        var datas = SkinService.I.GetSkinDatas();
        // Skin 1 was equipped by the first start, so this cell begins as equipped. The indexes 0
        // and 2 follow the order in which the rows were added.
        using var equipped = new SkinCellModel(datas[0], 1);
        using var locked = new SkinCellModel(datas[2], 1);

        // 10,000 coins are far more than any price here, so CanUnlock stays false because of the
        // cell's state and not for lack of money.
        equipped.SetCanUnlock(10_000);
        Assert.Equal(SkinCellModel.StateType.Equip, equipped.State.CurrentValue);
        Assert.False(equipped.CanUnlock);
        Assert.True(locked.IsPreview);
        Assert.Equal(SkinCellModel.StateType.NotAppear, locked.State.CurrentValue);

        // Ownership overrides the level requirement: the player is at stage 1 and the skin needs
        // 9, yet the cell becomes selectable.
        locked.SetUnlock(true);
        Assert.Equal(SkinCellModel.StateType.Unequip, locked.State.CurrentValue);
        Assert.Equal("Select", locked.BtnText.CurrentValue);
        Assert.True(locked.CanEquip);
    }
}
