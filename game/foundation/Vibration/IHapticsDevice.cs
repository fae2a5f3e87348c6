/// <summary>The platform's haptics: the few calls the vibration back-ends need.</summary>
public interface IHapticsDevice
{
    /// <summary>Sets up haptic generators (a no-op where the platform needs none).</summary>
    void Prepare();

    /// <summary>
    /// An impact haptic. <paramref name="vibrateWithoutHaptics"/> asks for a plain vibration on devices
    /// without haptic support; <paramref name="rumbleGamepad"/> rumbles a connected game controller too.
    /// </summary>
    void Impact(HapticImpact impact, bool vibrateWithoutHaptics, bool rumbleGamepad);

    /// <summary>The light tick of a selection change.</summary>
    void SelectionChanged();

    /// <summary>Releases the generators made by <see cref="Prepare"/>.</summary>
    void Release();
}
