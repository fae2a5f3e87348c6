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
const string IdleName = "Idle tree, 6,400 nodes, 16,000 components (640 with Update)";
rows.Add(Row("headless", IdleName, RunHeadless(IdleTreeBenchScene.Build)));
var (tapFrames, taps) = RunTaps();
rows.Add(Row("headless, a tap every 6 frames", IdleName, tapFrames));
rows.Add(Row("headless, the tap call alone", "A tile's turn: a recyclable sequence of three tweens", taps));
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
    $"| {mode} | {name} | {s.Median:0.000} | {s.P95:0.000} | {s.BytesPerFrame:0} |";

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

// Frames of the idle tree while a tile is tapped every 6 frames, and the cost of each tap call itself.
static (FrameStats frames, FrameStats taps) RunTaps()
{
    using var host = new BenchHeadlessHost();
    IdleTreeBenchScene.Build(1f);
    int tap = 0;
    for (int i = 0; i < Warmup; i++)
    {
        if (i % 6 == 0) IdleTreeBenchScene.Tap(tap++);
        host.Step(1);
    }
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var frames = new FrameStats(Measured);
    var taps = new FrameStats(Measured / 6 + 1);
    for (int i = 0; i < Measured; i++)
    {
        if (i % 6 == 0)
        {
            long tapBytes = GC.GetAllocatedBytesForCurrentThread();
            long tapStart = Stopwatch.GetTimestamp();
            IdleTreeBenchScene.Tap(tap++);
            taps.Add(Stopwatch.GetElapsedTime(tapStart).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - tapBytes);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.Step(1);
        frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
    return (frames, taps);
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
