/*
 * Builds a debug page whose rows call the purchase services on demand. Show creates the list, adds
 * the action rows and ends with a status row for the no-ads state. The title set in Awake is also
 * what Show passes to DebugRowAction.Run.
 */
using Engine;
using Shared.Database;

namespace DebugMenu;

/// <summary>Buys or restores through the purchase service; outcomes are not reported back.</summary>
public class Purchase : Menu
{
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    protected override void Awake() => Title = "課金";

    public override void Show()
    {
        var view = CreateList();
        view.AddItem("課金アイテムを購入する", (int n) =>
            PurchaseService.I.Purchase(IapProductService.I.GetIapProduct(n), () => { }, _ => { }));
        view.AddItem("リストア", () => PurchaseService.I.RestorePurchases(() => { }, _ => { }));
        view.AddItem("購入履歴をログ出力", () =>
        {
            foreach (var row in DBModel.Player.PlayerPurchaserShop.Values)
                IapProductService.I.GetIapProduct(row.IapId);
        });
        // Added blank and without an action; the step below writes its text, and nothing here
        // rewrites it after a purchase.
        var noAds = view.AddItem("", (Action?)null);
        DebugRowAction.Run(Title, () =>
        {
            if (PlayerPurchaseProductService.I.NoAds) noAds.SetTitle("広告非表示: 購入済み", Yellow);
            else noAds.SetTitle("広告非表示: 未購入", Color.white);
        });
    }
}
