/*
 * Turns one table of a package's JSON into typed rows and holds them apart from the live cache
 * until they are committed. Stage parses and checks the table into _staged, or refuses it and
 * leaves nothing staged; CommitStage then makes those rows the cache, while DropStage discards
 * them. Between the two, the staged views show what the cache would become, so a group can check
 * and store several tables before a cache changes. Cells are set by TrySet or TrySetBoxed, both
 * built on TryInteger, TryReal and TryText, which report failure for a value they cannot read.
 */
using System.Globalization;
using System.Text.Json;

namespace Shared.Database;

/// <summary>
/// Accessor of a master table: filled from a package's "gameMaster" node, or read from the database.
/// A package table is taken only when every row converts, ids are present, unique and ascending, and no row is short.
/// </summary>
public abstract class MasterDAO<T> : BaseDAO<T>, IMasterTable where T : MasterVO, new()
{
    /// <summary>
    /// Null means nothing is staged and readers fall back to the cache; an empty list is a real
    /// stage that empties the cache on commit.
    /// </summary>
    private List<T>? _staged;

    public IReadOnlyList<string> ColumnNames => Columns.Select(c => c.Name).ToList();

    public int StagedCount => (_staged ?? _cache).Count;

    /// <summary>The rows a package would leave in the cache: the staged rows, else the current cache.</summary>
    public IReadOnlyList<T> StagedValues => _staged ?? _cache;

    /// <summary>Fills the cache from the node; false (cache unchanged) when the table is refused.</summary>
    public bool CacheFromJson(JsonElement json)
    {
        if (!Stage(json, out _)) return false;
        CommitStage();
        return true;
    }

    /// <summary>Drops the table and stores the whole cache afresh, in one transaction.</summary>
    public override int SaveAll()
    {
        ResetColumns();
        return SQLiteHelper.I.ReplaceTables(new ITableData[] { ToTableData(_cache) });
    }

    /// <summary>
    /// The table is an array of arrays: element 0 holds the column names, element 1 is skipped and
    /// rows start at element 2. An absent table or an empty array succeeds with nothing staged, so
    /// the cache stays; a header without rows stages an empty list.
    /// </summary>
    public bool Stage(JsonElement gameMaster, out string error)
    {
        ResetColumns();
        // Cleared first, so rows from an earlier call cannot be committed after this one returns
        // early.
        _staged = null;
        error = "";
        if (gameMaster.ValueKind != JsonValueKind.Object) return Refuse("the package has no table object", out error);
        if (!gameMaster.TryGetProperty(TableName, out var table)) return true;
        if (table.ValueKind != JsonValueKind.Array) return Refuse("is not an array", out error);
        int length = table.GetArrayLength();
        if (length == 0) return true;

        // Walk the array once: indexing an array of arrays by position rescans it from the start.
        using var elements = table.EnumerateArray();
        elements.MoveNext();
        var header = elements.Current;
        if (header.ValueKind != JsonValueKind.Array) return Refuse("has no header row", out error);
        var names = new List<string>();
        foreach (var h in header.EnumerateArray())
        {
            if (h.ValueKind != JsonValueKind.String) return Refuse("has a header entry that is not a text", out error);
            names.Add(h.GetString()!);
        }

        var indexDict = new Dictionary<string, int>(StringComparer.Ordinal);
        // Columns are matched by name, so the package may order them freely; -1 marks a column it
        // lacks. A repeated header name resolves to its first position, and header names that are
        // not declared are ignored.
        foreach (var col in Columns) indexDict[col.Name] = names.IndexOf(col.Name);
        if (indexDict["id"] < 0) return Refuse("has no id column", out error);
        int idPosition = indexDict["id"];
        int[] positions = Columns.Select(c => indexDict[c.Name]).ToArray();

        var rows = new List<T>(Math.Max(0, length - 2));
        // Starts below the int range, so the first row's id passes whatever it is, negative ones
        // included.
        long previousId = long.MinValue;
        // Steps over element 1 unread; the loop's own MoveNext then lands on element 2, which
        // matches i and the row number in error texts.
        elements.MoveNext();
        for (int i = 2; elements.MoveNext(); i++)
        {
            var objs = elements.Current;
            if (objs.ValueKind != JsonValueKind.Array) return Refuse($"row {i} is not an array", out error);
            // Guarantees that each position taken from the header exists in the row, so objs[p]
            // below cannot run out of range. Longer rows pass and their extra cells are ignored.
            if (objs.GetArrayLength() < names.Count) return Refuse($"row {i} is shorter than the header", out error);
            // Checked here because TryInteger reads null as 0, which would otherwise pass as an
            // id.
            if (objs[idPosition].ValueKind == JsonValueKind.Null) return Refuse($"row {i} has no id", out error);
            var dto = new T();
            long id = 0;
            for (int c = 0; c < positions.Length; c++)
            {
                var col = Columns[c];
                int p = positions[c];
                if (p < 0)
                {
                    col.SetFrom(dto, col.DefaultValue);
                    if (c == 0 && col.Kind == FieldKind.Int) id = ValueConvert.ToInt32(col.DefaultValue);
                }
                else if (col.FitsColumnType ? TrySet(objs[p], col, dto, out long number) : TrySetBoxed(objs[p], col, dto, out number))
                {
                    // The id is picked up from column 0, so the id column has to be declared first
                    // for the order check below to work.
                    if (c == 0 && col.Kind == FieldKind.Int) id = number;
                }
                else
                {
                    return Refuse($"row {i}: the value of {col.Name} does not convert", out error);
                }
            }

            // One comparison covers both rules: after id 5, another 5 or a 3 refuses the whole
            // table, while 9 is accepted because gaps are allowed.
            if (id <= previousId) return Refuse($"row {i}: ids are not unique and ascending", out error);
            previousId = id;
            rows.Add(dto);
        }

        _staged = rows;
        return true;
    }

