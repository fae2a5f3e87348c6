using Platform.Core;

namespace Platform.Haptics;

/// <summary>Desktop haptics: records each call and does nothing.</summary>
public sealed class RecordingHaptics(EventSink sink) : IHaptics
{
    public const string Sdk = "haptics";

    private readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls;

    public void Prepare() => Note("Prepare");

    public void Impact(HapticStyle style, bool vibrateWithoutHaptics, bool rumbleGamepad)
    {
        _calls.Add($"Impact:{style}");
        sink.Record(Sdk, "Impact", ("style", style.ToString()), ("vibrateWithoutHaptics", vibrateWithoutHaptics), ("rumbleGamepad", rumbleGamepad));
    }

    public void SelectionChanged() => Note("SelectionChanged");

    public void Release() => Note("Release");

    private void Note(string call)
    {
        _calls.Add(call);
        sink.Record(Sdk, call);
    }
}
