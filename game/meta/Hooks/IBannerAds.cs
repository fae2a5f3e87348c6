/// <summary>The part of the ad service the meta-game needs: hiding the bottom banner after no-ads is bought.</summary>
public interface IBannerAds
{
    void HideBannerBottom();
}
