/*
 * Runs as a state machine that the host steps by calling OnFrame after each measured frame.
 * OnFrame counts the frame, acts for the current phase and moves on through Next, which clears the
 * counters, so a phase has to call Report before it leaves. Record gathers a frame's figures and
 * Report turns them into a text line in Lines. The constructor's arguments pick the path:
 * screenshots alone, home and shop alone, paced window cases before the chosen stage, or the stage
 * straight away. The owner waits for Done, then reads Failure and Lines.
 */
using EngineBench;
using System.Globalization;
using Engine;

namespace GameBench;

/// <summary>
/// Drives one run frame by frame: into the chosen stage, settled, then idle frames, frames with the world drawn
/// live instead of from the static layer, with and without their draw calls (window only), and frames with a
/// tap every few frames. Prints one result line per case.
/// </summary>
internal sealed class StageScript
{
    /// <summary>
    /// Frames let pass before measuring or shooting, so that loading and opening animations do not
    /// enter the figures. It is a count of frames, so it lasts 3 s at 60 fps and less when the host
    /// runs unpaced.
    /// </summary>
    private const int Settle = 180;
    private const int Measured = 300;
    /// <summary>
    /// Divides Measured evenly: taps fall on frames 20, 40 and so on to 300, which makes 15.
    /// </summary>
    private const int TapEvery = 20;
    /// <summary>
    /// Limit for the whole run, not for one phase. It is tested in OnFrame, so it needs frames to
    /// keep coming.
    /// </summary>
    private const int WallLimitSeconds = 300;

    private readonly IMeasuredHost _host;
    private readonly string _mode;
    private readonly bool _homeOnly;
    private readonly int _stage;
    /// <summary>
    /// True requires that the host is a WindowHost, because the window phases cast to it.
    /// </summary>
    private readonly bool _window;
    private readonly string? _shotDir;
    private readonly int[] _shotStages;
    private readonly DateTime _started = DateTime.UtcNow;
    private int _shotIndex;
    private Phase _phase = Phase.Boot;
    private int _frames;
    private int _tapTarget = -1;
    private FrameStats _stats = new(Measured);
    private long _drawCalls;
    private readonly List<(double Ms, long Bytes)> _taps = new();

    /// <summary>
    /// The order of the names carries no meaning; the Next calls in OnFrame decide what follows
    /// what.
    /// </summary>
    private enum Phase { Boot, PacedSettle, Paced, PacedNoLayer, PacedNoEdges, PacedNoUi, Entering, Settling, Popup, Idle, IdleNoLayer, NoDrawCalls, Tapping, EnteringHome, HomeSettle, Home, ShopSettle, Shop, ShopScroll, Done }

    public StageScript(IMeasuredHost host, string mode, int stage, bool window, string? shotDir, bool homeOnly = false)
    {
        _homeOnly = homeOnly;
        _host = host;
        _mode = mode;
        _stage = stage;
        _window = window;
        _shotDir = shotDir;
        // Stage 1, a stage of several colours, then the chosen one.
        _shotStages = shotDir is null ? [stage] : [1, 30, stage];
        // Hooked up last, when the fields that OnFrame reads are set.
        host.Measured = OnFrame;
    }

    /// <summary>
    /// Also true after a failure, so Failure has to be checked before the lines are taken as a full
    /// run.
    /// </summary>
    public bool Done => _phase == Phase.Done;

    /// <summary>
    /// Null unless the time limit passed or the shop did not open. Lines gathered before the
    /// failure stay in Lines.
    /// </summary>
    public string? Failure { get; private set; }

    public List<string> Lines { get; } = new();

    /// <summary>
    /// Valid while shots of stages remain. After the last one the index equals the array's length,
    /// and the phases from Popup on do not read it.
    /// </summary>
    private int Target => _shotStages[_shotIndex];

