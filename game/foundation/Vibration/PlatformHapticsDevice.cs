/*
 * Forwards each haptics request to the plug-in passed to the constructor, translating only the
 * impact strength into the plug-in's own style.
 */
using Platform.Haptics;

/// <summary>The vibration back-ends' haptics over the platform's haptics plug-in.</summary>
public sealed class PlatformHapticsDevice(IHaptics haptics) : IHapticsDevice
{
    public void Prepare() => haptics.Prepare();

    public void Impact(HapticImpact impact, bool vibrateWithoutHaptics, bool rumbleGamepad) =>
        haptics.Impact(ToStyle(impact), vibrateWithoutHaptics, rumbleGamepad);

    public void SelectionChanged() => haptics.SelectionChanged();

    public void Release() => haptics.Release();

    /// <summary>
    /// Medium and values outside the enum both give the medium style, so no input throws.
    /// </summary>
    public static HapticStyle ToStyle(HapticImpact impact) => impact switch
    {
        HapticImpact.Light => HapticStyle.Light,
        HapticImpact.Heavy => HapticStyle.Heavy,
        _ => HapticStyle.Medium,
    };
}
