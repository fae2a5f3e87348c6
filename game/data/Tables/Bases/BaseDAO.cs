namespace Shared.Database;

/// <summary>
/// A table's accessor: its name, declared columns and an in-memory cache of its rows in table order.
/// Services read and change the cached rows, then write them back with <see cref="SaveAll"/> or <see cref="Save(T)"/>.
/// </summary>
public abstract class BaseDAO<T> where T : BaseDTO, new()
{
    protected List<T> _cache = new();
    protected List<string> _nameList = new();
    protected List<string> _attrList = new();
    protected List<string> _defaultList = new();

    private string _tableName = "";

    // Set once this process has created or extended the table, so later saves skip the schema check.
    private protected bool _tableReady;

    /// <summary>The four column type texts.</summary>
    public static class AttrType
    {
        public const string PrimaryKey = ColumnSet.PrimaryKey;
        public const string Integer = ColumnSet.Integer;
        public const string Real = ColumnSet.Real;
        public const string Text = ColumnSet.Text;
    }

    public virtual string TableName
    {
        get => _tableName;
        set => _tableName = value;
    }

    /// <summary>The declared columns in column order.</summary>
    public IReadOnlyList<ColumnDef<T>> ColumnDefs => Columns;

    /// <summary>The cache itself, in table order.</summary>
    public IReadOnlyList<T> Values => _cache;

    /// <summary>The first cached row; null when the cache is empty.</summary>
    public T? Value => _cache.Count > 0 ? _cache[0] : null;

    protected abstract IReadOnlyList<ColumnDef<T>> Columns { get; }

    /// <summary>Replaces the cache with the stored rows; an unreadable table leaves it empty and returns false.</summary>
    public bool Record2Cache()
    {
        var reader = new CacheReader(Columns, TracksStoredRows);
        bool ok = SQLiteHelper.I.ReadTable(TableName, reader);
        _cache = ok ? reader.Rows : new List<T>();
        if (TracksStoredRows)
        {
            _stored.Clear();
            if (ok)
                foreach (var values in reader.Snapshots) _stored[values[0] ?? 0] = values;
        }

        return ok;
    }

    /// <summary>
    /// Keep a copy of each row as last read or written, so that a failed write puts the rows in memory back to
    /// what is stored. Player tables do; master tables are replaced whole and need not.
    /// </summary>
    protected virtual bool TracksStoredRows => false;

    private readonly Dictionary<object, object?[]> _stored = new();

    private object Key(T row) => Columns[0].GetRaw(row) ?? 0;

    private object?[] Snapshot(T row)
    {
        var values = new object?[Columns.Count];
        for (int i = 0; i < values.Length; i++) values[i] = Columns[i].GetRaw(row);
        return values;
    }

    /// <summary>Puts the rows back as stored; rows never stored leave the cache.</summary>
    private void Restore(IReadOnlyList<T> rows, IReadOnlyDictionary<object, object?[]?> previous)
    {
        foreach (var row in rows.ToList())
        {
            var key = Key(row);
            var values = previous.TryGetValue(key, out var p) ? p : null;
            if (values is null)
            {
                _cache.Remove(row);
                _stored.Remove(key);
                continue;
            }

            for (int i = 0; i < values.Length; i++) Columns[i].SetFrom(row, values[i]);
            _stored[key] = values;
        }
    }

    /// <summary>A row object from one read row; a missing column or NULL takes the declared default text.</summary>
    public virtual T Row2DTO(DataRow row)
    {
        var dto = new T();
        foreach (var col in Columns) col.SetFrom(dto, row.Get(col.Name, col.Default));
        return dto;
    }

    public virtual void SetAllColumn()
    {
        foreach (var col in Columns) SetColumn(col.Name, col.Attr, col.Default);
    }

    public void SetColumn(string name, string attr, string defaultVal)
    {
        _nameList.Add(name);
        _attrList.Add(attr);
        _defaultList.Add(defaultVal);
    }

    public int Save(T dto) => Save(new List<T> { dto });

    public int Save(Func<T, bool> cnd) => Save(_cache.Where(cnd).ToList());

