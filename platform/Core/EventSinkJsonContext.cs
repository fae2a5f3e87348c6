using System.Text.Json.Serialization;

namespace Platform.Core;

/// <summary>Compile-time JSON metadata for an event line, so writing the first one needs no reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, object?>))]
internal sealed partial class EventSinkJsonContext : JsonSerializerContext;
