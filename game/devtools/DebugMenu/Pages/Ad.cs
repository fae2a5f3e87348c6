namespace DebugMenu;

/// <summary>Banners, an interstitial and a rewarded video through the ad service, and the ad switch it does not read.</summary>
public class Ad : Menu
{
    protected override void Awake() => Title = "広告";

    public override void Show()
    {
        var view = CreateList();
        view.AddItem("ヘッダーバナーの表示・非表示", (bool _) => { }, true);
        view.AddItem("フッターバナーを表示・非表示", (bool on) =>
        {
            if (on) AdService.I.ShowBannerBottom(null);
            else AdService.I.HideBannerBottom();
        }, true);
        view.AddItem("インステ広告を表示する", () => AdService.I.ShowFullScreenAd(() => { }));
        view.AddItem("動画リワード広告を表示する", () => AdService.I.ShowRewardVideoAd(() => { }, () => { }, null));
        view.AddItem("広告のデバックモード(表示しない)", (bool on) => DebugService.IsDebugRemoveAdMode = on, DebugService.IsDebugRemoveAdMode);
        view.AddItem("MediationDebuggerの表示", () => AdService.I.Sdk?.ShowMediationDebugger());
    }
}
