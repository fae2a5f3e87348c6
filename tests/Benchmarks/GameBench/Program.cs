/*
 * Acts as parent or child, depending on --case. The parent starts this same program once per case
 * through Child, collects the RESULT lines each child prints, and turns them into tables. A child
 * goes straight to RunCase, which runs one case and returns the exit code. The two sides share
 * only the command line, the data folder variable and the text form "mode|case|key=value
 * key=value", which Values parses. A key renamed where it is printed must therefore be renamed in
 * the tables here too.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using GameBench;
using LumvexGame;

// The real game, measured by hand. Each case runs in its own process over its own data folder, so one
// case's caches, singletons and GL context never help another:
//   dotnet run -c Release --project tests/Benchmarks/GameBench [-- --stage N] [--runs N] [--shots DIR [--size WxH]] [--start-only]
// --start-only measures start-up and the ways home only; --case quit|clear --shots DIR saves the frames of the way home.
// --case trips|restarts [--trips N] [--stage N] [--shots DIR] loads stage 1 (or N) and the home, or restarts the
// stage, N times, printing memory after each (and saving the first and last loads' frames).
// Window cases need a display (xvfb-run -a -s "-screen 0 1280x1024x24" ...).
var opts = Options.Parse(args);

// Everything below this line is the parent's work; a child must not reach it, or it would start
// children of its own.
if (opts.Case is not null) return RunCase(opts);

bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
var rows = new List<string[]>();
var start = new List<string[]>();
// Held back from the start-up table because these runs report other keys (switch, hide, drawn) and
// get a table of their own.
List<Dictionary<string, double>>? quit = null, clear = null;
string[]? part = null;
if (opts.ShotDir is not null)
{
    Child("shots", opts, null);
    return 0;
}
if (!opts.StartOnly)
{
    foreach (var line in Child("headless", opts, null)) rows.Add(line);
    // The game's window first: the bare peer runs its edge pass over the part the game's world drew.
    var window = display ? Child("window", opts, null) : new List<string[]>();
    // The row's value text is passed on unparsed as --world-part. When it is missing, the
    // bare-frames case leaves out its run over that part.
    part = window.FirstOrDefault(r => r[1] == "world's drawn part");
    if (display) foreach (var line in Child("bare-frames", opts with { WorldPart = part?[2] }, null)) rows.Add(line);
    // Added after the bare rows although it ran before them, so the table lists the bare window
    // first.
    rows.AddRange(window);
    if (display) foreach (var line in Child("window-home", opts, null)) rows.Add(line);
}
if (!display) Console.WriteLine("No display: window cases skipped (use xvfb-run -a).");
if (display)
{
    var results = new Dictionary<string, List<Dictionary<string, double>>>();
    for (int run = 0; run < opts.Runs; run++)
    {
        // Bare window, cold game, warm game, in turn, so load on the machine falls on all three alike.
        string folder = Path.Combine(Path.GetTempPath(), "lumvex-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Order matters: cold and warm are the same case, and only the folder differs. The
            // cold start finds it new, and the warm one finds what the cold one left there. The
            // two ways home then use that folder as well.
            foreach (var (name, kase) in new[] { ("bare window", "bare"), ("cold", "start"), ("warm", "start"), ("quit → home", "quit"), ("clear → home", "clear") })
                foreach (var line in Child(kase, opts, folder))
                    (results.TryGetValue(name, out var list) ? list : results[name] = new()).Add(Values(line[2]));
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }
    foreach (var (name, list) in results)
    {
        // The remaining names become rows of four cells: name, first frame, playable, peak. Median
        // later picks its values by these positions.
        if (name == "quit → home") quit = list;
        else if (name == "clear → home") clear = list;
        else start.Add([name, .. Summarise(list)]);
    }
}

Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{Environment.ProcessorCount} CPUs, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, {opts.Runs} start-up runs each"));
Console.WriteLine("| Mode | Case | Median ms | p95 ms | Frame interval ms | Process CPU ms/frame | Bytes/frame | Draw calls |");
Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
foreach (var r in rows)
{
    var v = Values(r[2]);
    // These rows carry other keys, so looking up "median" in them would throw. They are told apart
    // by the end of the case name, which a new kind of row must respect.
    if (r[1].EndsWith("tap", StringComparison.Ordinal) || r[1].EndsWith("memory", StringComparison.Ordinal) || r[1].EndsWith("drawn part", StringComparison.Ordinal)) continue;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {r[0]} | {r[1]} | {v["median"]:0.00} | {v["p95"]:0.00} | {v["interval"]:0.00} | {v["cpu"]:0.0} | {v["bytes"]:0} | {v["draws"]:0} |"));
}
if (part is not null)
{
    var p = Values(part[2]);
    Console.WriteLine(p["whole"] != 0 ? "stage 1's world: the whole frame"
        : string.Create(CultureInfo.InvariantCulture, $"stage 1's world drew x {p["x0"]:0}–{p["x1"]:0}, y {p["y0"]:0}–{p["y1"]:0} of the {opts.Width}×{opts.Height} frame"));
}
Console.WriteLine();
Console.WriteLine("| Mode | Tap | First tap ms | First tap bytes | Tap ms (median) | Tap bytes (median) | Peak working set |");
Console.WriteLine("|---|---|---:|---:|---:|---:|---:|");
// Gives one row per mode that has a tap result. Both the stage and the home report a memory row,
// so the stage's is found by its prefix and the home's by its full name.
foreach (var mode in rows.Select(r => r[0]).Distinct())
{
    var tap = rows.FirstOrDefault(r => r[0] == mode && r[1].EndsWith("tap", StringComparison.Ordinal));
    // The home and shop run in a process of their own, after the stage's.
    var mem = rows.FirstOrDefault(r => r[0] == mode && r[1].EndsWith("memory", StringComparison.Ordinal) && r[1].StartsWith("stage", StringComparison.Ordinal));
    if (tap is null) continue;
    var t = Values(tap[2]);
    static string Memory(string[] row) => string.Create(CultureInfo.InvariantCulture,
        $"{Values(row[2])["peak_mb"]:0} MB (managed heap {Values(row[2])["heap_mb"]:0} MB)");
    string peak = mem is null ? "" : Memory(mem);
    var home = rows.FirstOrDefault(r => r[0] == mode && r[1] == "home + shop, memory");
    if (home is not null) peak += "; home + shop " + Memory(home);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {mode} | {tap[1].Replace(", tap", "", StringComparison.Ordinal)} | {t["first_ms"]:0.000} | {t["first_bytes"]:0} | {t["ms"]:0.000} | {t["bytes"]:0} | {peak} |"));
}
if (start.Count > 0)
{
    Console.WriteLine();
    Console.WriteLine("| Start-up | First frame s | Stage 1 playable s | Peak working set MB |");
    Console.WriteLine("|---|---:|---:|---:|");
    foreach (var s in start) Console.WriteLine($"| {s[0]} | {s[1]} | {s[2]} | {s[3]} |");
    var bare = BareFirstFrame(start);
    // Zero stands for a missing bare result, so this also guards the divisions below.
    if (bare > 0)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ratios to the bare first frame (medians): first frame cold {Median(start, 1, "cold") / bare:0.00}×, warm {Median(start, 1, "warm") / bare:0.00}×; playable cold {Median(start, 2, "cold") / bare:0.00}×, warm {Median(start, 2, "warm") / bare:0.00}×"));
}
if (quit is { Count: > 0 })
{
    Console.WriteLine();
    Console.WriteLine("| Quit → home | Cover up, scene switched s | Fade-out starts s | Home drawn s |");
    Console.WriteLine("|---|---:|---:|---:|");
    Console.WriteLine($"| stage 1, settings, QUIT | {Spread(quit, "switch")} | {Spread(quit, "hide")} | {Spread(quit, "drawn")} |");
    if (clear is { Count: > 0 })
        Console.WriteLine($"| stage 10, clear popup, NEXT | {Spread(clear, "switch")} | {Spread(clear, "hide")} | {Spread(clear, "drawn")} |");
}
return 0;

// Runs one case in a fresh process and returns its result lines split into mode, case and values.
static List<string[]> Child(string kase, Options opts, string? dataFolder)
{
    string folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "lumvex-bench-" + Guid.NewGuid().ToString("N"));
    var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    // When the process runs under another executable, such as the dotnet host, the assembly's path
    // has to come first so that the host knows what to run.
    if (!Environment.ProcessPath!.EndsWith("GameBench", StringComparison.Ordinal)) psi.ArgumentList.Add(typeof(Options).Assembly.Location);
    psi.ArgumentList.Add("--case"); psi.ArgumentList.Add(kase);
    // Passed every time, so StageGiven is true in every child started from here.
    psi.ArgumentList.Add("--stage"); psi.ArgumentList.Add(opts.Stage.ToString(CultureInfo.InvariantCulture));
    if (opts.ShotDir is not null) { psi.ArgumentList.Add("--shots"); psi.ArgumentList.Add(opts.ShotDir); }
    // ArgumentList keeps the text as one argument although it contains spaces.
    if (opts.WorldPart is not null) { psi.ArgumentList.Add("--world-part"); psi.ArgumentList.Add(opts.WorldPart); }
    psi.ArgumentList.Add("--size"); psi.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{opts.Width}x{opts.Height}"));
    psi.Environment[Application.DataDirVariable] = folder;
    using var p = Process.Start(psi)!;
    var lines = new List<string[]>();
    string? line;
    // Reads to the end of the output before waiting for the exit; a child blocked on a full pipe
    // would otherwise never finish.
    while ((line = p.StandardOutput.ReadLine()) is not null)
    {
        // Drops the 7 characters of "RESULT " and splits the rest: "RESULT
        // start|bare|first_frame=0.512 peak_mb=90" gives "start", "bare" and "first_frame=0.512
        // peak_mb=90". INFO: lines are dropped, and the rest is echoed.
        if (line.StartsWith("RESULT ", StringComparison.Ordinal)) lines.Add(line[7..].Split('|'));
        else if (!line.StartsWith("INFO:", StringComparison.Ordinal)) Console.WriteLine("  " + line);
    }
    p.WaitForExit();
    if (dataFolder is null) { try { Directory.Delete(folder, true); } catch (IOException) { } }
    if (p.ExitCode != 0) Console.WriteLine($"  case {kase} exited with {p.ExitCode}");
    return lines;
}

static double BareFirstFrame(List<string[]> start) => Median(start, 1, "bare window");

// Reads the number back out of a formatted cell: "0.52 (0.48–0.60)" gives 0.52. Returns 0 when the
// row is missing or holds a dash.
static double Median(List<string[]> start, int column, string name)
{
    var row = start.FirstOrDefault(r => r[0] == name);
    if (row is null || row[column] == "—") return 0;
    return double.Parse(row[column].Split(' ')[0], CultureInfo.InvariantCulture);
}

static string Spread(List<Dictionary<string, double>> runs, string key)
{
    // Runs that did not report the key are left out. The middle is taken at Length / 2, so five
    // runs give the third value, and four also give the third, the upper of the two middle ones.
    var v = runs.Where(r => r.ContainsKey(key)).Select(r => r[key]).OrderBy(x => x).ToArray();
    if (v.Length == 0) return "—";
    return v.Length == 1 ? v[0].ToString("0.00", CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{v[v.Length / 2]:0.00} ({v[0]:0.00}–{v[^1]:0.00})");
}

// Expects each key once and a number after each '='; a repeated key or a word without '=' throws.
static Dictionary<string, double> Values(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries)
    .Select(kv => kv.Split('='))
    .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));

static string[] Summarise(List<Dictionary<string, double>> runs)
{
    string Range(string key)
    {
        var v = runs.Where(r => r.ContainsKey(key)).Select(r => r[key]).OrderBy(x => x).ToArray();
        if (v.Length == 0) return "—";
        return v.Length == 1 ? v[0].ToString("0.00", CultureInfo.InvariantCulture)
            : string.Create(CultureInfo.InvariantCulture, $"{v[v.Length / 2]:0.00} ({v[0]:0.00}–{v[^1]:0.00})");
    }
    // The highest peak of all runs rather than a median; a run without the key counts as 0.
    string peak = runs.Max(r => r.GetValueOrDefault("peak_mb")).ToString("0", CultureInfo.InvariantCulture);
    return [Range("first_frame"), Range("playable"), peak];
}

static int RunCase(Options opts)
{
    Log.Enabled = false;
    // A case started by hand gets a data folder of its own, never the player's.
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Application.DataDirVariable)))
        Environment.SetEnvironmentVariable(Application.DataDirVariable, Path.Combine(Path.GetTempPath(), "lumvex-bench-" + Guid.NewGuid().ToString("N")));
    switch (opts.Case)
    {
        case "bare": return BareWindow.Run();
        case "bare-frames": return BareWindow.Frames(opts.WorldPart is null ? null : Part(Values(opts.WorldPart)));
        case "start": return StartUp.Run();
        case "quit": return QuitHome.Run(opts.ShotDir);
        case "clear": return QuitHome.Run(opts.ShotDir, viaClear: true);
        // The general default stage is the largest board, so trips and restarts use stage 1 unless
        // a stage was asked for.
        case "trips": return Trips.Run(opts.Trips, restartOnly: false, opts.StageGiven ? opts.Stage : 1, opts.ShotDir);
        case "restarts": return Trips.Run(opts.Trips, restartOnly: true, opts.StageGiven ? opts.Stage : 1, opts.ShotDir);
        case "headless":
        {
            using var host = BenchGame.Start(() => new BenchHeadlessHost());
            var script = new StageScript(host, "headless", opts.Stage, window: false, shotDir: null);
            // The frame limit ends the loop even if the script never reports that it is done.
            host.RunUntil(() => script.Done, 200_000);
            // The return value is worked out before the using disposes the host, so the game shuts
            // down while its host still exists.
            return Finish(script);
        }
        // Takes "window", "window-home", "shots" and any name not listed above.
        default:
        {
            bool shots = opts.Case == "shots";
            using var host = BenchGame.Start(() => new BenchWindowHost(opts.Width, opts.Height));
            // Screenshot runs keep the normal pacing, as their frames are saved rather than timed.
            if (!shots) host.Unpaced = true;
            var script = new StageScript(host, "window", opts.Stage, window: true, shotDir: shots ? opts.ShotDir : null, homeOnly: opts.Case == "window-home");
            // Checked after each drawn frame; the quit request is what lets Run return.
            host.FrameDrawn += () => { if (script.Done) host.RequestQuit(); };
            host.Run();
            return Finish(script);
        }
    }
}

// Rebuilds the region from the world's row: a nonzero "whole" means the full frame and the corners
// are not read; otherwise all four must be present.
static DrawnRegion Part(Dictionary<string, double> v) => v["whole"] != 0 ? new DrawnRegion { Whole = true }
    : new DrawnRegion { MinX = (float)v["x0"], MinY = (float)v["y0"], MaxX = (float)v["x1"], MaxY = (float)v["y1"] };

// Prints the script's lines only once the frames are over, and prints them on failure too. The
// exit code of 1 is what makes the parent report the case.
static int Finish(StageScript script)
{
    foreach (var l in script.Lines) Console.WriteLine(l);
    BenchGame.Shutdown();
    if (script.Failure is null) return 0;
    Console.WriteLine("failed: " + script.Failure);
    return 1;
}

/// <summary>
/// A null Case marks the parent. WorldPart stays in its key=value text form until RunCase parses
/// it.
/// </summary>
internal sealed record Options(string? Case, int Stage, int Runs, string? ShotDir, int Width, int Height, bool StartOnly, int Trips, string? WorldPart = null, bool StageGiven = false)
{
    public static Options Parse(string[] args)
    {
        string? kase = null, shots = null, part = null;
        // 157 is the largest shipped board (20×16).
        int stage = 157, runs = 5, width = 450, height = 800, trips = 60;
        bool startOnly = args.Contains("--start-only");
        // Stops one short of the end because each option here takes the argument after it, so an
        // option in last place without a value is ignored. The ++i steps over the value, and
        // unknown arguments are passed by.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            switch (args[i])
            {
                case "--case": kase = args[++i]; break;
                case "--stage": stage = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--trips": trips = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--shots": shots = args[++i]; break;
                case "--world-part": part = args[++i]; break;
                case "--size":
                    var wh = args[++i].Split('x');
                    width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                    height = int.Parse(wh[1], CultureInfo.InvariantCulture);
                    break;
            }
        }
        return new Options(kase, stage, runs, shots, width, height, startOnly, trips, part, args.Contains("--stage"));
    }
}
