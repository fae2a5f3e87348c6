using System.Text.Json;
using Shared.API;

namespace Shared.Database;

/// <summary>
/// A group of master tables. A downloaded package replaces all of the group's tables in one transaction,
/// and the caches only after the commit; a refused package or a failed write leaves tables and caches as they were.
/// </summary>
public abstract class MasterModel : BaseModel
{
    public virtual MasterType _masterType => MasterType.None;

    /// <summary>The group's accessors in property order.</summary>
    public abstract IReadOnlyList<IMasterTable> Tables { get; }

    /// <summary>Why the last download or package was refused; empty after a success.</summary>
    public string LastError { get; private set; } = "";

    /// <summary>The library's code when the last package could not be stored (0 when it was, or was refused before).</summary>
    public int LastStoreErrorCode { get; private set; }

    public override void CacheFromDB()
    {
        foreach (var t in Tables) t.Record2Cache();
    }

    /// <summary>
    /// Fills the caches from the stored tables and checks them as a downloaded package is checked.
    /// False with the reason when a table cannot be read or the stored rows would be refused.
    /// </summary>
    public bool LoadFromDB(out string error)
    {
        // All tables are read on one connection, in one snapshot.
        string unreadable = "";
        SQLiteHelper.I.RunAsOneTransaction(() =>
        {
            foreach (var t in Tables)
            {
                if (t.Record2Cache()) continue;
                unreadable = $"table {t.TableName} cannot be read: {SQLiteHelper.I.LastErrorMessage}";
                return false;
            }

            return true;
        });
        if (unreadable.Length > 0)
        {
            error = unreadable;
            LastError = error;
            return false;
        }

        if (!ValidateStaged(out error))
        {
            LastError = error;
            return false;
        }

        return true;
    }

    /// <summary>Fills the caches from the node, table by table (no database work).</summary>
    public virtual void CacheFromJson(JsonElement json)
    {
        foreach (var t in Tables)
        {
            if (t.Stage(json, out _)) t.CommitStage();
        }
    }

    /// <summary>Replaces every stored table of the group with its cache, in one transaction.</summary>
    public virtual int SaveAllCache() =>
        SQLiteHelper.I.ReplaceTables(Tables.Select(t => t.CurrentData()).ToList());

    /// <summary>Validates the whole package, writes all tables in one transaction, then swaps the caches.</summary>
    public bool ApplyPackage(JsonElement gameMaster, out string error)
    {
        LastStoreErrorCode = SQLiteHelper.Define.SQLITE_OK;
        foreach (var t in Tables)
        {
            if (!t.Stage(gameMaster, out error))
                return Abandon(ref error);
        }

        if (!ValidateStaged(out error)) return Abandon(ref error);

        if (SQLiteHelper.I.ReplaceTables(Tables.Select(t => t.StagedData()).ToList()) != SQLiteHelper.Define.SQLITE_OK)
        {
            LastStoreErrorCode = SQLiteHelper.I.LastErrorCode;
            error = "the tables could not be stored: " + SQLiteHelper.I.LastErrorMessage;
            return Abandon(ref error);
        }

        foreach (var t in Tables) t.CommitStage();
        LastError = "";
        return true;
    }

    /// <summary>
    /// Downloads the package at <paramref name="url"/> and applies it. Returns true on success; otherwise calls
    /// <paramref name="onFailed"/> exactly once and returns false.
    /// </summary>
    public async Task<bool> Download(string url, Action? onFailed)
    {
        LastStoreErrorCode = SQLiteHelper.Define.SQLITE_OK;
        JsonElement? node = null;
        bool failed = false;
        var client = new MasterAPIClient();
        await client.Get(url, gm => node = gm, () => failed = true);
        if (failed || node is null)
        {
            LastError = client.LastError.Length > 0 ? client.LastError : "download failed";
            onFailed?.Invoke();
            return false;
        }

        if (!ApplyPackage(node.Value, out _))
        {
            onFailed?.Invoke();
            return false;
        }

        return true;
    }

    /// <summary>
    /// A check over all staged tables together (the caches, when nothing is staged); the version master refuses
    /// empty tables, the game master tables the game cannot run without.
    /// </summary>
    protected virtual bool ValidateStaged(out string error)
    {
        error = "";
        return true;
    }

    private bool Abandon(ref string error)
    {
        foreach (var t in Tables) t.DropStage();
        LastError = error;
        return false;
    }
}
