using System.Globalization;
using System.Text;

namespace StageGen;

/// <summary>
/// Writes generated stages as master table files: each the table's array as it sits in the package
/// (header, column kinds, data rows). Stage k gets order, stage and content id <c>first + k</c>; board rows
/// get id content id × 100 + row, so they sort after hand-made rows with smaller content ids. Where a table file
/// already exists, its rows of the stages before <c>first</c> are kept as they stand and the rest replaced.
/// </summary>
public static class MasterRowWriter
{
    public const int Columns = 20;

    private static readonly string[] ContentHeader =
        ["id", "content_id", .. Enumerable.Range(1, Columns).Select(i => $"col_{i}")];

    public static void Write(string folder, IReadOnlyList<GeneratedStage> stages, int first)
    {
        Directory.CreateDirectory(folder);
        var content = new List<object[]>();
        var answers = new List<object[]>();
        var normal = new List<object[]>();
        var order = new List<object[]>();
        var camera = new List<object[]>();
        for (int k = 0; k < stages.Count; k++)
        {
            var s = stages[k];
            int id = first + k;
            content.AddRange(BoardRows(id, s.Play));
            answers.AddRange(BoardRows(id, s.Answer));
            normal.Add([id, id, id, 0, 0, 1.0f, 0.3f, 0.1f]);
            bool repeat = IsRepeat(k);
            order.Add([id, id, id, id, 1, 1, k % 3 + 1, repeat ? 1 : 0, k % 2, 1, k % 4 == 0 ? 1 : 0,
                s.Plan.Hard ? 1 : 0, k % 10 == 4 ? 1 : 0, s.Plan.Hard ? 20 : 10, 0]);
            camera.Add(CameraRow(id, s.Play.GetLength(1), s.Play.GetLength(0)));
        }
        WriteTable(folder, "stage_content", ContentHeader, Kinds("int", ContentHeader.Length), content, first);
        WriteTable(folder, "hint_stage_content", ContentHeader, Kinds("int", ContentHeader.Length), answers, first);
        WriteTable(folder, "stage_normal",
            ["id", "stage_id", "content_id", "move_count", "tutorial_id", "electric_speed", "piece_light_speed", "piece_light_delay"],
            ["int", "int", "int", "int", "int", "float", "float", "float"], normal, first);
        string[] orderHeader = ["id", "order_id", "stage_id", "camera_id", "floor_id", "stage_background_id", "camera_background",
            "is_repeat", "is_show_ads_on_clear", "is_show_ads_on_exit", "is_show_ads_on_reset", "cell_type", "icon_type",
            "clear_coin_count", "clear_reward_id"];
        WriteTable(folder, "stage_normal_order", orderHeader, Kinds("int", orderHeader.Length), order, first);
        WriteTable(folder, "stage_camera",
            ["id", "camera_id", "position_x", "position_y", "position_z", "rotation_x", "rotation_y", "rotation_z", "camera_size"],
            ["int", "int", "float", "float", "float", "float", "float", "float", "float"], camera, first);
    }

    /// <summary>A board's stored rows: top row first, every row padded with −1 to twenty cells.</summary>
    public static IEnumerable<object[]> BoardRows(int contentId, int[,] grid)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            int y = rows - 1 - r;
            var row = new object[2 + Columns];
            row[0] = contentId * 100 + r + 1;
            row[1] = contentId;
            for (int x = 0; x < Columns; x++) row[2 + x] = x < columns ? grid[y, x] : -1;
            yield return row;
        }
    }

    /// <summary>Straight down from height 10 at the board's centre, sized so the board fits a portrait screen.</summary>
    public static object[] CameraRow(int id, int columns, int rows)
    {
        float size = MathF.Max((columns / 2f + 0.6f) / (640f / 1136f), 1.05f * rows / 2f + 1.5f);
        // Rounded up, so the rounding never crops the margin.
        return [id, id, (columns - 1) / 2f, 10f, 1.05f * (rows - 1) / 2f, 90f, 0f, 0f, MathF.Ceiling(size * 100f - 0.001f) / 100f];
    }

    private static string[] Kinds(string kind, int count) => Enumerable.Repeat(kind, count).ToArray();

    /// <summary>
    /// The repeat pool, drawn from once every ordered stage is played: every third stage of the second half of
    /// the generated run, boards big enough to be worth replaying.
    /// </summary>
    public static bool IsRepeat(int k) => k >= 56 && k % 3 == 0;

    // The column that says which stage a row belongs to.
    private static readonly Dictionary<string, string> StageKey = new()
    {
        ["stage_content"] = "content_id",
        ["hint_stage_content"] = "content_id",
        ["stage_normal"] = "stage_id",
        ["stage_normal_order"] = "order_id",
        ["stage_camera"] = "camera_id",
    };

    private static void WriteTable(string folder, string name, string[] header, string[] kinds, List<object[]> rows, int first)
    {
        var sb = new StringBuilder();
        sb.Append("[\n");
        sb.Append("  [").Append(string.Join(", ", header.Select(h => $"\"{h}\""))).Append("],\n");
        sb.Append("  [").Append(string.Join(", ", kinds.Select(h => $"\"{h}\""))).Append(']');
        foreach (var kept in KeptRows(Path.Combine(folder, name + ".json"), name, header, first)) sb.Append(",\n  ").Append(kept);
        foreach (var row in rows) sb.Append(",\n  [").Append(string.Join(", ", row.Select(Format))).Append(']');
        sb.Append("\n]\n");
        File.WriteAllText(Path.Combine(folder, name + ".json"), sb.ToString());
    }

    // Rows of earlier stages in an existing file, as written there.
    private static IEnumerable<string> KeptRows(string path, string name, string[] header, int first)
    {
        if (!File.Exists(path)) yield break;
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var items = document.RootElement.EnumerateArray().ToList();
        var existing = items[0].EnumerateArray().Select(h => h.GetString()).ToList();
        if (!existing.SequenceEqual(header))
            throw new InvalidDataException($"{path}: its columns differ from the {name} table's; not merging");
        int key = existing.IndexOf(StageKey[name]);
        foreach (var row in items.Skip(2))
        {
            var values = row.EnumerateArray().ToList();
            if (values[key].GetInt32() >= first) continue;
            yield return "[" + string.Join(", ", values.Select(v => v.GetRawText())) + "]";
        }
    }

    private static string Format(object value) => value switch
    {
        float f => f == MathF.Floor(f) ? f.ToString("0.0", CultureInfo.InvariantCulture) : f.ToString("0.0##", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => throw new ArgumentException($"unexpected value {value}"),
    };
}
