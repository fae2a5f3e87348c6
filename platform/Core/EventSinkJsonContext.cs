using System.Text.Json.Serialization;

namespace Platform.Core;

/// <summary>
/// Compile-time JSON metadata for the event lines and the values calls pass, so the first line written in a
/// process does not pay the serializer's reflection warm-up on the main thread.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(decimal))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(int[]))]
internal sealed partial class EventSinkJsonContext : JsonSerializerContext;
