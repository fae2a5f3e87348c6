/*
 * Drives one medium-rectangle ad through the SDK: LoadAd stores the id and creates it, and Show
 * and Hide act on that id.
 */
using Platform.Ads;

/// <summary>A medium-rectangle unit; the game never creates it in the SDK.</summary>
public sealed class MAXRectangleBannerAd(Func<IAdSdk?> sdk) : KQAbstractAd
{
    public string LogTag => "[MAXRectangleBannerAd][" + AdUnitId + "] ";

    public void LoadAd(string adUnitId, BannerPosition position)
    {
        AdUnitId = adUnitId;
        sdk()?.CreateMRec(adUnitId, position);
    }

    public override bool Show()
    {
        WillShow?.Invoke();
        sdk()?.ShowMRec(AdUnitId);
        IsShow = true;
        return true;
    }

    public override void Hide()
    {
        // Without an earlier Show there is nothing to hide, so the SDK is not called.
        if (!IsShow) return;
        sdk()?.HideMRec(AdUnitId);
        IsShow = false;
    }

    public override void DisposeAd() { }
}
