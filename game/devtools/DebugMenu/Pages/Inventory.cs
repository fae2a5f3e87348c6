/*
 * Builds rows that call the wallet, heart and booster services directly, with typed amounts passed
 * on unchecked by this page. Three rows without an action serve as heart status lines. A per-frame
 * subscription rewrites their captions for as long as the list exists.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>Coins, video-skip tickets, hearts and boosters, with the heart clock refreshed every frame.</summary>
public class Inventory : Menu
{
    protected override void Awake() => Title = "インベントリ";

    public override void Show()
    {
        var view = CreateList();
        view.AddItem("コインの所持数を追加", (int n) => WalletService.I.AddCoin(n));
        // Resets by removing the whole balance read at the click: with 250 coins it removes 250.
        view.AddItem("コインの所持数をリセット", () => WalletService.I.RemoveCoin(WalletService.I.Coin.CurrentValue));
        view.AddItem("広告スキップチケットの所持数を追加", (int n) => WalletService.I.AddRewardVideoAdSkipTicket(n));
        view.AddItem("広告スキップチケットの所持数をリセット", () =>
            WalletService.I.RemoveRewardVideoAdSkipTicket(WalletService.I.RewardVideoAdSkipTicket.CurrentValue));
        view.AddItem("ハートを消費する", (int n) => HeartService.I.RemoveHeart(n));
        view.AddItem("ハートを追加する", (int n) => HeartService.I.AddHeart(n));
        view.AddItem("指定した秒数の無限ハートを追加する", (int n) => HeartService.I.AddInfiniteHeart(n));
        view.AddItem("無限ハートを終了する", () => HeartService.I.Debug_EndInfiniteHeart());
        // The captions given here are placeholders until the first update replaces them.
        var recoveryDate = view.AddItem("ハートが全回復する時刻: 00:00:00", (Action?)null);
        var recoveryIn = view.AddItem("ハートが1つ回復するまであと: 00秒", (Action?)null);
        var infiniteIn = view.AddItem("無限ハート終了まであと: 00秒", (Action?)null);
        // Tied to the list, so closing it stops the updates before they could touch destroyed
        // rows. A service that throws is logged under the page's title.
        Observable.EveryUpdate()
            .Subscribe(_ => DebugRowAction.Run(Title, () =>
            {
                var hearts = HeartService.I;
                long now = KQTimeUtil.GetNow();
                recoveryDate.SetTitle("ハートが全回復する時刻: " + hearts.Debug_GetRecoveryDate(), Color.white);
                recoveryIn.SetTitle(string.Format(KQTimeUtil.Culture, "ハート全回復時刻: {0}秒", Math.Max(hearts.AllHeartRecoveryTime - now, 0)), Color.white);
                // Clamped at zero: an end time of 130 shows 30 at 100 and 0 at 150.
                infiniteIn.SetTitle(string.Format(KQTimeUtil.Culture, "無限ハート終了まであと: {0}秒", Math.Max(hearts.InfiniteHeartEndTime - now, 0)), Color.white);
            }))
            .AddTo(view);
        foreach (var type in new[] { BoosterType.Bomb, BoosterType.Hammer })
            view.AddItem(string.Format(KQTimeUtil.Culture, "{0}Boosterを付与する", type), (int n) => BoosterService.I.Add(type, n));
    }
}
