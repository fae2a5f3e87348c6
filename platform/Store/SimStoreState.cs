using System.Text.Json;
using Engine;

namespace Platform.Store;

/// <summary>What the store remembers between runs: owned non-consumables and unconfirmed transactions.</summary>
public sealed class SimStoreState
{
    public const string FileName = "sim_store.json";

    public List<StoredTransaction> Owned { get; set; } = new();
    public List<StoredTransaction> Unconfirmed { get; set; } = new();

    public static SimStoreState Load(string? folder)
    {
        if (folder is null) return new SimStoreState();
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new SimStoreState();
        try
        {
            return JsonSerializer.Deserialize<SimStoreState>(File.ReadAllText(path)) ?? new SimStoreState();
        }
        catch (JsonException e)
        {
            // Keep the unreadable file for inspection rather than overwriting the player's purchases.
            var aside = path + ".broken";
            File.Copy(path, aside, overwrite: true);
            Log.Warning($"store state unreadable, kept as {aside}: {e.Message}");
            return new SimStoreState();
        }
    }

    public void Save(string? folder)
    {
        if (folder is null) return;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(tmp, path, overwrite: true);
    }
}
