using System.Diagnostics;
using Engine;
using EngineBench;

// CPU cost of one frame (update + draw submission) for the canvas and the largest board.
// Headless: the draw traversal runs without GL. With a display (xvfb-run -a ...), a real window submits
// the draws through Raylib too; the buffer swap is not counted.
const int Warmup = 240;
const int Measured = 600;
const int WindowWidth = 540, WindowHeight = 960;

var cases = new (string name, Action<float> build)[]
{
    ("Canvas, 300 widgets", _ => CanvasBenchScene.Build()),
    ("World, 400 tiles + 1,200 tubes (100 rebuilt)", WorldBenchScene.Build),
    ("World + canvas", aspect => { WorldBenchScene.Build(aspect); CanvasBenchScene.Build(); }),
};

Log.Enabled = false;
var rows = new List<string>();
foreach (var (name, build) in cases) rows.Add(Row("headless", name, RunHeadless(build)));
bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !args.Contains("--headless");
if (window)
{
    foreach (var (name, build) in cases) rows.Add(Row("window", name, RunWindow(build)));
    // The same board with meshes uploaded and uniforms set but no draw call: what is left is the software
    // GL driver's own vertex and triangle work, which a GPU does off the CPU.
    WorldSystem.SkipDrawCalls = true;
    rows.Add(Row("window, no draw calls", cases[1].name, RunWindow(cases[1].build)));
    WorldSystem.SkipDrawCalls = false;
}
else
    Console.WriteLine("No display: window runs skipped (use xvfb-run -a).");

Console.WriteLine();
Console.WriteLine($"{Measured} frames after {Warmup} warm-up frames; {Environment.ProcessorCount} CPUs, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
Console.WriteLine("| Mode | Case | Median ms | p95 ms | Bytes/frame |");
Console.WriteLine("|---|---|---:|---:|---:|");
foreach (var r in rows) Console.WriteLine(r);

static string Row(string mode, string name, FrameStats s) =>
    $"| {mode} | {name} | {s.Median:0.00} | {s.P95:0.00} | {s.BytesPerFrame:0} |";

static FrameStats RunHeadless(Action<float> build)
{
    using var host = new BenchHeadlessHost();
    build((float)Screen.width / Math.Max(1, Screen.height));
    host.Step(Warmup);
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var stats = new FrameStats(Measured);
    for (int i = 0; i < Measured; i++)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.Step(1);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        stats.Add(ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
    return stats;
}

static FrameStats RunWindow(Action<float> build)
{
    using var host = new BenchWindowHost(WindowWidth, WindowHeight);
    build((float)WindowWidth / WindowHeight);
    var stats = new FrameStats(Measured);
    int frame = 0;
    host.Measured = (ms, bytes) =>
    {
        if (frame == Warmup) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        if (frame++ >= Warmup) stats.Add(ms, bytes);
    };
    host.Run(Warmup + Measured + 1);
    return stats;
}
