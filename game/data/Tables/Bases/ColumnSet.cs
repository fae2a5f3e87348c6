using System.Linq.Expressions;
using System.Reflection;
using System.Text;

namespace Shared.Database;

/// <summary>
/// Builds a table's column descriptors from an explicit list of field names in column order
/// (declaration order from reflection is not guaranteed). Names, types and defaults follow the column rules:
/// lower snake case, "INTEGER PRIMARY KEY NOT NULL" with default "1" for Id, otherwise "0".
/// </summary>
public static class ColumnSet
{
    public const string PrimaryKey = "INTEGER PRIMARY KEY NOT NULL";
    public const string Integer = "INTEGER NOT NULL";
    public const string Real = "REAL NOT NULL";
    public const string Text = "TEXT NOT NULL";

    public static IReadOnlyList<ColumnDef<T>> Of<T>(string[] fieldNames, IReadOnlyDictionary<string, string>? defaults = null)
    {
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);
        if (fields.Length != fieldNames.Length || fieldNames.Distinct().Count() != fieldNames.Length)
            throw new InvalidOperationException($"{typeof(T).Name}: {fieldNames.Length} declared columns for {fields.Length} public fields");
        if (fieldNames.Length == 0 || fieldNames[0] != "Id")
            throw new InvalidOperationException($"{typeof(T).Name}: the first column must be Id");

        var list = new List<ColumnDef<T>>(fieldNames.Length);
        foreach (var fieldName in fieldNames)
        {
            var field = fields.FirstOrDefault(f => f.Name == fieldName)
                        ?? throw new InvalidOperationException($"{typeof(T).Name} has no public field {fieldName}");
            var kind = KindOf(field.FieldType);
            string name = SqlIdentifier.Check(ToSnakeCase(fieldName));
            bool isId = fieldName == "Id";
            string attr = isId ? PrimaryKey : kind switch
            {
                FieldKind.Float => Real,
                FieldKind.Text => Text,
                _ => Integer,
            };
            string def = isId ? "1" : defaults is not null && defaults.TryGetValue(name, out var d) ? d : "0";
            list.Add(new ColumnDef<T>(fieldName, name, attr, def, kind, Getter<T>(field), Setter<T>(field)));
        }

        return list;
    }

    /// <summary>Field name to column name: a capital after a lower-case letter or digit, and a digit run after a letter, start a new word.</summary>
    public static string ToSnakeCase(string fieldName)
    {
        var sb = new StringBuilder(fieldName.Length + 8);
        for (int i = 0; i < fieldName.Length; i++)
        {
            char c = fieldName[i];
            if (i > 0)
            {
                char p = fieldName[i - 1];
                bool newWord = (char.IsUpper(c) && (char.IsLower(p) || char.IsDigit(p)))
                               || (char.IsDigit(c) && char.IsLetter(p));
                if (newWord) sb.Append('_');
            }

            sb.Append(char.ToLowerInvariant(c));
        }

        return sb.ToString();
    }

    private static FieldKind KindOf(Type t)
    {
        if (t == typeof(int)) return FieldKind.Int;
        if (t == typeof(long)) return FieldKind.Long;
        if (t == typeof(bool)) return FieldKind.Bool;
        if (t == typeof(float)) return FieldKind.Float;
        if (t == typeof(string)) return FieldKind.Text;
        throw new InvalidOperationException($"unsupported field type {t.Name}");
    }

    private static Func<T, object?> Getter<T>(FieldInfo field)
    {
        var row = Expression.Parameter(typeof(T), "row");
        var body = Expression.Convert(Expression.Field(row, field), typeof(object));
        return Expression.Lambda<Func<T, object?>>(body, row).Compile();
    }

    private static Action<T, object> Setter<T>(FieldInfo field)
    {
        var row = Expression.Parameter(typeof(T), "row");
        var value = Expression.Parameter(typeof(object), "value");
        var body = Expression.Assign(Expression.Field(row, field), Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<T, object>>(body, row, value).Compile();
    }
}
