namespace Shared.Database;

/// <summary>One declared column of a row class: its SQL name, type text, default text and field access.</summary>
public sealed class ColumnDef<T>
{
    private readonly Func<T, object?> _get;
    private readonly Action<T, object> _set;

    internal ColumnDef(string fieldName, string name, string attr, string defaultText, FieldKind kind,
        Func<T, object?> get, Action<T, object> set)
    {
        FieldName = fieldName;
        Name = name;
        Attr = attr;
        Default = defaultText;
        Kind = kind;
        _get = get;
        _set = set;
    }

    public string FieldName { get; }

    public string Name { get; }

    public string Attr { get; }

    public string Default { get; }

    public FieldKind Kind { get; }

    public object? GetRaw(T row) => _get(row);

    /// <summary>The value as it is bound: integers and flags as long, floats as double, texts as string (null as "").</summary>
    public object BindValue(T row) => _get(row) switch
    {
        int i => (long)i,
        long l => l,
        bool b => b ? 1L : 0L,
        float f => (double)f,
        string s => s,
        _ => Kind == FieldKind.Text ? "" : 0L,
    };

    /// <summary>Sets the field from a stored value, converted leniently by the field's type.</summary>
    public void SetFrom(T row, object? value) => _set(row, ValueConvert.ToField(Kind, value));

    /// <summary>Sets the field from a value already of the field's CLR type.</summary>
    public void SetTyped(T row, object value) => _set(row, value);
}
