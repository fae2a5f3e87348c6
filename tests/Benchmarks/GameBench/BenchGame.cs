using System.Diagnostics;
using Engine;
using LumvexGame;
using ProjectName.InGame;
using SampleGameEngine;
using Shared.Database;
using Shared.Run;

namespace GameBench;

/// <summary>
/// Starts the game the way the program does, on whatever host it is given, and answers what the
/// measuring script needs to know about the in-game scene.
/// </summary>
internal static class BenchGame
{
    private static GameRun? _run;

    /// <summary>Everything the program does before its first frame; the host is made where the program makes its window.</summary>
    public static T Start<T>(Func<T> makeHost) where T : GameHost
    {
        var args = Array.Empty<string>();
        var run = _run = GameStart.NewRun();
        GameStart.Prepare(run, args);
        bool window = typeof(WindowHost).IsAssignableFrom(typeof(T));
        if (window)
        {
            // What the program prepares on workers while its window opens; a headless run has no window to overlap.
            EngineSprites.BeginPaintingDefaults();
            Engine.Font.BeginLoadingDefaults();
        }
        var host = makeHost();
        if (window)
        {
            EngineSprites.RegisterDefaults();
            EngineSounds.RegisterDefaults();
        }
        GameStart.Configure(run, host, args);
        GameScenes.Register();
        SceneManager.LoadScene(GlobalSceneName.Loading);
        return host;
    }

    /// <summary>What the program does once its window closes.</summary>
    public static void Shutdown()
    {
        if (_run is not null) GameStart.Shutdown(_run);
        _run = null;
    }

    /// <summary>The run's ad stand-in (interstitials come up on the ways out of a stage).</summary>
    public static Platform.Ads.SimAdSdk? Ads => _run?.Services?.Ads;

    public static InGameSceneVM? Scene => Node.FindObjectOfType<InGameSceneVM>();

    public static bool Playable(int stage) => Scene is { Model: { } m } vm
        && m.StageTotalCount == stage && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;

    /// <summary>Leaves the current stage for another, as the road does once it is unlocked.</summary>
    public static void Enter(int stage)
    {
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = stage;
        SceneRouter.Load(new InGameSceneContext(ProjectName.Common.StageType.Normal, stage));
    }

    /// <summary>A turnable tile of the board; the same one each call, so four taps leave the board as it was.</summary>
    public static int TapTarget()
    {
        var board = Scene!.Game!.Controller!.Board!;
        foreach (var piece in board.AllPieces)
            if (piece.PieceType is PieceType.IPipe or PieceType.LPipe or PieceType.TPipe && piece.IsRotate)
                return piece.UniqueId;
        return board.AllPieces.First(p => p.PieceType != PieceType.None).UniqueId;
    }

    /// <summary>One tap the way the board's pointer handler sends it; returns its cost on this thread.</summary>
    public static (double Ms, long Bytes) Tap(int uniqueId)
    {
        var game = Scene!.Game!;
        bool turning = game.Stage?.GetLightPieceVM(uniqueId)?.View?.IsRotateAnimation ?? false;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        game.Controller!.Tap(uniqueId, turning);
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>CPU time of the whole process so far, every thread (the GL driver's included).</summary>
    public static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>Leaves for the full home, as a quit from the stage does.</summary>
    public static void EnterHome() => SceneRouter.Load(new ProjectName.Home.HomeSceneContext(false));

    public static ProjectName.Home.HomeSceneVM? Home => Node.FindObjectOfType<ProjectName.Home.HomeSceneVM>();

    /// <summary>True once the home takes taps; closes the login bonus when it stands in the way.</summary>
    public static bool HomeReady()
    {
        if (Home is not { } home) return false;
        if (home.IsStarted) return true;
        var bonus = Node.FindObjectOfType<KQ.LoginBonus.LoginBonusPopup>();
        if (bonus is { IsAlive: true, IsPlaying: false }) bonus._closeBtn?.Press();
        return false;
    }

    /// <summary>Opens the shop from the header's coin button, as a player does.</summary>
    public static void OpenShop() => GlobalUI.I!.Header!.Coin!.AddButton!.Press();

    public static ShopPopup? Shop => Node.FindObjectOfType<ShopPopup>();

    /// <summary>The managed heap as the last collection left it (the rest of the working set is native: runtime, GL driver, textures).</summary>
    public static long ManagedHeapMb() => GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024);

    public static long PeakWorkingSetMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024 * 1024);
    }
}
