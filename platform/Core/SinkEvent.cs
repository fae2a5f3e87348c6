namespace Platform.Core;

/// <summary>One call that the game made to a platform stand-in (or that a stand-in reported back).</summary>
public sealed record SinkEvent(double Time, string Sdk, string Call, IReadOnlyDictionary<string, object?> Data)
{
    public object? this[string key] => Data.TryGetValue(key, out var v) ? v : null;
}
