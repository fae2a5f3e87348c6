/// <summary>Haptics for a machine that has none: every call does nothing.</summary>
public sealed class NoHapticsDevice : IHapticsDevice
{
    public static readonly NoHapticsDevice Instance = new();

    public void Prepare() { }
    public void Impact(HapticImpact impact, bool vibrateWithoutHaptics, bool rumbleGamepad) { }
    public void SelectionChanged() { }
    public void Release() { }
}
