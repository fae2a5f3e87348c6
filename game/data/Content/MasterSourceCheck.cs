/*
 * Tests one parsed table from the outside in: overall shape, header, then rows.
 * MasterSourcePackager passes one error list through its sources and keeps a table only when Check
 * returns true. A fault that makes later tests impossible returns at once; other faults are
 * collected so one run reports many.
 */
using System.Text.Json;

namespace Shared.Content;

/// <summary>
/// The form checks of one master source: header of declared columns only and all of them, every data row at least as
/// long as the header, ids present, unique and ascending. Each problem names the file and the data row (1-based).
/// </summary>
public static class MasterSourceCheck
{
    public static bool Check(string file, JsonElement root, IReadOnlyList<string> declaredColumns, List<string> errors)
    {
        // The list may already hold other files' problems, so success means that no entry was
        // added since this count.
        int before = errors.Count;
        if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() < 2)
        {
            errors.Add($"{file}: expected an array holding a header row and a skipped row");
            return false;
        }

        var items = root.EnumerateArray().ToList();
        if (items[0].ValueKind != JsonValueKind.Array || items[0].EnumerateArray().Any(h => h.ValueKind != JsonValueKind.String))
        {
            errors.Add($"{file}: the header row must be an array of column names");
            return false;
        }

        var header = items[0].EnumerateArray().Select(h => h.GetString()!).ToList();
        foreach (var name in header.Where(h => !declaredColumns.Contains(h, StringComparer.Ordinal)).Distinct(StringComparer.Ordinal))
            errors.Add($"{file}: unknown column \"{name}\"");
        foreach (var name in declaredColumns.Where(c => !header.Contains(c, StringComparer.Ordinal)))
            errors.Add($"{file}: missing column \"{name}\"");
        foreach (var name in header.GroupBy(h => h, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key))
            errors.Add($"{file}: column \"{name}\" appears more than once");
        int idAt = header.IndexOf("id");
        if (idAt < 0) return false;

        var seen = new HashSet<long>();
        long previous = long.MinValue;
        // Items 0 and 1 are the header and the skipped row, so item 2 is reported as data row 1.
        for (int i = 2; i < items.Count; i++)
        {
            string where = $"{file} data row {i - 1}";
            var row = items[i];
            if (row.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{where}: not an array");
                continue;
            }

            int length = row.GetArrayLength();
            if (length < header.Count) errors.Add($"{where}: {length} values for {header.Count} columns");
            // The length test comes first because a short row, though already reported, still gets
            // here. TryGetInt32 refuses 1.5 and numbers beyond 32 bits.
            if (length <= idAt || row[idAt].ValueKind != JsonValueKind.Number || !row[idAt].TryGetInt32(out int id))
            {
                errors.Add($"{where}: no whole-number id");
                continue;
            }

            if (!seen.Add(id)) errors.Add($"{where}: id {id} appears more than once");
            else if (id <= previous) errors.Add($"{where}: id {id} does not follow {previous} (ids must ascend)");
            // Keeps the highest id so far: for 1, 5, 3, 4 both 3 and 4 are reported against 5,
            // while taking the last id would let 4 pass.
            previous = Math.Max(previous, id);
        }

        return errors.Count == before;
    }
}
