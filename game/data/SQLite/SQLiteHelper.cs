using System.Text;
using SQLitePCL;
using Shared.Run;

namespace Shared.Database;

/// <summary>
/// The only code that talks to SQLite. Every operation opens its own connection, applies the key,
/// checks that the key fits the file, works and closes. Identifiers are checked; values are bound.
/// The file is SQLCipher 4 format (SQLite3 Multiple Ciphers set to the sqlcipher scheme, legacy 4).
/// </summary>
public sealed partial class SQLiteHelper : Singleton<SQLiteHelper>
{
    /// <summary>Native library that serves the calls (SQLite3 Multiple Ciphers through the PCL bundle).</summary>
    public static readonly string Dllimport = "sqlite3mc";

    private static readonly bool Initialised = InitProvider();

    public SQLiteHelper()
    {
        _ = Initialised;
    }

    /// <summary>How long an operation waits for a lock another connection holds.</summary>
    public const int BusyTimeoutMilliseconds = 3000;

    // Row writes held back by WriteTogether; null when writes go out at once.
    private List<ITableData>? _together;

    /// <summary>The connection of the operation under way; null between operations.</summary>
    public sqlite3? DatabasePtr { get; private set; }

    /// <summary>The library's code of the last failure (0 after a success that reset it).</summary>
    public int LastErrorCode { get; private set; }

    /// <summary>The library's message of the last failure; never holds the key.</summary>
    public string LastErrorMessage { get; private set; } = "";

