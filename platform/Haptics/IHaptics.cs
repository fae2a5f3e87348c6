/*
 * Separates callers from the haptics device, so RecordingHaptics can record calls instead.
 */
namespace Platform.Haptics;

/// <summary>The haptics plug-in.</summary>
public interface IHaptics
{
    void Prepare();
    void Impact(HapticStyle style, bool vibrateWithoutHaptics, bool rumbleGamepad);
    void SelectionChanged();
    void Release();
}
