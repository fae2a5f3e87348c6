namespace Platform.Core;

/// <summary>
/// A platform call with fixed data, for calls made again and again (a tap's sound cue and haptics): its data
/// map is built and cleared of secret values once, and every event it records shares that map.
/// </summary>
public sealed class SinkCall
{
    public SinkCall(string sdk, string call, params (string Name, object? Value)[] data)
    {
        Sdk = sdk;
        Call = call;
        Data = EventSink.MapOf(data);
    }

    public string Sdk { get; }
    public string Call { get; }
    public IReadOnlyDictionary<string, object?> Data { get; }
}
