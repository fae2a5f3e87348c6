/*
 * Times the game's database start and master apply against the same steps done through Peer, with
 * one executable acting as both parent and child. Without --case, Main goes to Compare, which
 * starts the program again for each step through Child, reads the RESULT lines that come back and
 * groups the times by name. With --case, RunCase does one step in the folder it is given and
 * prints through Result. The steps of one side share a folder and run as first, existing, master,
 * since existing needs the database that first left behind. Synthetic stands apart and runs wholly
 * in the parent over generated rows.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Shared.API;
using Shared.Database;
using Shared.Run;

// Measures the data layer's start-up costs on this machine against the same SQLite library used directly
// for the same tables and rows: `dotnet run -c Release [-- --runs N] [--stages N]`.
// Cold rows run in a fresh process each (what a start of the game pays); steady rows repeat in that process.
namespace DataBench;

public static class Program
{
    /// <summary>
    /// The parent's GameRun and those of the children all pass this one value, so a database made
    /// in one process can be opened again by the next step's process.
    /// </summary>
    private const string Key = "00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff";

    public static int Main(string[] args)
    {
        string? kase = null, folder = null;
        int runs = 5, stages = 0;
        // Stops one short of the end because an option needs a value after it; a lone "--runs" in
        // last place is ignored and the default stays.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            // The ++i consumes the value, so it is not examined as an option itself. Unknown words
            // are passed over, and a count that is not a number makes int.Parse throw.
            switch (args[i])
            {
                case "--case": kase = args[++i]; break;
                case "--folder": folder = args[++i]; break;
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--stages": stages = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
            }
        }

        // A child must return here; if it went on to Compare it would start children of its own.
        // The folder has to come with --case, as RunCase uses it without a check.
        if (kase is not null) return RunCase(kase, folder!);
        Compare(runs);
        if (stages > 0) Synthetic(stages);
        return 0;
    }

    // ---- the comparison: game and peer, each step in a fresh process, alternating so load falls on both alike ----

    private static void Compare(int runs)
    {
        // Keyed by the name the child printed, such as "game-existing" or "game-existing-steady",
        // with one time added per run.
        var results = new Dictionary<string, List<double>>();
        for (int run = 0; run < runs; run++)
        {
            foreach (var side in new[] { "game", "peer" })
            {
                // Each side gets a new folder in each run, so its first step starts with no
                // database, while the three steps after that share the folder.
                string folder = NewFolder();
                try
                {
                    // Done here in the parent so that the peer's child only has to load a small
                    // file, and the cost of finding the declarations is in no timing.
                    if (side == "peer") WriteSchema(folder);
                    foreach (var step in new[] { "first", "existing", "master" })
                    {
                        foreach (var (name, ms) in Child(side + "-" + step, folder))
                            (results.TryGetValue(name, out var l) ? l : results[name] = new()).Add(ms);
                    }
                }
                finally
                {
                    // Runs even when a child fails and Child throws, so a broken run leaves no
                    // folder behind.
                    Directory.Delete(folder, recursive: true);
                }
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Environment.ProcessorCount} CPUs, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, {runs} runs each; median (min–max) ms"));
        Console.WriteLine("| Case | Game ms | Library directly ms | Ratio |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var (label, key) in new[]
                 {
                     ("player database, first start (new process, new file)", "first"),
                     ("player database, existing file (new process)", "existing"),
                     ("player database, existing file (again in process)", "existing-steady"),
                     ("game master apply, 3,891 rows (new process)", "master"),
                     ("game master apply, 3,891 rows (again in process)", "master-steady"),
                 })
        {
            // A case missing on either side drops its row instead of failing; with --runs 0 just
            // the heading is printed.
            if (!results.TryGetValue("game-" + key, out var g) || !results.TryGetValue("peer-" + key, out var p)) continue;
            // The ratio divides the medians, game over peer, so 2.0× means the game took twice as
            // long as the library used directly.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {label} | {Range(g)} | {Range(p)} | {Median(g) / Median(p):0.0}× |"));
        }
    }

    /// <summary>
    /// Gives the median, then the lowest and highest time. The list must hold at least one value,
    /// or the indexing throws.
    /// </summary>
    private static string Range(List<double> v)
    {
        var s = v.OrderBy(x => x).ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{s[s.Length / 2]:0.0} ({s[0]:0.0}–{s[^1]:0.0})");
    }

    /// <summary>
    /// Takes the element at Count / 2 after sorting: the third of five, and for an even count the
    /// upper of the middle two, so four values also give the third. No averaging is done.
    /// </summary>
    private static double Median(List<double> v) => v.OrderBy(x => x).ElementAt(v.Count / 2);

    private static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumvex-databench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Runs one step in a new process and returns its named times in the order printed, usually the
    /// cold one and then the steady one.
    /// </summary>
    private static List<(string, double)> Child(string kase, string folder)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is that of dotnet, which needs the assembly as
        // its first argument. When the program's own executable is running, the case options
        // follow directly.
        if (!Environment.ProcessPath!.EndsWith("DataBench", StringComparison.Ordinal)) psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--case", kase, "--folder", folder }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var lines = new List<(string, double)>();
        string? line;
        // Reads to the end of the output before waiting for exit; waiting first could hang both
        // processes once the child had filled the pipe.
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            // Other output, such as the JIT figures, is shown indented and kept out of the
            // results.
            if (!line.StartsWith("RESULT ", StringComparison.Ordinal))
            {
                Console.WriteLine("  " + line);
                continue;
            }

            // Skips the seven characters of "RESULT ", so "RESULT game-first=12.345" becomes the
            // name "game-first" and the value 12.345. A name must therefore contain no equals
            // sign.
            var parts = line[7..].Split('=');
            lines.Add((parts[0], double.Parse(parts[1], CultureInfo.InvariantCulture)));
        }

        p.WaitForExit();
        // Covers an unhandled exception in the child as well as the code 2 for an unknown case;
        // the comparison stops instead of reporting partial figures.
        if (p.ExitCode != 0) throw new InvalidOperationException($"case {kase} exited with {p.ExitCode}");
        return lines;
    }

    /// <summary>
    /// Prints the line that Child parses, so the prefix, the equals sign and the invariant number
    /// format must stay in step with it. The JIT lines that follow lack the prefix and are only
    /// echoed.
    /// </summary>
    private static void Result(string name, double ms)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {name}={ms:0.000}"));
        if (Jit is not null)
        {
            Jit.On = false;
            lock (Jit.Methods)
            {
                foreach (var m in Jit.Methods) Console.WriteLine($"{name} jit {m}");
                Jit.Methods.Clear();
            }
        }
        if (Environment.GetEnvironmentVariable("DATABENCH_JIT") is not null)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {System.Runtime.JitInfo.GetCompiledMethodCount() - _jitMethods} methods compiled, {(System.Runtime.JitInfo.GetCompilationTime() - _jitTime).TotalMilliseconds:0.0} ms compiling"));
        // Moves the baselines forward after printing, so the next Result counts what was compiled
        // since this one. For a steady figure that spans all the repeats together, not a single
        // pass.
        _jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        _jitTime = System.Runtime.JitInfo.GetCompilationTime();
    }

    private static long _jitMethods;
    private static TimeSpan _jitTime;

    /// <summary>
    /// Exists only when DATABENCH_JIT is "list"; with any other value set, Result prints counts
    /// without method names.
    /// </summary>
    private static readonly JitListener? Jit = Environment.GetEnvironmentVariable("DATABENCH_JIT") == "list" ? new JitListener() : null;

    /// <summary>
    /// Restarting the stopwatch comes last, so neither the pause nor the reading of the JIT
    /// baselines is part of the measured time.
    /// </summary>
    private static void StartClock(Stopwatch sw)
    {
        if (Jit is not null)
        {
            Thread.Sleep(200);
            Jit.On = true;
        }
        _jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        _jitTime = System.Runtime.JitInfo.GetCompilationTime();
        sw.Restart();
    }

    private static int RunCase(string kase, string folder)
    {
        // Set up before the clock starts, so opening the run is not timed, and disposed when the
        // case returns.
        using var run = new GameRun(folder, GameSettings.LoadDefault(), databaseKey: static () => Key);
        // The package is read and parsed before anything is timed: the apply is what both sides measure.
        JsonElement? master = kase.EndsWith("master", StringComparison.Ordinal) ? ShippedGameMaster() : null;
        var sw = new Stopwatch();
        StartClock(sw);
        switch (kase)
        {
            case "game-first":
                GamePlayerStart();
                // The elapsed time is evaluated as an argument before Result is entered, so
                // printing is not counted.
                Result(kase, sw.Elapsed.TotalMilliseconds);
                break;
            case "game-existing":
                GamePlayerStart();
                Result(kase, sw.Elapsed.TotalMilliseconds);
                // Repeats in the warm process after the cold pass has been reported; the median of
                // nine is the fifth smallest.
                Result(kase + "-steady", MedianOf(9, GamePlayerStart));
                break;
            case "game-master":
            {
                // Creating the model falls inside the timed span, both here and in the repeats
                // below.
                var model = new GameMasterModel();
                if (!model.ApplyPackage(master!.Value, out var error)) throw new InvalidOperationException(error);
                Result(kase, sw.Elapsed.TotalMilliseconds);
                Result(kase + "-steady", MedianOf(5, () => new GameMasterModel().ApplyPackage(master.Value, out _)));
                break;
            }
            case "peer-first":
            case "peer-existing":
            {
                var schema = PeerSchema.Load(folder);
                // Restarts the clock so that reading and parsing the schema file is left out of
                // the peer's time.
                StartClock(sw);
                Peer.PlayerStart(schema);
                Result(kase, sw.Elapsed.TotalMilliseconds);
                // Only the existing case has repeats, because a second pass over a new file would
                // no longer be a first start.
                if (kase == "peer-existing") Result(kase + "-steady", MedianOf(9, () => Peer.PlayerStart(schema)));
                break;
            }
            case "peer-master":
            {
                var schema = PeerSchema.Load(folder);
                // Prepared once outside the clock and reused by each repeat, so the peer's figure
                // covers ApplyMaster alone.
                var tables = Peer.PrepareMaster(schema, master!.Value);
                StartClock(sw);
                Peer.ApplyMaster(tables);
                Result(kase, sw.Elapsed.TotalMilliseconds);
                Result(kase + "-steady", MedianOf(5, () => Peer.ApplyMaster(tables)));
                break;
            }
            default:
                Console.WriteLine("unknown case " + kase);
                // Child turns this nonzero exit code into an exception in the parent.
                return 2;
        }

        return 0;
    }

    /// <summary>The database phase of a start as the game runs it: open and probe, then the 22 tables on one connection.</summary>
    private static void GamePlayerStart()
    {
        // Needs an open GameRun, which each caller holds. A failed probe throws here, before any
        // player table is touched.
        if (SQLiteHelper.I.CheckDatabase() != SQLiteHelper.Define.SQLITE_OK) throw new InvalidOperationException(SQLiteHelper.I.LastErrorMessage);
        var player = new PlayerModel();
        // CacheAll runs only if InitAll returned true, and both run inside the one transaction.
        if (SQLiteHelper.I.RunAsOneTransaction(() => player.InitAll() && player.CacheAll()) != SQLiteHelper.Define.SQLITE_OK)
            throw new InvalidOperationException(SQLiteHelper.I.LastErrorMessage);
    }

    /// <summary>The shipped game master (master/game/*.json) as the "gameMaster" node of a package.</summary>
    private static JsonElement ShippedGameMaster()
    {
        // Climbs from the output folder until a parent holds master/game, so it works from any
        // build folder below it; passing the root gives null and the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "master", "game"))) dir = dir.Parent;
        if (dir is null) throw new DirectoryNotFoundException("master/game not found above " + AppContext.BaseDirectory);
        var gm = new JsonObject();
        // Ordinal order fixes the sequence of the tables, whatever order the file system lists
        // them in. Each file name without its extension becomes the member name.
        foreach (var file in Directory.GetFiles(Path.Combine(dir.FullName, "master", "game"), "*.json").Order(StringComparer.Ordinal))
            gm[Path.GetFileNameWithoutExtension(file)] = JsonNode.Parse(File.ReadAllText(file));
        return JsonDocument.Parse(gm.ToJsonString()).RootElement.Clone();
    }

    /// <summary>The tables' declarations as the game makes them, taken in this untimed process for the peer to use.</summary>
    private static void WriteSchema(string peerFolder)
    {
        // A separate folder keeps this database out of the peer's folder, which receives only the
        // schema file.
        string scratch = NewFolder();
        try
        {
            using var run = new GameRun(scratch, GameSettings.LoadDefault(), databaseKey: static () => Key);
            GamePlayerStart();
            // Must be read before the master is applied: whatever is new by name in the second
            // reading is taken to be a master table.
            var player = Peer.ReadSchema();
            if (!new GameMasterModel().ApplyPackage(ShippedGameMaster(), out var error)) throw new InvalidOperationException(error);
            var all = Peer.ReadSchema();
            var schema = new PeerSchema(player, all.Where(t => !player.Any(p => p.Name == t.Name)).ToList());
            schema.Save(peerFolder);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Times each pass by itself and returns the median, so one slow pass does not shift the
    /// figure. The count must be above zero.
    /// </summary>
    private static double MedianOf(int runs, Action action)
    {
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }

        return Median(times);
    }

    // ---- the older in-process breakdown over a generated master of any size ----

    private static void Synthetic(int stages)
    {
        string folder = NewFolder();
        using var run = new GameRun(folder, GameSettings.LoadDefault(), databaseKey: static () => Key);
        try
        {
            GamePlayerStart();
            var game = BuildContent(stages);
            var staging = new GameMasterModel();
            var sw = Stopwatch.StartNew();
            // The first apply is timed alone, as the repeats below work on a database that has
            // already taken these rows.
            if (!staging.ApplyPackage(game, out var error)) throw new InvalidOperationException(error);
            Console.WriteLine();
            Report($"apply a generated game master ({staging.Tables.Sum(t => t.StagedCount)} rows, one transaction)", sw.Elapsed.TotalMilliseconds);
            Report("apply it again", MedianOf(3, () => staging.ApplyPackage(game, out _)));
            Report("  of which parsing and checking the package tables", MedianOf(3, () =>
            {
                foreach (var t in staging.Tables)
                {
                    t.Stage(game, out _);
                    t.DropStage();
                }
            }));
            Report("  of which reading the 19 tables without building rows", MedianOf(9, () => { foreach (var t in staging.Tables) SQLiteHelper.I.ReadTable(t.TableName, NullReader.Instance); }));
            Console.WriteLine($"           database file: {new FileInfo(SQLiteHelper.Define.DatabasePath).Length / 1024} KiB");
            Report("game master load from the database (19 tables)", MedianOf(9, () => new GameMasterModel().CacheFromDB()));

            var player = new PlayerModel();
            player.InitAll();
            player.CacheAll();
            Report("save one player table (player_info, mean of 200)", Mean(200, () => player.PlayerInfo.SaveAll()));

            // Packed once outside the timing; unpacking must use the same scramble byte as the
            // writer.
            byte[] package = MasterPackageWriter.Write(new JsonObject { ["gameMaster"] = JsonNode.Parse(game.GetRawText()) }.ToJsonString(), MasterPackage.DefaultScrambleByte);
            Report($"unpack and parse the package ({package.Length / 1024} KiB zipped)", MedianOf(5, () =>
            {
                using var doc = JsonDocument.Parse(MasterPackage.GetUnzipData(package, MasterPackage.DefaultScrambleByte)!);
            }));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds 670 fixed rows plus 19 per stage: 8 in each of the two board tables and 1 in each of
    /// three stage tables. With 100 stages that makes 2,570 rows.
    /// </summary>
    private static JsonElement BuildContent(int stages)
    {
        var gm = new JsonObject();
        JsonArray Table(string[] header, IEnumerable<object[]> rows)
        {
            // A table is an array with the column names first, an empty array second and the rows
            // from index 2 on. Values must be in the order of the header.
            var t = new JsonArray { new JsonArray(header.Select(h => (JsonNode)JsonValue.Create(h)!).ToArray()), new JsonArray() };
            foreach (var r in rows) t.Add(new JsonArray(r.Select(v => JsonValue.Create(v)).ToArray<JsonNode?>()));
            return t;
        }

        string[] board = new[] { "id", "content_id" }.Concat(Enumerable.Range(1, 20).Select(i => $"col_{i}")).ToArray();
        // Eight rows share a content_id: i from 0 to 7 gives 1, and i = 8 starts 2, matching the
        // ids stage_normal refers to. Cell values wrap within 0 to 39, so i = 39 with c = 1 gives
        // 0.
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
        // The flags vary by stage number: stage 30 has is_show_ads_on_clear and cell_type at 1,
        // while is_repeat turns to 1 from stage 101.
        gm["stage_normal_order"] = Table(new[] { "id", "order_id", "stage_id", "camera_id", "floor_id", "stage_background_id", "camera_background", "is_repeat", "is_show_ads_on_clear", "is_show_ads_on_exit", "is_show_ads_on_reset", "cell_type", "icon_type", "clear_coin_count", "clear_reward_id" },
            Enumerable.Range(1, stages).Select(i => new object[] { i, i, i, 0, 0, 0, 1, i > 100 ? 1 : 0, i % 3 == 0 ? 1 : 0, 0, 0, i % 10 == 0 ? 1 : 0, 0, 10, 0 }));
        gm["shop"] = Table(new[] { "id", "shop_id", "sort_order", "item_type", "item_id", "item_count", "img_name", "cost_type", "iap_id", "start_date", "end_date", "version_ios", "version_android" },
            Enumerable.Range(1, 40).Select(i => new object[] { i, i, i, "Coin", 0, 100 * i, $"img_{i}", "Purchase", i, "none", "none", "1.0.0", "1.0.0" }));
        gm["skin"] = Table(new[] { "id", "skin_id", "skin_type", "name", "sort_order", "cost_type", "cost_count", "shop_id", "unlock_level", "is_unlock_preview" },
            Enumerable.Range(1, 60).Select(i => new object[] { i, i, i % 2 == 0 ? "Piece" : "Background", $"skin_{i}", i, "Coin", 300, 0, i, 1 }));
        // Seventy rows form ten groups of seven steps; i = 7 is group 1, step 7, and i = 8 is
        // group 2, step 1.
        gm["login_bonus"] = Table(new[] { "id", "login_bonus_id", "group_id", "step_id", "item_type", "item_id", "item_count", "is_repeat" },
            Enumerable.Range(1, 70).Select(i => new object[] { i, i, (i - 1) / 7 + 1, (i - 1) % 7 + 1, "Coin", 0, 10, 0 }));
        gm["reward"] = Table(new[] { "id", "reward_id", "item_type", "item_id", "item_count" }, Enumerable.Range(1, 200).Select(i => new object[] { i, i, "Coin", 0, 50 }));
        return JsonDocument.Parse(gm.ToJsonString()).RootElement.Clone();
    }

    /// <summary>
    /// Uses one clock over the whole loop and divides, which suits an action too short to time
    /// singly; unlike a median, it includes slow passes.
    /// </summary>
    private static double Mean(int runs, Action action)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) action();
        return sw.Elapsed.TotalMilliseconds / runs;
    }

    private sealed class NullReader : ITableReader
    {
        public static readonly NullReader Instance = new();

        /// <summary>
        /// Returns one default hint per column, and Row drops the values, so a read through this
        /// class costs the reading alone.
        /// </summary>
        public StorageHint[] Columns(IReadOnlyList<string> names) => new StorageHint[names.Count];

        public void Row(object?[] values)
        {
        }
    }

    /// <summary>
    /// Right-aligns the number in nine characters so the column lines up; it follows the current
    /// culture, unlike the comparison table.
    /// </summary>
    private static void Report(string what, double ms) => Console.WriteLine($"{ms,9:F2} ms  {what}");
}
