using Platform.Ads;

/// <summary>The bottom banner: created hidden by <see cref="LoadAd"/>, then shown and hidden on request.</summary>
public class MAXBannerAd(Func<IAdSdk?> sdk) : KQAbstractAd
{
    public virtual string LogTag => "[MAXBannerAd][" + AdUnitId + "] ";

    public void LoadAd(string adUnitId, BannerPosition position)
    {
        AdUnitId = adUnitId;
        sdk()?.CreateBanner(adUnitId, position);
    }

    public override bool Show()
    {
        WillShow?.Invoke();
        sdk()?.ShowBanner(AdUnitId);
        IsShow = true;
        return true;
    }

    public override void Hide()
    {
        if (!IsShow) return;
        sdk()?.HideBanner(AdUnitId);
        IsShow = false;
    }

    public override void DisposeAd() { }
}
