using SQLitePCL;

namespace Shared.Database;

/// <summary>One declared column of a row class: its SQL name, type text, default text and typed field access.</summary>
public sealed class ColumnDef<T>
{
    private readonly Delegate _get;
    private readonly Delegate _set;

    internal ColumnDef(string fieldName, string name, string attr, string defaultText, FieldKind kind, Delegate get, Delegate set)
    {
        FieldName = fieldName;
        Name = name;
        Attr = attr;
        Default = defaultText;
        Kind = kind;
        _get = get;
        _set = set;
        DefaultValue = ValueConvert.ToField(kind, defaultText);
        _bindable = kind switch
        {
            FieldKind.Float => attr == ColumnSet.Real,
            FieldKind.Text => attr == ColumnSet.Text,
            _ => attr is ColumnSet.Integer or ColumnSet.PrimaryKey,
        };
    }

    // The field's type fits the declared column type, so its value can be bound as that type.
    private readonly bool _bindable;

    public string FieldName { get; }

    public string Name { get; }

    public string Attr { get; }

    public string Default { get; }

    public FieldKind Kind { get; }

    /// <summary>The default text converted to the field's type.</summary>
    public object DefaultValue { get; }

    /// <summary>The field's value, boxed as its own type.</summary>
    public object? GetRaw(T row) => Kind switch
    {
        FieldKind.Int => ((Func<T, int>)_get)(row),
        FieldKind.Long => ((Func<T, long>)_get)(row),
        FieldKind.Bool => ((Func<T, bool>)_get)(row),
        FieldKind.Float => ((Func<T, float>)_get)(row),
        _ => ((Func<T, string>)_get)(row),
    };

    /// <summary>The value as it is bound: integers and flags as long, floats as double, texts as string (null as "").</summary>
    public object BindValue(T row) => Kind switch
    {
        FieldKind.Int => (long)((Func<T, int>)_get)(row),
        FieldKind.Long => ((Func<T, long>)_get)(row),
        FieldKind.Bool => ((Func<T, bool>)_get)(row) ? 1L : 0L,
        FieldKind.Float => (double)((Func<T, float>)_get)(row),
        _ => ((Func<T, string>)_get)(row) ?? "",
    };

    /// <summary>Binds the field's value to parameter <paramref name="index"/> as <see cref="BindValue"/> gives it, without boxing.</summary>
    internal int Bind(sqlite3_stmt stmt, int index, T row)
    {
        if (!_bindable) return SQLiteHelper.Define.SQLITE_ERROR;
        return Kind switch
        {
            FieldKind.Int => raw.sqlite3_bind_int64(stmt, index, ((Func<T, int>)_get)(row)),
            FieldKind.Long => raw.sqlite3_bind_int64(stmt, index, ((Func<T, long>)_get)(row)),
            FieldKind.Bool => raw.sqlite3_bind_int64(stmt, index, ((Func<T, bool>)_get)(row) ? 1 : 0),
            FieldKind.Float => raw.sqlite3_bind_double(stmt, index, ((Func<T, float>)_get)(row)),
            _ => raw.sqlite3_bind_text(stmt, index, ((Func<T, string>)_get)(row) ?? ""),
        };
    }

    /// <summary>
    /// Sets the field from a stored value as <see cref="SetFrom"/> does and returns the value set, boxed as the
    /// field's own type (what <see cref="GetRaw"/> then gives), so a read keeps its copy without calling the getters.
    /// </summary>
    internal object SetFromAndGet(T row, object? value)
    {
        switch (Kind)
        {
            case FieldKind.Int: { int v = ValueConvert.ToInt32(value); ((Action<T, int>)_set)(row, v); return v; }
            case FieldKind.Long: { long v = ValueConvert.ToInt64(value); ((Action<T, long>)_set)(row, v); return v; }
            case FieldKind.Bool: { bool v = ValueConvert.ToBool(value); ((Action<T, bool>)_set)(row, v); return v; }
            case FieldKind.Float: { float v = ValueConvert.ToSingle(value); ((Action<T, float>)_set)(row, v); return v; }
            default: { string v = ValueConvert.ToText(value); ((Action<T, string>)_set)(row, v); return v; }
        }
    }

    /// <summary>The field's type fits its declared column type (true of every column <see cref="ColumnSet"/> makes).</summary>
    internal bool FitsColumnType => _bindable;

    internal void SetInt(T row, int value) => ((Action<T, int>)_set)(row, value);

    internal void SetLong(T row, long value) => ((Action<T, long>)_set)(row, value);

    internal void SetBool(T row, bool value) => ((Action<T, bool>)_set)(row, value);

    internal void SetFloat(T row, float value) => ((Action<T, float>)_set)(row, value);

    internal void SetText(T row, string value) => ((Action<T, string>)_set)(row, value);

    /// <summary>Sets the field from a stored value, converted leniently by the field's type.</summary>
    public void SetFrom(T row, object? value)
    {
        switch (Kind)
        {
            case FieldKind.Int: ((Action<T, int>)_set)(row, ValueConvert.ToInt32(value)); break;
            case FieldKind.Long: ((Action<T, long>)_set)(row, ValueConvert.ToInt64(value)); break;
            case FieldKind.Bool: ((Action<T, bool>)_set)(row, ValueConvert.ToBool(value)); break;
            case FieldKind.Float: ((Action<T, float>)_set)(row, ValueConvert.ToSingle(value)); break;
            default: ((Action<T, string>)_set)(row, ValueConvert.ToText(value)); break;
        }
    }
}
