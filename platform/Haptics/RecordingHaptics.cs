/*
 * Records haptics calls in two places: a list of short labels that Calls exposes, and the event
 * sink. Each public method picks a ready-made SinkCall and passes it to Note, which writes to
 * both. Impact calls depend on their arguments, so they are built once per combination and cached.
 */
using Platform.Core;

namespace Platform.Haptics;

/// <summary>Desktop haptics: records each call and does nothing.</summary>
public sealed class RecordingHaptics(EventSink sink) : IHaptics
{
    public const string Sdk = "haptics";

    private static readonly SinkCall PrepareCall = new(Sdk, "Prepare");
    private static readonly SinkCall SelectionChangedCall = new(Sdk, "SelectionChanged");
    private static readonly SinkCall ReleaseCall = new(Sdk, "Release");

    // One fixed call per style and switch pair, made on first use: a tap's impact then allocates nothing.
    private readonly Dictionary<(HapticStyle, bool, bool), (string Label, SinkCall Call)> _impacts = new();
    private readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls;

    public void Prepare() => Note(PrepareCall.Call, PrepareCall);

    public void Impact(HapticStyle style, bool vibrateWithoutHaptics, bool rumbleGamepad)
    {
        var key = (style, vibrateWithoutHaptics, rumbleGamepad);
        // The label carries just the style, as in "Impact:Light"; the two switches are found in
        // the sink data alone.
        if (!_impacts.TryGetValue(key, out var impact))
            _impacts[key] = impact = ($"Impact:{style}", new SinkCall(Sdk, "Impact",
                ("style", style.ToString()), ("vibrateWithoutHaptics", vibrateWithoutHaptics), ("rumbleGamepad", rumbleGamepad)));
        Note(impact.Label, impact.Call);
    }

    public void SelectionChanged() => Note(SelectionChangedCall.Call, SelectionChangedCall);

    public void Release() => Note(ReleaseCall.Call, ReleaseCall);

    private void Note(string label, SinkCall call)
    {
        // RecentCalls drops the oldest labels once the list is long, so an index into Calls is not
        // a lasting position.
        RecentCalls.Add(_calls, label);
        sink.Record(call);
    }
}
