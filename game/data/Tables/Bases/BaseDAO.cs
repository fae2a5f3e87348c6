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
        bool ok = SQLiteHelper.I.TryGetAllData(TableName, out var table);
        _cache = ok ? table.Rows.Select(Row2DTO).ToList() : new List<T>();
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
        int rc = SQLiteHelper.I.CreateTable(TableName, _attrList, _nameList, _defaultList);
        if (rc != SQLiteHelper.Define.SQLITE_OK || dtos.Count == 0) return rc;
        return SQLiteHelper.I.InsertData(TableName, Columns, dtos);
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

    private void EnsureColumns()
    {
        if (_nameList.Count == 0) SetAllColumn();
    }
}
