using System.Text;

namespace Shared.Database;

/// <summary>
/// Column descriptors, declared per table in column order (reflection order is not guaranteed).
/// Names are the field names in lower snake case; "INTEGER PRIMARY KEY NOT NULL" with default "1" for Id,
/// otherwise the type text of the field's type with default "0" unless one is given.
/// </summary>
public static class ColumnSet
{
    public const string PrimaryKey = "INTEGER PRIMARY KEY NOT NULL";
    public const string Integer = "INTEGER NOT NULL";
    public const string Real = "REAL NOT NULL";
    public const string Text = "TEXT NOT NULL";

    public static ColumnDef<T> Id<T>(Func<T, int> get, Action<T, int> set) =>
        new("Id", "id", PrimaryKey, "1", FieldKind.Int, get, set);

    public static ColumnDef<T> Int<T>(string field, Func<T, int> get, Action<T, int> set, string def = "0") =>
        new(field, Name(field), Integer, def, FieldKind.Int, get, set);

    public static ColumnDef<T> Long<T>(string field, Func<T, long> get, Action<T, long> set, string def = "0") =>
        new(field, Name(field), Integer, def, FieldKind.Long, get, set);

    public static ColumnDef<T> Bool<T>(string field, Func<T, bool> get, Action<T, bool> set, string def = "0") =>
        new(field, Name(field), Integer, def, FieldKind.Bool, get, set);

    public static ColumnDef<T> Float<T>(string field, Func<T, float> get, Action<T, float> set, string def = "0") =>
        new(field, Name(field), Real, def, FieldKind.Float, get, set);

    public static ColumnDef<T> Str<T>(string field, Func<T, string> get, Action<T, string> set, string def = "0") =>
        new(field, Name(field), Text, def, FieldKind.Text, get, set);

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

    private static string Name(string field) => SqlIdentifier.Check(ToSnakeCase(field));
}