    /// <summary>One package row as a DataRow of the declared columns, each converted by its type; null when a value does not convert.</summary>
    public DataRow? CreateDataRow(JsonElement objs, IReadOnlyDictionary<string, int> indexDict, out string error)
    {
        // The index must hold an entry for each declared column, with -1 for an absent one, and
        // the caller must have checked the row's length, since neither is tested here.
        var row = new DataRow();
        foreach (var col in Columns)
        {
            int p = indexDict[col.Name];
            if (p < 0)
            {
                row[col.Name] = ValueConvert.ToField(col.Kind, col.Default);
                continue;
            }

            if (!TryConvert(objs[p], col, out var value))
            {
                error = $"the value of {col.Name} does not convert";
                return null;
            }

            row[col.Name] = value;
        }

        error = "";
        return row;
    }

    public ITableData StagedData() => ToTableData(_staged ?? _cache);

    public ITableData CurrentData() => ToTableData(_cache);

    public void CommitStage()
    {
        // Swaps the list reference rather than copying rows, so a list obtained earlier from
        // StagedValues keeps showing what it held. With nothing staged the cache is left alone.
        if (_staged is not null) _cache = _staged;
        _staged = null;
    }

    public void DropStage() => _staged = null;

    /// <summary>
    /// Builds the message from the table name and the reason, as in "table booster row 3 has no
    /// id", and returns false so that callers can return it directly.
    /// </summary>
    private bool Refuse(string reason, out string error)
    {
        error = $"table {TableName} {reason}";
        _staged = null;
        return false;
    }