    /// <summary>A raw 256-bit key: exactly 64 hexadecimal digits.</summary>
    private static bool IsRawKey(string key)
    {
        if (key.Length != 64) return false;
        foreach (char c in key)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    private static bool InitProvider()
    {
        Batteries_V2.Init();
        return true;
    }

    // ---- operations used by the accessors ----

    /// <summary>Opens once and closes: the library's result of opening with the key and probing the schema.</summary>
    public int CheckDatabase()
    {
        int rc = Open();
        if (rc == Define.SQLITE_OK) CloseConnection();
        return rc;
    }

    /// <summary>Creates the table when missing; when it exists, adds every declared column it lacks, by name.</summary>
    public int CreateTable(string tableName, IReadOnlyList<string> attriList, IReadOnlyList<string> nameList, IReadOnlyList<string> defaultList)
    {
        if (!QueryBuilder.AreSafeColumns(tableName, attriList, nameList, defaultList)) return Fail(Define.SQLITE_ERROR, "unsafe or empty column declaration");
        if (Open() != Define.SQLITE_OK) return Define.SQLITE_ERROR;
        try
        {
            // One look at the stored columns answers both questions: a table that exists has at least one.
            var stored = StoredColumns(tableName);
            if (stored is null) return Define.SQLITE_ERROR;
            if (stored.Count == 0)
                return Exec(QueryBuilder.CreateTableQuery(tableName, attriList, nameList, defaultList));
            return AddLackingColumns(tableName, stored, attriList, defaultList, nameList) ? Define.SQLITE_OK : Define.SQLITE_ERROR;
        }
        finally
        {
            CloseConnection();
        }
    }

    /// <summary>Writes every row with one REPLACE statement inside one transaction; all rows or none.</summary>
    public int InsertData(ITableData data)
    {
        if (!QueryBuilder.AreSafeColumns(data.TableName, data.Attrs, data.Names, data.Defaults)) return Fail(Define.SQLITE_ERROR, "unsafe column declaration");
        if (_together is not null)
        {
            _together.Add(data);
            return Define.SQLITE_OK;
        }

        return InOneTransaction(() => WriteRows(data));
    }

    /// <summary>
    /// Runs <paramref name="work"/> with its row writes held back, then writes them all in one transaction:
    /// either every write lands or none does. Nested calls join the outer one. An exception from the work
    /// writes nothing and is passed on. <paramref name="touched"/> names the tables the work wrote to.
    /// </summary>
    public int WriteTogether(Action work, out IReadOnlyList<string> touched)
    {
        if (_together is not null)
        {
            work();
            touched = Array.Empty<string>();
            return Define.SQLITE_OK;
        }

        var writes = new List<ITableData>();
        _together = writes;
        try
        {
            work();
        }
        finally
        {
            _together = null;
            touched = writes.Select(w => w.TableName).Distinct().ToArray();
        }

        return InOneTransaction(() =>
        {
            foreach (var w in writes)
                if (WriteRows(w) != Define.SQLITE_OK) return Define.SQLITE_ERROR;
            return Define.SQLITE_OK;
        });
    }

    public int InsertData<T>(string tableName, IReadOnlyList<ColumnDef<T>> columns, IReadOnlyList<T> dtoList) =>
        InsertData(new TableData<T>(tableName, columns, dtoList));

    /// <summary>
    /// Replaces whole tables in one transaction: each is dropped, created with its declared columns and filled.
    /// Any failure rolls everything back, so the stored tables stay as they were.
    /// </summary>
    public int ReplaceTables(IReadOnlyList<ITableData> tables)
    {
        foreach (var t in tables)
            if (!QueryBuilder.AreSafeColumns(t.TableName, t.Attrs, t.Names, t.Defaults)) return Fail(Define.SQLITE_ERROR, "unsafe column declaration");
        return InOneTransaction(() =>
        {
            foreach (var t in tables)
            {
                if (Exec("DROP TABLE IF EXISTS " + t.TableName + ";") != Define.SQLITE_OK
                    || Exec(QueryBuilder.CreateTableQuery(t.TableName, t.Attrs, t.Names, t.Defaults)) != Define.SQLITE_OK
                    || WriteRows(t) != Define.SQLITE_OK)
                    return Define.SQLITE_ERROR;
            }

            return Define.SQLITE_OK;
        });
    }

    /// <summary>Inserts the row with id 1 when the table holds no row.</summary>
    public void InsertInitData(string tableName)
    {
        if (!SqlIdentifier.IsValid(tableName)) return;
        ExecuteWithTransaction("INSERT INTO " + tableName + " ( id ) SELECT 1 WHERE NOT EXISTS ( SELECT 1 FROM " + tableName + " );");
    }

    /// <summary>Drops the table when it exists; true only when a drop ran without error.</summary>
    public bool DropTable(string tableName)
    {
        if (!SqlIdentifier.IsValid(tableName)) return false;
        if (Open() != Define.SQLITE_OK) return false;
        try
        {
            if (IsExistTable(tableName) != TableState.EXIST_TABLE) return false;
            return Exec("DROP TABLE " + tableName + ";") == Define.SQLITE_OK;
        }
        finally
        {
            CloseConnection();
        }
    }

    public DataTable GetAllData(string tableName)
    {
        TryGetAllData(tableName, out var table);
        return table;
    }

    /// <summary>Every row of the table; false (with what was read) when the table cannot be read completely.</summary>
    public bool TryGetAllData(string tableName, out DataTable table)
    {
        table = new DataTable();
        if (!SqlIdentifier.IsValid(tableName)) return false;
        return ExecuteQuery("SELECT * FROM " + tableName + ";", null, table);
    }

    /// <summary>Streams every row of the table to <paramref name="reader"/>; false when the table cannot be read completely.</summary>
    public bool ReadTable(string tableName, ITableReader reader)
    {
        if (!SqlIdentifier.IsValid(tableName)) return false;
        if (Open() != Define.SQLITE_OK) return false;
        try
        {
            if (Prepare("SELECT * FROM " + tableName + ";", out var stmt) != Define.SQLITE_OK) return false;
            using (stmt)
            {
                int count = raw.sqlite3_column_count(stmt);
                var names = new string[count];
                for (int i = 0; i < count; i++) names[i] = GetColumnName(stmt, i);
                var hints = reader.Columns(names);
                var values = new object?[count];
                int rc;
                while ((rc = raw.sqlite3_step(stmt)) == Define.SQLITE_ROW)
                {
                    for (int i = 0; i < count; i++)
                    {
                        values[i] = (i < hints.Length ? hints[i] : StorageHint.Any) switch
                        {
                            StorageHint.Integer => Box(raw.sqlite3_column_int64(stmt, i)),
                            StorageHint.Real => raw.sqlite3_column_double(stmt, i),
                            StorageHint.Text => raw.sqlite3_column_text(stmt, i).utf8_to_string(),
                            _ => ColumnValue(stmt, i),
                        };
                    }

                    reader.Row(values);
                }

                if (rc != Define.SQLITE_DONE)
                {
                    RecordError();
                    return false;
                }

                return true;
            }
        }
        finally
        {
            CloseConnection();
        }
    }

    public DataTable GetDataById(string tableName, string Id)
    {
        var table = new DataTable();
        if (!SqlIdentifier.IsValid(tableName) || !long.TryParse(Id, out var id)) return table;
        ExecuteQuery("SELECT * FROM " + tableName + " WHERE id = ?;", stmt => raw.sqlite3_bind_int64(stmt, 1, id), table);
        return table;
    }

    /// <summary>Rows counted by id; 0 on any failure.</summary>
    public int CountAllData(string tableName)
    {
        if (!SqlIdentifier.IsValid(tableName)) return 0;
        if (Open() != Define.SQLITE_OK) return 0;
        try
        {
            if (Prepare("SELECT COUNT(id) FROM " + tableName + ";", out var stmt) != Define.SQLITE_OK) return 0;
            using (stmt)
                return raw.sqlite3_step(stmt) == Define.SQLITE_ROW ? raw.sqlite3_column_int(stmt, 0) : 0;
        }
        finally
        {
            CloseConnection();
        }
    }

    /// <summary>Runs one statement inside its own transaction. The text must be built from constants and checked identifiers.</summary>
    public int ExecuteWithTransaction(string query)
    {
        return InOneTransaction(() => Exec(query));
    }

    /// <summary>
    /// Runs every operation <paramref name="work"/> makes on one connection and in one transaction: all of them are
    /// stored or none. Each operation inside stays all-or-nothing on its own (a savepoint); a failed one, or false
    /// from <paramref name="work"/>, rolls the whole group back. Groups do not nest.
    /// </summary>
    public int RunAsOneTransaction(Func<bool> work)
    {
        if (_groupOpen) throw new InvalidOperationException("transaction groups do not nest");
        if (Open() != Define.SQLITE_OK) return Define.SQLITE_ERROR;
        if (TransactionStart() != Define.SQLITE_OK)
        {
            CloseConnection();
            return Define.SQLITE_ERROR;
        }

        _groupOpen = true;
        _groupFailed = false;
        bool ok = false;
        try
        {
            ok = work();
        }
        finally
        {
            _groupOpen = false;
            if (ok && !_groupFailed) ok = TransactionCommit() == Define.SQLITE_OK;
            else
            {
                TransactionRollBack();
                ok = false;
            }

            CloseConnection();
        }

        return ok ? Define.SQLITE_OK : Define.SQLITE_ERROR;
    }

    // Set while a group's transaction is open: operations share its connection and use savepoints.
    private bool _groupOpen;
    private bool _groupFailed;

    /// <summary>Opens, runs <paramref name="work"/> in one transaction and closes; a failed step rolls everything back.</summary>
    private int InOneTransaction(Func<int> work)
    {
        if (_groupOpen)
        {
            if (Exec("SAVEPOINT op;") != Define.SQLITE_OK) return Fail(Define.SQLITE_ERROR, "cannot start a savepoint");
            if (work() != Define.SQLITE_OK)
            {
                raw.sqlite3_exec(DatabasePtr, "ROLLBACK TO op; RELEASE op;");
                _groupFailed = true;
                return Define.SQLITE_ERROR;
            }

            if (Exec("RELEASE op;") == Define.SQLITE_OK) return Define.SQLITE_OK;
            _groupFailed = true;
            return Define.SQLITE_ERROR;
        }

        if (Open() != Define.SQLITE_OK) return Define.SQLITE_ERROR;
        try
        {
            if (TransactionStart() != Define.SQLITE_OK) return Define.SQLITE_ERROR;
            if (work() != Define.SQLITE_OK)
            {
                TransactionRollBack();
                return Define.SQLITE_ERROR;
            }

            return TransactionCommit();
        }
        finally
        {
            CloseConnection();
        }
    }

    /// <summary>Deletes every row on the current connection (no open of its own).</summary>
    public int ExecDeleteAll(string tableName)
    {
        if (DatabasePtr is null || !SqlIdentifier.IsValid(tableName)) return Define.SQLITE_ERROR;
        return Exec("DELETE FROM " + tableName + ";");
    }

    public void Close() => CloseConnection();

    // ---- building blocks, all on the connection opened by the calling operation ----

    /// <summary>Opens the file, applies the key and probes the schema so that a wrong key fails here, not as empty tables.</summary>
    public int Open()
    {
        if (_groupOpen && DatabasePtr is not null) return Define.SQLITE_OK;
        CloseConnection();
        string path = Define.DatabasePath;
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        int rc = raw.sqlite3_open(path, out var db);
        if (rc != Define.SQLITE_OK)
        {
            string msg = db is null ? "open failed" : raw.sqlite3_errmsg(db).utf8_to_string();
            db?.Dispose();
            return Fail(rc, msg);
        }

        DatabasePtr = db;
        // Another process holding the file briefly (a stray copy, a backup) is waited for instead of failing at once.
        raw.sqlite3_busy_timeout(db, BusyTimeoutMilliseconds);
        // The run's key: 64 hexadecimal digits of a raw 256-bit key.
        string key = GameRun.Current.DatabaseKey() ?? "";
        if (!IsRawKey(key))
        {
            CloseConnection();
            return Fail(Define.SQLITE_AUTH, "database key is missing or is not 64 hexadecimal digits");
        }

        rc = raw.sqlite3_exec(db, "PRAGMA cipher='sqlcipher'; PRAGMA legacy=4;");
        if (rc == Define.SQLITE_OK)
        {
            byte[] keyBytes = Encoding.ASCII.GetBytes("x'" + key + "'");
            try
            {
                rc = raw.sqlite3_key(db, keyBytes);
            }
            finally
            {
                Array.Clear(keyBytes);
            }
        }

        if (rc == Define.SQLITE_OK) rc = raw.sqlite3_exec(db, "SELECT count(*) FROM sqlite_master;");

        if (rc != Define.SQLITE_OK)
        {
            string msg = raw.sqlite3_errmsg(db).utf8_to_string();
            CloseConnection();
            return Fail(rc, msg);
        }

        LastErrorCode = Define.SQLITE_OK;
        LastErrorMessage = "";
        return Define.SQLITE_OK;
    }

    public TableState IsExistTable(string tableName)
    {
        if (Prepare("SELECT count(*) FROM sqlite_master WHERE type='table' AND name=?;", out var stmt) != Define.SQLITE_OK)
            return TableState.ERROR_PREPARE_SQL;
        using (stmt)
        {
            raw.sqlite3_bind_text(stmt, 1, tableName);
            if (raw.sqlite3_step(stmt) != Define.SQLITE_ROW)
            {
                RecordError();
                return TableState.ERROR_EXECUTE_SQL;
            }

            return raw.sqlite3_column_int(stmt, 0) > 0 ? TableState.EXIST_TABLE : TableState.NOT_EXIST_TABLE;
        }
    }

    /// <summary>Adds the declared columns that the stored table lacks, matched by name; true when nothing failed.</summary>
    public bool IsLackingForColumns(string tableName, IReadOnlyList<string> attriList, IReadOnlyList<string> defaultList, IReadOnlyList<string> nameList)
    {
        var stored = StoredColumns(tableName);
        return stored is not null && AddLackingColumns(tableName, stored, attriList, defaultList, nameList);
    }

    /// <summary>The stored table's column names (none when there is no such table); null when they cannot be read.</summary>
    private HashSet<string>? StoredColumns(string tableName)
    {
        var stored = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (Prepare("SELECT name FROM pragma_table_info(?);", out var stmt) != Define.SQLITE_OK) return null;
        using (stmt)
        {
            raw.sqlite3_bind_text(stmt, 1, tableName);
            int rc;
            while ((rc = raw.sqlite3_step(stmt)) == Define.SQLITE_ROW) stored.Add(raw.sqlite3_column_text(stmt, 0).utf8_to_string());
            if (rc != Define.SQLITE_DONE)
            {
                RecordError();
                return null;
            }
        }

        return stored;
    }

    private bool AddLackingColumns(string tableName, HashSet<string> stored, IReadOnlyList<string> attriList, IReadOnlyList<string> defaultList,
        IReadOnlyList<string> nameList)
    {
        for (int i = 0; i < nameList.Count; i++)
        {
            if (stored.Contains(nameList[i])) continue;
            if (attriList[i] == ColumnSet.PrimaryKey) return Fail(Define.SQLITE_ERROR, "stored table lacks its primary key") == Define.SQLITE_OK;
            if (Exec(QueryBuilder.AddColumnQuery(tableName, nameList[i], attriList[i], defaultList[i])) != Define.SQLITE_OK) return false;
        }

        return true;
    }

    public int Prepare(string query, out sqlite3_stmt stmt)
    {
        int rc = raw.sqlite3_prepare_v2(DatabasePtr, query, out stmt);
        if (rc != Define.SQLITE_OK)
        {
            RecordError();
            stmt?.Dispose();
            return Define.SQLITE_ERROR;
        }

        return Define.SQLITE_OK;
    }

    public int TransactionStart() => Exec("BEGIN;");

    public int TransactionCommit()
    {
        if (Exec("COMMIT;") == Define.SQLITE_OK) return Define.SQLITE_OK;
        TransactionRollBack();
        return Define.SQLITE_ERROR;
    }

    public int TransactionRollBack()
    {
        if (DatabasePtr is null) return Define.SQLITE_ERROR;
        return raw.sqlite3_exec(DatabasePtr, "ROLLBACK;") == Define.SQLITE_OK ? Define.SQLITE_OK : Define.SQLITE_ERROR;
    }

    private int WriteRows(ITableData data)
    {
        if (data.RowCount == 0) return Define.SQLITE_OK;
        int n = data.Names.Count;
        if (Prepare(QueryBuilder.InsertDataQuery(data.TableName, data.Names, n), out var stmt) != Define.SQLITE_OK) return Define.SQLITE_ERROR;
        using (stmt)
        {
            for (int r = 0; r < data.RowCount; r++)
            {
                // Every parameter is bound again for each row, so the bindings need no clearing in between.
                for (int c = 0; c < n; c++)
                {
                    if (data.Bind(stmt, c + 1, r, c) != Define.SQLITE_OK)
                        return Fail(Define.SQLITE_ERROR, $"cannot bind column {data.Names[c]} of {data.TableName}");
                }

                int rc = raw.sqlite3_step(stmt);
                if (rc != Define.SQLITE_DONE && rc != Define.SQLITE_ROW)
                {
                    RecordError();
                    return Define.SQLITE_ERROR;
                }

                if (raw.sqlite3_reset(stmt) != Define.SQLITE_OK)
                {
                    RecordError();
                    return Define.SQLITE_ERROR;
                }
            }
        }

        return Define.SQLITE_OK;
    }

    private bool ExecuteQuery(string query, Action<sqlite3_stmt>? bind, DataTable table)
    {
        if (Open() != Define.SQLITE_OK) return false;
        try
        {
            if (Prepare(query, out var stmt) != Define.SQLITE_OK) return false;
            using (stmt)
            {
                bind?.Invoke(stmt);
                return CreateDataTable(stmt, table);
            }
        }
        finally
        {
            CloseConnection();
        }
    }

    /// <summary>Fills the result; integers come back as 64-bit values. False when a step fails (a corrupt page).</summary>
    public bool CreateDataTable(sqlite3_stmt stmt, DataTable table)
    {
        int count = raw.sqlite3_column_count(stmt);
        for (int i = 0; i < count; i++) table.Columns.Add(GetColumnName(stmt, i));
        int rc;
        while ((rc = raw.sqlite3_step(stmt)) == Define.SQLITE_ROW)
        {
            var values = new object?[count];
            for (int i = 0; i < count; i++)
            {
                values[i] = ColumnValue(stmt, i);
            }

            table.AddRow(values);
        }

        if (rc != Define.SQLITE_DONE)
        {
            RecordError();
            return false;
        }

        return true;
    }

    private static readonly object[] SmallIntegers = Enumerable.Range(-1, 1026).Select(i => (object)(long)i).ToArray();

    // Small integers dominate the master tables; sharing their boxes keeps bulk reads from allocating per cell.
    private static object? ColumnValue(sqlite3_stmt stmt, int i)
    {
        switch (raw.sqlite3_column_type(stmt, i))
        {
            case Define.SQLITE_INTEGER:
                return Box(raw.sqlite3_column_int64(stmt, i));
            case Define.SQLITE_FLOAT: return raw.sqlite3_column_double(stmt, i);
            case Define.SQLITE_TEXT: return raw.sqlite3_column_text(stmt, i).utf8_to_string();
            case Define.SQLITE_BLOB: return raw.sqlite3_column_blob(stmt, i).ToArray();
            default: return null;
        }
    }

    private static object Box(long l) => l >= -1 && l <= 1024 ? SmallIntegers[l + 1] : l;

    public string GetColumnName(sqlite3_stmt stmt, int index) => raw.sqlite3_column_name(stmt, index).utf8_to_string();

    private int Exec(string sql)
    {
        if (string.IsNullOrEmpty(sql) || DatabasePtr is null) return Fail(Define.SQLITE_ERROR, "no statement or no connection");
        int rc = raw.sqlite3_exec(DatabasePtr, sql);
        if (rc != Define.SQLITE_OK)
        {
            RecordError();
            return Define.SQLITE_ERROR;
        }

        return Define.SQLITE_OK;
    }

    private void RecordError()
    {
        if (DatabasePtr is null) return;
        LastErrorCode = raw.sqlite3_extended_errcode(DatabasePtr) & 0xFF;
        LastErrorMessage = raw.sqlite3_errmsg(DatabasePtr).utf8_to_string();
    }

    private int Fail(int code, string message)
    {
        LastErrorCode = code;
        LastErrorMessage = message;
        return code;
    }

    private void CloseConnection()
    {
        if (DatabasePtr is null || _groupOpen) return;
        raw.sqlite3_close_v2(DatabasePtr);
        DatabasePtr.Dispose();
        DatabasePtr = null;
    }
}
