namespace Shared.Database;

/// <summary>Accessor of a player table: created or extended at start-up, single-row tables seeded with row 1.</summary>
public abstract class PlayerBaseDAO<T> : BaseDAO<T>, IPlayerTable where T : PlayerBaseDTO, new()
{
    public virtual bool _isSingleCol => false;

    protected override bool TracksStoredRows => true;

    /// <summary>Declares the columns, creates or extends the table and seeds a single-row table.</summary>
    public virtual int Init()
    {
        ResetColumns();
        int rc = SQLiteHelper.I.CreateTable(TableName, _attrList, _nameList, _defaultList);
        _tableReady = rc == SQLiteHelper.Define.SQLITE_OK;
        if (_tableReady && _isSingleCol) SQLiteHelper.I.InsertInitData(TableName);
        return rc;
    }

    /// <summary>Appends a row to the cache; nothing is written until the next save.</summary>
    public void Add(T dto) => _cache.Add(dto);

    /// <summary>The id for a new row: cached rows plus 1.</summary>
    public int CreateIndex() => _cache.Count + 1;
}
