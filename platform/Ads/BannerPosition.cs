/*
 * Lists the places on screen a banner can take.
 */
namespace Platform.Ads;

public enum BannerPosition { TopCenter, BottomCenter, Centered }
