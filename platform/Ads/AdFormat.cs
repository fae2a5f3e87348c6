/*
 * Tells ad kinds apart; FullScreenAdView words Rewarded differently from the rest.
 */
namespace Platform.Ads;

public enum AdFormat { Banner, MRec, Interstitial, Rewarded }
