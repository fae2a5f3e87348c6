using SQLitePCL;

namespace Shared.Database;

public sealed partial class SQLiteHelper
{
    private bool _held;

    /// <summary>
    /// Keeps one connection and one transaction across the operations run until the scope is disposed
    /// (the start-up's table preparation), so they share one open and one write to disk instead of one
    /// each. Every operation stays all or nothing through a savepoint; the work is committed at the end.
    /// When the file cannot be opened the scope holds nothing and each operation reports as before.
    /// </summary>
    public IDisposable HoldConnection()
    {
        if (_held || Open() != Define.SQLITE_OK) return NoHold.Instance;
        if (Exec("BEGIN;") != Define.SQLITE_OK)
        {
            CloseConnection();
            return NoHold.Instance;
        }

        _held = true;
        return new Hold(this);
    }

    private void Release()
    {
        if (!_held) return;
        _held = false;
        if (DatabasePtr is not null && Exec("COMMIT;") != Define.SQLITE_OK)
            raw.sqlite3_exec(DatabasePtr, "ROLLBACK;");
        CloseConnection();
    }

    private sealed class Hold(SQLiteHelper owner) : IDisposable
    {
        private SQLiteHelper? _owner = owner;

        public void Dispose()
        {
            _owner?.Release();
            _owner = null;
        }
    }

    private sealed class NoHold : IDisposable
    {
        public static readonly NoHold Instance = new();

        public void Dispose()
        {
        }
    }
}
