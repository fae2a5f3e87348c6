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
        var reader = new CacheReader(Columns);
        bool ok = SQLiteHelper.I.ReadTable(TableName, reader);
        _cache = ok ? reader.Rows : new List<T>();
        return ok;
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

    /// <summary>Creates or extends the table, then writes the rows in one transaction.</summary>
    public int Save(IReadOnlyList<T> dtos)
    {
        EnsureColumns();
        if (!_tableReady)
        {
            int created = SQLiteHelper.I.CreateTable(TableName, _attrList, _nameList, _defaultList);
            if (created != SQLiteHelper.Define.SQLITE_OK) return created;
            _tableReady = true;
        }

        if (dtos.Count == 0) return SQLiteHelper.Define.SQLITE_OK;
        int rc = SQLiteHelper.I.InsertData(TableName, Columns, dtos);

        // The table may have been dropped or altered behind our back: check it again on the next save.
        if (rc != SQLiteHelper.Define.SQLITE_OK) _tableReady = false;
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

    // Maps result columns to declared ones once, then fills each row object straight from the values.
    private sealed class CacheReader(IReadOnlyList<ColumnDef<T>> columns) : ITableReader
    {
        private int[] _positions = Array.Empty<int>();

        public List<T> Rows { get; } = new();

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
            for (int i = 0; i < columns.Count; i++)
            {
                int p = _positions[i];
                var col = columns[i];
                col.SetFrom(dto, p >= 0 && values[p] is { } v ? v : col.DefaultValue);
            }

            Rows.Add(dto);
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
