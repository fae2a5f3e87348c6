/*
 * Does a benchmark's database work through direct SQLite calls. PlayerStart creates, seeds and
 * reads the player tables, ApplyMaster replaces the master tables, and ReadSchema describes the
 * tables of an existing database. Each of these opens its own connection through Open and closes
 * it in a finally block. PrepareMaster touches no database: it matches JSON headers to declared
 * columns, and its result is the input of ApplyMaster.
 */
using System.Text;
using System.Text.Json;
using Shared.Database;
using SQLitePCL;

namespace DataBench;

/// <summary>
/// The same SQLite library, key and cipher settings used directly for the same tables and rows: one connection,
/// one transaction, prepared statements, values bound straight from what is at hand.
/// </summary>
public static class Peer
{
    private const string Key = "00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff";

    /// <summary>
    /// The native provider must be registered before the first raw call; a static constructor runs
    /// ahead of any use of the class.
    /// </summary>
    static Peer() => Batteries_V2.Init();

    private static sqlite3 Open()
    {
        Check(raw.sqlite3_open(SQLiteHelper.Define.DatabasePath, out var db), db);
        // The cipher has to be chosen before the key is set, because the key is applied to the
        // cipher configured at that time.
        Check(raw.sqlite3_exec(db, "PRAGMA cipher='sqlcipher'; PRAGMA legacy=4;"), db);
        // The x'...' form makes SQLCipher take the 64 hex digits as the key itself instead of
        // deriving one from a passphrase.
        Check(raw.sqlite3_key(db, Encoding.ASCII.GetBytes("x'" + Key + "'")), db);
        // Setting a key does not read the file, so this first query is what shows whether key and
        // cipher fit.
        Check(raw.sqlite3_exec(db, "SELECT count(*) FROM sqlite_master;"), db);
        return db;
    }

    /// <summary>
    /// Accepts DONE and ROW besides OK because sqlite3_step reports success with those; any other
    /// code throws with the connection's latest error text.
    /// </summary>
    private static void Check(int rc, sqlite3 db)
    {
        if (rc != raw.SQLITE_OK && rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW)
            throw new InvalidOperationException(raw.sqlite3_errmsg(db).utf8_to_string());
    }

    /// <summary>Start-up's database phase: create the tables that are missing, seed row 1, read every row.</summary>
    public static long PlayerStart(PeerSchema schema)
    {
        var db = Open();
        long cells = 0;
        try
        {
            // Groups the creates and seeds into one commit. If a step throws, the connection
            // closes without COMMIT and SQLite rolls the work back.
            Check(raw.sqlite3_exec(db, "BEGIN;"), db);
            var existing = new HashSet<string>(StringComparer.Ordinal);
            Check(raw.sqlite3_prepare_v2(db, "SELECT name FROM sqlite_master WHERE type='table';", out var list), db);
            using (list)
                while (raw.sqlite3_step(list) == raw.SQLITE_ROW) existing.Add(raw.sqlite3_column_text(list, 0).utf8_to_string());
            foreach (var t in schema.Player)
            {
                if (!existing.Contains(t.Name)) Check(raw.sqlite3_exec(db, t.Sql), db);
                // OR IGNORE keeps a row 1 that is already there. Seeding comes before the read, so
                // a fresh row's cells are counted too.
                if (t.Seeded) Check(raw.sqlite3_exec(db, "INSERT OR IGNORE INTO " + t.Name + " ( id ) VALUES ( 1 );"), db);
                cells += ReadAll(db, t.Name);
            }

            Check(raw.sqlite3_exec(db, "COMMIT;"), db);
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }

        return cells;
    }

    /// <summary>
    /// Fetches every value in its stored type and counts those that are not null: two rows of three
    /// columns with one NULL give 5. Blobs fall to the default arm and are not counted.
    /// </summary>
    private static long ReadAll(sqlite3 db, string table)
    {
        long cells = 0;
        Check(raw.sqlite3_prepare_v2(db, "SELECT * FROM " + table + ";", out var stmt), db);
        using (stmt)
        {
            int n = raw.sqlite3_column_count(stmt);
            while (raw.sqlite3_step(stmt) == raw.SQLITE_ROW)
            {
                for (int i = 0; i < n; i++)
                {
                    object? v = raw.sqlite3_column_type(stmt, i) switch
                    {
                        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(stmt, i),
                        raw.SQLITE_FLOAT => raw.sqlite3_column_double(stmt, i),
                        raw.SQLITE_TEXT => raw.sqlite3_column_text(stmt, i).utf8_to_string(),
                        _ => null,
                    };
                    if (v is not null) cells++;
                }
            }
        }

        return cells;
    }

    /// <summary>A master table ready to write: the package columns the table declares and where they sit in a row.</summary>
    public sealed record MasterTable(PeerTable Table, string[] Columns, int[] Positions, JsonElement[] Rows);

