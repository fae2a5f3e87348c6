namespace Shared.Database;

/// <summary>
/// Builds SQL texts. Only checked identifiers, the four type texts and numeric or version defaults
/// are spliced in; every value goes through a bound parameter.
/// </summary>
public static class QueryBuilder
{
    private static readonly HashSet<string> KnownAttrs = new(StringComparer.Ordinal)
    {
        ColumnSet.PrimaryKey, ColumnSet.Integer, ColumnSet.Real, ColumnSet.Text,
    };

    public static bool IsKnownAttr(string attr) => KnownAttrs.Contains(attr);

    /// <summary>A number ("-12", "0.5") or a quoted run of digits and dots ("'1.2.0'"); nothing else, no line break at the end.</summary>
    public static bool IsSafeDefault(string def)
    {
        if (string.IsNullOrEmpty(def)) return false;
        if (def[0] == '\'')
        {
            if (def.Length < 2 || def[^1] != '\'') return false;
            foreach (char c in def.AsSpan(1, def.Length - 2))
                if (!char.IsAsciiDigit(c) && c != '.') return false;
            return true;
        }

        var number = def.AsSpan(def[0] == '-' ? 1 : 0);
        int dot = number.IndexOf('.');
        var whole = dot < 0 ? number : number[..dot];
        return IsDigits(whole) && (dot < 0 || IsDigits(number[(dot + 1)..]));
    }

    private static bool IsDigits(ReadOnlySpan<char> s)
    {
        if (s.IsEmpty) return false;
        foreach (char c in s)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>Each type text followed by " DEFAULT " and its default, except the primary key.</summary>
    public static List<string> GetInsertAttriList(IReadOnlyList<string> attriList, IReadOnlyList<string>? defaultList)
    {
        var result = new List<string>(attriList.Count);
        for (int i = 0; i < attriList.Count; i++)
        {
            string attr = attriList[i];
            if (defaultList is null || defaultList.Count == 0 || attr.Contains("PRIMARY KEY", StringComparison.Ordinal))
                result.Add(attr);
            else
                result.Add(attr + " DEFAULT " + defaultList[i]);
        }

        return result;
    }

    /// <summary>The CREATE TABLE text; empty when the lists are empty, unequal or hold an unsafe part.</summary>
    public static string CreateTableQuery(string tableName, IReadOnlyList<string> attriList, IReadOnlyList<string> nameList,
        IReadOnlyList<string> defaultList)
    {
        if (!AreSafeColumns(tableName, attriList, nameList, defaultList)) return "";
        var parts = GetInsertAttriList(attriList, defaultList);
        var cols = nameList.Select((n, i) => n + " " + parts[i]);
        return "CREATE TABLE " + tableName + " ( " + string.Join(", ", cols) + " );";
    }

    public static string AddColumnQuery(string tableName, string name, string attr, string def) =>
        "ALTER TABLE " + tableName + " ADD COLUMN " + name + " " + attr + " DEFAULT " + def + ";";

    /// <summary>The REPLACE text over the first <paramref name="cnt"/> names, one bound parameter per column.</summary>
    public static string InsertDataQuery(string tableName, IReadOnlyList<string> nameList, int cnt) =>
        "REPLACE INTO " + tableName + " (" + string.Join(",", nameList.Take(cnt)) + ") VALUES ("
        + string.Join(",", Enumerable.Repeat("?", cnt)) + ");";

    /// <summary>Column-major bind values of the rows: one inner list per column, holding that column's value for every row.</summary>
    public static List<List<object>> CreateDataList<T>(IReadOnlyList<ColumnDef<T>> columns, IReadOnlyList<T> rows) =>
        columns.Select(c => rows.Select(r => c.BindValue(r)).ToList()).ToList();

    public static bool AreSafeColumns(string tableName, IReadOnlyList<string> attriList, IReadOnlyList<string> nameList,
        IReadOnlyList<string> defaultList)
    {
        if (!SqlIdentifier.IsValid(tableName)) return false;
        if (nameList.Count == 0 || nameList.Count != attriList.Count || nameList.Count != defaultList.Count) return false;
        for (int i = 0; i < nameList.Count; i++)
        {
            if (!SqlIdentifier.IsValid(nameList[i]) || !IsKnownAttr(attriList[i]) || !IsSafeDefault(defaultList[i]))
                return false;
        }

        return true;
    }
}
