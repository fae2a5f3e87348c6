namespace Platform.Ads;

/// <summary>Behaviour of the desktop ad stand-in.</summary>
public sealed class SimAdOptions
{
    /// <summary>Frames from <c>InitializeSdk</c> to the ready callback.</summary>
    public int InitDelayFrames { get; set; } = 3;

    /// <summary>Seconds a load of an interstitial or rewarded ad takes.</summary>
    public double LoadDelaySeconds { get; set; } = 1.0;

    /// <summary>Seconds before the interstitial's close button appears.</summary>
    public double InterstitialCountdownSeconds { get; set; } = 5.0;

    /// <summary>Length of the rewarded video; the reward is granted at its end.</summary>
    public double RewardedDurationSeconds { get; set; } = 10.0;

    /// <summary>Without a window, a full-screen ad closes by itself when its countdown ends.</summary>
    public bool AutoCloseWithoutWindow { get; set; } = true;

    public string NetworkName { get; set; } = "SimNetwork";

    /// <summary>Revenue of one impression, in US dollars.</summary>
    public double RevenuePerImpression { get; set; } = 0.0125;

    public double BannerRevenuePerImpression { get; set; } = 0.0008;

    /// <summary>Every load fails (as without network).</summary>
    public bool FailAllLoads { get; set; }
}