    /// <summary>Matches each package table's header to the declared columns; done before the clock starts.</summary>
    public static List<MasterTable> PrepareMaster(PeerSchema schema, JsonElement gameMaster)
    {
        var result = new List<MasterTable>();
        foreach (var t in schema.Master)
        {
            // A table absent from the package gets no entry, so ApplyMaster leaves it as it is.
            if (!gameMaster.TryGetProperty(t.Name, out var table)) continue;
            var header = table[0].EnumerateArray().Select(h => h.GetString()!).ToList();
            // Keeps the header's order and drops undeclared columns: header id, note, name with id
            // and name declared gives positions 0 and 2.
            var columns = header.Where(h => t.Columns.Contains(h)).ToArray();
            var positions = columns.Select(c => header.IndexOf(c)).ToArray();
            // Row 0 is the header and row 1 is passed over, so data starts at index 2.
            result.Add(new MasterTable(t, columns, positions, table.EnumerateArray().Skip(2).ToArray()));
        }

        return result;
    }

    /// <summary>Replaces every master table in one transaction: drop, create, insert each row from its JSON values.</summary>
    public static void ApplyMaster(List<MasterTable> tables)
    {
        var db = Open();
        try
        {
            // Drops, creates and inserts share one transaction, so a failure on any table brings
            // back all the earlier ones.
            Check(raw.sqlite3_exec(db, "BEGIN;"), db);
            foreach (var m in tables)
            {
                Check(raw.sqlite3_exec(db, "DROP TABLE IF EXISTS " + m.Table.Name + ";"), db);
                Check(raw.sqlite3_exec(db, m.Table.Sql), db);
                // Two columns give "(id,name) VALUES (?,?)". With REPLACE, a later row with the
                // same primary key takes the place of the earlier one.
                string sql = "REPLACE INTO " + m.Table.Name + " (" + string.Join(",", m.Columns) + ") VALUES ("
                             + string.Join(",", Enumerable.Repeat("?", m.Columns.Length)) + ");";
                Check(raw.sqlite3_prepare_v2(db, sql, out var stmt), db);
                using (stmt)
                {
                    foreach (var row in m.Rows)
                    {
                        for (int c = 0; c < m.Positions.Length; c++)
                        {
                            // Positions index the JSON row from 0, while SQLite parameters count
                            // from 1, hence c + 1 in the binds.
                            var v = row[m.Positions[c]];
                            switch (v.ValueKind)
                            {
                                case JsonValueKind.Number:
                                    // Whole numbers that fit a long stay integers; a value such as
                                    // 2.5 is bound as a double.
                                    if (v.TryGetInt64(out long l)) raw.sqlite3_bind_int64(stmt, c + 1, l);
                                    else raw.sqlite3_bind_double(stmt, c + 1, v.GetDouble());
                                    break;
                                case JsonValueKind.String: raw.sqlite3_bind_text(stmt, c + 1, v.GetString()!); break;
                                case JsonValueKind.True: raw.sqlite3_bind_int64(stmt, c + 1, 1); break;
                                // False, null and nested values are all stored as 0, so a JSON
                                // null does not become an SQL NULL.
                                default: raw.sqlite3_bind_int64(stmt, c + 1, 0); break;
                            }
                        }

                        Check(raw.sqlite3_step(stmt), db);
                        // Makes the statement runnable again. Old bindings survive a reset, but
                        // the loop overwrites every parameter for the next row.
                        raw.sqlite3_reset(stmt);
                    }
                }
            }

            Check(raw.sqlite3_exec(db, "COMMIT;"), db);
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    /// <summary>Every table's name, CREATE text and columns, and whether it holds exactly row 1 (a seeded single-row table).</summary>
    public static List<PeerTable> ReadSchema()
    {
        var db = Open();
        try
        {
            var tables = new List<(string Name, string Sql)>();
            // Row order in sqlite_master keeps the tables in the order they are listed there.
            Check(raw.sqlite3_prepare_v2(db, "SELECT name, sql FROM sqlite_master WHERE type='table' ORDER BY rowid;", out var stmt), db);
            using (stmt)
                while (raw.sqlite3_step(stmt) == raw.SQLITE_ROW)
                    tables.Add((raw.sqlite3_column_text(stmt, 0).utf8_to_string(), raw.sqlite3_column_text(stmt, 1).utf8_to_string()));
            var result = new List<PeerTable>();
            foreach (var (name, sql) in tables)
            {
                var columns = new List<string>();
                Check(raw.sqlite3_prepare_v2(db, "SELECT name FROM pragma_table_info('" + name + "');", out var info), db);
                using (info)
                    while (raw.sqlite3_step(info) == raw.SQLITE_ROW) columns.Add(raw.sqlite3_column_text(info, 0).utf8_to_string());
                // Needs an id column in every table, or the prepare fails and Check throws.
                Check(raw.sqlite3_prepare_v2(db, "SELECT count(*), max(id) FROM " + name + ";", out var count), db);
                bool seeded;
                using (count)
                {
                    raw.sqlite3_step(count);
                    // One row with id 1 counts as seeded; one row with id 7, or an empty table,
                    // does not.
                    seeded = raw.sqlite3_column_int(count, 0) == 1 && raw.sqlite3_column_int(count, 1) == 1;
                }

                // SQLite stores the CREATE text without its closing semicolon, so one is added.
                result.Add(new PeerTable(name, sql + ";", columns, seeded));
            }

            return result;
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }
}
