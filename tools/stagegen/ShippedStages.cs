/*
 * Loads the dealt and answer boards into one map sorted by content id and writes chosen boards
 * back as text. Callers swap entries in Stages after Read; Write then turns them into rows with
 * MasterRowWriter and puts these in place of the lines with the same row id. This relies on one
 * row per line, as MasterRowWriter lays its tables out.
 */
using System.Text;
using System.Text.Json;
using LumvexGame;

namespace StageGen;

/// <summary>
/// The stage boards as stored in master/ (stage_content for the dealt boards, hint_stage_content for the
/// answers), read by content id and written back row by row, so that stages left alone keep their lines.
/// </summary>
public sealed class ShippedStages
{
    public const string ContentTable = "stage_content";
    public const string AnswerTable = "hint_stage_content";

    private ShippedStages(SortedDictionary<int, (int[,] Play, int[,] Answer)> stages) => Stages = stages;

    public SortedDictionary<int, (int[,] Play, int[,] Answer)> Stages { get; }

    public static ShippedStages Read(string folder)
    {
        var play = Boards(Path.Combine(folder, ContentTable + ".json"));
        var answer = Boards(Path.Combine(folder, AnswerTable + ".json"));
        var stages = new SortedDictionary<int, (int[,], int[,])>();
        // The dealt table decides which stages exist: an answer without a dealt board is ignored,
        // the reverse throws.
        foreach (var (id, grid) in play)
        {
            if (!answer.TryGetValue(id, out var solved)) throw new InvalidDataException($"content {id} has no answer rows");
            stages[id] = (grid, solved);
        }
        return new ShippedStages(stages);
    }

    /// <summary>Rewrites the rows of the given content ids in both tables; every other line stays as it stands.</summary>
    public void Write(string folder, IReadOnlyCollection<int> contentIds)
    {
        Replace(Path.Combine(folder, ContentTable + ".json"), contentIds, id => Stages[id].Play);
        Replace(Path.Combine(folder, AnswerTable + ".json"), contentIds, id => Stages[id].Answer);
    }

    private static Dictionary<int, int[,]> Boards(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var rows = new Dictionary<int, List<IReadOnlyList<int>>>();
        // Skips the header and column kinds. In a data row, value 0 is the row id, value 1 the
        // content id and the rest are cells, gathered in file order.
        foreach (var row in document.RootElement.EnumerateArray().Skip(2))
        {
            var values = row.EnumerateArray().Select(v => v.GetInt32()).ToArray();
            if (!rows.TryGetValue(values[1], out var list)) rows[values[1]] = list = new();
            list.Add(values[2..]);
        }
        return rows.ToDictionary(r => r.Key, r => LumvexGameStageService.ToGrid(r.Value));
    }

    private static void Replace(string path, IReadOnlyCollection<int> contentIds, Func<int, int[,]> grid)
    {
        var lines = File.ReadAllLines(path);
        // Keyed by row id: content 12 gives 1201, 1202 and so on. A content id passed twice would
        // throw here.
        var fresh = contentIds.SelectMany(id => MasterRowWriter.BoardRows(id, grid(id)))
            .ToDictionary(r => (int)r[0], r => "  [" + string.Join(", ", r) + "]");
        var sb = new StringBuilder();
        int replaced = 0;
        foreach (var line in lines)
        {
            string text = line;
            // Header and kinds lines have a quote at index 3, so only data rows pass.
            if (line.StartsWith("  [", StringComparison.Ordinal) && char.IsDigit(line[3]))
            {
                // In "  [1201, 12, ..." the comma is at index 7, so four characters from index 3
                // give 1201.
                int id = int.Parse(line.AsSpan(3, line.IndexOf(',') - 3));
                if (fresh.TryGetValue(id, out var row))
                {
                    // The last row has no trailing comma, so the old line decides whether the new
                    // one gets it.
                    text = row + (line.EndsWith(',') ? "," : "");
                    replaced++;
                }
            }
            sb.Append(text).Append('\n');
        }
        // Checked before writing, so a board with more rows than the table holds for it leaves
        // this table untouched.
        if (replaced != fresh.Count) throw new InvalidDataException($"{path}: {fresh.Count - replaced} rows to rewrite were not found");
        File.WriteAllText(path, sb.ToString());
    }
}