    /// <summary>
    /// Creates or extends the table, then writes the rows in one transaction. On failure the rows in memory are put
    /// back to what is stored (player tables), the failure is reported, and the library's code returned.
    /// </summary>
    public int Save(IReadOnlyList<T> dtos)
    {
        EnsureColumns();
        int rc = SQLiteHelper.Define.SQLITE_OK;
        if (!_tableReady)
        {
            rc = SQLiteHelper.I.CreateTable(TableName, _attrList, _nameList, _defaultList);
            if (rc == SQLiteHelper.Define.SQLITE_OK) _tableReady = true;
        }

        if (rc == SQLiteHelper.Define.SQLITE_OK && dtos.Count > 0)
        {
            rc = SQLiteHelper.I.InsertData(TableName, Columns, dtos);

            // The table may have been dropped or altered behind our back: check it again on the next save.
            if (rc != SQLiteHelper.Define.SQLITE_OK) _tableReady = false;
        }

        if (!TracksStoredRows)
        {
            if (rc != SQLiteHelper.Define.SQLITE_OK) DBModel.I.ReportSaveFailure(TableName, rc);
            return rc;
        }

        var previous = new Dictionary<object, object?[]?>();
        foreach (var row in dtos) previous[Key(row)] = _stored.TryGetValue(Key(row), out var p) ? p : null;
        if (rc != SQLiteHelper.Define.SQLITE_OK)
        {
            Restore(dtos, previous);
            DBModel.I.ReportSaveFailure(TableName, rc);
            return rc;
        }

        // Inside a save group the rows reach the file only when the group commits; a group that does not
        // reads its tables back, which resets these copies too.
        foreach (var row in dtos) _stored[Key(row)] = Snapshot(row);
        return rc;
    }

    /// <summary>Creates or extends the table, then writes the whole cache in one transaction.</summary>
    public virtual int SaveAll() => Save(_cache);

    internal TableData<T> ToTableData(IReadOnlyList<T> rows) => new(TableName, Columns, rows);

    protected void ResetColumns()
    {
        _nameList.Clear();
        _attrList.Clear();
        _defaultList.Clear();
        SetAllColumn();
    }

    // Maps result columns to declared ones once, then fills each row object straight from the values; when asked,
    // keeps each row's field values as set, the copy a failed write puts back.
    private sealed class CacheReader(IReadOnlyList<ColumnDef<T>> columns, bool keepSnapshots) : ITableReader
    {
        private int[] _positions = Array.Empty<int>();

        public List<T> Rows { get; } = new();

        public List<object?[]> Snapshots { get; } = new();

        public StorageHint[] Columns(IReadOnlyList<string> names)
        {
            _positions = columns.Select(c => IndexOf(names, c.Name)).ToArray();
            var hints = new StorageHint[names.Count];
            for (int i = 0; i < columns.Count; i++)
            {
                if (_positions[i] < 0) continue;
                hints[_positions[i]] = columns[i].Kind switch
                {
                    FieldKind.Float => StorageHint.Real,
                    FieldKind.Text => StorageHint.Text,
                    _ => StorageHint.Integer,
                };
            }

            return hints;
        }

        public void Row(object?[] values)
        {
            var dto = new T();
            var snapshot = keepSnapshots ? new object?[columns.Count] : null;
            for (int i = 0; i < columns.Count; i++)
            {
                int p = _positions[i];
                var col = columns[i];
                var value = p >= 0 && values[p] is { } v ? v : col.DefaultValue;
                if (snapshot is null) col.SetFrom(dto, value);
                else snapshot[i] = col.SetFromAndGet(dto, value);
            }

            Rows.Add(dto);
            if (snapshot is not null) Snapshots.Add(snapshot);
        }

        private static int IndexOf(IReadOnlyList<string> names, string name)
        {
            for (int i = 0; i < names.Count; i++)
            {
                if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
            }

            return -1;
        }
    }

    private void EnsureColumns()
    {
        if (_nameList.Count == 0) SetAllColumn();
    }
}
