using System.Text.Json;
using Shared.Database;

namespace Shared.API;

/// <summary>Master data from a plain JSON text resource instead of a download (no archive, no scrambling).</summary>
public class MasterDataMockClient
{
    public const string MOCK_JSON_PATH = "Json/MasterData";

    /// <summary>Calls <paramref name="onSuccess"/> with the resource's "gameMaster" node, or <paramref name="onFail"/> once.</summary>
    public void Get(MasterType type, Action<JsonElement> onSuccess, Action onFail)
    {
        string? text = KQResource.LoadTextAsset(MOCK_JSON_PATH + "/" + type.ToString().ToLowerInvariant());
        JsonElement? node = null;
        if (text is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(text);
                if (doc.RootElement.ValueKind == JsonValueKind.Object
                    && doc.RootElement.TryGetProperty("gameMaster", out var gm) && gm.ValueKind == JsonValueKind.Object)
                    node = gm.Clone();
            }
            catch (JsonException)
            {
            }
        }

        if (node is { } found) onSuccess(found);
        else onFail();
    }
}