    private void OnFrame(double ms, long bytes)
    {
        if (Done) return;
        if ((DateTime.UtcNow - _started).TotalSeconds > WallLimitSeconds)
        {
            // The message has to be built before _phase is overwritten, or it would name Done as
            // the phase that hung.
            Failure = $"stuck in {_phase} after {WallLimitSeconds} s";
            _phase = Phase.Done;
            return;
        }
        // Counted before the switch, so a phase sees 1 on its first frame. A phase that records
        // first and then tests against Measured leaves with exactly 300 samples.
        _frames++;
        switch (_phase)
        {
            case Phase.Boot:
                // Stage 1 is waited for whatever stage was chosen, since the other paths all start
                // from it.
                if (!BenchGame.Playable(1)) return;
                if (_homeOnly)
                {
                    // The home and the shop alone in this process: their own peak working set.
                    BenchGame.EnterHome();
                    Next(Phase.EnteringHome);
                    return;
                }
                if (_window && _shotDir is null)
                {
                    // Stage 1 as a player has it, paced at 60 fps: what the whole process spends on a frame.
                    _host.Unpaced = false;
                    Next(Phase.PacedSettle);
                    return;
                }
                EnterTarget();
                break;
            case Phase.PacedSettle:
                if (_frames < Settle) return;
                Next(Phase.Paced);
                break;
            case Phase.Paced:
                Record(ms, bytes);
                if (_frames < Measured) return;
                // Without stage: false the line would carry the number of the chosen stage, though
                // these frames are of stage 1.
                Report("stage 1, paced 60", stage: false);
                // The part of the frame the world drew: what the game's edge pass smooths (the bare peer's pass runs over the same part).
                var drawn = WorldSystem.DrawnLastFrame;
                Lines.Add(Line("world's drawn part", string.Create(CultureInfo.InvariantCulture,
                    $"whole={(drawn.Whole ? 1 : 0)} x0={drawn.MinX:0} y0={drawn.MinY:0} x1={drawn.MaxX:0} y1={drawn.MaxY:0}"), stage: false));
                // Where the rest goes: the same frames with the world drawn live (the static layer off), then also
                // without the edge pass, then with both back and without the canvases.
                ((WindowHost)_host).StaticLayerEnabled = false;
                Next(Phase.PacedNoLayer);
                break;
            case Phase.PacedNoLayer:
                Record(ms, bytes);
                if (_frames < Measured) return;
                Report("stage 1, paced 60, static layer off", stage: false);
                // The static layer lives only inside the edge pass: without the pass the world is drawn live.
                ((WindowHost)_host).AntiAliasing = AntiAliasing.Msaa4x;
                Next(Phase.PacedNoEdges);
                break;
            case Phase.PacedNoEdges:
                Record(ms, bytes);
                if (_frames < Measured) return;
                Report("stage 1, paced 60, static layer off, no edge pass", stage: false);
                ((WindowHost)_host).AntiAliasing = AntiAliasing.EdgePass;
                ((WindowHost)_host).StaticLayerEnabled = true;
                // Comes after the edge pass and static layer are back on, so this case differs
                // from the first paced one by the canvases alone.
                SetCanvases(false);
                Next(Phase.PacedNoUi);
                break;
            case Phase.PacedNoUi:
                Record(ms, bytes);
                if (_frames < Measured) return;
                Report("stage 1, paced 60, no canvases", stage: false);
                SetCanvases(true);
                // Pacing ends here; the chosen stage's cases run unpaced.
                _host.Unpaced = true;
                EnterTarget();
                break;
            case Phase.Entering:
                if (BenchGame.Playable(Target)) Next(Phase.Settling);
                break;
            case Phase.Settling:
                if (_frames < Settle) return;
                if (_shotDir is not null)
                {
                    SaveShot("stage-" + Target.ToString("000", CultureInfo.InvariantCulture));
                    // The index moves first, so Target already names the next stage. With stage 50
                    // the list is 1, 30, 50: after the shot of 1 it enters 30, then 50, and after
                    // that it opens the settings popup.
                    if (++_shotIndex < _shotStages.Length) { BenchGame.Enter(Target); Next(Phase.Entering); }
                    else { BenchGame.Scene!.UI!.SettingBtn!.Press(); Next(Phase.Popup); }
                    return;
                }
                Next(Phase.Idle);
                break;
            case Phase.Popup:
                if (_frames < 60) return;
                SaveShot("settings-popup");
                BenchGame.EnterHome();
                Next(Phase.EnteringHome);
                break;
            case Phase.Idle:
                Record(ms, bytes);
                if (_frames < Measured) return;
                Report("idle");
                // Idle, the static layer holds the whole board and nothing is drawn live: skipping draw calls there
                // changes nothing. The driver's share shows with the world drawn live, with and without its calls.
                if (_window) { ((WindowHost)_host).StaticLayerEnabled = false; Next(Phase.IdleNoLayer); }
                else StartTapping();
                break;
            case Phase.IdleNoLayer:
                Record(ms, bytes);
                if (_frames < Measured) return;
                Report("idle, static layer off");
                // A static switch that outlives this object, so the next phase has to clear it
                // when its last frame is recorded.
                WorldSystem.SkipDrawCalls = true;
                Next(Phase.NoDrawCalls);
                break;
            case Phase.NoDrawCalls:
                Record(ms, bytes);
                if (_frames < Measured) return;
                WorldSystem.SkipDrawCalls = false;
                ((WindowHost)_host).StaticLayerEnabled = true;
                // The settings are already restored here, which does not touch the result: Report
                // works from samples taken earlier.
                Report("idle, static layer off, no draw calls");
                StartTapping();
                break;
            case Phase.Tapping:
                if (Environment.GetEnvironmentVariable("GAMEBENCH_BYTES") is not null) Console.Error.WriteLine($"frame {_frames} {bytes} B");
                Record(ms, bytes);
                // Tapped after Record, so the time passed in for this frame does not contain the
                // tap; Tap returns its own cost. The tap on frame 300 is still counted in the tap
                // list, though no later frame is recorded.
                if (_frames % TapEvery == 0) _taps.Add(BenchGame.Tap(_tapTarget));
                if (_frames < Measured) return;
                Report("tapping");
                // The first tap is reported by itself, which keeps one-time work such as JIT
                // compilation out of the median of the other 14.
                var steady = _taps.Skip(1).ToList();
                Lines.Add(Line("tap", $"first_ms={_taps[0].Ms:0.000} first_bytes={_taps[0].Bytes} ms={Median(steady.Select(t => t.Ms)):0.000} bytes={Median(steady.Select(t => (double)t.Bytes)):0}"));
                // Read before the home is entered, so the peak does not include the home or the
                // shop.
                Lines.Add(Line("memory", $"peak_mb={BenchGame.PeakWorkingSetMb()} heap_mb={BenchGame.ManagedHeapMb()}"));
                BenchGame.EnterHome();
                Next(Phase.EnteringHome);
                break;
            case Phase.EnteringHome:
                if (BenchGame.HomeReady()) Next(Phase.HomeSettle);
                break;
            case Phase.HomeSettle:
                if (_frames < Settle) return;
                Next(Phase.Home);
                break;
            case Phase.Home:
                // For screenshots one settled frame is enough, so the 300 measured frames are
                // skipped.
                if (_shotDir is not null) { SaveShot("home"); BenchGame.OpenShop(); Next(Phase.ShopSettle); return; }
                Record(ms, bytes);
                if (_frames < Measured) return;
                // A home-only run still spends the 300 frames here but prints no timing; its
                // single result is the memory line at the end.
                if (!_homeOnly) Report("full home, idle", stage: false);
                BenchGame.OpenShop();
                Next(Phase.ShopSettle);
                break;
            case Phase.ShopSettle:
                if (_frames < Settle) return;
                // The phases that follow use Shop without a null check, so a shop that did not
                // open has to end the run here.
                if (BenchGame.Shop is null) { Failure = "the shop did not open"; Next(Phase.Done); return; }
                Next(Phase.Shop);
                break;
            case Phase.Shop:
                if (_shotDir is not null) { SaveShot("shop"); Next(Phase.Done); return; }
                Record(ms, bytes);
                if (_frames < Measured) return;
                if (!_homeOnly) Report("shop popup, idle", stage: false);
                // May find nothing; the scroll phase then measures the popup without moving it.
                _scroll = BenchGame.Shop!.node.GetComponentInChildren<ScrollRect>();
                Next(Phase.ShopScroll);
                break;
            // Flicks start on frames 1, 61, 121, 181 and 241. The integer division gives 0 to 4,
            // so the velocity goes 1500, -1500, 1500, -1500, 1500.
            case Phase.ShopScroll:
                // A flick one way, then the other, every second: the list moves on every measured frame.
                if (_scroll is not null && _frames % 60 == 1) _scroll.velocity = new System.Numerics.Vector2(0, (_frames / 60) % 2 == 0 ? 1500 : -1500);
                Record(ms, bytes);
                if (_frames < Measured) return;
                if (!_homeOnly) Report("shop popup, scrolling", stage: false);
                if (_homeOnly) Lines.Add(string.Create(CultureInfo.InvariantCulture, $"RESULT {_mode}|home + shop, memory|peak_mb={BenchGame.PeakWorkingSetMb()} heap_mb={BenchGame.ManagedHeapMb()}"));
                Next(Phase.Done);
                break;
        }
    }

