using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Shared.API;
using Shared.Database;

// Measures the data layer's start-up costs on this machine: `dotnet run -c Release -- [stage count, default 1000]`.
namespace DataBench;

public static class Program
{
    private const string Key = "00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff";

    public static int Main(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumvex-databench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var run = new GameRun(folder, GameSettings.LoadDefault(), databaseKey: static () => Key);
        try
        {
            Run(args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000);
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Run(int stages)
    {
        var cold = Stopwatch.StartNew();
        SQLiteHelper.I.CheckDatabase();
        var first = new PlayerModel();
        first.InitAll();
        first.CacheAll();
        Report("first start: database phase in a new process on a new file (create 22 tables, seed, load)", cold.Elapsed.TotalMilliseconds);

        var sw = Stopwatch.StartNew();
        int opens = 200;
        for (int i = 0; i < opens; i++) SQLiteHelper.I.CheckDatabase();
        Report("open with key + probe (mean)", sw.Elapsed.TotalMilliseconds / opens);

        Report("start-up database phase, existing file (open, probe, 22 tables create/migrate, load)", Median(9, () =>
        {
            SQLiteHelper.I.CheckDatabase();
            var p = new PlayerModel();
            p.InitAll();
            p.CacheAll();
        }));

        var game = BuildContent(stages);
        var staging = new GameMasterModel();
        sw.Restart();
        // The first use of the game tables in a process; a second apply measures the steady cost.
        if (!staging.ApplyPackage(game, out var error)) throw new InvalidOperationException(error);
        Report($"apply a downloaded game master, first in process ({staging.Tables.Sum(t => t.StagedCount)} rows, one transaction)", sw.Elapsed.TotalMilliseconds);
        Report("apply it again", Median(3, () => staging.ApplyPackage(game, out _)));
        Report("  of which parsing and checking the package tables", Median(3, () =>
        {
            foreach (var t in staging.Tables)
            {
                t.Stage(game, out _);
                t.DropStage();
            }
        }));

        Report("  of which reading the 19 tables without building rows", Median(9, () => { foreach (var t in staging.Tables) SQLiteHelper.I.ReadTable(t.TableName, NullReader.Instance); }));
        Console.WriteLine($"           database file: {new FileInfo(SQLiteHelper.Define.DatabasePath).Length / 1024} KiB");
        Report("game master load from the database (19 tables)", Median(9, () => new GameMasterModel().CacheFromDB()));

        var player = new PlayerModel();
        player.InitAll();
        player.CacheAll();
        Report("save one player table (player_info, mean of 200)", Mean(200, () => player.PlayerInfo.SaveAll()));

        byte[] package = MasterPackageWriter.Write(new JsonObject { ["gameMaster"] = JsonNode.Parse(game.GetRawText()) }.ToJsonString(), MasterPackage.DefaultScrambleByte);
        Report($"unpack and parse the package ({package.Length / 1024} KiB zipped)", Median(5, () =>
        {
            using var doc = JsonDocument.Parse(MasterPackage.GetUnzipData(package, MasterPackage.DefaultScrambleByte)!);
        }));
    }

    private static JsonElement BuildContent(int stages)
    {
        var gm = new JsonObject();
        JsonArray Table(string[] header, IEnumerable<object[]> rows)
        {
            var t = new JsonArray { new JsonArray(header.Select(h => (JsonNode)JsonValue.Create(h)!).ToArray()), new JsonArray() };
            foreach (var r in rows) t.Add(new JsonArray(r.Select(v => JsonValue.Create(v)).ToArray<JsonNode?>()));
            return t;
        }

        string[] board = new[] { "id", "content_id" }.Concat(Enumerable.Range(1, 20).Select(i => $"col_{i}")).ToArray();
        IEnumerable<object[]> Boards() => Enumerable.Range(0, stages * 8).Select(i =>
            new object[] { i + 1, i / 8 + 1 }.Concat(Enumerable.Range(1, 20).Select(c => (object)((i + c) % 40))).ToArray());
        gm["word"] = Table(new[] { "id", "keyword", "text" }, Enumerable.Range(1, 100).Select(i => new object[] { i, $"word_{i}", $"Text {i} テキスト" }));
        gm["parameter"] = Table(new[] { "id", "keyword", "number" }, Enumerable.Range(1, 200).Select(i => new object[] { i, $"param_{i}", i * 0.5 }));
        gm["stage_normal"] = Table(new[] { "id", "stage_id", "content_id", "move_count", "tutorial_id", "electric_speed", "piece_light_speed", "piece_light_delay" },
            Enumerable.Range(1, stages).Select(i => new object[] { i, i, i, 0, 0, 1.0, 2.0, 0.1 }));
        gm["stage_content"] = Table(board, Boards());
        gm["hint_stage_content"] = Table(board, Boards());
        gm["stage_camera"] = Table(new[] { "id", "camera_id", "position_x", "position_y", "position_z", "rotation_x", "rotation_y", "rotation_z", "camera_size" },
            Enumerable.Range(1, stages).Select(i => new object[] { i, i, 0.0, 10.0, -3.0, 60.0, 0.0, 0.0, 5.5 }));
        gm["stage_normal_order"] = Table(new[] { "id", "order_id", "stage_id", "camera_id", "floor_id", "stage_background_id", "camera_background", "is_repeat", "is_show_ads_on_clear", "is_show_ads_on_exit", "is_show_ads_on_reset", "cell_type", "icon_type", "clear_coin_count", "clear_reward_id" },
            Enumerable.Range(1, stages).Select(i => new object[] { i, i, i, 0, 0, 0, 1, i > 100 ? 1 : 0, i % 3 == 0 ? 1 : 0, 0, 0, i % 10 == 0 ? 1 : 0, 0, 10, 0 }));
        gm["shop"] = Table(new[] { "id", "shop_id", "sort_order", "item_type", "item_id", "item_count", "img_name", "cost_type", "iap_id", "start_date", "end_date", "version_ios", "version_android" },
            Enumerable.Range(1, 40).Select(i => new object[] { i, i, i, "Coin", 0, 100 * i, $"img_{i}", "Purchase", i, "none", "none", "1.0.0", "1.0.0" }));
        gm["skin"] = Table(new[] { "id", "skin_id", "skin_type", "name", "sort_order", "cost_type", "cost_count", "shop_id", "unlock_level", "is_unlock_preview" },
            Enumerable.Range(1, 60).Select(i => new object[] { i, i, i % 2 == 0 ? "Piece" : "Background", $"skin_{i}", i, "Coin", 300, 0, i, 1 }));
        gm["login_bonus"] = Table(new[] { "id", "login_bonus_id", "group_id", "step_id", "item_type", "item_id", "item_count", "is_repeat" },
            Enumerable.Range(1, 70).Select(i => new object[] { i, i, (i - 1) / 7 + 1, (i - 1) % 7 + 1, "Coin", 0, 10, 0 }));
        gm["reward"] = Table(new[] { "id", "reward_id", "item_type", "item_id", "item_count" }, Enumerable.Range(1, 200).Select(i => new object[] { i, i, "Coin", 0, 50 }));
        return JsonDocument.Parse(gm.ToJsonString()).RootElement.Clone();
    }

    private static double Median(int runs, Action action)
    {
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        return times[runs / 2];
    }

    private static double Mean(int runs, Action action)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) action();
        return sw.Elapsed.TotalMilliseconds / runs;
    }

    private sealed class NullReader : ITableReader
    {
        public static readonly NullReader Instance = new();

        public StorageHint[] Columns(IReadOnlyList<string> names) => new StorageHint[names.Count];

        public void Row(object?[] values)
        {
        }
    }

    private static void Report(string what, double ms) => Console.WriteLine($"{ms,9:F2} ms  {what}");
}
