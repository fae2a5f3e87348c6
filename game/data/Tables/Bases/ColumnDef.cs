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
    }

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