    private ScrollRect? _scroll;
    /// <summary>
    /// The canvases that SetCanvases switched off, kept so that it turns on just those and leaves
    /// alone any that were disabled before.
    /// </summary>
    private readonly List<Canvas> _hidden = new();

    private void SetCanvases(bool on)
    {
        if (!on)
        {
            // Collected first and disabled in a second loop, so that changing a canvas cannot
            // disturb the walk over Canvas.All.
            foreach (var c in Canvas.All) if (c.enabled && c.isRootCanvas) _hidden.Add(c);
            foreach (var c in _hidden) c.enabled = false;
            return;
        }
        // A canvas may have been destroyed while it was hidden, so dead ones are passed over.
        foreach (var c in _hidden) if (c.IsAlive) c.enabled = true;
        _hidden.Clear();
    }

    private void EnterTarget()
    {
        // Stage 1 is already loaded when this is called, so it is not entered a second time.
        if (Target != 1) BenchGame.Enter(Target);
        Next(Phase.Entering);
    }

    private void StartTapping()
    {
        _tapTarget = BenchGame.TapTarget();
        Next(Phase.Tapping);
    }

    /// <summary>
    /// Starts a phase with fresh counters and a new CPU baseline. It does not clear _intervals,
    /// which Report empties.
    /// </summary>
    private void Next(Phase phase)
    {
        if (Environment.GetEnvironmentVariable("GAMEBENCH_TRACE") is not null) Console.Error.WriteLine($"phase {phase} after {_frames} frames");
        _phase = phase;
        _frames = 0;
        _stats = new FrameStats(Measured);
        _drawCalls = 0;
        _cpuStart = BenchGame.ProcessCpu();
    }

