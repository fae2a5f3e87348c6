/*
 * Reads the stored no-ads flag, which counts as false while no row is loaded, and sets it by
 * changing the loaded row, saving, then hiding the bottom banner.
 */
using Shared.Database;

/// <summary>The one owned non-consumable product: the no-ads flag.</summary>
public sealed class PlayerPurchaseProductService : Singleton<PlayerPurchaseProductService>
{
    public bool NoAds => DBModel.Player.PlayerPurchaseProduct.Value?.NoAds ?? false;

    public void SetNoAds()
    {
        var row = DBModel.Player.PlayerPurchaseProduct.Value
            ?? throw new InvalidOperationException("player_purchase_product is not loaded");
        row.NoAds = true;
        DBModel.Player.PlayerPurchaseProduct.SaveAll();
        AdService.I.HideBannerBottom();
    }
}
