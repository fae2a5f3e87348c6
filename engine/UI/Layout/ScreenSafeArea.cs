namespace Engine;

public static partial class Screen
{
    private static Rect? _headlessSafeArea;

    /// <summary>
    /// The part of the screen free of notches and gesture bars, in screen pixels with y up from the
    /// bottom-left. A desktop window has none of those, so it is the whole window unless a test sets one.
    /// </summary>
    public static Rect safeArea => _headlessSafeArea ?? new Rect(0, 0, width, height);

    public static ScreenOrientation orientation => width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    /// <summary>Sets the safe area reported (y up); null restores the full screen.</summary>
    public static void SetHeadlessSafeArea(Rect? area) => _headlessSafeArea = area;
}
