using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Core;

/// <summary>
/// Writes an event's values. Texts, flags and numbers, nearly all of them, are written straight out: the
/// serializer's polymorphic path would otherwise build reflection metadata for every base type and interface of
/// the first value it meets, a cost of a tenth of a second paid on the main thread. Any other value goes
/// through the reflection serializer, so its line reads as before.
/// </summary>
internal sealed class EventValueConverter : JsonConverter<object>
{
    private static readonly JsonSerializerOptions Fallback = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public override object Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("event lines are only written");

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        switch (value)
        {
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case Dictionary<string, object?> map:
                writer.WriteStartObject();
                foreach (var (k, v) in map)
                {
                    writer.WritePropertyName(k);
                    if (v is null) writer.WriteNullValue();
                    else Write(writer, v, options);
                }

                writer.WriteEndObject();
                break;
            default: JsonSerializer.Serialize(writer, value, value.GetType(), Fallback); break;
        }
    }
}