    // Sets the field straight from the package value, by the field's type: the same conversions as TryConvert,
    // without boxing every cell. Integer fields give their value back for the id check.
    private static bool TrySet(JsonElement v, ColumnDef<T> col, T dto, out long number)
    {
        number = 0;
        switch (col.Kind)
        {
            case FieldKind.Int:
                // A value outside the int range is refused, not wrapped, unlike the lenient
                // conversion used for stored values.
                if (!TryInteger(v, out number) || number < int.MinValue || number > int.MaxValue) return false;
                col.SetInt(dto, (int)number);
                return true;
            case FieldKind.Long:
                if (!TryInteger(v, out number)) return false;
                col.SetLong(dto, number);
                return true;
            case FieldKind.Bool:
                if (!TryInteger(v, out number) || number < int.MinValue || number > int.MaxValue) return false;
                // The value has already been rounded to an integer, so 0.4 gives 0 and false,
                // while 2 gives true.
                col.SetBool(dto, number != 0);
                return true;
            case FieldKind.Float:
                if (!TryReal(v, out double d)) return false;
                col.SetFloat(dto, (float)d);
                return true;
            default:
                if (!TryText(v, out var text)) return false;
                col.SetText(dto, text);
                return true;
        }
    }

    /// <summary>
    /// Slower path for a column whose field type does not fit its declared type: the cell is
    /// converted by the declared type first, then SetFrom converts that to the field's type. A text
    /// field on an integer column turns 5 into the int 5 and then into "5".
    /// </summary>
    private static bool TrySetBoxed(JsonElement v, ColumnDef<T> col, T dto, out long number)
    {
        number = 0;
        if (!TryConvert(v, col, out var value)) return false;
        col.SetFrom(dto, value);
        if (value is int n) number = n;
        return true;
    }

    private static bool TryReal(JsonElement v, out double d)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.Number: d = v.GetDouble(); return true;
            case JsonValueKind.String:
                // Invariant culture keeps the result independent of the machine's locale: "1.5" is
                // read, "1,5" is refused.
                return double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d);
            case JsonValueKind.True: d = 1; return true;
            case JsonValueKind.False:
            case JsonValueKind.Null: d = 0; return true;
            default: d = 0; return false;
        }
    }

    private static bool TryText(JsonElement v, out string text)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String: text = v.GetString()!; return true;
            // Raw text keeps the digits as the package wrote them, so 1.50 becomes "1.50".
            case JsonValueKind.Number: text = v.GetRawText(); return true;
            case JsonValueKind.True: text = "True"; return true;
            case JsonValueKind.False: text = "False"; return true;
            case JsonValueKind.Null: text = ""; return true;
            default: text = ""; return false;
        }
    }

    private static bool TryConvert(JsonElement v, ColumnDef<T> col, out object value)
    {
        value = 0;
        // Chosen by the declared type text, not by the field kind; an unknown type text is
        // refused.
        switch (col.Attr)
        {
            case ColumnSet.PrimaryKey:
            case ColumnSet.Integer:
                if (!TryInteger(v, out long l)) return false;
                if (col.Kind != FieldKind.Long && (l < int.MinValue || l > int.MaxValue)) return false;
                value = col.Kind switch
                {
                    FieldKind.Long => l,
                    FieldKind.Bool => l != 0,
                    _ => (object)(int)l,
                };
                return true;
            case ColumnSet.Real:
                if (!TryReal(v, out double d)) return false;
                value = (float)d;
                return true;
            case ColumnSet.Text:
                if (!TryText(v, out var text)) return false;
                value = text;
                return true;
            default:
                return false;
        }
    }

    private static bool TryInteger(JsonElement v, out long result)
    {
        result = 0;
        switch (v.ValueKind)
        {
            case JsonValueKind.Number:
                if (v.TryGetInt64(out result)) return true;
                // Reached by fractions and by numbers beyond the long range. Halves go to the even
                // neighbour, so 2.5 gives 2 and 3.5 gives 4. A string gets no such rounding: "2.5"
                // is refused.
                double r = Math.Round(v.GetDouble(), MidpointRounding.ToEven);
                // As a double, long.MaxValue becomes 2^63, one more than a long can hold, so the
                // upper test needs >=; long.MinValue is exact and stays allowed.
                if (double.IsNaN(r) || r < long.MinValue || r >= long.MaxValue) return false;
                result = (long)r;
                return true;
            case JsonValueKind.String:
                return long.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            case JsonValueKind.True:
                result = 1;
                return true;
            case JsonValueKind.False:
            case JsonValueKind.Null:
                return true;
            default:
                return false;
        }
    }
}