    private TimeSpan _cpuStart;

    /// <summary>
    /// Must run once per measured frame: Report divides the draw calls and CPU time by the number
    /// of samples added here.
    /// </summary>
    private void Record(double ms, long bytes)
    {
        _stats.Add(ms, bytes);
        _drawCalls += WorldSystem.DrawCallsLastFrame;
        _intervals.Add(_host.LastInterval);
    }

    private readonly List<double> _intervals = new();

    private void Report(string what, bool stage = true)
    {
        double interval = Median(_intervals);
        _intervals.Clear();
        // CPU time of the process since Next, spread over the recorded frames: 1500 ms over 300
        // frames gives 5.0. The lower bound of 1 avoids dividing by zero.
        double cpu = (BenchGame.ProcessCpu() - _cpuStart).TotalMilliseconds / Math.Max(1, _stats.Frames);
        Lines.Add(Line(what, $"median={_stats.Median:0.00} p95={_stats.P95:0.00} interval={interval:0.00} cpu={cpu:0.0} bytes={_stats.BytesPerFrame:0} draws={(double)_drawCalls / Math.Max(1, _stats.Frames):0}", stage));
    }

    /// <summary>
    /// With mode "m" and stage 30, the case "idle" starts "RESULT m|stage 30, idle|"; with stage
    /// false it starts "RESULT m|idle|".
    /// </summary>
    private string Line(string what, string values, bool stage = true) =>
        string.Create(CultureInfo.InvariantCulture, $"RESULT {_mode}|{(stage ? $"stage {_stage}, " : "")}{what}|{values}");

    /// <summary>
    /// Takes the upper of the two middle values when the count is even, without averaging: 1, 2, 3,
    /// 4 gives 3. An empty input gives NaN.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Needs a shot folder and an open raylib window. The window size is part of the file name, so
    /// shots of another size do not overwrite these.
    /// </summary>
    private void SaveShot(string name)
    {
        Directory.CreateDirectory(_shotDir!);
        // Raylib batches its drawing; without this flush the last shapes could be missing from the
        // pixels read back.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var img = Raylib_cs.Raylib.LoadImageFromScreen();
        var file = Path.Combine(_shotDir!, string.Create(CultureInfo.InvariantCulture, $"{name}-{Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}.png"));
        Raylib_cs.Raylib.ExportImage(img, file);
        // The image lives in unmanaged memory, which the garbage collector does not free.
        Raylib_cs.Raylib.UnloadImage(img);
        Console.WriteLine(file);
    }
}
