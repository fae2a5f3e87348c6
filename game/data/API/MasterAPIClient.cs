/*
 * Get stores the caller's two callbacks and starts the base client's request. A body passed to
 * OnSuccess is unpacked by MasterPackage and parsed, then ends in either the success callback or,
 * through OnError, the fail callback. Both callbacks sit in fields, so a second Get on the same
 * instance replaces those of a request still running.
 */
using System.Text.Json;

namespace Shared.API;

/// <summary>Downloads one master package, unpacks it and hands its "gameMaster" node to the caller, or fails once.</summary>
public class MasterAPIClient : BaseAPIClient
{
    public const string EmptyMasterMessage = "マスタデータが空です";

    private Action<JsonElement>? _onSuccess;
    private Action? _onFail;

    public Task Get(string url, Action<JsonElement> onSuccess, Action onFail)
    {
        _onSuccess = onSuccess;
        _onFail = onFail;
        return base.Get(url, null, null);
    }

    public static byte[]? ExtractEntryFromBuffer(byte[] bytes) => MasterPackage.ExtractEntryFromBuffer(bytes);

    public static string? GetUnzipData(byte[] bytes) => MasterPackage.GetUnzipData(bytes, MasterPackage.ScrambleByte);

    protected override void OnSuccess(byte[] body)
    {
        string? json = GetUnzipData(body);
        JsonElement gameMaster = default;
        bool ok = false;
        if (json is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(json);
                var root = doc.RootElement;
                ok = root.ValueKind == JsonValueKind.Object
                     && root.TryGetProperty("gameMaster", out var gm)
                     && gm.ValueKind == JsonValueKind.Object;
                // Clone gives the node its own storage; the plain element would be unusable once
                // doc is disposed, which happens before the callback runs.
                if (ok) gameMaster = root.GetProperty("gameMaster").Clone();
            }
            catch (JsonException)
            {
                ok = false;
            }
        }

        if (!ok)
        {
            // Set before OnError, since the fail callback receives no message.
            LastError = EmptyMasterMessage;
            OnError(EmptyMasterMessage);
            return;
        }

        _onSuccess?.Invoke(gameMaster);
    }

    protected override void OnError(string message) => _onFail?.Invoke();
}
