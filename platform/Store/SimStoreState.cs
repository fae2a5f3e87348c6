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
            var state = JsonSerializer.Deserialize<SimStoreState>(File.ReadAllText(path));
            // Valid JSON without both lists of transactions ("null", {"Owned":null}, [null]) is as unreadable as broken JSON.
            if (state?.Owned is null || state.Unconfirmed is null || state.Owned.Contains(null!) || state.Unconfirmed.Contains(null!))
                return SetAside(path, "the lists of transactions are missing");
            return state;
        }
        catch (JsonException e)
        {
            return SetAside(path, e.Message);
        }
    }

    // Keeps the unreadable file for inspection rather than overwriting the player's purchases.
    private static SimStoreState SetAside(string path, string why)
    {
        var aside = path + ".broken";
        File.Copy(path, aside, overwrite: true);
        Log.Warning($"store state unreadable, kept as {aside}: {why}");
        return new SimStoreState();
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
